/*
 * Holds the smasher's settings and state machine, and builds and removes its fist. The calls go in
 * order: CreateFist, then Init, which copies the fist's settings and puts the smasher in MOVING_P,
 * then BeginWorking. From there Update advances it through SetState, and OnStateWillChange starts
 * the sounds, animations and timer of the state being entered; WarningOver turns the warning into
 * a smash. HitTurbit can force a retraction out of turn, and OverActive does the same and then
 * locks the state until the next Init.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// A fist on an arm under the ring's ceiling: it slides between its walls, warns, smashes down onto the platform, rests,
/// and retracts; a fist may strike several times in a row. The arm's motion is in Smasher.Arm.cs.
/// </summary>
public sealed partial class Smasher : Behaviour, IKilledTheCharacter
{
    public enum eState
    {
        UNDEFINED = 0,
        /// <summary>
        /// Slides with no countdown until BeginWorking, whereas MOVING slides for a randomly drawn
        /// time and then warns.
        /// </summary>
        MOVING_P = 1,
        MOVING = 2,
        WARNING = 3,
        SMASH = 4,
        STUCKBOTTOM = 5,
        RETRACT = 6,
    }

    public enum eFistType
    {
        NORMAL = 0,
        DOUBLE = 1,
        STICK = 2,
        NOWARNING = 3,
        SUPERFAST = 4,
        WIDE = 5,
        FREQUENTATTACK = 6,
    }

    public const string FUNCTION_NAME_WARNING_OVER = "WarningOver";
    public const string ANI_PARAMETER_NAME_SHAKING = "Shaking";
    public const string ANI_NAME_EYE_ANGRY = "eyeAngry";
    public const string ANI_NAME_SCIENTIST_IDLE = "mainscientist_idle";
    public const string ANI_NAME_SCIENTIST_COMM = "mainscientist_talk2";
    private const string AnimEyeIdle = "idle";

    public Transform? m_smash;
    public Transform? m_smashScale;
    public Transform? m_smashDown;
    public float m_speedSmash;
    public float m_speedRetract;
    public float m_speedMove;
    public bool m_isMoving;
    public MinMax m_periodMove;
    public float m_currentTimeMove;
    public eState m_state;
    public Transform? m_posBottom;
    public Transform? m_targetPosBottom;
    public float m_smashWidth = 2.9f;
    public BoxingRing? m_room;
    public float m_periodWarning;
    public SceneObject? m_warning;
    public SceneObject? m_shadow;
    public bool m_isOver;
    public SceneObject? m_leftWall;
    public SceneObject? m_rightWall;
    public SceneObject[] m_leftSmasher = [];
    public SceneObject[] m_rightSmasher = [];
    public SceneObject? m_fistParent;
    public Animator? m_shaking;
    public Animator? m_shakingArm;
    public Animator? m_eyeAngry;
    public SceneObject? m_eyeCry;
    public AudioClip? m_soundWarning;
    public AudioClip? m_soundSmashDownwards;
    public AudioClip? m_soundHitCharacter;
    public eDifficulty m_currentDiff;
    public SkeletonAnimation? m_scientist;

    [NonSerialized]
    private SceneObject? m_hitBecomeObjectInstance;

    [NonSerialized]
    public BoxingFist? m_boxingFist;

    /// <summary>
    /// Strikes landed since the last return to MOVING; RetractStep compares it with the fist's
    /// number of consecutive hits.
    /// </summary>
    [NonSerialized]
    private int m_numHits;

    [NonSerialized]
    public float m_timer;

    [NonSerialized]
    public bool isTriggerMission;

    // The mission reports carry no state of their own: one each serves every smash and touch.
    private static readonly MissionRoomActionData s_survivePunch = new(MissionRoomAction.SurvivePunch);
    private static readonly MissionRoomActionData s_touchGlove = new(MissionRoomAction.TouchGlove);

    private System.Action? _warningOver;
    private readonly List<Collider2D> _colliders = new();

    public eState State => m_state;

    public float SmashWidth => m_smashWidth;

    protected override void Start()
    {
        m_isMoving = false;
        m_numHits = 0;
    }

    public void SetSmashLocalPosition(Vector3 localPosition, Transform? targetPosBottom)
    {
        m_targetPosBottom = targetPosBottom;
        m_warning?.SetActive(false);
        StopAfraid();
    }

    /// <summary>
    /// Replaces the current fist; a null prefab just removes it. It has to run before Init, which
    /// copies speeds and periods from the fist.
    /// </summary>
    public void CreateFist(SceneObject? givenPrefab)
    {
        if (m_boxingFist.IsAlive())
            Destroy(m_boxingFist!.SceneObject);
        m_boxingFist = null;
        // Cleared along with the fist it belongs to, or AtTarget would go on reading a destroyed
        // transform.
        m_posBottom = null;
        if (givenPrefab is null || m_fistParent is null)
            return;
        var fist = Instantiate(givenPrefab, m_fistParent.Transform);
        fist.SetActive(true);
        fist.Transform.LocalPosition = Vector3.Zero;
        m_boxingFist = fist.GetComponent<BoxingFist>();
        if (m_boxingFist is null)
            return;
        m_boxingFist.SetSmasher(this);
        m_posBottom = m_boxingFist.m_posBottom;
        if (GetComponent<BoxCollider2D>() is { } box)
            box.Size = new Vector2(m_boxingFist.m_colliderWidthX, box.Size.Y);
        if (m_shadow.IsAlive())
        {
            var scale = m_shadow!.Transform.LocalScale;
            m_shadow.Transform.LocalScale = new Vector3(m_boxingFist.m_shadowScaleX, scale.Y, scale.Z);
        }
    }

    public void Init(int renderingOrder)
    {
        if (m_boxingFist is { } fist)
        {
            m_speedSmash = fist.m_smashSpeed;
            m_speedRetract = fist.m_retractSpeed;
            m_periodMove = new MinMax(fist.m_movingPeriodMin, fist.m_movingPeriodMax);
        }
        // Written directly, because SetState would ignore MOVING_P if the smasher were already in
        // it, and refuses every change while m_isOver is set.
        m_state = eState.UNDEFINED;
        m_isOver = false;
        SetState(eState.MOVING_P);
        if (m_boxingFist is { } same)
        {
            m_speedMove = same.m_moveSpeed;
            m_periodWarning = same.m_movingWarningPeriod;
        }
        EnableColl(true);
        if (m_hitBecomeObjectInstance.IsAlive())
            Destroy(m_hitBecomeObjectInstance!);
        m_hitBecomeObjectInstance = null;
        m_boxingFist?.IncreaseRenderingOrder(renderingOrder);
    }

    public void BeginWorking() => SetState(eState.MOVING);

    public void SetMovePeriod(MinMax range) => m_periodMove = range;

    public void SetLevel(eDifficulty level) => m_currentDiff = level;

    /// <summary>
    /// Halves the fist's range and draws a new time at once: 2 to 4 becomes 1 to 2. SetMovePeriod,
    /// by contrast, takes effect only at the next draw.
    /// </summary>
    public void ResetMovePeriod()
    {
        if (m_boxingFist is { } fist)
            m_periodMove = new MinMax(fist.m_movingPeriodMin / 2, fist.m_movingPeriodMax / 2);
        m_currentTimeMove = m_periodMove.RandomBetween();
    }

    /// <summary>
    /// Repeats are dropped so that entry effects run once per entry, and after OverActive nothing
    /// gets through until Init clears m_isOver.
    /// </summary>
    public void SetState(eState state)
    {
        if (state == m_state || m_isOver)
            return;
        OnStateWillChange(state);
    }

    /// <summary>
    /// Runs the entry effects while m_state still holds the old state and writes the new one last,
    /// so a SetState made from inside an effect would be overwritten.
    /// </summary>
    private void OnStateWillChange(eState next)
    {
        switch (next)
        {
            case eState.MOVING:
                m_currentTimeMove = m_periodMove.RandomBetween();
                break;
            case eState.WARNING:
                m_warning?.SetActive(true);
                m_boxingFist?.Warning();
                if (m_eyeAngry.IsAlive() && !isCry())
                    m_eyeAngry!.Play(ANI_NAME_EYE_ANGRY, 0, 0);
                if (m_scientist.IsAlive() && m_scientist!.State is { } talk)
                {
                    // The talk clip plays once, with the looping idle queued behind it.
                    talk.SetAnimation(0, ANI_NAME_SCIENTIST_COMM, false);
                    talk.AddAnimation(0, ANI_NAME_SCIENTIST_IDLE, true, 0);
                }
                Invoke(FUNCTION_NAME_WARNING_OVER, m_periodWarning, _warningOver ??= WarningOver);
                AudioManager.Play(m_soundWarning, Transform);
                break;
            case eState.SMASH:
                if (m_boxingFist is not null)
                {
                    m_boxingFist.Smash();
                    // Reported as the punch starts, once per strike, so a series of three reports
                    // three times.
                    MissionManager.OnEvent(MissionEvent.RoomAction, s_survivePunch);
                }
                AudioManager.Play(m_soundSmashDownwards, Transform);
                break;
            case eState.RETRACT:
                m_boxingFist?.Retract();
                break;
        }
        m_isMoving = next is eState.MOVING_P or eState.MOVING;
        if (m_shaking.IsAlive())
            m_shaking!.SetBool(ANI_PARAMETER_NAME_SHAKING, next == eState.WARNING);
        m_state = next;
    }

    public void WarningOver()
    {
        // HitTurbit and OverActive can leave WARNING while the timer is still pending, so a late
        // call must not start a smash.
        if (m_state != eState.WARNING)
            return;
        m_warning?.SetActive(false);
        SetState(eState.SMASH);
    }

    public void EnableColl(bool enable)
    {
        // Inactive children are included, so a part switched on later already has the right
        // setting. The list is reused between calls and emptied after each.
        GetComponentsInChildren(_colliders, includeInactive: true);
        foreach (var collider in _colliders)
            collider.Enabled = enable;
        _colliders.Clear();
    }

    public bool IsOverLappingWith(Smasher? other)
    {
        if (other is null || other == this || !other.SceneObject.ActiveInHierarchy || m_smash is null || other.m_smash is null)
            return false;
        // Compares centres along X: two smashers 2.9 wide overlap when their centres are less than
        // 2.9 apart, and merely touching does not count.
        return MathF.Abs(m_smash.Position.X - other.m_smash.Position.X) < (m_smashWidth + other.m_smashWidth) / 2;
    }

    /// <summary>The shell skill's hit: the smasher cries and pulls back, slowly.</summary>
    public void HitTurbit()
    {
        if (m_eyeAngry.IsAlive() && m_eyeAngry!.IsInState(ANI_NAME_EYE_ANGRY))
            m_eyeAngry.Play(AnimEyeIdle, 0, 0);
        // This animator flag is the fear itself: isAfraid reads it, and RetractStep then moves at
        // a tenth of the speed and ends the series of hits. Without a live m_shakingArm the arm
        // retracts at full speed.
        if (m_shakingArm.IsAlive())
            m_shakingArm!.SetBool(ANI_PARAMETER_NAME_SHAKING, true);
        m_eyeCry?.SetActive(true);
        if (m_state != eState.RETRACT)
            SetState(eState.RETRACT);
    }

    /// <summary>
    /// Clears both marks left by HitTurbit; RetractStep calls it once a scared arm is back at rest.
    /// </summary>
    public void StopAfraid()
    {
        if (m_shakingArm.IsAlive())
            m_shakingArm!.SetBool(ANI_PARAMETER_NAME_SHAKING, false);
        m_eyeCry?.SetActive(false);
    }

    public bool isAfraid() => m_shakingArm.IsAlive() && m_shakingArm!.GetBool(ANI_PARAMETER_NAME_SHAKING);

    public bool isCry() => m_eyeCry.IsAlive() && m_eyeCry!.ActiveSelf;

    /// <summary>
    /// The state has to change before m_isOver is set, or SetState would refuse it. Update still
    /// shortens the arm afterwards, down to its rest length, where it stays until Init.
    /// </summary>
    public void OverActive()
    {
        if (m_state != eState.RETRACT)
            SetState(eState.RETRACT);
        m_isOver = true;
        EnableColl(false);
        m_warning?.SetActive(false);
    }

    /// <summary>
    /// Unlike CreateFist with a null prefab, this also removes the object that took a killed
    /// character's place.
    /// </summary>
    public void DestroyFist()
    {
        if (m_hitBecomeObjectInstance.IsAlive())
            Destroy(m_hitBecomeObjectInstance!);
        m_hitBecomeObjectInstance = null;
        if (m_boxingFist.IsAlive())
            Destroy(m_boxingFist!.SceneObject);
        m_boxingFist = null;
        m_posBottom = null;
    }
}
