/*
 * Update advances a phase, m_timeMoved, and places the object at the centre plus the sine of that
 * phase times the radius. At either end it enters a turning state, raises an event and books a
 * delayed call; until that call sets the next moving state, Update does nothing. The position is
 * written in world space with z at 0.
 */
namespace RoomRunner.Rooms;

/// <summary>
/// Swings its object left and right on a sine about a centre, pausing at each end: centre, right end (pause), left end
/// (pause), right end, and so on. The pauses run out on named delayed calls, also while the motion is switched off.
/// </summary>
public sealed class MovePingPongLRSin : Action
{
    /// <summary>
    /// The turning states are named for the way the object goes next: TURN_LEFT is the pause at the
    /// right end, TURN_RIGHT the one at the left.
    /// </summary>
    public enum State
    {
        MOVE_LEFT = 0,
        MOVE_RIGHT = 1,
        TURN_LEFT = 2,
        TURN_RIGHT = 3,
    }

    /// <summary>
    /// Phases in radians: the sine is 1 at a quarter circle (right end) and -1 at three quarters
    /// (left end).
    /// </summary>
    public const float VALUE_TURN_LEFT = 1.5707964f;
    public const float VALUE_TURN_RIGHT = 4.712389f;
    public const float VALUE_CICLE = 6.2831855f;
    public const string FUN_NAME_TURN_LFET_OVER = "TurnLeftOver";
    public const string FUN_NAME_TURN_RIGHT_OVER = "TurnRightOver";

    public float m_timeTurnLeft;
    public float m_timeTurnRight;
    public float m_speedMove;
    public float m_radiusMove;
    public Vector2 m_positionCenter;

    /// <summary>
    /// A phase in radians, not seconds: at m_speedMove 1, the way from end to end takes about 3.14
    /// seconds.
    /// </summary>
    [NonSerialized]
    public float m_timeMoved;

    [NonSerialized]
    public State m_state = State.MOVE_RIGHT;

    /// <summary>
    /// Made once in the constructor, so a pause does not create a new delegate.
    /// </summary>
    private readonly System.Action _turnLeftOver;
    private readonly System.Action _turnRightOver;

    public MovePingPongLRSin()
    {
        _turnLeftOver = TurnLeftOver;
        _turnRightOver = TurnRightOver;
    }

    public event DelegateVV? OnTurnLeft;

    public event DelegateVV? OnTurnRight;

    public event DelegateVV? OnWillMoveLeft;

    public event DelegateVV? OnWillMoveRight;

    public float TimeTurnLeft
    {
        set => m_timeTurnLeft = value;
    }

    public float TimeTurnRight
    {
        set => m_timeTurnRight = value;
    }

    public float SpeedMove
    {
        set => m_speedMove = value;
    }

    public float RadiusMove
    {
        set => m_radiusMove = value;
    }

    public Vector2 PositionCenter
    {
        set => m_positionCenter = value;
    }

    protected override void Update()
    {
        if (!m_isMoving || m_state is State.TURN_LEFT or State.TURN_RIGHT)
            return;
        m_timeMoved += Time.DeltaTime * m_speedMove;
        if (m_state == State.MOVE_RIGHT && m_timeMoved >= VALUE_TURN_LEFT)
        {
            // Any overshoot is cut off, so the object rests exactly at centre plus radius.
            m_timeMoved = VALUE_TURN_LEFT;
            m_state = State.TURN_LEFT;
            // Raised before the pause is booked, so a listener can still set TimeTurnLeft for this
            // one.
            OnTurnLeft?.Invoke();
            Invoke(FUN_NAME_TURN_LFET_OVER, m_timeTurnLeft, _turnLeftOver);
        }
        else if (m_state == State.MOVE_LEFT && m_timeMoved >= VALUE_TURN_RIGHT)
        {
            // One circle is taken off: 4.71 becomes -1.57, where the sine is also -1. Left at
            // 4.71, the phase would already be past the right-end limit when MOVE_RIGHT begins.
            m_timeMoved = VALUE_TURN_RIGHT - VALUE_CICLE;
            m_state = State.TURN_RIGHT;
            OnTurnRight?.Invoke();
            Invoke(FUN_NAME_TURN_RIGHT_OVER, m_timeTurnRight, _turnRightOver);
        }
        Transform.Position = new Vector3(m_positionCenter.X + MathF.Sin(m_timeMoved) * m_radiusMove, m_positionCenter.Y, 0);
    }

    private void TurnLeftOver()
    {
        m_state = State.MOVE_LEFT;
        OnWillMoveLeft?.Invoke();
    }

    private void TurnRightOver()
    {
        m_state = State.MOVE_RIGHT;
        OnWillMoveRight?.Invoke();
    }
}
