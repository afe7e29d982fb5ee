using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Characters;

/// <summary>
/// The biters' and repellers' share of the charge cycle: grown and backdropped while active, one use per bite or wave, the
/// first slowing the game a moment and the last running the skill out half a second later.
/// </summary>
public abstract class ChargeSkill : SkillCombo
{
    public const string NUMBER_RANGE_KEY = "NumberRange";
    public const string ON_START_ACTIVE = "OnStartActive";
    public const string END_ACTIVE = "EndActive";
    public const string FALSIFY_EATING_FLAG = "FalsifyEatingFlag";
    public const string DELAYED_EAT_SOUND = "DelayedEatSound";

    private const float UseEffectDelay = 0.2f;
    private const float UseEffectSeconds = 1.2f;
    private const float EatWindow = 0.2f;

    public float m_scaleRatio = 1.5f;
    public float m_slowTimeRatio = 0.3f;
    public float m_slowTimeRatioUseSkill = 0.3f;
    public string m_newShader = "";
    public AudioClip? m_activeSound;
    public AudioClip? m_inactiveSound;
    public AudioClip? m_audioEffect;
    public SceneObject? m_vfxPowerUp;
    public SceneObject? m_vfxActivate;
    public SceneObject? m_vfxDeactivate;
    public SceneObject? m_vfxUse;

    [NonSerialized]
    public CharacterBase? m_host;

    [NonSerialized]
    public bool m_scaleNormal = true;

    /// <summary>A use or exhaustion slow motion runs.</summary>
    public bool isSlowingTimeForSkillUse => Cycle.Slowing;

    /// <summary>A bite happened in the last fifth of a second.</summary>
    [NonSerialized]
    public bool flagEating;

    private ChargeCycle? _cycle;
    private System.Action? _onStartActive, _endActive, _resetTimeScale, _falsify, _eatSound;

    private protected ChargeCycle Cycle => _cycle ??= new ChargeCycle(this);

    public Shader? m_originalShader => Cycle.OriginalShader;

    public SceneObject? m_vfx => Cycle.PowerUp;

    public bool IsEating => flagEating;

    /// <summary>Whether the skill is on (its own flag).</summary>
    private protected abstract bool Active { get; set; }

    /// <summary>The effect placed at what was bitten, besides the use effect.</summary>
    private protected abstract SceneObject? EatenEffect { get; }

    /// <summary>How long the activation slows the game.</summary>
    private protected virtual float LaunchSlowSeconds => ChargeCycle.LaunchSlowSeconds;

    /// <summary>The name of the activation's slow motion.</summary>
    private protected virtual string LaunchSlowName => ChargeCycle.RESET_TIME_SCALE;

    /// <summary>What grows while the skill is on: the skill's own object (on the character), or the host.</summary>
    private protected virtual Transform Grown => Transform;

    private protected Renderer? HostRenderer => m_host?.Render ?? m_render;

    private protected System.Action StartActiveCall => _onStartActive ??= OnStartActive;

    public virtual void OnStartActive()
    {
        Active = true;
        m_scaleNormal = false;
        m_counterUseSkillSlowMo = 0;
        Cycle.Activate(Grown, m_scaleRatio, HostRenderer, m_vfxPowerUp, m_activeSound, m_vfxActivate);
        Cycle.SlowLaunch(m_slowTimeRatio, LaunchSlowSeconds, LaunchSlowName, _resetTimeScale ??= ResetTimeScale);
    }

    public virtual void ResetTimeScale() => Cycle.EndLaunchSlow();

    public void ResetTimeScaleOnly() => Cycle.EndExhaustSlow();

    public void ResetTimeScaleUseSkillOnly() => Cycle.EndUseSlow();

    /// <summary>A fish or an ice crack bitten: its collider off, gone after the seconds unless they are below 0.</summary>
    private protected void Gulp(SceneObject food, float destroyAfter)
    {
        if (food.GetComponent<Collider2D>() is { } collider)
            collider.Enabled = false;
        if (destroyAfter >= 0)
            Destroy(food, destroyAfter);
        flagEating = true;
        Invoke(FALSIFY_EATING_FLAG, EatWindow, _falsify ??= FalsifyEatingFlag);
    }

    /// <summary>How a use and the last are shown.</summary>
    private protected virtual UseLook Look =>
        new(m_vfxUse, EatenEffect, m_vfxDeactivate, UseEffectDelay, UseEffectSeconds, m_slowTimeRatioUseSkill, m_slowTimeRatio, m_inactiveSound);

    /// <summary>One use spent on what was bitten or repelled at <paramref name="at"/>.</summary>
    private protected void Spend(Vector3 at)
    {
        GameTrace.Write("skill " + GetType().Name + " used");
        Cycle.Spend();
        var look = Look;
        Cycle.AfterUse(look, at, END_ACTIVE, _endActive ??= EndActive);
    }

    private protected void EatSoundLater() => Invoke(DELAYED_EAT_SOUND, EatWindow, _eatSound ??= DelayedEatSound);

    public void FalsifyEatingFlag() => flagEating = false;

    public void DelayedEatSound() => AudioManager.Play(m_audioEffect, Transform.Position);

    public abstract void EndActive();

    public virtual void EndVfx()
    {
        if (m_scaleNormal)
            return;
        m_scaleNormal = true;
        Cycle.Deactivate(Grown, m_scaleRatio, HostRenderer);
    }

    /// <summary>Fish and moose end the overlay's count-down with their look.</summary>
    private protected static void EndCountDown()
    {
        if (UIManager.HasInstance && UIManager.Instance.FindUI(UIManager.UI_INFO)?.GetComponent<UIInfo>() is { } info)
            info.EndCountDown();
    }

    private protected void FindHost(bool logMissing)
    {
        m_host = GetComponent<CharacterBase>() ?? GetComponentInParent<CharacterBase>();
        m_skillNumbers = GetSkillAttributes(NUMBER_RANGE_KEY);
        if (m_host is null && logMissing)
            Log.Error("not found character !!!");
    }

    protected override void Update()
    {
        if (!Active)
            return;
        base.Update();
        if (m_host is { } host && host.IsDead())
            OnHostDead();
    }

    /// <summary>The host died while the skill was on.</summary>
    private protected virtual void OnHostDead() => EndActive();

    /// <summary>The character plays the animation once, then what it played before.</summary>
    private protected void PlayOnce(string animation, string then) => ChargeCycle.PlayOnce(m_host, animation, then);
}
