using RoomRunner.Engine.Rendering;

namespace RoomRunner.Rooms;

/// <summary>Each time it is enabled, puts its object and its active part below on one layer, one order above its own.</summary>
public sealed class SortingLayer : Behaviour
{
    [ThreadStatic]
    private static List<Renderer>? s_renderers;

    public string m_sortLayerName = SortingLayerName.PLAYER;
    public int m_sortOrder = 1;

    [NonSerialized]
    public Renderer[] m_rendererArray = [];

    protected override void OnEnable()
    {
        var own = GetComponent<Renderer>();
        if (own is not null)
        {
            own.SortingLayerName = m_sortLayerName;
            own.SortingOrder = m_sortOrder;
        }
        var renderers = s_renderers ??= new List<Renderer>();
        GetComponentsInChildren(renderers);
        if (m_rendererArray.Length != renderers.Count)
            m_rendererArray = new Renderer[renderers.Count];
        renderers.CopyTo(m_rendererArray);
        renderers.Clear();
        foreach (var renderer in m_rendererArray)
        {
            renderer.SortingLayerName = m_sortLayerName;
            renderer.SortingOrder = m_sortOrder + 1;
        }
    }

    public static void SetSortingLayer(Transform kParent, string sortLayerName) => Rooms.SetSortingLayer.SetLayer(kParent, sortLayerName);
}
