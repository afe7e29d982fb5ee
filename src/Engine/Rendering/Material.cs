using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// A shader with named float, colour and texture properties. Drawing reads <see cref="Color"/> ("_Color", a tint) and
/// <see cref="MainTexture"/> ("_MainTex", which replaces a sprite's or quad's own picture when set); the other properties
/// are kept for the game to read and write. A renderer shares its material until game code asks for its own copy.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, Color> _colors;
    private readonly Dictionary<string, Texture?> _textures;
    private Shader _shader;

    public Material(Shader? shader, string name = "")
    {
        _shader = shader ?? Shader.Default;
        Name = name.Length > 0 ? name : _shader.Name;
        _floats = new(StringComparer.Ordinal);
        _colors = new(StringComparer.Ordinal);
        _textures = new(StringComparer.Ordinal);
    }

    /// <summary>A copy with the same shader and property values (textures are shared, not copied).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        Name = source.Name;
        _floats = new(source._floats, StringComparer.Ordinal);
        _colors = new(source._colors, StringComparer.Ordinal);
        _textures = new(source._textures, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    /// <summary>Setting null puts the default shader back.</summary>
    public Shader Shader
    {
        get => _shader;
        set => _shader = value ?? Shader.Default;
    }

    /// <summary>"_Color"; white when never set.</summary>
    public Color Color
    {
        get => _colors.TryGetValue(ColorProperty, out var c) ? c : Color.White;
        set => _colors[ColorProperty] = value;
    }

    /// <summary>"_MainTex"; null when never set.</summary>
    public Texture? MainTexture
    {
        get => _textures.GetValueOrDefault(MainTextureProperty);
        set => _textures[MainTextureProperty] = value;
    }

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name) || _textures.ContainsKey(name);

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public int GetInt(string name) => (int)GetFloat(name);

    public void SetInt(string name, int value) => SetFloat(name, value);

    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : name == ColorProperty ? Color.White : Color.Clear;

    public void SetColor(string name, Color value) => _colors[name] = value;

    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public void SetTexture(string name, Texture? value) => _textures[name] = value;

    public override string ToString() => $"{Name} ({_shader.Name})";
}
