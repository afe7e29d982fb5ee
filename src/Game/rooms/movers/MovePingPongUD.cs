namespace RoomRunner.Rooms;

/// <summary>Bobs its object up and down on a sine about its parent's origin.</summary>
public sealed class MovePingPongUD : Behaviour
{
    /// <summary>Radians a second.</summary>
    public float m_angleVeclocity = 2;
    public float m_pingPongRadius = 1;

    [NonSerialized]
    private float m_angle;

    protected override void Update()
    {
        m_angle += m_angleVeclocity * Time.DeltaTime;
        Transform.LocalPosition = new Vector3(Transform.LocalPosition.X, MathF.Sin(m_angle) * m_pingPongRadius, 0);
    }
}
