using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Characters;

/// <summary>
/// Neutralises a number of hazards of chosen causes in the rooms it is made for: launched a moment after such a room's
/// door opens, it grows and blinks the character, slows the game for a breath, counts its uses on the icon and ends after
/// the last or at the room's exit. Its subclasses give it a face for their rooms.
/// </summary>
public class SkillEffectKiller : SkillCombo
{
    public const string NUMBER_RANGE_KEY = "NumberRange";
    public const string ON_LAUNCH = "OnLaunch";
    public const string END_LAUNCH = "EndLaunch";
    public const string BLINK = ChargeCycle.BLINK;

    private const float UseEffectSeconds = 0.5f;
    private static readonly Vector3 s_powerUpPosition = new(0, 1, 0);
    private static readonly Vector3 s_activatePosition = new(0.5f, 0.5f, 0.5f);

    public string m_effectAnimation = "";
    public string m_discoverAnimation = "";
    public float m_scaleRatio = 1.5f;
    public float m_slowTimeRatio = 0.3f;
    public float m_slowTimeRatioUseSkill = 0.5f;
    public string m_newShader = "";
    public AudioClip? m_activeSound;
    public AudioClip? m_inactiveSound;
    public AudioClip? m_audioEffect;
    public SceneObject? m_vfxActivate;
    public SceneObject? m_vfxEffect;
    public SceneObject? m_vfxPowerUp;
    public SceneObject? m_vfxPowerUpUse;
    public SceneObject? m_vfxDeactivate;
    public List<CharacterBase.eCharacterDeathCause> m_eatTypes = new();
    public List<RoomManager.RoomType> m_effectiveRooms = new();

    /// <summary>A use or exhaustion slow motion runs.</summary>
    public bool isSlowingTimeForSkillUse => Cycle.Slowing;

    [NonSerialized]
    public bool m_isLaunch;

    [NonSerialized]
    public bool m_scaleNormal;

    [NonSerialized]
    public CharacterBase? m_host;

    [NonSerialized]
    public SceneObject? m_vfxInstance;

    [NonSerialized]
    private SceneObject? m_vfxTopInstance;

    [NonSerialized]
    private SceneObject? m_vfxActivateInstance;

    [NonSerialized]
    private Shader? m_originalShader;

    /// <summary>Raised when the launch's slow motion ends.</summary>
    public event System.Action? onTimeScaleOver;

    private ChargeCycle? _cycle;
    private System.Action? _onLaunch, _blink, _endLaunch, _resetTimeScale;
    private bool _started;

    private protected ChargeCycle Cycle => _cycle ??= new ChargeCycle(this);

    public bool IsLaunch => m_isLaunch;

    protected override void Start()
    {
        base.Start();
        _started = true;
        m_host = GetComponent<CharacterBase>();
        m_skillNumbers = GetSkillAttributes(NUMBER_RANGE_KEY);
    }

    public override bool IsEffectiveNextRoom(RoomManager.RoomType roomType) => m_effectiveRooms.Contains(roomType);

    /// <summary>A room's door opened: launched a moment later when the room is one of this skill's.</summary>
    public void Launch()
    {
        if (!_started)
            Start();
        if (m_isLaunch || m_skillNumbers <= 0)
            return;
        m_counterUseSkillSlowMo = 0;
        if (ChargeCycle.ActiveKind is { } kind && m_effectiveRooms.Contains(kind))
            Invoke(ON_LAUNCH, m_skillActivateDelay, _onLaunch ??= OnLaunch);
    }

    public virtual void OnLaunch()
    {
        m_isLaunch = true;
        m_scaleNormal = false;
        Transform.LocalScale *= m_scaleRatio;
        m_originalShader = ChargeCycle.ShaderOf(HostRenderer);
        BlinkAnimation();
        if (m_vfxPowerUp is not null && !m_vfxInstance.IsAlive())
        {
            m_vfxInstance = Cycle.Child(m_vfxPowerUp, s_powerUpPosition);
            m_vfxTopInstance = Cycle.Child(m_vfxPowerUp, s_powerUpPosition);
            if (m_vfxTopInstance?.GetComponentInChildren<ParticleSystem>() is { } top)
                top.SortingLayerName = SortingLayerName.FG_VFX;
        }
        ChargeCycle.PlayOn(GetComponent<AudioSource>(), m_activeSound);
        Cycle.SlowLaunch(m_slowTimeRatio, ChargeCycle.LaunchSlowSeconds, _resetTimeScale ??= ResetTimeScale);
        m_vfxActivateInstance = Cycle.Child(m_vfxActivate, s_activatePosition);
        if (!m_showVfxBGNum)
        {
            CreateVfxBG(m_scaleRatio, null);
        }
        else
        {
            CreateVfxBGNum(m_scaleRatio, null);
            m_showEmotion = true;
            Cycle.ShowUses();
        }
        GameTrace.Write("skill " + GetType().Name + " launched with " + NumberText.Plain((int)m_skillNumbers) + " uses");
    }

    /// <summary>Swaps the character's shader with the skill's every tenth of a second for as long as it is launched.</summary>
    public virtual void BlinkAnimation()
    {
        if (!m_scaleNormal)
            Cycle.Blink(HostRenderer, m_originalShader, m_newShader, _blink ??= BlinkAnimation);
    }

    public void ResetTimeScale()
    {
        Cycle.EndLaunchSlow();
        onTimeScaleOver?.Invoke();
        m_vfxBg?.GetComponent<FadeInOut>()?.Hide();
        RevertLayer();
    }

    public void ResetTimeScaleOnly() => Cycle.EndExhaustSlow();

    public void ResetTimeScaleUseSkillOnly() => Cycle.EndUseSlow();

    /// <summary>Launched and the cause is one of this skill's; the uses left are not looked at.</summary>
    public bool CanEffect(Killer killer) => m_isLaunch && m_eatTypes.Contains(killer.DeathCause);

    /// <summary>One hazard neutralised.</summary>
    public void TakeEffect(SceneObject food)
    {
        OnCombo();
        if (m_vfxEffect is not null)
        {
            var vfx = EngineObject.Instantiate(m_vfxEffect, food.Transform.Position, Quaternion.Identity);
            var seconds = UseEffectSeconds;
            if (vfx.GetComponentInChildren<ParticleSystem>() is { } particles)
            {
                particles.Play();
                seconds = particles.Duration + particles.StartDelay;
            }
            Destroy(vfx, seconds);
            AudioManager.Play(m_audioEffect, vfx.Transform.Position);
        }
        if (m_effectAnimation.Length > 0 && m_host is { } host)
            ChargeCycle.PlayOnce(host, m_effectAnimation, host.GetCurrentAnimation());
        GameTrace.Write("skill " + GetType().Name + " neutralised " + GameTrace.NameOf(food));
        OnEffect(food);
        Cycle.Spend();
        var look = new UseLook(m_vfxPowerUpUse, null, m_vfxDeactivate, 0, ChargeCycle.EffectSeconds, m_slowTimeRatioUseSkill, m_slowTimeRatio, m_inactiveSound);
        Cycle.AfterUse(look, Transform.Position, END_LAUNCH, _endLaunch ??= EndLaunch);
    }

    /// <summary>What a subclass does with the hazard it neutralised.</summary>
    public virtual void OnEffect(SceneObject food)
    {
    }

    public virtual void EndLaunch()
    {
        if (m_isLaunch)
        {
            EndVfx();
            m_isLaunch = false;
            GameTrace.Write("skill " + GetType().Name + " ends");
        }
        EndGoldAnim();
    }

    public virtual void EndVfx()
    {
        if (m_scaleNormal)
            return;
        m_scaleNormal = true;
        Transform.LocalScale /= m_scaleRatio;
        ChargeCycle.SetShader(HostRenderer, m_originalShader);
        Destroy(m_vfxInstance);
        Destroy(m_vfxTopInstance);
        Destroy(m_vfxActivateInstance);
        EndVfxBG();
    }

    protected override void Update()
    {
        if (!m_isLaunch)
            return;
        base.Update();
        if (m_host is { } host && host.IsDead())
            EndLaunch();
    }

    /// <summary>A hazard of an eaten cause comes near: the character shows it has seen it.</summary>
    public void OnTriggerCall(Engine.Physics.Collider2D other)
    {
        if (!m_isLaunch || m_discoverAnimation.Length == 0 || m_host is not { } host)
            return;
        if (other.GetComponent<Killer>() is not { } killer || !m_eatTypes.Contains(killer.DeathCause))
            return;
        ChargeCycle.PlayOnce(host, m_discoverAnimation, host.GetCurrentAnimation());
    }

    /// <summary>Where a subclass moves the plain icon from its usual place over the head.</summary>
    private protected virtual Vector3 IconShift => Vector3.Zero;

    public override void CreateVfxBG(float scaleRatio, Transform? trans)
    {
        base.CreateVfxBG(scaleRatio, null);
        if (IconShift != Vector3.Zero && m_emotionIcon.IsAlive())
            m_emotionIcon!.Transform.LocalPosition += IconShift;
    }

    private protected Renderer? HostRenderer => m_host?.Render ?? m_render;
}
