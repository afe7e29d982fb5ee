namespace RoomRunner.RoomsThemedB;

/// <summary>A shooter pillar's spit: it leaves the mouth a fifth of its size and swells to full size as it flies.</summary>
public sealed class SlimeSpit : SlimeProjectile
{
    private static readonly Vector3 s_spitScale = new(0.2f, 0.2f, 0.2f);

    public Vector3 m_startScale = s_spitScale;
    public Vector3 m_finalScale = Vector3.One;
    public float m_scaleSpeed = 2;

    [NonSerialized]
    public bool m_isAtFinalScale;

    protected override void Start()
    {
        base.Start();
        m_isAtFinalScale = false;
        Transform.LocalScale = s_spitScale;
    }

    public override void Rearm()
    {
        base.Rearm();
        m_isAtFinalScale = false;
        Transform.LocalScale = s_spitScale;
    }

    protected override void Update()
    {
        base.Update();
        if (m_isAtFinalScale || !SceneObject.ActiveSelf)
            return;
        var scale = VectorMath.MoveTowards(Transform.LocalScale, m_finalScale, m_scaleSpeed * Time.DeltaTime);
        Transform.LocalScale = scale;
        if (scale == m_finalScale)
            m_isAtFinalScale = true;
    }
}
