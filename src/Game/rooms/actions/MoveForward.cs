namespace RoomRunner.Rooms;

/// <summary>A layer the room slides forward while the character crosses its action zone, for good or up to a distance.</summary>
public sealed class MoveForward : RoomMover
{
    public float kMoveSpeed = 5;

    /// <summary>How far it slides before stopping by itself; 0 for no limit.</summary>
    public float kMaxDistance;

    [NonSerialized]
    public float m_curDistance;

    protected override void Update()
    {
        if (!m_start || m_transform is null)
            return;
        var step = kMoveSpeed * Time.DeltaTime;
        var at = m_transform.Position;
        m_transform.Position = new Vector3(at.X + step, at.Y, 0);
        if (kMaxDistance <= 0)
            return;
        m_curDistance += step;
        if (m_curDistance >= kMaxDistance)
            m_start = false;
    }

    public override void Reset()
    {
        base.Reset();
        m_curDistance = 0;
    }
}
