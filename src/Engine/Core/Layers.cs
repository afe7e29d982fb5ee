namespace RoomRunner.Engine.Core;

/// <summary>
/// The 32 object layers and their names. The names are a project setting (the game names its layers at start-up),
/// shared by the whole process like the engine's type registries.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    private static readonly string?[] s_names = CreateDefaults();

    public static string? LayerToName(int layer) => layer is >= 0 and < Count ? s_names[layer] : null;

    /// <summary>The layer's number, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++)
        {
            if (string.Equals(s_names[i], name, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    public static void SetName(int layer, string name)
    {
        if (layer is < 0 or >= Count)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"A layer is 0 to {Count - 1}.");
        lock (s_names)
            s_names[layer] = name;
    }

    /// <summary>A mask of the named layers (unknown names are ignored).</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
                mask |= 1 << layer;
        }
        return mask;
    }

    private static string?[] CreateDefaults()
    {
        var names = new string?[Count];
        names[Default] = "Default";
        names[1] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[4] = "Water";
        names[UI] = "UI";
        return names;
    }
}
