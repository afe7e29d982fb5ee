using RoomRunner.Engine.Rendering;

namespace RoomRunner.Rooms;

/// <summary>What the sorting-layer setters share: the layer and order they give, and the renderers they give them to.</summary>
public abstract class SortingLayerSetter : Behaviour
{
    [ThreadStatic]
    private static List<Renderer>? s_renderers;

    public string m_sortLayerName = SortingLayerName.PLAYER;
    public int m_sortOrder = 1;

    [NonSerialized]
    public Renderer[] m_rendererArray = [];

    /// <summary>Caches the renderers of its object and below, in the order found (the array is kept when the count holds).</summary>
    protected void CacheRenderers(bool includeInactive)
    {
        var renderers = Scratch();
        GetComponentsInChildren(renderers, includeInactive);
        if (m_rendererArray.Length != renderers.Count)
            m_rendererArray = new Renderer[renderers.Count];
        renderers.CopyTo(m_rendererArray);
        renderers.Clear();
    }

    /// <summary>A list to collect renderers into without allocating; clear it after use.</summary>
    protected static List<Renderer> Scratch() => s_renderers ??= new List<Renderer>();
}
