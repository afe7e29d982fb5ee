/*
 * Adds the target's motion since the last recorded position, times m_ratio, to the object's own
 * position: at 0.5, a target that moves 2 units carries it 1.
 */
namespace RoomRunner.Rooms;

/// <summary>Drifts along with another object: each frame by a share of how far that object moved.</summary>
public sealed class ActionMovingViaTarget : Action
{
    public Transform? m_target;
    public float m_ratio = 0.5f;

    [NonSerialized]
    public Transform? m_transform;

    [NonSerialized]
    private Vector3 m_lastPositionTarget;

    public Transform? Target
    {
        set
        {
            m_target = value;
            // Measuring starts from the new target's present place, so the distance between the
            // old and new targets does not count as motion.
            if (value is not null)
                m_lastPositionTarget = value.Position;
        }
    }

    protected override void Start()
    {
        m_transform = Transform;
        if (m_target is not null)
            m_lastPositionTarget = m_target.Position;
    }

    protected override void Update()
    {
        if (!m_isMoving || !m_target.IsAlive() || m_transform is null)
            return;
        var at = m_target!.Position;
        m_transform.Position += (at - m_lastPositionTarget) * m_ratio;
        m_lastPositionTarget = at;
    }
}
