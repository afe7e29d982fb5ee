using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Characters;

/// <summary>
/// Comes back from a death without the revive screen. The skill revive (<see cref="m_random"/> off) undoes one death a
/// run at once: time slows, and the run controller rewinds the character to the start of its room. The reaper revive
/// lets a wheel decide, with a chance that falls by <see cref="m_attenuationRatio"/> with each win, down to
/// <see cref="m_reviveRatio"/>. The dead instance starts the revive; the new one the run controller makes finishes it.
/// </summary>
public sealed class SkillRevive : SkillBase
{
    private const string CheckReviveCall = "CheckRevive";
    private const string PlayReviveAnimationCall = "PlayReviveAnimation";
    private const string EndVfxBGCall = "EndVfxBG";
    private const float NoZoomDelay = 1;
    private const float SlowMotionSeconds = 0.3f;
    private const float ReviveAnimationDelay = 0.1f;
    private const float BackdropSeconds = 2;
    private const float RouletteScale = 50;
    private const float EffectTail = 0.5f;
    private static readonly Vector3 s_activatePosition = new(0.5f, 0.5f, 0.5f);

    public string Revive_Animation = "";
    public SceneObject? m_reviveVfx;
    public float m_reviveRatio = 1;
    public float m_attenuationRatio;
    public AudioClip? m_audioRevive;
    public bool m_random;
    public float m_slowTimeRatio = 0.3f;
    public SceneObject? m_vfxActivate;
    public Animator? m_kAnimator;

    [NonSerialized]
    public bool m_result;

    [NonSerialized]
    public bool m_isReviving;

    [NonSerialized]
    public bool m_isUsed;

    [NonSerialized]
    public CharacterBase? m_host;

    [NonSerialized]
    private SceneObject? m_vfxActivateInstance;

    [NonSerialized]
    public bool m_extraRevive;

    [NonSerialized]
    public float m_currentRatio;

    private System.Action? _checkRevive;
    private System.Action? _resetTimeScale;
    private System.Action? _playReviveAnimation;
    private System.Action? _endVfxBG;
    private TrackCompleteHandler? _reviveEnded;
    private TrackHandler? _reviveCut;

    public bool IsReveving => m_isReviving;

    public bool IsUsed => m_isUsed;

    protected override void Awake() => m_host = GetComponent<CharacterBase>();

    protected override void Start()
    {
        base.Start();
        CheckExtraRevive();
        CheckReviveRatio();
    }

    public void CheckExtraRevive()
    {
        if (DrawsExtraRevive())
            m_extraRevive = true;
    }

    public void CheckReviveRatio() => m_currentRatio = ReviveChance(m_currentRatio, m_reviveRatio);

    /// <summary>The death hands itself over: the decision comes once the camera has taken its picture of it.</summary>
    public void Revive()
    {
        var zoom = Camera.Main?.GetComponent<CameraZoom>();
        Invoke(CheckReviveCall, zoom is null ? NoZoomDelay : zoom.ScreenshotDelay, _checkRevive ??= CheckRevive);
    }

    public void CheckRevive()
    {
        if (!m_random)
        {
            OnRevive();
            return;
        }
        m_result = Rng.Range(0f, 1f) <= m_currentRatio;
        PlayRoulette();
    }

    public void PlayRoulette()
    {
        var wheel = Roulette.Place(RouletteScale);
        if (wheel is null)
        {
            RouletteOnStop();
            return;
        }
        wheel.Init(m_result, this, m_currentRatio);
    }

    public void RouletteOnStop()
    {
        if (m_result)
            OnRevive();
        else
            m_host?.FinishDying();
    }

    public void OnRevive()
    {
        m_isReviving = true;
        if (m_random)
        {
            GameTrace.Write("revive by the reaper");
            Helper.GetGameController()?.ReviveGameForReaper();
        }
        else
        {
            GameTrace.Write("revive by the skill, in slow motion");
            SlowTime(m_slowTimeRatio, SlowMotionSeconds, _resetTimeScale ??= ResetTimeScale);
            CreateVfxBG(1, null);
            if (m_vfxActivate is not null)
            {
                m_vfxActivateInstance = Instantiate(m_vfxActivate, Transform);
                m_vfxActivateInstance.Transform.LocalPosition = s_activatePosition;
                m_vfxActivateInstance.Transform.LocalScale = Vector3.One;
                CharacterEffects.Play(m_vfxActivateInstance);
            }
            if (m_audioRevive is not null)
                AudioManager.Play(m_audioRevive, Transform.Position);
        }
        var character = GameController.CurrentCharacter;
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_REVIVEREAPER) { chaid = character?.m_characterIndex ?? 0 });
        MissionManager.OnEvent(MissionEvent.TriggerSkill, 1);
    }

    /// <summary>The slow motion ends and the run controller takes the character back to its room.</summary>
    public void ResetTimeScale()
    {
        EndVfxBG();
        RestoreTime();
        Helper.GetGameController()?.ReviveGameForSkill();
    }

    /// <summary>On the new instance while the old one revives: the skill revive's backdrop.</summary>
    public void ReviveVfx()
    {
        if (!m_random)
            CreateVfxBG(1, null);
    }

    /// <summary>On the new instance, standing again: the revive animation, or straight back to running.</summary>
    public void RewindFinish()
    {
        if (Revive_Animation.Length > 0)
        {
            Invoke(PlayReviveAnimationCall, ReviveAnimationDelay, _playReviveAnimation ??= PlayReviveAnimation);
            return;
        }
        m_host?.SetState(CharacterBase.eCharacterState.STATE_RUNNING);
        EndVfxBG();
    }

    public void PlayReviveAnimation()
    {
        if (m_host is null || m_host.m_skeletonAnimation is not { State: { } state } skeleton)
            return;
        state.SetMix(CharacterBase.RUN_ANIMATION, Revive_Animation, 0);
        skeleton.TimeScale /= 2;
        m_host.SetAnimation(Revive_Animation, false);
        // A finished animation holds its last pose and is never replaced: its completion ends the revive. Cut short first
        // (the reaper's runner lands in water and swims), the revive ends all the same, so its room is still entered.
        state.Complete += _reviveEnded ??= (s, track, _) => ReviveEvent(s, track);
        state.Interrupt += _reviveCut ??= (s, track) =>
        {
            if (track == 0)
                EndRevive(s);
        };
        if (m_reviveVfx is not null)
        {
            var vfx = Instantiate(m_reviveVfx, Transform);
            vfx.Transform.LocalPosition = Vector3.UnitY;
            CharacterEffects.Play(vfx);
            Destroy(vfx, Helper.ParticleSystemLength(vfx.Transform) + EffectTail);
        }
        if (m_audioRevive is not null)
            AudioManager.Play(m_audioRevive, Transform);
        CreateVfxBG(1, null);
        Invoke(EndVfxBGCall, BackdropSeconds, _endVfxBG ??= EndVfxBG);
    }

    public void ReviveEvent(AnimationState state, int trackIndex)
    {
        if (state.GetCurrent(trackIndex)?.AnimationName == Revive_Animation)
            EndRevive(state);
    }

    private void EndRevive(AnimationState state)
    {
        state.Complete -= _reviveEnded;
        state.Interrupt -= _reviveCut;
        if (m_host?.m_skeletonAnimation is { } skeleton)
            skeleton.TimeScale *= 2;
        if (m_host is { } host && host.GetState() == CharacterBase.eCharacterState.STATE_REVIVE)
            host.SetState(CharacterBase.eCharacterState.STATE_RUNNING);
        TheRun.ActiveRoom?.Enter();
    }

    /// <summary>A skill revive without an extra one left is spent for the run.</summary>
    public void SetUsed()
    {
        if (!m_random)
            m_isUsed = true;
    }
}
