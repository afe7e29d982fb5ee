namespace RoomRunner.Rooms;

/// <summary>Moves its object on an ellipse about its parent's origin, in the x-y plane.</summary>
public sealed class ActionCycleZ : Action
{
    private const float DegToRad = 0.017453292f;
    private const float RadToDeg = 57.29578f;

    public Vector2 m_radius;
    public float m_radianSpeed;
    public float m_eulerInit;

    [NonSerialized]
    public float m_radianInit;

    [NonSerialized]
    private float m_radianMoved;

    [NonSerialized]
    public float m_radianCurrent;

    public Vector2 Radius
    {
        get => m_radius;
        set => m_radius = value;
    }

    /// <summary>The angular speed in degrees a second.</summary>
    public float SpeedEuler
    {
        get => m_radianSpeed * RadToDeg;
        set => m_radianSpeed = value * DegToRad;
    }

    public float RadianInit => m_radianInit;

    /// <summary>The start angle in degrees; the object moves there at once.</summary>
    public float EulerInit
    {
        set
        {
            m_radianInit = value * DegToRad;
            Position();
        }
    }

    public float RadianMoved => m_radianMoved;

    public float RadianCurrent => m_radianCurrent;

    protected override void Start()
    {
        m_radianInit = m_eulerInit * DegToRad;
        Position();
    }

    protected override void Update()
    {
        if (!m_isMoving)
            return;
        var dt = Time.DeltaTime;
        m_radianMoved += dt * MathF.Abs(m_radianSpeed);
        m_radianCurrent += dt * m_radianSpeed;
        Position();
    }

    private void Position()
    {
        var a = m_radianCurrent + m_radianInit;
        Transform.LocalPosition = new Vector3(m_radius.X * MathF.Cos(a), m_radius.Y * MathF.Sin(a), 0);
    }
}
