namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The barrels that move while they hold the character: the swinging one (<see cref="RotateWhenEnterBarrel"/>) and the
/// travelling ones. The vertical travel is here, once, for the two kinds that travel (<see cref="MoveWhenEnterBarrel"/>
/// and <see cref="RotateMoveWhenEnterBarrel"/>): up and down between two heights, a pause at each turn. A plain swinging
/// barrel never calls it.
/// </summary>
public abstract class WhenEnterBarrel : Barrel
{
    public enum eMoveDirection
    {
        kUp = 0,
        kDown = 1,
    }

    public float m_moveSpeed = 2;
    public float kWaittingTimeToChangeMoveDirection = 0.25f;

    [NonSerialized]
    public eMoveDirection m_curMoveDirection;

    [NonSerialized]
    public Vector3 m_bottomPos;

    [NonSerialized]
    public Vector3 m_topPos;

    [NonSerialized]
    private float m_curWaittingTimeToChangeMoveDirection;

    [NonSerialized]
    private bool m_needToChangeMoveDirection;

    public void SetMoveDirection(eMoveDirection direction) => m_curMoveDirection = direction;

    public void SetMoveCondition(Vector3 bottomPos, Vector3 topPos)
    {
        m_bottomPos = bottomPos;
        m_topPos = topPos;
    }

    /// <summary>One frame of travel towards the bound ahead, or of the wait there before turning.</summary>
    public void UpdateMoving()
    {
        var deltaTime = Time.DeltaTime;
        if (m_needToChangeMoveDirection)
        {
            m_curWaittingTimeToChangeMoveDirection -= deltaTime;
            if (m_curWaittingTimeToChangeMoveDirection <= 0)
            {
                m_needToChangeMoveDirection = false;
                m_curMoveDirection = m_curMoveDirection == eMoveDirection.kUp ? eMoveDirection.kDown : eMoveDirection.kUp;
            }
            return;
        }
        var up = m_curMoveDirection == eMoveDirection.kUp;
        var position = Transform.Position;
        position.Y += (up ? m_moveSpeed : -m_moveSpeed) * deltaTime;
        Transform.Position = position;
        if (up ? position.Y >= m_topPos.Y : position.Y <= m_bottomPos.Y)
        {
            m_needToChangeMoveDirection = true;
            m_curWaittingTimeToChangeMoveDirection = kWaittingTimeToChangeMoveDirection;
        }
    }
}
