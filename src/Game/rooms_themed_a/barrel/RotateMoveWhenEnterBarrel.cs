namespace RoomRunner.RoomsThemedA;

/// <summary>A swinging barrel that also travels up and down.</summary>
public sealed class RotateMoveWhenEnterBarrel : RotateWhenEnterBarrel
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
    public float m_curWaittingTimeToChangeMoveDirection;

    [NonSerialized]
    public bool m_needToChangeMoveDirection;

    public void SetMoveDirection(eMoveDirection direction) => m_curMoveDirection = direction;

    public void SetMoveCondition(Vector3 bottomPos, Vector3 topPos)
    {
        m_bottomPos = bottomPos;
        m_topPos = topPos;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (SwingsNow)
            UpdateMoving();
    }

    public void UpdateMoving()
    {
        var up = m_curMoveDirection == eMoveDirection.kUp;
        BarrelTravel.Step(Transform, m_moveSpeed, up, up ? m_topPos.Y : m_bottomPos.Y, kWaittingTimeToChangeMoveDirection,
            ref m_needToChangeMoveDirection, ref m_curWaittingTimeToChangeMoveDirection, out var turned);
        if (turned)
            m_curMoveDirection = up ? eMoveDirection.kDown : eMoveDirection.kUp;
    }
}
