using RoomRunner.Engine.Rendering;

namespace RoomRunner.Rooms;

/// <summary>
/// A parallax layer: while the room runs it, it follows the main camera by a share of the camera's motion, optionally
/// never backwards and at most a step a frame.
/// </summary>
public sealed class MoveBaseCharacter : RoomMover
{
    public float m_ratioMoving;
    public bool m_fixedX;
    public bool m_fixedRightDirection;
    public float m_maxMoveX = 0.1f;
    public bool m_fixedY;

    [NonSerialized]
    public Vector2 m_lasPosTarget;

    [NonSerialized]
    public Transform? m_target;

    protected override void Update()
    {
        if (!m_start || m_transform is null)
            return;
        if (!m_target.IsAlive())
        {
            // The first frame only takes the camera's place, so the layer does not jump.
            m_target = Camera.Main?.Transform;
            if (m_target is not null)
                Record();
            return;
        }
        var target = m_target!.Position;
        var dx = (target.X - m_lasPosTarget.X) * m_ratioMoving;
        if (m_fixedRightDirection)
            dx = Maths.Clamp(dx, 0, m_maxMoveX);
        var at = m_transform.Position;
        if (!m_fixedX)
            at.X += dx;
        if (!m_fixedY)
            at.Y += (target.Y - m_lasPosTarget.Y) * m_ratioMoving;
        m_transform.Position = at;
        Record();
    }

    public override void Reset()
    {
        m_target = null;
        base.Reset();
    }

    private void Record()
    {
        var target = m_target!.Position;
        m_lasPosTarget = new Vector2(target.X, target.Y);
    }
}
