using RoomRunner.Engine.Rendering;

namespace RoomRunner.Rooms;

/// <summary>Each time it is enabled, puts its object and its active part below on one layer, one order above its own.</summary>
public sealed class SortingLayer : SortingLayerSetter
{
    protected override void OnEnable()
    {
        var own = GetComponent<Renderer>();
        if (own is not null)
        {
            own.SortingLayerName = m_sortLayerName;
            own.SortingOrder = m_sortOrder;
        }
        CacheRenderers(includeInactive: false);
        foreach (var renderer in m_rendererArray)
        {
            renderer.SortingLayerName = m_sortLayerName;
            renderer.SortingOrder = m_sortOrder + 1;
        }
    }

    public static void SetSortingLayer(Transform kParent, string sortLayerName) => Rooms.SetSortingLayer.SetLayer(kParent, sortLayerName);
}
