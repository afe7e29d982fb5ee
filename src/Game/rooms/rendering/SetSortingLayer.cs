namespace RoomRunner.Rooms;

/// <summary>Puts the renderers of its object and below (inactive ones too) on one layer, in consecutive orders.</summary>
public sealed class SetSortingLayer : SortingLayerSetter
{
    protected override void Start()
    {
        CacheRenderers(includeInactive: true);
        SetLayer();
    }

    public void SetLayer(string sortLayerName)
    {
        m_sortLayerName = sortLayerName;
        SetLayer();
    }

    /// <summary>The cached renderers get the layer and the orders <see cref="SortingLayerSetter.m_sortOrder"/>, + 1, ... in order.</summary>
    public void SetLayer()
    {
        var order = m_sortOrder;
        foreach (var renderer in m_rendererArray)
        {
            if (!renderer.IsAlive())
                continue;
            renderer.SortingLayerName = m_sortLayerName;
            renderer.SortingOrder = order++;
        }
    }

    /// <summary>Every renderer on the active part below the parent gets the layer and the orders 1, 2, 3, ... as found.</summary>
    public static void SetLayer(Transform kParent, string sortLayerName)
    {
        var renderers = Scratch();
        kParent.SceneObject.GetComponentsInChildren(renderers);
        var order = 1;
        foreach (var renderer in renderers)
        {
            renderer.SortingLayerName = sortLayerName;
            renderer.SortingOrder = order++;
        }
        renderers.Clear();
    }

    /// <summary>Adds the delta to the order of every renderer on the active part below the parent.</summary>
    public static void UpgradeSortingOrder(Transform kParent, int orderDelta)
    {
        var renderers = Scratch();
        kParent.SceneObject.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
            renderer.SortingOrder += orderDelta;
        renderers.Clear();
    }
}
