namespace RoomRunner.Rooms;

/// <summary>
/// Carries its object from a source to a (possibly moving) target on an arc bulging toward <see cref="m_offset"/>, in
/// <see cref="m_movingTime"/> seconds, then removes itself. The owner sets it up right after adding it.
/// </summary>
public sealed class TweenPositionArc : Behaviour
{
    private const float MinMovingTime = 0.001f;

    public Transform? m_source;
    public Vector3 m_offsetSource;
    public Transform? m_target;
    public Vector3 m_offsetTarget;
    public float m_movingTime = 1;
    public Vector3 m_offset;

    [NonSerialized]
    private float startTime;

    public Transform? Source
    {
        set => m_source = value;
    }

    public Vector3 OffsetSource
    {
        set => m_offsetSource = value;
    }

    public Transform? Target
    {
        set => m_target = value;
    }

    public Vector3 OffsetTarget
    {
        set => m_offsetTarget = value;
    }

    /// <summary>Never below 0.001 s.</summary>
    public float MovingTime
    {
        set => m_movingTime = MathF.Max(MinMovingTime, value);
    }

    public Vector3 Offset
    {
        set => m_offset = value;
    }

    protected override void Start() => startTime = Time.ScaledTime;

    protected override void Update()
    {
        var target = (m_target.IsAlive() ? m_target!.Position : Vector3.Zero) + m_offsetTarget;
        var source = (m_source.IsAlive() ? m_source!.Position : Vector3.Zero) + m_offsetSource;
        var centre = (source + target) / 2 - m_offset;
        var t = (Time.ScaledTime - startTime) / m_movingTime;
        Transform.Position = centre + VectorMath.Slerp(source - centre, target - centre, Maths.Clamp(t, 0, 1));
        if (t > 1)
            Destroy(this);
    }
}
