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

    // The idle state points again on every loop: the swing to the same angle is kept and played again, not made anew.
    private Tween? _swing;
    private float _swingAngle;
    private float _swingSeconds;

    [Handler]
    public void PointTo(float angle)
    {
        Tweens.Kill(Transform);
        if (_swing is not null && _swingAngle == angle && _swingSeconds == m_swingSeconds)
        {
            _swing.Restart();
            return;
        }
        _swing = Tweens.Rotate(Transform, new Vector3(0, 0, angle), m_swingSeconds);
        (_swingAngle, _swingSeconds) = (angle, m_swingSeconds);
    }
}
