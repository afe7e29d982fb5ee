namespace RoomRunner.Rooms;

/// <summary>Travels to a point at a speed, one physics step at a time, and stays there.</summary>
public sealed class MoveToPointThenStop : Behaviour
{
    public Vector3 m_targetPoint;
    public float m_speed;

    [NonSerialized]
    public bool m_hasReachedDestination;

    public void Init(Vector3 givenTargetPoint, float givenSpeed)
    {
        m_targetPoint = givenTargetPoint;
        m_speed = givenSpeed;
        m_hasReachedDestination = false;
    }

    protected override void FixedUpdate()
    {
        if (m_hasReachedDestination)
            return;
        Transform.Position = VectorMath.MoveTowards(Transform.Position, m_targetPoint, m_speed * Time.DeltaTime);
        m_hasReachedDestination = Transform.Position == m_targetPoint;
    }
}
