/*
 * Looks up Session.Current on each call and holds no state itself, so results follow whichever
 * session is current.
 */
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Rendering;

/// <summary>The active session's sorting layers (see <see cref="SortingLayerList"/>).</summary>
public static class SortingLayers
{
    public static IReadOnlyList<string> Names => Session.Current.Rendering.SortingLayers.Names;

    public static void Define(IReadOnlyList<string> backToFront) => Session.Current.Rendering.SortingLayers.Define(backToFront);

    public static bool Contains(string name) => Session.Current.Rendering.SortingLayers.Contains(name);

    /// <summary>
    /// An unknown name returns the same number as "Default"; Contains tells the two apart.
    /// </summary>
    public static int GetLayerValueFromName(string name) => Session.Current.Rendering.SortingLayers.ValueOf(name);
}
