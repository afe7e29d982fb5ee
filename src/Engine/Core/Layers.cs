namespace RoomRunner.Engine.Core;

/// <summary>The active session's 32 object layers and their names (see <see cref="LayerList"/>).</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    public static string? LayerToName(int layer) => Session.Current.Layers.NameOf(layer);

    /// <summary>The layer's number, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name) => Session.Current.Layers.LayerOf(name);

    public static void SetName(int layer, string name) => Session.Current.Layers.SetName(layer, name);

    /// <summary>A mask of the named layers (unknown names are ignored).</summary>
    public static int GetMask(params string[] names)
    {
        var layers = Session.Current.Layers;
        var mask = 0;
        foreach (var name in names)
        {
            var layer = layers.LayerOf(name);
            if (layer >= 0)
                mask |= 1 << layer;
        }
        return mask;
    }
}
