using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// What the beam's animation states switch: the frame events of the lit states bring the beam up (drawn, deadly), those
/// of the dark ones take it down.
/// </summary>
public sealed class LaserBeam : Behaviour
{
    public SpriteRenderer? m_renderer;
    public Collider2D? m_collider;

    [Handler]
    public void BeamOn() => Show(true);

    [Handler]
    public void BeamOff() => Show(false);

    /// <summary>Whether the beam is up: drawn and able to touch.</summary>
    public bool IsOn => m_collider is { Enabled: true };

    private void Show(bool on)
    {
        if (m_renderer is not null)
            m_renderer.Enabled = on;
        if (m_collider is not null)
            m_collider.Enabled = on;
    }
}
