namespace RoomRunner.Rooms;

/// <summary>Spins its object about its own axes.</summary>
public sealed class ActionRotation : Action
{
    /// <summary>Degrees a second about each axis.</summary>
    public Vector3 m_eulerAngles;

    [NonSerialized]
    public Transform? m_transform;

    public Vector3 EulerAnglesSpeed
    {
        get => m_eulerAngles;
        set => m_eulerAngles = value;
    }

    protected override void Awake() => m_transform = Transform;

    protected override void Update()
    {
        if (m_isMoving)
            m_transform?.Rotate(m_eulerAngles * Time.DeltaTime);
    }
}
