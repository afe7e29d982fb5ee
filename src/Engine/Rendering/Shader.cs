using System.Collections.Concurrent;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// A named way of drawing. Shaders are found by name and shared by the whole process; any non-empty name names one.
/// The picture it makes is the tinted texture or shape, blended by <see cref="Blend"/>: names containing "Additive"
/// add light, names containing "Multiply" darken, all others blend by alpha.
/// </summary>
public sealed class Shader
{
    public const string DefaultName = "Sprites/Default";

    private static readonly ConcurrentDictionary<string, Shader> s_shaders = new(StringComparer.Ordinal);

    private Shader(string name)
    {
        Name = name;
        Blend = name.Contains("Additive", StringComparison.OrdinalIgnoreCase) ? ShaderBlend.Additive
            : name.Contains("Multiply", StringComparison.OrdinalIgnoreCase) ? ShaderBlend.Multiply
            : ShaderBlend.Alpha;
    }

    public string Name { get; }

    public ShaderBlend Blend { get; }

    /// <summary>The shader the engine's renderers use when none is set.</summary>
    public static Shader Default { get; } = Find(DefaultName)!;

    /// <summary>The shader of that name (the same object for the same name), or null for an empty name.</summary>
    public static Shader? Find(string? name) =>
        string.IsNullOrEmpty(name) ? null : s_shaders.GetOrAdd(name, static n => new Shader(n));

    public override string ToString() => Name;
}
