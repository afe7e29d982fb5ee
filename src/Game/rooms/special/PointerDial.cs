using RoomRunner.Engine.Tweening;

namespace RoomRunner.Rooms;

/// <summary>
/// The needle of a dial prop: each state of the animator beside it names the angle it swings to (an event at the state's
/// start), so the needle shows where the state points.
/// </summary>
public sealed class PointerDial : Behaviour
{
    /// <summary>How long a swing takes.</summary>
    public float m_swingSeconds = 1;

    [Handler]
    public void PointTo(float angle)
    {
        Tweens.Kill(Transform);
        Tweens.Rotate(Transform, new Vector3(0, 0, angle), m_swingSeconds);
    }
}
