/*
 * Moves the character between states, undoing the old state's settings before the new one's are
 * applied. SetState refuses a request or records the previous and current state, then
 * OnStateChanged silences the main source and runs LeaveState and EnterState in that order. Both
 * work on fields the class shares: body, collider, skeleton, root bone, shadow and audio source.
 * Many of these can be null, because Awake may stop early and templates may lack sounds, so uses
 * are guarded. Settings that LeaveState does not undo, such as gravity, last until a later state
 * or call sets them.
 */
using RoomRunner.Engine.Audio;

namespace RoomRunner.Characters;

/// <summary>The state machine: what each state undoes on leaving and sets up on entering.</summary>
public partial class CharacterBase
{
    private const string SwimBubbleTrailPath = "VFX/SwimBubbleTrail";
    private const int GhostFormCharacter = 151;

    /// <summary>
    /// Changes the state unless it is the current one, the character is dying (it never changes state again) or a god-mode
    /// skill in effect holds it in the god state.
    /// </summary>
    public void SetState(eCharacterState state)
    {
        if (state == m_characterState || IsStateLocked())
            return;
        // Both fields are written before the handlers run, so EnterState can still ask which state
        // was left, and a SetState call made inside a handler compares against the new state.
        m_preCharacterState = m_characterState;
        m_characterState = state;
        OnStateChanged();
    }

    private bool IsStateLocked()
    {
        if (m_characterState == eCharacterState.STATE_DYING)
            return true;
        if (m_characterState != eCharacterState.STATE_GOD)
            return false;
        // A skill has to clear m_isEffective before it asks for another state, or the request is
        // dropped without notice; LeaveBoat ends the boat's effect before SetState for this
        // reason.
        if (Skill_God is { m_isEffective: true })
            return true;
        GetComponents(_godModes);
        var held = false;
        foreach (var flight in _godModes)
            held |= flight.m_isEffective;
        _godModes.Clear();
        return held;
    }

    protected virtual void OnStateChanged()
    {
        // Stopped before the handlers, since several states start no sound of their own and the
        // looping run sound would play on into them.
        m_audio?.Stop();
        LeaveState(m_preCharacterState);
        EnterState(m_characterState);
    }

    /// <summary>
    /// On the first change the previous state is -1, which matches no case, so nothing is undone.
    /// </summary>
    private void LeaveState(eCharacterState state)
    {
        switch (state)
        {
            case eCharacterState.STATE_RUNNING:
                SetSkeletonTimeScale(1);
                break;
            case eCharacterState.STATE_SWIMMING:
                if (m_vfxSwimBubble.IsAlive())
                    Destroy(m_vfxSwimBubble);
                m_vfxSwimBubble = null;
                ResetRootRotation();
                break;
            case eCharacterState.STATE_FLAPPING:
                ResetRootRotation();
                break;
            case eCharacterState.STATE_FALL:
                // Entering the fall let the body turn, so it is set upright as the freeze returns;
                // otherwise the character would go on at the angle it had fallen to.
                Transform.LocalRotation = Quaternion.Identity;
                if (m_rigidbody is not null)
                    m_rigidbody.FreezeRotation = true;
                break;
            case eCharacterState.STATE_GOD:
                if (m_collider is not null)
                    m_collider.IsTrigger = false;
                if (m_rigidbody is not null)
                    m_rigidbody.IsKinematic = false;
                break;
        }
    }

    /// <summary>
    /// Gravity is set to 2 for running, idle, init and STATE_SELECTOUT, to -1 for swimming and to 0
    /// for falling. Jumping, flapping, dying, god and revive leave it as it was, so a death while
    /// swimming starts with the swimmer's upward pull.
    /// </summary>
    private void EnterState(eCharacterState state)
    {
        switch (state)
        {
            case eCharacterState.STATE_RUNNING:
                ShowShadow(true);
                SetAnimation(JUMP_DOWN_ANIMATION, false);
                AddAnimation(eAnimationPriority.PRIORITY_DEFAULT, RUN_ANIMATION, true, 0);
                // Any sprint ends here: a character landing at 11 goes on at the default 8, and
                // its vertical velocity is dropped as well.
                m_speed = m_InitSpeed;
                if (m_rigidbody is not null)
                    m_rigidbody.Velocity = new Vector2(m_speed, 0);
                PlayMain(m_soundRun, loop: true);
                m_specialCharState = eSpecialCharState.SCS_NONE;
                SetGravityScale(2);
                break;
            case eCharacterState.STATE_JUMPING:
                m_isDoubleJump = false;
                GetComponent<SkillAgainJump>()?.JumpTimesReset();
                SetAnimation(m_cacheJumpCommand ? CACHE_JUMP_ANIMATION : JUMP_ANIMATION, false);
                PlayMain(m_soundJump, loop: false);
                break;
            case eCharacterState.STATE_SWIMMING:
                if (!m_vfxSwimBubble.IsAlive())
                    m_vfxSwimBubble = CreateSwimBubbleTrail();
                m_rootBone = m_skeletonAnimation?.Skeleton?.FindBone("root");
                SetAnimation(GetComponent<SkillEatFish>() is { m_enable: true } ? SwimOpenMouth : SWIM_ANIMATION, true);
                m_speed = m_InitSpeed;
                HideShadow();
                SetGravityScale(-1);
                break;
            case eCharacterState.STATE_FLAPPING:
                m_rootBone = m_skeletonAnimation?.Skeleton?.FindBone("root");
                SetAnimation(FLY_ANIMATION, true);
                if (m_preCharacterState != eCharacterState.STATE_FLAPPING && GetComponentInChildren<Wings>() is { } pickup)
                    pickup.SceneObject.SetActive(false);
                break;
            case eCharacterState.STATE_IDLE:
            case eCharacterState.STATE_INIT:
                m_currentAnimation = "";
                SetAnimation(state == eCharacterState.STATE_IDLE ? IDLE_ANIMATION : SWIM_ANIMATION, true);
                m_speed = 0;
                HideShadow();
                SetGravityScale(2);
                if (m_audio is not null)
                {
                    m_audio.Clip = null;
                    m_audio.Stop();
                }
                if (m_characterIndex == GhostFormCharacter)
                    GetComponent<SkillGhostForm>()?.HideCoinProgress();
                break;
            case eCharacterState.STATE_FALL:
                SetAnimation(FLOAT_ANIMATION, true);
                // With no speed, no gravity and a fixed downward velocity the fall is steady, 10
                // units a second by default, rather than accelerating.
                m_speed = 0;
                HideShadow();
                SetGravityScale(0);
                if (m_rigidbody is not null)
                {
                    m_rigidbody.Velocity = new Vector2(0, -m_fallSpeed);
                    m_rigidbody.FreezeRotation = false;
                }
                break;
            case eCharacterState.STATE_DYING:
                m_currentAniPriority = eAnimationPriority.PRIORITY_DEFAULT;
                m_skeletonAnimation?.State?.ClearTracks();
                PlayMain(m_soundDeath, loop: false);
                if (GlobalMusic() is { } music)
                    music.MixerGroup = GameManager.Instance.GetGlobalComponent()?.m_mixerGroup ?? "";
                TheRun.ActiveRoom?.PauseMusic();
                break;
            case eCharacterState.STATE_GOD:
                // As a trigger the collider still reports overlaps but blocks nothing, and a
                // kinematic body ignores gravity and forces. The velocity is zeroed because a
                // kinematic body would otherwise keep drifting with it.
                if (m_collider is not null)
                    m_collider.IsTrigger = true;
                if (m_rigidbody is not null)
                {
                    m_rigidbody.IsKinematic = true;
                    m_rigidbody.Velocity = Vector2.Zero;
                }
                HideShadow();
                break;
            case eCharacterState.STATE_REVIVE:
                if (GlobalMusic() is { } restarted)
                {
                    restarted.MixerGroup = "";
                    restarted.Play();
                }
                if (UIManager.HasInstance)
                    UIManager.Instance.InfoUI?.ShowLetterBox();
                break;
            case eCharacterState.STATE_SELECTOUT:
                SetGravityScale(2);
                break;
        }
    }

    /// <summary>
    /// Null when there is no game manager, no global object or no source on it; HasInstance is
    /// asked first so that Instance is not read without one.
    /// </summary>
    private static AudioSource? GlobalMusic() =>
        Singleton<GameManager>.HasInstance ? GameManager.Instance.m_goGlobal?.GetComponent<AudioSource>() : null;

    /// <summary>The bubbles that trail a swimmer, on the foreground effect layer.</summary>
    private SceneObject? CreateSwimBubbleTrail()
    {
        var template = Assets.Load<SceneObject>(SwimBubbleTrailPath);
        // A missing effect is no error: the swim goes on without bubbles and the next one tries
        // again.
        if (template is null)
            return null;
        var trail = Instantiate(template, Transform);
        trail.Transform.LocalPosition = new Vector3(1, 0, 0);
        trail.Transform.LocalScale = Vector3.One;
        CharacterEffects.ToEffectLayer(trail);
        CharacterEffects.Play(trail);
        return trail;
    }

    /// <summary>Plays a clip on the character's own source from its start (nothing without one).</summary>
    private void PlayMain(AudioClip? clip, bool loop)
    {
        // On a state change without a clip the source stays silent, as OnStateChanged has already
        // stopped it.
        if (m_audio is null || clip is null)
            return;
        m_audio.Clip = clip;
        m_audio.Loop = loop;
        m_audio.Play();
    }

    private void PlayOneShot(AudioSource? source, AudioClip? clip)
    {
        if (source is not null && clip is not null)
            source.PlayOneShot(clip);
    }

    private void SetSkeletonTimeScale(float scale)
    {
        if (m_skeletonAnimation is not null)
            m_skeletonAnimation.TimeScale = scale;
    }

    private void ResetRootRotation()
    {
        if (m_rootBone is not null)
            m_rootBone.Rotation = 0;
    }
}
