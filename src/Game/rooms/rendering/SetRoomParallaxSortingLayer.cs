using RoomRunner.Engine.Rendering;

namespace RoomRunner.Rooms;

/// <summary>
/// Puts a room's background (inactive parts too) on the parallax layer in force, near or far, on its first frame and again
/// after every room reset, so that neighbouring rooms' backgrounds never interleave.
/// </summary>
public sealed class SetRoomParallaxSortingLayer : Behaviour, Resettable
{
    public enum RoomParallaxType
    {
        NEAR = 0,
        FAR = 1,
    }

    [ThreadStatic]
    private static List<Renderer>? s_renderers;

    public RoomParallaxType m_roomParallaxType;

    [NonSerialized]
    private bool m_isUpdated;

    public void Reset() => m_isUpdated = false;

    protected override void Update()
    {
        if (m_isUpdated)
            return;
        m_isUpdated = true;
        var layer = m_roomParallaxType == RoomParallaxType.FAR
            ? SortingLayerName.SortingLayerNameParallaxFar
            : SortingLayerName.SortingLayerNameParallaxNear;
        var renderers = s_renderers ??= new List<Renderer>();
        GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
            renderer.SortingLayerName = layer;
        renderers.Clear();
    }
}
