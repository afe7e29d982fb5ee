/*
 * Carries a caught rider through three states: a collision moves the ball from kIdle to kLoading,
 * UpdateLoading tips the rider back until the starting angle is used up, and UpdateMoving then
 * rolls the ball along m_path, dropping each node it passes. An empty path ends the ride through
 * StopMove and MoveEnd. m_curRecoveryAngle is the backward turn still owed, shared by loading and
 * taps. The course (SetPath) and the starting angle (SetCharacterInitAngle) must be in place
 * before the ball has finished loading, and SetPath must follow Reset, which empties the path.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The circus ball: it catches the character, rolls along the course from node to node, and turns its inner ring, which
/// tips the rider forward; a tap turns the rider back. A rider leaning too far either way panics. At the end of the
/// course the ball throws the rider off.
/// </summary>
public sealed class CircusBall : SpineBehaviour, Resettable
{
    public enum eState
    {
        kIdle = 0,
        kLoading = 1,
        kMoving = 2,
    }

    public enum eMoveStyle
    {
        kNone = 0,
        kDown = 1,
        kUp = 2,
    }

    public delegate void OnCatchCharacterCallback();

    public const string ANIM_BALL = "ball";
    public const string SPEED_TRAIL_VFX = "VFX/VFXSpeedTrailCircus";
    private const string PlayerTag = "Player";
    /// <summary>
    /// Squared length below which the line to the next node has no usable direction.
    /// </summary>
    private const float MinLineSquared = 1e-8f;
    private static readonly Vector2 s_jumpOffForce = new(200, 500);
    // Boxed once: a long ride reports its panics without a new box each time.
    private static readonly object s_onePanic = 1;

    public Transform? m_innerCircle;
    public float m_initBackwardRotateSpeed = 1;
    public float m_moveSpeed = 5;
    public float m_rotateSpeed = 0.5f;
    /// <summary>
    /// Degrees one tap gives back, paid out at m_recoverySpeed degrees per second: with these
    /// defaults, 20 at 2 per second takes ten seconds.
    /// </summary>
    public float m_recoveryAngle = 20;
    public float m_recoverySpeed = 2;
    public float m_characterOffsetY = 0.5f;
    /// <summary>
    /// Share of the base speed gained on each frame of a downward stretch, scaled by steepness; it
    /// is not multiplied by the frame time.
    /// </summary>
    public float m_downSlopeMoveIncreasePercentPerFrame = 0.1f;
    public float m_downSlopeRotateIncreasePercentPerFrame = 0.1f;
    public float m_upSlopeMoveDecreasePercentPerFrame = 0.05f;
    /// <summary>
    /// The lowest share of m_moveSpeed a climb can slow the ball to: with the defaults, 5 * 0.75 =
    /// 3.75.
    /// </summary>
    public float m_upSlopeMoveDecreasedMaxPercent = 0.75f;
    public float m_upSlopeRotateDecreasePercentPerFrame = 0.05f;
    public float m_upSlopeRotateDecreasedMaxPercent = 0.75f;
    /// <summary>
    /// Degrees between the rider's up direction and the line to the next node at which panic
    /// starts, applied at both ends: 30 or less, and 150 or more.
    /// </summary>
    public float m_scaredAngleToLine = 30;
    public Vector3 m_speedTrailVFXOffset = new(0.5f, 0, 0);
    public AudioClip? m_soundDashBack;

    [NonSerialized]
    public Transform? m_transform;

    [NonSerialized]
    private EquipmentAddVfx? m_vfxControl;

    [NonSerialized]
    public eState m_curState;

    [NonSerialized]
    public eMoveStyle m_curMoveStyle;

    [NonSerialized]
    private float m_angleDirectionToRight;

    [NonSerialized]
    public CharacterBase? m_character;

    /// <summary>
    /// Nodes still ahead, the current target first. It is the caller's own list, which shrinks as
    /// the ball rolls.
    /// </summary>
    [NonSerialized]
    public List<Transform> m_path = new();

    [NonSerialized]
    public CircleCollider2D? m_colider;

    public SceneObject? m_speedTrailVFX;

    [NonSerialized]
    public float m_curMoveSpeed;

    [NonSerialized]
    public float m_curRotateSpeed;

    /// <summary>
    /// Degrees of backward turn still owed; zero or below means none, as the last step may take it
    /// slightly under.
    /// </summary>
    [NonSerialized]
    public float m_curRecoveryAngle;

    [NonSerialized]
    public float m_angleUpToLine;

    [NonSerialized]
    private AudioSource? m_AudioPanic;

    [NonSerialized]
    private bool isFastRunning;

    /// <summary>
    /// Seconds of unbroken panic since it began or since the last report; Calm sets it back to 0.
    /// </summary>
    [NonSerialized]
    private float timespan;

    [NonSerialized]
    private float timeGoal;

    public event OnCatchCharacterCallback? onCatchCharacter;

    public eState State => m_curState;

    public CharacterBase? Rider => m_character;

    protected override void Awake()
    {
        base.Awake();
        m_transform = Transform;
        m_colider = GetComponent<CircleCollider2D>();
        SetAnimation(ANIM_BALL, true, 0, 0);
        if (m_speedTrailVFX is null)
        {
            m_speedTrailVFX = Helper.LoadVFX(SPEED_TRAIL_VFX, Transform.Position, true);
            m_speedTrailVFX?.Transform.SetParent(Transform, true);
        }
        m_speedTrailVFX?.GetComponent<ParticleSystem>()?.Stop();
    }

    protected override void OnDestroy()
    {
        if (m_speedTrailVFX.IsAlive())
            Destroy(m_speedTrailVFX!);
    }

    // ---- the catch ----

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // One rider at a time: while m_character is set, further contacts are ignored.
        if (m_character is not null || collision.SceneObject is not { } other || !other.CompareTag(PlayerTag))
            return;
        if (other.GetComponentInParent<CharacterBase>() is not { } character)
            return;
        m_character = character;
        if (character.CRigidbody is { } body)
        {
            // The body stops obeying physics so the ring can carry it as a child; MoveEnd undoes
            // this, the interpolation and the gravity.
            body.IsKinematic = true;
            body.Velocity = Vector2.Zero;
            body.Interpolation = RigidbodyInterpolation2D.None;
        }
        character.SetState(CharacterBase.eCharacterState.STATE_IDLE);
        character.SetAnimation(CharacterBase.STAND_ANIMATION, true);
        // Done after SetState and SetAnimation, so whatever those calls may do to gravity does not
        // outlast the catch.
        if (character.CRigidbody is { } still)
            still.GravityScale = 0;
        character.Transform.SetParent(m_innerCircle ?? Transform, true);
        var ball = Transform.Position;
        // The rider is centred over the ball at a fixed height, wherever it touched; without a
        // collider it keeps its own height.
        var y = m_colider is null ? character.Transform.Position.Y : ball.Y + m_characterOffsetY;
        character.Transform.Position = new Vector3(ball.X, y, character.Transform.Position.Z);
        m_curState = eState.kLoading;
        SetAnimation(ANIM_BALL, true, 1, 0);
        // Raised with the rider and kLoading already set but before any loading step, so a handler
        // can still supply the path and the starting angle.
        onCatchCharacter?.Invoke();
        m_vfxControl ??= GetComponent<EquipmentAddVfx>();
        m_vfxControl?.PlayAttachVfx();
    }

    // ---- the frame ----

    protected override void Update()
    {
        if (m_curState == eState.kMoving)
            UpdateMoving();
        else if (m_curState == eState.kLoading)
            UpdateLoading();
        // Checked after the move, so a rider thrown off in this same frame is no longer looked at.
        if (m_character is { } rider && rider.IsDead())
            OnCharacterDie();
    }

    /// <summary>The rider tips back by the course's angle before the ball starts rolling.</summary>
    private void UpdateLoading()
    {
        // 0 when there is no such mission counter, which keeps Panic from reporting to the
        // mission.
        timeGoal = MissionManager.Instance?.GetCounterById((int)MissionID.MID_STAY_PANIC_ON_BALL)?.m_countGoal ?? 0;
        if (m_curRecoveryAngle > 0)
        {
            var step = m_initBackwardRotateSpeed * Time.DeltaTime;
            if (step > 0)
            {
                TurnRing(step);
                m_curRecoveryAngle -= step;
            }
            else
            {
                // With no turning step the ring stays still, but the angle is still counted down
                // at m_recoverySpeed so that loading can end.
                m_curRecoveryAngle -= m_recoverySpeed * Time.DeltaTime;
            }
            m_character?.SetAnimation(CharacterBase.DEATH_ANIMATION, true);
            return;
        }
        m_curState = eState.kMoving;
        m_character?.SetAnimation(CharacterBase.RUN_ANIMATION, true);
    }

    private void UpdateMoving()
    {
        var dt = Time.DeltaTime;
        var target = m_path.Count > 0 ? m_path[0] : null;
        if (target is not null)
        {
            var at = Transform.Position;
            // Only x is compared, so the course must run from left to right. The frame that passes
            // a node only sets up the next stretch; the ball moves again on the following frame.
            if (at.X >= target.Position.X)
            {
                // Each stretch starts from the base speeds, so what a slope added or took away
                // does not carry over.
                m_curMoveSpeed = m_moveSpeed;
                m_curRotateSpeed = m_rotateSpeed;
                m_curMoveStyle = eMoveStyle.kNone;
                if (m_path.Count > 1)
                {
                    var from = target.Position;
                    var next = m_path[1].Position;
                    m_angleDirectionToRight = VectorMath.Angle(Vector2.UnitX, new Vector2(next.X - from.X, next.Y - from.Y));
                    if (from.Y > next.Y)
                        m_curMoveStyle = eMoveStyle.kDown;
                    else if (from.Y < next.Y)
                        m_curMoveStyle = eMoveStyle.kUp;
                }
                m_path.RemoveAt(0);
            }
            else
            {
                // For a climb of 45 degrees the factor is 45 / -90 = -0.5, so the defaults take
                // 0.05 * 5 * 0.5 = 0.125 off per frame and reach the floor of 3.75 after ten
                // frames. Going down at 45 adds 0.25 per frame, with no upper limit within the
                // stretch.
                if (m_curMoveStyle == eMoveStyle.kUp)
                    m_curMoveSpeed = Math.Max(m_moveSpeed * m_upSlopeMoveDecreasedMaxPercent, m_curMoveSpeed + m_upSlopeMoveDecreasePercentPerFrame * m_moveSpeed * (m_angleDirectionToRight / -90));
                else if (m_curMoveStyle == eMoveStyle.kDown)
                    m_curMoveSpeed += m_downSlopeMoveIncreasePercentPerFrame * m_moveSpeed * (m_angleDirectionToRight / 90);
                Transform.Position = VectorMath.MoveTowards(at, target.Position, m_curMoveSpeed * dt);
            }
        }
        // Also true for a path that was empty from the start: such a ride ends on its first
        // rolling frame.
        if (m_path.Count == 0)
        {
            StopMove();
            MoveEnd();
            return;
        }
        if (m_curMoveStyle == eMoveStyle.kUp)
            m_curRotateSpeed = Math.Max(m_rotateSpeed * m_upSlopeRotateDecreasedMaxPercent, m_curRotateSpeed + m_upSlopeRotateDecreasePercentPerFrame * m_rotateSpeed * (m_angleDirectionToRight / -90));
        else if (m_curMoveStyle == eMoveStyle.kDown)
            m_curRotateSpeed += m_downSlopeRotateIncreasePercentPerFrame * m_rotateSpeed * (m_angleDirectionToRight / 90);
        // Recovery replaces the forward tipping rather than working against it, so the rider turns
        // back at the full m_recoverySpeed.
        if (m_curRecoveryAngle > 0)
        {
            var back = m_recoverySpeed * dt;
            TurnRing(back);
            m_curRecoveryAngle -= back;
        }
        else
        {
            TurnRing(-m_curRotateSpeed * dt);
        }
        if (m_character is not { } rider || m_path.Count == 0)
            return;
        var centre = Transform.Position;
        var up = rider.Transform.Position - centre;
        var line = m_path[0].Position - centre;
        // On the frame the ball lands on its target there is no line to lean from: the last lean holds, not a panic.
        if (new Vector2(line.X, line.Y).LengthSquared() > MinLineSquared)
            m_angleUpToLine = VectorMath.Angle(new Vector2(up.X, up.Y), new Vector2(line.X, line.Y));
        // On a flat stretch an upright rider is at 90, so with the default limit of 30 a forward
        // turn of 60 degrees brings panic. On a 45 degree descent upright is already 45, and 15
        // degrees are enough.
        if (m_angleUpToLine <= m_scaredAngleToLine || m_angleUpToLine >= 180 - m_scaredAngleToLine)
            Panic(rider, dt);
        else
            Calm(rider);
    }

    private void Panic(CharacterBase rider, float dt)
    {
        rider.SetAnimation(CharacterBase.DEATH_ANIMATION, true);
        // The first frame of a panic only starts the clock. With a goal of 3 seconds, a panic of 7
        // seconds reports twice, as the clock restarts after each report.
        if (isFastRunning)
        {
            timespan += dt;
            if (timeGoal > 0 && timespan >= timeGoal)
            {
                MissionManager.OnEvent(MissionEvent.TriggerSkill, s_onePanic);
                timespan = 0;
            }
        }
        else
        {
            isFastRunning = true;
            timespan = 0;
        }
        // One source serves the ride: Calm pauses it and the next panic resumes it, so the sound
        // goes on instead of starting over.
        if (!m_AudioPanic.IsAlive())
            m_AudioPanic = AudioManager.Play(rider.m_soundPanic, m_transform, false);
        else
            m_AudioPanic!.UnPause();
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_STAYPANICONBALL) { paramF = dt });
    }

    private void Calm(CharacterBase rider)
    {
        isFastRunning = false;
        timespan = 0;
        if (m_AudioPanic.IsAlive())
            m_AudioPanic!.Pause();
        rider.SetAnimation(m_curRecoveryAngle > 0 ? CharacterBase.SPRINT_ANIMATION : CharacterBase.RUN_ANIMATION, true);
        // The 0 tells listeners that this frame was calm, where Panic sends the frame's time.
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_STAYPANICONBALL) { paramF = 0 });
    }

    /// <summary>Turns the inner ring about z; positive turns the rider back.</summary>
    private void TurnRing(float degrees) => (m_innerCircle ?? Transform).Rotate(0, 0, degrees);

    // ---- taps ----

    /// <summary>A tap while rolling restarts the backward turn; the turns do not add up.</summary>
    public void OnTouch()
    {
        if (m_curState != eState.kMoving)
            return;
        m_curRecoveryAngle = m_recoveryAngle;
        PlaySpeedTrailVFX();
        AudioManager.Play(m_soundDashBack, m_transform);
    }

    public void PlaySpeedTrailVFX()
    {
        if (!m_speedTrailVFX.IsAlive())
            return;
        var trail = m_speedTrailVFX!.Transform;
        // Set afresh each time because the offset is added below; otherwise repeated taps would
        // push the trail further and further away.
        trail.Position = Transform.Position;
        trail.LocalRotation = (m_innerCircle ?? Transform).LocalRotation;
        trail.Rotate(0, 90, 0);
        // The offset is turned with the trail, so it follows the lean of the ring.
        trail.Position += Rotations.Rotate(trail.Rotation, m_speedTrailVFXOffset);
        if (m_speedTrailVFX.GetComponent<ParticleSystem>() is { } particles)
        {
            particles.Loop = false;
            particles.Play();
        }
    }

    // ---- the course ----

    public void SetPath(List<Transform> path)
    {
        // The list is kept, not copied: rolling removes its nodes and Reset clears it, so pass one
        // that may be used up.
        m_path = path;
        m_curMoveSpeed = m_moveSpeed;
        m_curRotateSpeed = m_rotateSpeed;
    }

    public void StopMove()
    {
        m_curState = eState.kIdle;
        SetAnimation(ANIM_BALL, true, 0, 0);
    }

    /// <summary>The course is over: the rider is thrown off onto the platforms beyond. A ball without a rider only stops.</summary>
    public void MoveEnd()
    {
        // Comes before the rider check, so a ball whose rider died on the way falls silent too.
        DestroyPanicSound();
        if (m_character is not { } rider)
            return;
        rider.Transform.SetParent(null, true);
        rider.Transform.LocalRotation = Quaternion.Identity;
        if (rider.CRigidbody is { } body)
        {
            // The body must obey physics again before CharacterJump, as a kinematic body does not
            // respond to forces.
            body.IsKinematic = false;
            body.Interpolation = RigidbodyInterpolation2D.Interpolate;
            body.GravityScale = 2;
        }
        GameController.Instance.CharacterJump(s_jumpOffForce.X, s_jumpOffForce.Y);
        m_character = null;
        // With m_character cleared the ball could catch again, so its collider goes off to let the
        // rider get away; Reset turns it on.
        if (m_colider is not null)
            m_colider.Enabled = false;
        m_vfxControl ??= GetComponent<EquipmentAddVfx>();
        m_vfxControl?.PlayDetachVfx();
    }

    /// <summary>
    /// Lets go of the rider without stopping the ball, which rolls on empty to the end of its path.
    /// </summary>
    public void OnCharacterDie()
    {
        DestroyPanicSound();
        m_character?.Transform.SetParent(null, true);
        m_character = null;
    }

    public float GetAngleUpToLine() => m_angleUpToLine;

    public bool CanRecoveryAngle() => m_curState == eState.kMoving;

    public void SetCharacterInitAngle(float angle) => m_curRecoveryAngle = angle;

    /// <summary>
    /// Destroys the scene object that holds the source, not just the component, and forgets it so
    /// that the next panic asks for a new one.
    /// </summary>
    private void DestroyPanicSound()
    {
        if (m_AudioPanic.IsAlive())
            Destroy(m_AudioPanic!.SceneObject);
        m_AudioPanic = null;
    }

    public void Reset()
    {
        m_character = null;
        m_path.Clear();
        m_curState = eState.kIdle;
        SetAnimation(ANIM_BALL, true, 0, 0);
        if (m_colider is not null)
            m_colider.Enabled = true;
        if (m_innerCircle is not null)
            m_innerCircle.LocalRotation = Quaternion.Identity;
        // Without an inner ring, TurnRing turns the ball itself, so its own rotation has to be
        // cleared as well.
        Transform.Rotation = Quaternion.Identity;
        isFastRunning = false;
        timespan = 0;
        DestroyPanicSound();
    }
}
