namespace RoomRunner.Rooms;

/// <summary>Tracks which way a prop faces from how it moves sideways, and says so when that changes.</summary>
public sealed class UpdateFaceDirection : Behaviour
{
    [NonSerialized]
    public Transform? m_transform;

    [NonSerialized]
    public Vector2 m_lastPos;

    [NonSerialized]
    public bool m_isFaceLeft;

    /// <summary>Raised with true when it now faces left.</summary>
    public event DelegateVB? OnChangeDirection;

    public bool IsFaceLeft => m_isFaceLeft;

    protected override void Awake()
    {
        m_transform = Transform;
        Record();
    }

    /// <summary>Flips the facing and says so; records the place when it moved since the last record.</summary>
    public void ChangeDirection()
    {
        DoChangeDirection();
        if (Position() != m_lastPos)
            Record();
    }

    public void DoChangeDirection()
    {
        m_isFaceLeft = !m_isFaceLeft;
        OnChangeDirection?.Invoke(m_isFaceLeft);
    }

    protected override void Update()
    {
        var x = Position().X;
        if (x > m_lastPos.X && m_isFaceLeft)
            DoChangeDirection();
        else if (x < m_lastPos.X && !m_isFaceLeft)
            DoChangeDirection();
        if (x != m_lastPos.X)
            Record();
    }

    private Vector2 Position() => new(Transform.Position.X, Transform.Position.Y);

    private void Record() => m_lastPos = Position();
}
