/*
 * Start caches the renderer and transform, and Update recomputes the order with
 * SortingLayerYStart.OrderOf, so both components rank equal heights alike; without a renderer at
 * Start it does nothing.
 */
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Rooms;

/// <summary>Orders its renderer by its height every frame.</summary>
public sealed class SortingLayerYUpdate : Behaviour
{
    [NonSerialized]
    public Renderer? m_renderer;

    [NonSerialized]
    public Transform? m_transform;

    protected override void Start()
    {
        m_renderer = GetComponent<Renderer>();
        m_transform = Transform;
    }

    protected override void Update()
    {
        if (m_renderer is not null && m_transform is not null)
            m_renderer.SortingOrder = SortingLayerYStart.OrderOf(m_transform);
    }
}
