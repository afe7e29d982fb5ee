namespace RoomRunner.Engine.Core;

/// <summary>
/// A session's 32 object layers and their names: the engine's built-in names until the game gives its own (a project
/// setting, applied once per session before templates are realised, since templates name layers).
/// </summary>
public sealed class LayerList
{
    private readonly string?[] _names = new string?[Layers.Count];

    internal LayerList() => Reset();

    public string? NameOf(int layer) => layer is >= 0 and < Layers.Count ? _names[layer] : null;

    /// <summary>The layer's number, or -1 when no layer has that name.</summary>
    public int LayerOf(string name)
    {
        for (var i = 0; i < Layers.Count; i++)
        {
            if (string.Equals(_names[i], name, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    public void SetName(int layer, string name)
    {
        if (layer is < 0 or >= Layers.Count)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"A layer is 0 to {Layers.Count - 1}.");
        _names[layer] = name;
    }

    /// <summary>The built-in names, then these; a number out of range or a name given twice is refused and nothing changes.</summary>
    public void Define(IReadOnlyList<NamedLayer> layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var layer in layers)
        {
            if (layer.Layer is < 0 or >= Layers.Count)
                throw new ArgumentException($"The layer '{layer.Name}' is numbered {layer.Layer}; a layer is 0 to {Layers.Count - 1}.", nameof(layers));
            if (string.IsNullOrEmpty(layer.Name))
                throw new ArgumentException($"Layer {layer.Layer} needs a name.", nameof(layers));
            if (!seen.Add(layer.Name))
                throw new ArgumentException($"The layer name '{layer.Name}' is given twice.", nameof(layers));
        }
        Reset();
        foreach (var layer in layers)
            _names[layer.Layer] = layer.Name;
    }

    private void Reset()
    {
        Array.Clear(_names);
        _names[Layers.Default] = "Default";
        _names[1] = "TransparentFX";
        _names[Layers.IgnoreRaycast] = "Ignore Raycast";
        _names[4] = "Water";
        _names[Layers.UI] = "UI";
    }
}
