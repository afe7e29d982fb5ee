/*
 * Drives one circus run through m_curState. OnEnterRoomLoad hooks the room actions, the ball's
 * catch callback moves the state to walking, and a TouchRope action turns it into a fall. From
 * there the trampoline reports a bounce through HandleTouchTrampoline, and the ground ends the
 * fall through HandleTouchGround. Update animates the light or the rider according to the state,
 * while m_dropType and m_isDropFromHighHeight tell the trampoline and the ground how to treat the
 * falling body. Reset returns the ball's body and the reserved positions to their resting values
 * for the next visit.
 */
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The circus stage: the character is thrown onto a ball that rolls by itself along a tightrope course over pillars; the
/// ball tips the rider forward and a tap turns it back. A rider that tips too far touches the rope and falls; the
/// trampoline below may bounce it once and the ground kills it. Each difficulty setting builds a new course (here), laid
/// out by CircusRoom.Course.cs and furnished by CircusRoom.Build.cs.
/// </summary>
public sealed partial class CircusRoom : RoomBase
{
    public enum eState
    {
        kInvalid = 0,
        kCharacterWalking = 1,
        kCharacterDroping = 2,
        kCharacterBouncing = 3,
        kCharacterOnGround = 4,
    }

    public enum eDropType
    {
        kForward = 0,
        kBackward = 1,
    }

    [Serializable]
    public struct AudienceProperty
    {
        public Line? m_line;
        public MinMax m_distance;
        public string m_sortingLayerName;
        public int m_orderInLayer;
        public Vector3 m_scale;
        public MinMax m_animationOffset;
        public RatioParameters? m_parameters;
    }

    /// <summary>
    /// Pairs an object with the local position it had in Awake, so that RestoreReservedPositions
    /// can put it back after a run has moved it.
    /// </summary>
    public sealed class ReservedLocalPositionInfo
    {
        public SceneObject? m_target;
        public Vector3 m_localPoisition;
    }

    public const string ROOM_ACTION_NAME_JUMP = "Jump";
    public const string ROOM_ACTION_NAME_TOUCH_ROPE = "TouchRope";
    public const string ROOM_ACTION_NAME_DROP_HEIGHT = "DropHeight";
    /// <summary>
    /// Half-width of the window around upright in which a dropping rider stops spinning. At 450
    /// degrees a second and 60 frames a second a step is 7.5 degrees, which fits inside the 10
    /// degree window; a faster spin needs a wider one.
    /// </summary>
    private const float UprightDegrees = 5;

    public AudienceProperty[]? m_audiencePresets;

    [NonSerialized]
    public List<CircusAudience> m_audiences = new();

    public Vector2 m_easyJumpForce = new(100, 300);
    public Vector2 m_mediumJumpForce = new(100, 300);
    public Vector2 m_hardJumpForce = new(100, 300);
    public Vector2 m_easyStartNodeOffset = new(0, 0);
    public Vector2 m_easyEndNodeOffset = new(0, 15);
    public Vector2 m_mediumStartNodeOffset = new(0, 0);
    public Vector2 m_mediumEndNodeOffset = new(0, -5);
    public Vector2 m_hardStartNodeOffset = new(0, 0);
    public Vector2 m_hardEndNodeOffset = new(0, 5);
    public MinMax m_easySlopeOffsetY = new(2, 5);
    public MinMax m_mediumSlopeOffsetY = new(2, 5);
    public MinMax m_hardSlopeOffsetY = new(2, 5);
    public float m_easyCharacterInitAngle = 60;
    public float m_mediumCharacterInitAngle = 60;
    public float m_hardCharacterInitAngle = 60;

    /// <summary>
    /// Copied into the ball's m_curRecoveryAngle at each catch, so it must be set before the rider
    /// reaches the ball.
    /// </summary>
    [NonSerialized]
    public float m_characterInitAngle;

    public Transform?[] m_endPlatforms = [];
    public Vector2 m_lightOffset = new(0, 2);
    public CircusBallPathNode? m_startNode;
    public CircusBallPathNode? m_endNode;
    public MinMax kFirstCoinOffsetY = new(1, 1.5f);
    public MinMax kCoinOffsetY = new(0, 1);
    public Vector2 m_DropForce = new(3, 0);
    public float kCharacterDropRotationSpeed = 450;
    public float kCharacterBouncinessRotationSpeed = 450;
    public float m_timeCameraShake = 0.5f;
    public float m_deltaCameraShake = 0.02f;
    public Transform? m_ground;
    public Vector2 kFireworkOffsetToBall = new(0, 6);
    public SceneObject? prefabCircusBall;
    public SceneObject? prefabPathNode;
    public SceneObject? prefabRope;
    public SceneObject? prefabRopeSprite;
    public SceneObject? prefabPillar;
    public SceneObject? prefabLight;
    public SceneObject? prefabFirework;

    [NonSerialized]
    public Vector2 m_jumpForce;

    [NonSerialized]
    public CircusBall? m_circusBall;

    [NonSerialized]
    public List<CircusBallPathNode> m_circusBallPath = new();

    [NonSerialized]
    public SceneObject? m_light;

    [NonSerialized]
    public CircusTrampoline? m_trampoline;

    [NonSerialized]
    public eState m_curState;

    /// <summary>
    /// Set when the rider falls past the DropHeight mark and cleared by Reset. While it is set, the
    /// ground kills on the first contact instead of bouncing, and the landing shakes the camera.
    /// </summary>
    [NonSerialized]
    public bool m_isDropFromHighHeight;

    [NonSerialized]
    private RoomAction? m_dropAction;

    public AudioClip? m_soundHitFloor;
    public AudioClip? m_soundCrowdBoos;

    [NonSerialized]
    private List<ReservedLocalPositionInfo> m_reservedLocalPositionInfo = new();

    /// <summary>
    /// Chosen once, as the rider touches the rope. The spin, the trampoline's push and the ground's
    /// bounces all take their horizontal direction from it, so they agree throughout one fall.
    /// </summary>
    [NonSerialized]
    private eDropType m_dropType;

    private RoomAction.RoomActionRunner? _runner;
    private CircusBall.OnCatchCharacterCallback? _onCatch;
    /// <summary>
    /// Scratch list reused by OnEnterRoomLoad and emptied after use, so it holds no references to
    /// actions between loads.
    /// </summary>
    private readonly List<RoomAction> _actions = new();

    public eDropType DropType => m_dropType;

    public bool IsDropFromHighHeight => m_isDropFromHighHeight;

    /// <summary>The rider came off the rope and has not yet landed for good.</summary>
    public bool IsRopeFall => m_curState is eState.kCharacterDroping or eState.kCharacterBouncing;

    /// <summary>
    /// The orthographic size is half the view's height, so a camera at height 3 with size 5 gives
    /// 8. Without a main camera the result is 0.
    /// </summary>
    public float GetCameraTopY => Camera.Main is { } camera ? camera.Transform.Position.Y + camera.OrthographicSize : 0;

    protected override void Awake()
    {
        base.Awake();
        // Positions are recorded here, before any run can shift these objects, because Reset
        // restores exactly what was recorded. Missing nodes and platforms are skipped.
        Reserve(m_startNode?.SceneObject);
        Reserve(m_endNode?.SceneObject);
        foreach (var platform in m_endPlatforms)
            Reserve(platform?.SceneObject);
        // The ball is made once and kept for the room's lifetime. The catch callback is attached
        // in this same branch, so a ball assigned beforehand does not get it here.
        if (m_circusBall is null && prefabCircusBall is not null)
        {
            var ball = Instantiate(prefabCircusBall, Transform);
            ball.SetActive(true);
            m_circusBall = ball.GetComponent<CircusBall>();
            if (m_circusBall is not null)
                m_circusBall.onCatchCharacter += _onCatch ??= OnCatchCharacter;
        }
        if (m_light is null && prefabLight is not null)
        {
            m_light = Instantiate(prefabLight, m_circusBall?.Transform.Position ?? Transform.Position, Quaternion.Identity, Transform);
            m_light.SetActive(false);
        }
    }

    private void Reserve(SceneObject? target)
    {
        if (target is not null)
            m_reservedLocalPositionInfo.Add(new ReservedLocalPositionInfo { m_target = target, m_localPoisition = target.Transform.LocalPosition });
    }

    // ---- the room contract ----

    public override void OnEnterActionZone()
    {
        base.OnEnterActionZone();
        StartParallaxMove();
        TheRun.InfoUI?.HideLetterBox();
    }

    /// <summary>
    /// Clearing the state stops the work done in Update and makes HandleTouchRope and
    /// HandleTouchGround return early, so late contacts outside the zone change nothing. The
    /// trampoline lets go of its target for the same reason.
    /// </summary>
    public override void OnExitActionZone()
    {
        base.OnExitActionZone();
        if (m_trampoline is not null)
        {
            m_trampoline.SetState(CircusTrampoline.eState.kIdle);
            m_trampoline.m_target = null;
        }
        TheRun.InfoUI?.ShowLetterBox();
        m_curState = eState.kInvalid;
    }

    public override void OnTouch(Vector3 position)
    {
        base.OnTouch(position);
        if (m_circusBall is null)
            return;
        // The ball handles the tap first, and its state is read afterwards, so a click begins only
        // if the ball is moving once the tap has taken effect.
        m_circusBall.OnTouch();
        if (m_circusBall.State == CircusBall.eState.kMoving)
            BeginClick();
    }

    public override void OnRelease(Vector3 position)
    {
    }

    public override void OnEnterRoomLoad()
    {
        base.OnEnterRoomLoad();
        // Inactive children must be included: the DropHeight action is switched off below, and a
        // later load would otherwise miss it and leave it without a runner.
        GetComponentsInChildren(_actions, includeInactive: true);
        foreach (var action in _actions)
        {
            action.SetActionRunner(_runner ??= RoomActionRunner);
            if (action.ActionName == ROOM_ACTION_NAME_DROP_HEIGHT)
            {
                m_dropAction = action;
                action.SceneObject.SetActive(false);
            }
        }
        _actions.Clear();
        m_trampoline = GetComponentInChildren<CircusTrampoline>();
        m_curState = eState.kInvalid;
    }

    public override void Reset()
    {
        base.Reset();
        DestroyAllAudience();
        m_curState = eState.kInvalid;
        m_isDropFromHighHeight = false;
        RestoreReservedPositions();
        // Undoes what HandleTouchRope and HandleTouchGround did to the ball's body. Kinematic with
        // no gravity or velocity, it cannot drift before the next ride.
        if (m_circusBall?.GetComponent<Rigidbody2D>() is { } body)
        {
            body.IsKinematic = true;
            body.Interpolation = RigidbodyInterpolation2D.None;
            body.Constraints = RigidbodyConstraints2D.None;
            body.GravityScale = 0;
            body.Velocity = Vector2.Zero;
        }
    }

    private void RestoreReservedPositions()
    {
        foreach (var info in m_reservedLocalPositionInfo)
        {
            // A recorded object may have been destroyed since Awake, so each one is checked before
            // its transform is touched.
            if (info.m_target.IsAlive())
                info.m_target!.Transform.LocalPosition = info.m_localPoisition;
        }
    }

    // ---- the rider ----

    public void OnCatchCharacter()
    {
        if (m_light is not null && m_circusBall is not null)
        {
            m_light.SetActive(true);
            var at = m_circusBall.Transform.Position + new Vector3(kFireworkOffsetToBall, 0);
            Helper.LoadVFX(prefabFirework, at, false)?.Transform.SetParent(m_light.Transform, true);
        }
        m_character = GameController.Instance.GetCharacter();
        if (m_character is not null && m_trampoline is not null)
        {
            m_trampoline.SetState(CircusTrampoline.eState.kFollowing);
            m_trampoline.m_target = m_character.Transform;
        }
        if (m_circusBall is not null)
            m_circusBall.m_curRecoveryAngle = m_characterInitAngle;
        // Walking is the one state from which HandleTouchRope accepts a rope contact, so a fall
        // cannot begin before the ball has caught the rider.
        m_curState = eState.kCharacterWalking;
        ShowTeacher();
    }

    protected override void Update()
    {
        switch (m_curState)
        {
            case eState.kCharacterWalking:
                if (m_light is not null && m_circusBall is not null)
                    m_light.Transform.Position = m_circusBall.Transform.Position + new Vector3(m_lightOffset, 0);
                break;
            case eState.kCharacterDroping:
                // The spin ends once the rider is within UprightDegrees of upright, leaving it
                // falling upright. The bouncing case below has no such test and keeps turning
                // until the state changes.
                if (m_character is { } falling && UprightAngle(falling.Transform.Rotation) > UprightDegrees)
                    falling.Transform.Rotate(0, 0, kCharacterDropRotationSpeed * SpinSign() * Time.DeltaTime);
                break;
            case eState.kCharacterBouncing:
                m_character?.Transform.Rotate(0, 0, kCharacterBouncinessRotationSpeed * SpinSign() * Time.DeltaTime);
                break;
        }
    }

    /// <summary>
    /// A backward fall turns by positive angles and a forward one by negative angles, matching the
    /// side to which the rider is pushed.
    /// </summary>
    private float SpinSign() => m_dropType == eDropType.kBackward ? 1 : -1;

    /// <summary>Degrees between a rotation and upright.</summary>
    public static float UprightAngle(Quaternion rotation) => 2 * MathF.Acos(Math.Min(1, Math.Abs(rotation.W))) * 180 / MathF.PI;

    public void RoomActionRunner(RoomAction roomAction)
    {
        switch (roomAction.ActionName)
        {
            case ROOM_ACTION_NAME_JUMP:
                GameController.Instance.CharacterJump(m_jumpForce.X, m_jumpForce.Y);
                break;
            case ROOM_ACTION_NAME_TOUCH_ROPE:
                HandleTouchRope();
                // The height mark is off from loading until now, so passing that height while
                // still riding does not count as a high drop.
                m_dropAction?.SceneObject.SetActive(true);
                break;
            case ROOM_ACTION_NAME_DROP_HEIGHT:
                // The mark switches itself off after one hit. Making the trampoline's collider a
                // trigger sends the rider to its OnTriggerEnter2D, the crash, instead of the
                // collision that bounces.
                m_dropAction?.SceneObject.SetActive(false);
                m_isDropFromHighHeight = true;
                if (m_trampoline?.Collider is { } collider)
                    collider.IsTrigger = true;
                break;
        }
    }

    /// <summary>The rider touched the rope: it and the ball fall apart, the crowd gasps, and the camera lets it go.</summary>
    public void HandleTouchRope()
    {
        // The state check makes this run once per ride: the next line leaves walking, so further
        // rope contacts return here.
        if (!m_character.IsAlive() || m_character.IsNotControl() || m_curState != eState.kCharacterWalking)
            return;
        m_curState = eState.kCharacterDroping;
        // A lean above 90 degrees falls backward; exactly 90, or no ball at all, falls forward.
        // With m_DropForce at (3, 0), a forward fall pushes the rider by (3, 0) and the ball by
        // (-3, 0), and a backward fall swaps the two.
        m_dropType = m_circusBall is { } leaning && leaning.m_angleUpToLine > 90 ? eDropType.kBackward : eDropType.kForward;
        var impulse = m_dropType == eDropType.kForward ? m_DropForce : new Vector2(-m_DropForce.X, m_DropForce.Y);
        // The rider is detached before its body becomes dynamic, so that physics moves it on its
        // own and no parent carries it along.
        m_character.Transform.SetParent(null, true);
        if (m_character.CRigidbody is { } body)
        {
            body.IsKinematic = false;
            body.Interpolation = RigidbodyInterpolation2D.Interpolate;
            // Physics may not turn the rider, because Update rotates it by hand and the two would
            // fight. The ball below is left free to roll.
            body.Constraints = RigidbodyConstraints2D.FreezeRotation;
            body.GravityScale = 2;
            body.AddForce(impulse, ForceMode2D.Impulse);
        }
        m_character.SetAnimation(CharacterBase.DEATH_ANIMATION, true);
        if (m_circusBall is not null)
        {
            // The ball's own movement must stop before its body is handed to physics, or both
            // would drive it.
            m_circusBall.StopMove();
            if (m_circusBall.GetComponent<Rigidbody2D>() is { } ball)
            {
                ball.IsKinematic = false;
                ball.Interpolation = RigidbodyInterpolation2D.Interpolate;
                ball.Constraints = RigidbodyConstraints2D.None;
                ball.GravityScale = 2;
                ball.AddForce(new Vector2(-impulse.X, impulse.Y), ForceMode2D.Impulse);
            }
        }
        foreach (var audience in m_audiences)
        {
            if (audience.IsAlive() && audience.SceneObject.ActiveInHierarchy)
                audience.AsyncSetState(CircusAudience.eState.kSurprised);
        }
        GameController.Instance.SetCameraFollow(0.125f, 0, 0.2f, 0.2f);
        CameraFollow.SetOffset(0.5f, 0, 0.15f, float.PositiveInfinity, 0.033333f);
    }

    /// <summary>
    /// IsRopeFall stays true while bouncing, so the ground still treats the landing as the end of a
    /// rope fall.
    /// </summary>
    public void HandleTouchTrampoline() => m_curState = eState.kCharacterBouncing;

    /// <summary>The ground has run its kill check: the fallen rider lies still on it and the crowd boos.</summary>
    public void HandleTouchGround()
    {
        if (!IsRopeFall)
            return;
        // Ends IsRopeFall, so a repeated ground contact returns above. CircusRoomGround runs its
        // kill check before calling here because it picks the rope death cause from IsRopeFall.
        m_curState = eState.kCharacterOnGround;
        if (m_character.IsAlive())
        {
            if (m_character.CRigidbody is { } body)
                Still(body, RigidbodyConstraints2D.FreezeAll);
            m_character.ShowShadow(true);
            m_character.Transform.SetParent(null, true);
            m_character.Transform.Rotation = Quaternion.Identity;
            var at = m_character.Transform.Position;
            // Sets the rider exactly on the ground's height, since the contact may leave it
            // slightly above or below. Without m_ground it keeps its own height.
            m_character.Transform.Position = new Vector3(at.X, m_ground?.Position.Y ?? at.Y, at.Z);
            AudioManager.Play(m_soundHitFloor, m_character.Transform);
        }
        if (m_circusBall?.GetComponent<Rigidbody2D>() is { } ball)
            Still(ball, RigidbodyConstraints2D.FreezeRotation);
        AudioManager.Play(m_soundCrowdBoos, Transform);
        PauseMusic();
        if (m_isDropFromHighHeight)
            CameraFollow.Shake(m_timeCameraShake, m_deltaCameraShake, 0);
    }

    /// <summary>
    /// Bounces a landed body: the landing ends its fall first. A contact is reported on the step the body reaches the
    /// surface, while it still carries its falling speed, which would otherwise eat the bounce.
    /// </summary>
    public static void Bounce(Rigidbody2D? body, Vector2 impulse)
    {
        if (body is null)
            return;
        // For a body of mass 1 falling at 8, an upward impulse of 4 alone would leave it still
        // falling at 4; with the fall cleared first it rises at 4. Sideways speed and any upward
        // speed are kept.
        if (body.Velocity.Y < 0)
            body.Velocity = new Vector2(body.Velocity.X, 0);
        body.AddForce(impulse, ForceMode2D.Impulse);
    }

    /// <summary>
    /// Takes a body out of the simulation where it lies. The rider is frozen entirely, the ball
    /// only in rotation.
    /// </summary>
    private static void Still(Rigidbody2D body, RigidbodyConstraints2D constraints)
    {
        body.IsKinematic = true;
        body.Interpolation = RigidbodyInterpolation2D.None;
        body.Constraints = constraints;
        body.GravityScale = 0;
        body.Velocity = Vector2.Zero;
    }
}
