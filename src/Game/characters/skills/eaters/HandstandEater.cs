using RoomRunner.Engine.Animation;

namespace RoomRunner.Characters;

/// <summary>
/// The eaters that stand on their hands when a fall speeds up: a pair of glowing hands rides on the character while
/// launched and flares for a moment at each handstand.
/// </summary>
public abstract class HandstandEater : SkillEffectKiller
{
    private static readonly Vector3 s_handsPosition = new(0, 1, 0);
    private static readonly Vector3 s_iconShift = new(0.5f, -1.5f, 0);

    public float m_vfxScaleTime = 1;
    public float m_rotateTime = 0.5f;
    public float m_vfxScaleRatio = 2;
    public SceneObject? m_vfxHandstand;

    [NonSerialized]
    private ParticleSystem? m_vfxParticle;

    [NonSerialized]
    private float m_vfxScaleTimer = -1;

    [NonSerialized]
    private bool m_showCrazyFire;

    [NonSerialized]
    private SceneObject? m_vfxHands;

    [NonSerialized]
    public bool m_handstand;

    [NonSerialized]
    public ParticleSystem? m_vfxHandsParticle;

    private protected override Vector3 IconShift => s_iconShift;

    public override void OnLaunch()
    {
        base.OnLaunch();
        if (m_vfxHandstand is not null && !m_vfxHands.IsAlive())
        {
            m_vfxHands = Instantiate(m_vfxHandstand, Transform);
            m_vfxHands.Transform.LocalScale = Vector3.One;
            m_vfxHands.Transform.LocalPosition = s_handsPosition;
            m_vfxHandsParticle = m_vfxHands.GetComponentInChildren<ParticleSystem>();
            m_vfxHandsParticle?.Stop();
        }
        m_vfxParticle = m_vfxInstance?.GetComponentInChildren<ParticleSystem>();
    }

    public override void EndVfx()
    {
        if (!m_scaleNormal)
            Destroy(m_vfxHands);
        base.EndVfx();
    }

    /// <summary>The fall speeds up: on the hands.</summary>
    public void Handstand()
    {
        if (!m_isLaunch || m_handstand)
            return;
        m_handstand = true;
        Show();
    }

    /// <summary>The fall slows: back on the feet.</summary>
    public void Stand()
    {
        if (!m_isLaunch || !m_handstand)
            return;
        m_handstand = false;
        Hide();
    }

    public void Show()
    {
        if (m_vfxParticle is null || m_vfxHandsParticle is null || m_showCrazyFire)
            return;
        m_showCrazyFire = true;
        m_vfxHandsParticle.Play();
        m_vfxScaleTimer = m_vfxScaleTime;
    }

    public void Hide()
    {
        m_showCrazyFire = false;
        m_vfxHandsParticle?.Stop();
    }

    protected override void Update()
    {
        base.Update();
        if (!m_isLaunch || !m_showCrazyFire)
            return;
        m_vfxScaleTimer -= Time.DeltaTime;
        if (m_vfxScaleTimer <= 0)
            Hide();
    }

    /// <summary>Turns a falling host toward its stand or handstand roll, a quarter turn per <see cref="m_rotateTime"/>.</summary>
    public void FreshStandAnimation()
    {
        if (m_host is not { } host || host.GetState() != CharacterBase.eCharacterState.STATE_FALL || m_rotateTime <= 0)
            return;
        var euler = host.Transform.EulerAngles;
        var roll = ((euler.Z % 360) + 360) % 360;
        var step = 90 / m_rotateTime * Time.DeltaTime;
        var inTurn = roll > 180 && roll < 270;
        var z = m_handstand ? (inTurn ? euler.Z - step : -180) : (inTurn ? euler.Z + step : -90);
        host.Transform.EulerAngles = new Vector3(euler.X, euler.Y, z);
    }
}
