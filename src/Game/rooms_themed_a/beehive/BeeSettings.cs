namespace RoomRunner.RoomsThemedA;

/// <summary>
/// A bee group's way: left, right, to and fro, or round. A left- or right-moving group crosses its range once, from the
/// end it starts at, and stops there; a queen's group then sees her dash.
/// </summary>
public sealed class BeeSettings : Behaviour, Moving2DMessageListener
{
    public enum eBeeType
    {
        MOVING_LEFT = 0,
        MOVING_RIGHT = 1,
        MOVING_PINGPONG = 2,
        MOVING_ROTATION = 3,
    }

    public eBeeType m_beeType;
    public Moving2D? m_moving;

    [NonSerialized]
    private UpdateFaceDirection? m_direcion;

    [NonSerialized]
    private BeeQueen? m_beeQueen;

    protected override void Awake() => resetMoving();

    /// <summary>The mover waits at the end its way starts from, heading the right way.</summary>
    public void resetMoving()
    {
        if (m_moving is null)
            return;
        var t = m_moving.Transform;
        var local = t.LocalPosition;
        var speed = m_moving.m_speed;
        switch (m_beeType)
        {
            case eBeeType.MOVING_LEFT:
                local.X = m_moving.m_rangeX.m_max;
                m_moving.m_speed = speed with { X = -MathF.Abs(speed.X) };
                break;
            case eBeeType.MOVING_RIGHT:
                local.X = m_moving.m_rangeX.m_min;
                m_moving.m_speed = speed with { X = MathF.Abs(speed.X) };
                break;
        }
        t.LocalPosition = local with { Z = 0 };
        m_moving.IsMoving = false;
    }

    protected override void Start()
    {
        m_direcion = GetComponentInChildren<UpdateFaceDirection>();
        m_beeQueen = GetComponentInChildren<BeeQueen>();
        if (m_direcion is null)
            return;
        if (m_beeQueen is not null)
        {
            m_beeQueen.Idle();
            m_direcion.OnChangeDirection += m_beeQueen.OnChangeDirection;
        }
        var facesLeft = m_direcion.IsFaceLeft;
        if ((m_beeType == eBeeType.MOVING_RIGHT && facesLeft) || (m_beeType == eBeeType.MOVING_LEFT && !facesLeft))
            m_direcion.ChangeDirection();
    }

    public void OnMovingToPingPongPoint(SceneObject sender)
    {
        if (m_moving is null)
            return;
        var t = m_moving.Transform;
        switch (m_beeType)
        {
            case eBeeType.MOVING_LEFT:
                t.LocalPosition = t.LocalPosition with { X = m_moving.m_rangeX.m_min };
                break;
            case eBeeType.MOVING_RIGHT:
                t.LocalPosition = t.LocalPosition with { X = m_moving.m_rangeX.m_max };
                break;
        }
        m_moving.IsMoving = false;
        if (m_beeQueen is not null && !m_beeQueen.IsDancing)
            m_beeQueen.Dashing();
    }
}
