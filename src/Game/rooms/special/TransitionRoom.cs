/*
 * Runs a timed sequence that starts when a room action named JumpInto reaches RoomActionRunner,
 * which starts the OnTreadmill routine. That routine holds the character, waits for the pointer
 * and, at the third step, for the breaking effect, then calls OnTVAnimationEnd. OnTVAnimationEnd
 * applies the next room's speed and schedules Launch, which pushes the character off and schedules
 * the return of the jump effect. The count copied in OnEnterRoom selects the variant at each
 * stage, so entry has to come before the actions. Reset stops a sequence in progress and restores
 * the idle look; it also runs whenever the room is enabled.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>
/// The room the loader puts in front of a room that raises the game speed. The character jumps onto a treadmill, the
/// TV's pointer swings to the new speed step (from the third step on the TV blows up), the scientist reacts, the new
/// speed takes effect and the character is launched into the next room. It loads no hazards and no coins.
/// </summary>
public sealed class TransitionRoom : RoomBase
{
    public const string ROOM_ACTION_NAME_JUMP = "Jump";
    public const string ROOM_ACTION_NAME_JUMP_INTO = "JumpInto";
    public const string TV_ANIMATION_IDLE = "transitionroom_tvidle";
    public const string TV_ANIMATION_LIGHT = "transitionroom_tvlight";
    public const string TV_POINTER_ANIMATION_IDLE = "transitionroom_tvpointeridle";
    public const string TV_POINTER_ANIMATION_SPEED1 = "transitionroom_tvpointer01";
    public const string TV_POINTER_ANIMATION_SPEED2 = "transitionroom_tvpointer02";
    public const string TV_POINTER_ANIMATION_SPEED3 = "transitionroom_tvpointer03";
    public const string TV_VFX_ANIMATION_IDLE = "transitionroom_tv_vfx_idle";
    public const string TV_VFX_ANIMATION_BROKEN = "transitionroom_tv_brokenvfx";
    public const string SCIENTIST_ANIMATION_IDLE = "scientist_crazy_idle";
    public const string SCIENTIST_ANIMATION_NERVOUS = "scientist_crazy_nervous";
    public const string SCIENTIST_ANIMATION_MAD = "scientist_crazy_mad";
    public const string SCIENTIST_ANIMATION_BLOWN = "scientist_crazy_blown02";
    public const string TRANSFORM_DOOR_ANIMATION_IDLE = "idle";
    /// <summary>
    /// Routine and call names double as keys: Reset passes the same strings to StopRoutine and
    /// CancelInvoke, so starting and stopping must keep using one constant.
    /// </summary>
    public const string TreadmillRoutine = "Treadmill";
    public const string LaunchCall = "Launch";
    public const string InvokeResetJumpFXCall = "InvokeResetJumpFX";

    public static readonly Color kScientistBlownColor = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>The launch sound of the explosion, in <see cref="m_soundTreadmillEnd"/>.</summary>
    private const int ExplosionSound = 2;
    private const string SprintAnimation = "run_fast";
    private const float JumpFXSeconds = 2;
    private static readonly Vector2 s_launchImpulse = new(45, 4);

    public Transform? m_coinSpawn;
    public Vector2 m_jumpIntoForce = new(0, 450);
    public Animator? m_tvAnimator;
    public Animator? m_tvPointerAnimator;
    public Animator? m_tvVFXAnimator;
    public SceneObject? m_tvBroken;
    public float m_delaySecsAfterAnimationFinish = 0.5f;
    public SkeletonAnimation? m_scientistAnimation;
    public ParticleSystem? m_treadmillSmokeVFX;
    public ParticleSystem? m_treadmillFireVFX;
    /// <summary>
    /// The index is the speed step: entry 0 belongs to the start speed, entries 1 to 3 to the steps
    /// the pointer can reach.
    /// </summary>
    public SceneObject[] m_tvBannerShadows = [];
    public SceneObject? m_tvText_1;
    public SceneObject? m_tvText_2;
    public SkeletonAnimation? m_transformDoor;
    public AudioSource? m_soundTreadmillPlayer;
    public AudioClip? m_soundPointStop;
    /// <summary>
    /// Entries 0 and 1 are the launch sounds of transitions 1 and 2; entry 2 is played when the TV
    /// breaks.
    /// </summary>
    public AudioClip[] m_soundTreadmillEnd = [];
    public ParticleSystem? jumpFX;
    public ParticleSystem? explodeFX;

    /// <summary>The transition count, taken when the room is entered.</summary>
    [NonSerialized]
    private int m_currentLoadedCount;

    /// <summary>
    /// Chosen before the pointer wait and read again after it, to decide whether the TV breaks.
    /// </summary>
    [NonSerialized]
    private string m_tvPointerAnimationName = TV_POINTER_ANIMATION_IDLE;

    /// <summary>The character is on the treadmill (and sprints there and after its launch).</summary>
    [NonSerialized]
    public bool m_allowSprint;

    /// <summary>
    /// Whichever of the smoke and fire effects OnTreadmill picked, kept so that Launch stops the
    /// right one.
    /// </summary>
    [NonSerialized]
    public ParticleSystem? m_treadmillVFX;

    /// <summary>
    /// The delegates are created on first use and kept, so a recycled room does not allocate new
    /// ones on each pass.
    /// </summary>
    private RoomAction.RoomActionRunner? _runner;
    private System.Action? _launch;
    private System.Action? _resetJumpFX;

    public override int GetRoomID() => -1;

    protected override void OnEnable() => Reset();

    // ---- entry and exit ----

    public override void OnEnterRoom()
    {
        base.OnEnterRoom();
        StartParallaxMove();
        if (GameController.CurrentCharacter?.GetComponent<SkillScatterCoin>() is { } scatter)
            scatter.LoadBullet(m_coinSpawn);
        RoomAction.SetRunnerOfAll(this, _runner ??= RoomActionRunner);
        // Copied once, so that pointer, scientist, banners and sounds agree even if the loader's
        // count moves on meanwhile. Without a loader it is 0: pointer and scientist act as for 1,
        // but no banner is lit, no text shown and no launch sound played.
        m_currentLoadedCount = RoomLoader.HasInstance ? RoomLoader.Instance.GetTransitionRoomLoadedCount() : 0;
        TutorialTeachTransitionRoom.CheckTutorial();
    }

    public override void OnExitRoom()
    {
        base.OnExitRoom();
        m_allowSprint = false;
    }

    protected override void Update()
    {
        // Set again on each update while the flag is up, because OnTreadmill and Launch also
        // change the character's state; OnExitRoom lowers the flag.
        if (m_allowSprint && GameController.CurrentCharacter is { } character)
            character.SetAnimation(SprintAnimation, true);
    }

    // ---- the treadmill ----

    public void RoomActionRunner(RoomAction roomAction)
    {
        switch (roomAction.ActionName)
        {
            case ROOM_ACTION_NAME_JUMP:
                GameController.Instance.CharacterJump(m_jumpIntoForce.X, m_jumpIntoForce.Y);
                break;
            case ROOM_ACTION_NAME_JUMP_INTO:
                StartRoutine(TreadmillRoutine, OnTreadmill());
                break;
        }
    }

    /// <summary>The pointer state of a transition count: one per speed step, the third for every later one.</summary>
    public static string PointerAnimation(int transitionCount) => transitionCount switch
    {
        <= 1 => TV_POINTER_ANIMATION_SPEED1,
        2 => TV_POINTER_ANIMATION_SPEED2,
        _ => TV_POINTER_ANIMATION_SPEED3,
    };

    private System.Collections.IEnumerator OnTreadmill()
    {
        m_soundTreadmillPlayer?.Play();
        if (GameController.CurrentCharacter is { } character)
        {
            character.SetState(CharacterBase.eCharacterState.STATE_IDLE);
            character.ShowShadow(true);
            // With no gravity and no velocity left from the jump, the character stays in place
            // while the TV plays.
            character.SetGravityScale(0);
            if (character.CRigidbody is { } body)
                body.Velocity = Vector2.Zero;
        }
        m_allowSprint = true;
        GameTrace.Write("treadmill at transition " + m_currentLoadedCount);

        // Smoke for the first two speed steps; from the third the TV lights up and the treadmill burns.
        m_treadmillVFX = m_treadmillSmokeVFX;
        if (m_currentLoadedCount >= 3)
        {
            m_tvAnimator?.Play(TV_ANIMATION_LIGHT);
            m_treadmillVFX = m_treadmillFireVFX;
        }
        if (m_treadmillVFX.IsAlive())
        {
            m_treadmillVFX.SceneObject.SetActive(true);
            m_treadmillVFX.Play();
        }

        m_tvPointerAnimationName = PointerAnimation(m_currentLoadedCount);
        m_tvPointerAnimator?.Play(m_tvPointerAnimationName);
        GameTrace.Write("pointer " + m_tvPointerAnimationName);
        var wait = Helper.GetAnimationLength(m_tvPointerAnimator, m_tvPointerAnimationName, 1);
        // A length of zero or less becomes one second, so the result never appears in the same
        // instant as the pointer starts.
        yield return Wait.Seconds(wait > 0 ? wait : 1);

        // Transitions 1 and 2 end here; from 3 on, PointerAnimation returns the third state and
        // the routine goes on to the explosion.
        if (m_tvPointerAnimationName != TV_POINTER_ANIMATION_SPEED3)
        {
            OnTVAnimationEnd();
            yield break;
        }
        // The third step blows the TV: the breaking effect, a third of the way in the bang and the broken TV.
        SetShown(m_tvVFXAnimator, true);
        m_tvVFXAnimator?.Play(TV_VFX_ANIMATION_BROKEN);
        var broken = Helper.GetAnimationLength(m_tvVFXAnimator, TV_VFX_ANIMATION_BROKEN, 0.5f);
        yield return Wait.Seconds(broken / 3);
        if (m_soundTreadmillEnd.Length > ExplosionSound)
            AudioManager.Play(m_soundTreadmillEnd[ExplosionSound], Transform);
        m_tvBroken?.SetActive(true);
        SetShown(m_tvAnimator, false);
        explodeFX?.Play();
        GameTrace.Write("tv broken");
        // The two waits add up to the whole effect: a length of 1.5 s gives 0.5 s before the bang
        // and 1 s after it.
        yield return Wait.Seconds(broken - broken / 3);
        SetShown(m_tvVFXAnimator, false);
        OnTVAnimationEnd();
    }

    /// <summary>The pointer has stopped: the next room's speed takes effect, the launch is due, the scientist and the TV react.</summary>
    public void OnTVAnimationEnd()
    {
        var controller = GameController.Instance;
        // RoomLoader makes the room placed behind a transition its tail, so the curve data read
        // here is that of the room ahead. With no such room the speed, music, camera effect and
        // stop sound are skipped, but the launch below is still scheduled, so the character does
        // not stay on the treadmill.
        if (controller.GetTailRoom() is RoomBase next)
        {
            controller.SetGameSpeedUp(next.m_difficultyCurveData);
            controller.PlaySound(cfgSounds.SoundID.BGM_SPECIAL, true, 0);
            controller.PlayCameraVfx(next.m_difficultyCurveData?.m_vfx);
            if (m_soundPointStop is not null)
                AudioManager.Play(m_soundPointStop, Transform);
        }
        Invoke(LaunchCall, m_delaySecsAfterAnimationFinish, _launch ??= Launch);

        var scientist = m_scientistAnimation?.State;
        switch (m_currentLoadedCount)
        {
            // The limits match those of PointerAnimation, so the scientist's mood and the pointer
            // change at the same counts.
            case <= 1:
                scientist?.SetAnimation(0, SCIENTIST_ANIMATION_NERVOUS, true);
                break;
            case 2:
                scientist?.SetAnimation(0, SCIENTIST_ANIMATION_MAD, true);
                break;
            default:
                scientist?.SetAnimation(0, SCIENTIST_ANIMATION_BLOWN, false);
                // The grey tint stays on the instance, which is reused, until Reset sets it back
                // to white.
                if (m_scientistAnimation is not null)
                    m_scientistAnimation.Color = kScientistBlownColor;
                break;
        }

        // The banner of the step reached stays lit; the first banner (the start speed) is always behind its shadow.
        var lit = System.Math.Min(m_currentLoadedCount, 3);
        // At count 2, shadows 0, 1 and 3 go on and shadow 2 goes off; at count 5 the step is
        // capped to 3. At count 0 all the shadows go on.
        for (var k = 0; k < m_tvBannerShadows.Length; k++)
        {
            if (m_tvBannerShadows[k].IsAlive())
                m_tvBannerShadows[k].SetActive(k == 0 || k != lit);
        }
        if (m_currentLoadedCount == 1)
            m_tvText_1?.SetActive(true);
        else if (m_currentLoadedCount == 2)
            m_tvText_2?.SetActive(true);
    }

    private void Launch()
    {
        m_treadmillVFX?.Stop();
        var character = GameController.CurrentCharacter;
        if (character is not null)
        {
            character.SetState(CharacterBase.eCharacterState.STATE_RUNNING);
            // OnTreadmill zeroed the velocity, so this mostly forward impulse does not add to
            // speed left over from the jump.
            character.CRigidbody?.AddForce(s_launchImpulse, ForceMode2D.Impulse);
            if (jumpFX.IsAlive())
            {
                // Parented to the character at local zero, the effect travels with it; the delayed
                // call below brings it back, or it would remain the character's child.
                jumpFX.Transform.SetParent(character.Transform, false);
                jumpFX.Transform.LocalPosition = Vector3.Zero;
                jumpFX.Play();
                Invoke(InvokeResetJumpFXCall, JumpFXSeconds, _resetJumpFX ??= InvokeResetJumpFX);
            }
        }
        m_soundTreadmillPlayer?.Stop();
        // Count 1 plays entry 0 and count 2 entry 1. Later counts play nothing here, as their
        // sound came with the explosion.
        if (m_currentLoadedCount is 1 or 2 && m_soundTreadmillEnd.Length >= 2)
            AudioManager.Play(m_soundTreadmillEnd[m_currentLoadedCount - 1], Transform);
        MissionManager.OnEvent(MissionEvent.PassTreadmill, 1);
        GameTrace.Write("launch at transition " + m_currentLoadedCount);
    }

    /// <summary>The launch effect, which rode on the character, comes back under the room.</summary>
    public void InvokeResetJumpFX()
    {
        // The effect may have been destroyed during the delay, so it is tested again.
        if (!jumpFX.IsAlive())
            return;
        // The local position is still zero from Launch and is kept, which puts the effect at the
        // room's origin.
        jumpFX.Transform.SetParent(Transform, false);
        jumpFX.Stop();
    }

    // ---- reset ----

    public override void Reset()
    {
        if (m_scientistAnimation is not null)
        {
            m_scientistAnimation.State?.SetAnimation(0, SCIENTIST_ANIMATION_IDLE, false);
            m_scientistAnimation.Color = Color.White;
        }
        m_allowSprint = false;
        // Both effects are stopped, since m_treadmillVFX is empty before the first pass and
        // afterwards holds only the last choice.
        m_treadmillSmokeVFX?.Stop();
        m_treadmillFireVFX?.Stop();
        // A launch still waiting out its delay would otherwise push the character and report the
        // mission event after the room was recycled.
        CancelInvoke(LaunchCall);
        // Stopped before ResetTV, which sets the pointer name to idle: a routine still waiting
        // would read that name, take the branch for the early steps and call OnTVAnimationEnd.
        StopRoutine(TreadmillRoutine);
        ResetTV();
        m_transformDoor?.State?.SetAnimation(0, TRANSFORM_DOOR_ANIMATION_IDLE, false);
        base.Reset();
        m_soundTreadmillPlayer?.Stop();
    }

    public void ResetTV()
    {
        // The third step hides the whole TV object, so it has to be shown again for the next pass.
        SetShown(m_tvAnimator, true);
        m_tvAnimator?.Play(TV_ANIMATION_IDLE);
        m_tvBroken?.SetActive(false);
        m_tvPointerAnimationName = TV_POINTER_ANIMATION_IDLE;
        m_tvPointerAnimator?.Play(TV_POINTER_ANIMATION_IDLE);
        m_tvVFXAnimator?.Play(TV_VFX_ANIMATION_IDLE);
        SetShown(m_tvVFXAnimator, false);
        // All banners stay uncovered until the pointer stops and OnTVAnimationEnd sets the
        // shadows.
        foreach (var shadow in m_tvBannerShadows)
            shadow?.SetActive(false);
        m_tvText_1?.SetActive(false);
        m_tvText_2?.SetActive(false);
    }

    public void ResetTreadmillVFX()
    {
        m_treadmillSmokeVFX?.Stop();
        m_treadmillFireVFX?.Stop();
    }

    /// <summary>
    /// Switches the part's whole scene object, not just the component; a part that is unset or
    /// destroyed is skipped.
    /// </summary>
    private static void SetShown(Component? part, bool shown)
    {
        if (part.IsAlive())
            part.SceneObject.SetActive(shown);
    }
}
