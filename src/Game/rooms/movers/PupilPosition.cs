namespace RoomRunner.Rooms;

/// <summary>Puts an eye's pupil on the side of its socket that faces a target (the run's character by default).</summary>
public sealed class PupilPosition : Behaviour
{
    public Transform? m_lookAtTarget;
    public float m_offsetRatioX;
    public float m_offsetRatioY;

    [NonSerialized]
    public Transform? m_transform;

    public Transform? LookAtTarget => m_lookAtTarget.IsAlive() ? m_lookAtTarget : TheRun.Character?.Transform;

    protected override void Awake() => m_transform = Transform;

    protected override void Update()
    {
        var target = LookAtTarget;
        if (target is null || m_transform is null)
            return;
        m_transform.LocalPosition = Vector3.Zero;
        var d = target.Position - m_transform.Position;
        var a = MathF.Atan2(d.Y, d.X);
        m_transform.LocalPosition = new Vector3(m_offsetRatioX * MathF.Cos(a), m_offsetRatioY * MathF.Sin(a), 0);
    }
}
