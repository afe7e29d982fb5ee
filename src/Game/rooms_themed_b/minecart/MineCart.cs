/*
 * Holds the cart's state and settings and handles the contacts that change that state. A player
 * touching the idle cart goes through Board, which makes the body dynamic but leaves the state
 * idle; touching an available MinePath then runs Land, and from there Update calls the method for
 * the current state each frame. CrashStone, CrashMineCart and CrashLava end the ride, and Reset
 * makes the cart ready for boarding again. The body, the collider, m_path, m_minePath and
 * m_curState are shared with the movement methods, so a change of state has to set them to match.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedB;

/// <summary>
/// The mine cart: the character boards it and rides it along the rails at a speed set by the slope, jumps it on a tap,
/// flies off where a rail ends and lands on the next. A stone or an abandoned cart wrecks it; lava swallows it. While
/// the character rides it is the cart's child, posed by the cart.
/// </summary>
public sealed partial class MineCart : SpineBehaviour, Resettable
{
    /// <summary>
    /// kIdle covers both an empty cart and a boarded one that has not met its first rail;
    /// m_character tells them apart. kDroping covers a rail that ran out as well as a wreck, and
    /// the two crash flags tell those apart.
    /// </summary>
    public enum eState
    {
        kIdle = 0,
        kMoving = 1,
        kJumping = 2,
        kDroping = 3,
        kSinking = 4,
    }

    /// <summary>
    /// The slope the rail had when the cart ran off its end. Jump and Land set it back to NONE, so
    /// during a jump it tells UpdateJumping that the rail was left on purpose.
    /// </summary>
    public enum ePathMoveEndType
    {
        NONE = 0,
        FLAT = 1,
        UP_SLOPE = 2,
        DOWN_SLOPE = 3,
    }

    /// <summary>The slope of the rail segment the cart is on.</summary>
    public sealed class MoveInfo
    {
        public enum eStyle
        {
            kFlat = 0,
            kDownSlope = 1,
            kUpSlope = 2,
        }

        public eStyle style;
        public Vector2 direction = new(1, 0);
        public float angleToRight;

        public void Reset()
        {
            style = eStyle.kFlat;
            direction = new Vector2(1, 0);
            angleToRight = 0;
        }
    }

    public const string kAnimation_Idle = "mine_car_idle";
    public const string kAnimation_Walking = "mine_car_walking";
    public const string kAnimation_Walking_Up = "mine_car_tilt_l_walking";
    public const string kAnimation_Walking_Down = "mine_car_tilt_r_walking";
    public const string kCoverAnimation_Walking = "mine_car_walking_cover";
    public const string kCoverAnimation_Walking_Down = "mine_car_tilt_r_walking_cover";
    public const string STONE_NAME = "MineTrackStone";
    /// <summary>
    /// Does not contain STONE_NAME, so a copy renamed to this no longer passes the stone test in
    /// OnTriggerEnter2D.
    /// </summary>
    private const string StoneCopyName = "Stone2";
    private const float StoneCopySeconds = 0.5f;
    private const string FloorLayerName = "Floor";

    public Vector2 m_characterOffset;
    public Vector2 m_characterOffsetOnUpSlopeRoad;
    public Vector2 m_characterOffsetOnDownSlopeRoad;
    public float m_moveSpeedOnFlatRoad = 5;
    public float m_moveSpeedOnUpSlopeRoad = 3;
    public float m_moveSpeedOnDownSlopeRoad = 7;
    public float kMaxJumpDistance = 3;
    public Vector2 kJumpForceOnFlat = new(220, 650);
    public Vector2 kJumpForceOnUpSlope = new(220, 650);
    public Vector2 kJumpForceOnDownSlope = new(220, 650);
    /// <summary>
    /// Configured pushes for a rail that simply ends. Push is given the working copies, which
    /// RestorePathEndForces refills from these three.
    /// </summary>
    public Vector2 kPathEndForceOnFlat = new(250, 0);
    public Vector2 kPathEndForceOnUpSlope = new(250, 300);
    public Vector2 kPathEndForceOnDownSlope = new(200, 0);
    public float kJumpRotateAngle = 30;
    public float kRotateSpeedOnFlatPathMoveEnd = 20;
    public float kRotateSpeedOnUpSlopePathMoveEnd = 60;
    public Vector2 kCharacterCrashOutForce = new(8, 3);
    public Transform? kBackWheelOnFlatVFXTransform;
    public Transform? kFrontWheelOnFlatVFXTransform;
    public Transform? kBackWheelOnUpSlopeVFXTransform;
    public Transform? kFrontWheelOnUpSlopeVFXTransform;
    public Transform? kBackWheelOnDownSlopeVFXTransform;
    public Transform? kFrontWheelOnDownSlopeVFXTransform;
    public SkeletonAnimation? m_coverSkeletonAnimation;
    public SceneObject? kPrefabWheelVFX;
    public SceneObject? kPrefabCrashVFX;
    public SceneObject? kPrefabShadowNormal;
    public SceneObject? kPrefabShadowOnDownSlope;
    public AudioClip? m_soundLand;
    public AudioClip? m_soundOnRail;
    public AudioClip? m_soundJump;
    public AudioClip? m_soundCrash;
    public AudioClip? m_soundDropingInLava;

    /// <summary>
    /// Degrees from the horizontal at which a segment stops counting as flat; exactly 40 is already
    /// a slope.
    /// </summary>
    [NonSerialized]
    private float m_slopeJudgedAngle = 40;

    [NonSerialized]
    public Rigidbody2D? m_rigidbody;

    [NonSerialized]
    public Collider2D? m_collider;

    /// <summary>
    /// Mass and gravity scale as Awake finds them, so that Reset can put them back.
    /// </summary>
    [NonSerialized]
    private float m_initMass = 1;

    [NonSerialized]
    private float m_initGravityScale = 1;

    [NonSerialized]
    private MineCartRoom? m_roomBase;

    /// <summary>
    /// Board sets it and Reset clears it. A crash leaves it set, so a cart that has thrown its
    /// rider out cannot be boarded again before a Reset.
    /// </summary>
    [NonSerialized]
    public CharacterBase? m_character;

    [NonSerialized]
    private Renderer? m_characterSkeletonRender;

    /// <summary>
    /// Stays set after the cart jumps off, since UpdateJumping needs it to make that rail available
    /// again.
    /// </summary>
    [NonSerialized]
    public MinePath? m_minePath;

    /// <summary>
    /// Points not yet consumed, the next target first. Jump, OnPathMoveEnd and StopMove set it to
    /// null, whereas an empty list means that the last point has been passed and the rail's end is
    /// still to be handled.
    /// </summary>
    [NonSerialized]
    public List<Vector3>? m_path;

    [NonSerialized]
    public float m_curSpeed;

    [NonSerialized]
    public MoveInfo m_moveInfo = new();

    [NonSerialized]
    public eState m_curState;

    [NonSerialized]
    public ePathMoveEndType m_pathMoveEndType;

    [NonSerialized]
    private Vector2 m_pathEndForceOnFlat;

    [NonSerialized]
    private Vector2 m_pathEndForceOnUpSlope;

    [NonSerialized]
    private Vector2 m_pathEndForceOnDownSlope;

    [NonSerialized]
    private float m_forwardRotationSpeedOnPathMoveEnd;

    /// <summary>
    /// Where the cart left the rail, or the rail's last point; UpdateJumping measures the clearing
    /// distance from here.
    /// </summary>
    [NonSerialized]
    private Vector3 m_jumpLastPostion;

    [NonSerialized]
    public bool m_isCrashStone;

    [NonSerialized]
    public bool m_isCrashHazard;

    /// <summary>
    /// Result of the latest downward ray. Jump and UpdateShadow both overwrite it, so it is valid
    /// only right after the cast.
    /// </summary>
    [NonSerialized]
    public RaycastHit2D hit;

    [NonSerialized]
    private SceneObject? m_backWheelVFX;

    [NonSerialized]
    private SceneObject? m_frontWheelVFX;

    [NonSerialized]
    private SceneObject? m_shadowNormal;

    [NonSerialized]
    private SceneObject? m_shadowOnDownSlope;

    [NonSerialized]
    private AudioSource? m_asOnRail;

    [NonSerialized]
    private List<MinePath> m_totalPaths = new();

    [NonSerialized]
    private List<Renderer> m_upSlopeCorners = new();

    [NonSerialized]
    private MeshRenderer? m_coverSkeletonRender;

    [NonSerialized]
    private string m_currentCoverAnimation = "";

    [NonSerialized]
    private EquipmentAddVfx? m_vfxControl;

    /// <summary>
    /// Reused buffers for component searches, cleared after use so that they hold no references
    /// between calls.
    /// </summary>
    private readonly List<MineTrack> _tracks = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<SpriteRenderer> _shadowSprites = new();

    public eState State => m_curState;

    public CharacterBase? Rider => m_character;

    protected override void Awake()
    {
        base.Awake();
        m_rigidbody = GetComponent<Rigidbody2D>();
        if (m_rigidbody is not null)
        {
            m_initMass = m_rigidbody.Mass;
            m_initGravityScale = m_rigidbody.GravityScale;
        }
        m_collider = GetComponent<Collider2D>();
        m_vfxControl = GetComponent<EquipmentAddVfx>();
        SetAnimation(kAnimation_Idle, true, 1, 0);
        if (m_coverSkeletonAnimation is not null)
        {
            m_coverSkeletonRender = m_coverSkeletonAnimation.GetComponent<MeshRenderer>();
            m_coverSkeletonAnimation.SceneObject.SetActive(true);
            m_coverSkeletonAnimation.Transform.LocalPosition = Vector3.Zero;
        }
        m_backWheelVFX = MakeWheel(kBackWheelOnFlatVFXTransform);
        m_frontWheelVFX = MakeWheel(kFrontWheelOnFlatVFXTransform);
        m_shadowNormal = MakeShadow(kPrefabShadowNormal);
        m_shadowOnDownSlope = MakeShadow(kPrefabShadowOnDownSlope);
    }

    private SceneObject? MakeWheel(Transform? anchor)
    {
        if (kPrefabWheelVFX is null || anchor is null)
            return null;
        var wheel = Instantiate(kPrefabWheelVFX, anchor);
        wheel.Transform.LocalPosition = Vector3.Zero;
        if (wheel.GetComponent<ParticleSystem>() is { } sparks)
            sparks.Loop = true;
        // Stays hidden until Land shows it, because sparks belong to a cart rolling on a rail.
        wheel.SetActive(false);
        return wheel;
    }

    private SceneObject? MakeShadow(SceneObject? template)
    {
        if (template is null)
            return null;
        var shadow = Instantiate(template, Transform.Position, Quaternion.Identity, Transform);
        shadow.SetActive(false);
        return shadow;
    }

    protected override void Start()
    {
        base.Start();
        // A cart outside a MineCartRoom gets null here. Board then collects no rails or track
        // corners, and the calls that disable paths and camera clamps do nothing.
        m_roomBase = GetComponentInParent<MineCartRoom>();
        var parent = Transform.Parent;
        // Moved from the cart to its parent, so that the shadows do not turn with the cart.
        // OnDestroy therefore has to destroy them itself.
        m_shadowNormal?.Transform.SetParent(parent, true);
        m_shadowOnDownSlope?.Transform.SetParent(parent, true);
        m_shadowNormal?.SetActive(true);
        m_shadowOnDownSlope?.SetActive(false);
        RestorePathEndForces();
    }

    protected override void OnDestroy()
    {
        // The shadows may already be gone together with the parent, hence the alive test.
        if (m_shadowNormal.IsAlive())
            Destroy(m_shadowNormal);
        if (m_shadowOnDownSlope.IsAlive())
            Destroy(m_shadowOnDownSlope);
    }

    /// <summary>
    /// Undoes the forces that a TriggerForMineCartToMoveEnd supplies for a single rail's end.
    /// </summary>
    private void RestorePathEndForces()
    {
        m_pathEndForceOnFlat = kPathEndForceOnFlat;
        m_pathEndForceOnUpSlope = kPathEndForceOnUpSlope;
        m_pathEndForceOnDownSlope = kPathEndForceOnDownSlope;
    }

    protected override void Update()
    {
        // kIdle has no case: the cart stands still or, once boarded, is moved by physics alone
        // until it touches a rail.
        switch (m_curState)
        {
            case eState.kMoving:
                UpdateMoving();
                break;
            case eState.kJumping:
                UpdateJumping();
                break;
            case eState.kDroping:
                UpdateDroping();
                break;
            case eState.kSinking:
                UpdateSinking();
                break;
        }
    }

    /// <summary>
    /// Returns to the state before boarding: kinematic, so the cart does not fall, and a trigger,
    /// so a player's touch is noticed. The position is left alone, and Board collects the rails and
    /// corners again.
    /// </summary>
    public void Reset()
    {
        m_character = null;
        m_characterSkeletonRender = null;
        m_minePath = null;
        m_path = null;
        m_curState = eState.kIdle;
        if (m_collider is not null)
        {
            m_collider.Enabled = true;
            m_collider.IsTrigger = true;
        }
        if (m_rigidbody is not null)
        {
            m_rigidbody.IsKinematic = true;
            m_rigidbody.Velocity = Vector2.Zero;
            m_rigidbody.AngularVelocity = 0;
            m_rigidbody.Constraints = RigidbodyConstraints2D.None;
            m_rigidbody.Mass = m_initMass;
            m_rigidbody.GravityScale = m_initGravityScale;
        }
        Transform.Rotation = Quaternion.Identity;
        if (m_skeletonRenderer is not null)
            m_skeletonRenderer.SortingLayerName = SortingLayerName.PLAYER_BACK;
        if (m_coverSkeletonAnimation is not null)
        {
            m_coverSkeletonAnimation.SceneObject.SetActive(true);
            // A time scale of 0 holds the cover still until a walking animation sets it to 1.
            SetCoverAnimation(kCoverAnimation_Walking, true, 0);
        }
        m_isCrashStone = false;
        m_isCrashHazard = false;
        DropRollingSound();
    }

    private void DropRollingSound()
    {
        if (m_asOnRail.IsAlive())
            Destroy(m_asOnRail!.SceneObject);
        // With the field cleared, UpdateMoving starts a new source on the next ride.
        m_asOnRail = null;
    }

    // ---- contacts ----

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var target = other.SceneObject;
        // Without a rider, only a player touching the idle cart matters; other contacts are
        // ignored.
        if (m_character is null)
        {
            if (m_curState == eState.kIdle && target.CompareTag("Player") && target.GetComponentInParent<CharacterBase>() is { } character && !character.IsNotControl())
                Board(character);
            return;
        }
        // A rail is skipped while the cart is moving, so touching the next one does not restart
        // the ride, and skipped while closed, so a jump does not land where it began.
        if (target.GetComponent<MinePath>() is { m_isAvailable: true } rail && m_curState != eState.kMoving)
        {
            Land(rail);
        }
        else if (target.Name.Contains(STONE_NAME, StringComparison.Ordinal))
        {
            CrashStone(target);
        }
        else if (target.GetComponent<TriggerForMineCartToMoveEnd>() is { } end && m_curState != eState.kJumping)
        {
            // The trigger's values must be in place before OnPathMoveEnd reads them. They serve
            // this one departure: the forces are restored right after, and the trigger is switched
            // off so that it does not fire again.
            m_pathEndForceOnFlat = end.kPathEndForceOnFlat;
            m_pathEndForceOnUpSlope = end.kPathEndForceOnUpSlope;
            m_pathEndForceOnDownSlope = end.kPathEndForceOnDownSlope;
            m_forwardRotationSpeedOnPathMoveEnd = end.kForwardRotationSpeed;
            OnPathMoveEnd();
            RestorePathEndForces();
            end.SceneObject.SetActive(false);
        }
    }

    private void Board(CharacterBase character)
    {
        // The rider's own physics is switched off, or gravity and leftover velocity would pull it
        // away from the cart it is about to become a child of.
        if (character.CRigidbody is { } body)
        {
            body.IsKinematic = true;
            body.Velocity = Vector2.Zero;
            body.Interpolation = RigidbodyInterpolation2D.None;
            body.GravityScale = 0;
        }
        character.SetState(CharacterBase.eCharacterState.STATE_IDLE);
        character.SetAnimation(CharacterBase.STAND_ANIMATION, true);
        character.Transform.SetParent(Transform, true);
        PlaceRider(character, m_characterOffset);
        // Solid until the first rail is touched; Land turns it into a trigger again.
        if (m_collider is not null)
            m_collider.IsTrigger = false;
        if (m_rigidbody is not null)
        {
            m_rigidbody.IsKinematic = false;
            m_rigidbody.Interpolation = RigidbodyInterpolation2D.Interpolate;
        }
        m_character = character;
        m_characterSkeletonRender = character.m_skeletonAnimation?.GetComponent<MeshRenderer>();
        // Cleared first because AddRange below would otherwise keep the corners of an earlier
        // ride. They are collected at boarding so that UpdateTrackCornerLayer need not search the
        // room at each change of slope.
        m_upSlopeCorners.Clear();
        if (m_roomBase is not null)
        {
            m_roomBase.GetComponentsInChildren(_tracks);
            foreach (var track in _tracks)
            {
                foreach (var corner in track.GetUpSlopeCorner())
                {
                    if (corner is null)
                        continue;
                    corner.GetComponentsInChildren(_renderers);
                    m_upSlopeCorners.AddRange(_renderers);
                    _renderers.Clear();
                }
            }
            _tracks.Clear();
            m_roomBase.GetComponentsInChildren(m_totalPaths);
        }
        m_vfxControl?.PlayAttachVfx();
    }

    /// <summary>
    /// Works in world coordinates, so the offset is not turned by the cart's tilt: a cart at (10,
    /// 2) with offset (0, 1) puts the rider at (10, 3).
    /// </summary>
    private void PlaceRider(CharacterBase character, Vector2 offset)
    {
        var p = Transform.Position;
        character.Transform.Position = new Vector3(p.X + offset.X, p.Y + offset.Y, 0);
    }

    private void Land(MinePath rail)
    {
        m_curState = eState.kMoving;
        // A first value only; UpdateMoving replaces it with the speed for the slope at its first
        // step.
        m_curSpeed = m_moveSpeedOnFlatRoad;
        if (m_collider is not null)
            m_collider.IsTrigger = true;
        // Kinematic and without velocity, so that UpdateMoving alone moves the cart and gravity
        // does not drag it off the rail.
        if (m_rigidbody is not null)
        {
            m_rigidbody.IsKinematic = true;
            m_rigidbody.Interpolation = RigidbodyInterpolation2D.None;
            m_rigidbody.Velocity = Vector2.Zero;
            m_rigidbody.AngularVelocity = 0;
        }
        m_pathMoveEndType = ePathMoveEndType.NONE;
        m_minePath = rail;
        // Puts the cart on the rail and judges the slope. The resets below then start cart and
        // rider upright, and UpdateMoveInfo poses the rider again when UpdateMoving takes its next
        // point.
        CreatePath(rail);
        Transform.Rotation = Quaternion.Identity;
        SetShadowScale(m_shadowNormal, 1);
        SetShadowScale(m_shadowOnDownSlope, 1);
        ShowWheels(true);
        if (m_character is not null)
        {
            m_character.Transform.LocalRotation = Quaternion.Identity;
            // Ends the animation that Jump gave the rider.
            m_character.SetAnimation(CharacterBase.STAND_ANIMATION, true);
        }
        RevertSortingLayerAndOrder();
        AudioManager.Play(m_soundLand, Transform);
    }

    private void CrashStone(SceneObject stone)
    {
        DisenableAllPaths();
        DisenableAllCameraClamp();
        // Leaving kMoving stops UpdateMoving from steering the body, so physics can tip it over.
        // Together with m_isCrashStone, set below, it makes Jump refuse and UpdateDroping set the
        // camera for a wreck.
        m_curState = eState.kDroping;
        if (m_collider is not null)
            m_collider.IsTrigger = false;
        if (m_rigidbody is not null)
        {
            m_rigidbody.IsKinematic = false;
            m_rigidbody.Constraints = RigidbodyConstraints2D.None;
        }
        m_isCrashStone = true;
        // Two solid blocks where the cart is knock the now solid cart over; the rider stays in it.
        var copy = Instantiate(stone, Transform.Position, Quaternion.Identity, stone.Transform.Parent);
        copy.Name = StoneCopyName;
        var material = copy.GetComponent<Collider2D>()?.SharedMaterial;
        // The copied collider is switched off, which leaves the two boxes as the shape the cart
        // hits. They take over its material.
        if (copy.GetComponent<Collider2D>() is { } own)
            own.Enabled = false;
        // In the copy's own units around its origin, the first box spans x -2.5 to 2.5 and y 0 to
        // 8, the second x 1.25 to 3.75 and y -4 to 4.
        AddBlock(copy, new Vector2(5, 8), new Vector2(0, 4), material);
        AddBlock(copy, new Vector2(2.5f, 8), new Vector2(2.5f, 0), material);
        Destroy(copy, StoneCopySeconds);
    }

    private static void AddBlock(SceneObject holder, Vector2 size, Vector2 offset, PhysicsMaterial2D? material)
    {
        var block = holder.AddComponent<BoxCollider2D>();
        block.Size = size;
        block.Offset = offset;
        block.SharedMaterial = material;
    }

    public void CrashMineCart(Transform hazard)
    {
        // StopMove has to come first: it sets kIdle and shows the normal shadow, and both are
        // overridden below.
        StopMove();
        m_isCrashHazard = true;
        m_curState = eState.kDroping;
        if (m_collider is not null)
        {
            // With its collider off the wreck touches neither rails nor floor. m_isCrashHazard
            // keeps UpdateJumping from enabling it again.
            m_collider.Enabled = false;
            m_collider.IsTrigger = true;
        }
        if (m_rigidbody is not null)
        {
            m_rigidbody.IsKinematic = false;
            m_rigidbody.Interpolation = RigidbodyInterpolation2D.Interpolate;
            // Throws the cart onward along the last segment's direction, using just the forward
            // part of the flat jump force.
            m_rigidbody.AddForce(m_moveInfo.direction * kJumpForceOnFlat.X);
        }
        m_shadowNormal?.SetActive(false);
        m_shadowOnDownSlope?.SetActive(false);
        ShowWheels(false);
        if (m_character is { } rider)
        {
            // Released from the cart before its body is made dynamic, so that the rider flies on
            // its own path. m_character stays set, which lets UpdateSortingLayerAndOrder below
            // still sort the rider and the cover.
            rider.Transform.SetParent(null, true);
            if (rider.CRigidbody is { } body)
            {
                body.IsKinematic = false;
                body.Interpolation = RigidbodyInterpolation2D.Interpolate;
                body.GravityScale = 2;
            }
            rider.SetState(CharacterBase.eCharacterState.STATE_IDLE);
            rider.SetAnimation(CharacterBase.DEATH_ANIMATION, true);
            rider.CRigidbody?.AddForce(new Vector2(0, kCharacterCrashOutForce.Y), ForceMode2D.Impulse);
            rider.CRigidbody?.AddForce(new Vector2(kCharacterCrashOutForce.X, 0), ForceMode2D.Impulse);
        }
        UpdateSortingLayerAndOrder();
        Helper.LoadVFX(kPrefabCrashVFX, (Transform.Position + hazard.Position) * 0.5f, false);
        AudioManager.Play(m_soundCrash, Transform);
        GameController.Instance.SetCameraFollow(0.125f, 0, 0.2f, 0.2f);
    }

    public void CrashLava()
    {
        StopMove();
        // Has to follow StopMove, which sets kIdle. The rider is not released here, so it stays
        // the cart's child and goes down with it.
        m_curState = eState.kSinking;
        m_shadowNormal?.SetActive(false);
        m_shadowOnDownSlope?.SetActive(false);
        if (m_collider is not null)
            m_collider.IsTrigger = true;
        if (m_rigidbody is not null)
            m_rigidbody.FreezeRotation = true;
        RevertSortingLayerAndOrder();
        AudioManager.Play(m_soundDropingInLava, Transform);
    }

    /// <summary>
    /// Ends the ride's visuals and sound without touching the body, the collider or the crash
    /// flags; the crash methods set those, and their own state, after calling it.
    /// </summary>
    public void StopMove()
    {
        m_path = null;
        m_curState = eState.kIdle;
        ShowWheels(false);
        m_shadowNormal?.SetActive(true);
        m_shadowOnDownSlope?.SetActive(false);
        SetAnimation(kAnimation_Idle, true, 1, 0);
        if (m_coverSkeletonAnimation is not null)
        {
            m_coverSkeletonAnimation.SceneObject.SetActive(false);
            // Forgetting the name makes SetCoverAnimation start the clip afresh, here at time
            // scale 0.
            m_currentCoverAnimation = "";
            SetCoverAnimation(kCoverAnimation_Walking, true, 0);
        }
        m_asOnRail?.Pause();
        DropRollingSound();
        m_vfxControl?.PlayDetachVfx();
    }

    private void ShowWheels(bool on)
    {
        m_backWheelVFX?.SetActive(on);
        m_frontWheelVFX?.SetActive(on);
    }

    private void DisenableAllPaths() => m_roomBase?.SetAllPathsEnable(false, false);

    private void DisenableAllCameraClamp() => m_roomBase?.SetAllCameraClampEnable(false, false);

    // ---- drawing order ----

    public void SetSortingLayerAndOrder(string sortingLayerName, int sortingOrder)
    {
        if (m_skeletonRenderer is null)
            return;
        SetSorting(m_skeletonRenderer, sortingLayerName, sortingOrder);
        // Without a rider only the cart's own skeleton is sorted.
        if (m_character is null || m_characterSkeletonRender is null)
            return;
        // The order runs cart, rider, cover, so the rider appears to sit inside: from 1000 the
        // rider gets 1001 and the cover 1002.
        SetSorting(m_characterSkeletonRender, sortingLayerName, sortingOrder + 1);
        if (m_coverSkeletonRender is not null)
            SetSorting(m_coverSkeletonRender, sortingLayerName, sortingOrder + 2);
    }

    private static void SetSorting(Renderer renderer, string layer, int order)
    {
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
    }

    public void UpdateSortingLayerAndOrder() => SetSortingLayerAndOrder(SortingLayerName.FG_OBJECTS, 1000);

    public void RevertSortingLayerAndOrder() => SetSortingLayerAndOrder(SortingLayerName.PLAYER, 1000);

    /// <summary>
    /// UpdateMoveInfo passes FG_OBJECTS on an up slope and PLAYER_BACK on a flat segment; a down
    /// slope leaves the corners as they are. Corners destroyed since boarding are skipped.
    /// </summary>
    public void UpdateTrackCornerLayer(string layerName)
    {
        foreach (var corner in m_upSlopeCorners)
        {
            if (corner.IsAlive())
                corner.SortingLayerName = layerName;
        }
    }

    /// <summary>
    /// Asking for the current clip changes only its time scale and does not restart it. The name is
    /// recorded only when there is a State to play it, so a call made before that can be repeated
    /// with effect.
    /// </summary>
    public void SetCoverAnimation(string anim, bool loop, float timeScale)
    {
        if (m_coverSkeletonAnimation is null)
            return;
        if (anim != m_currentCoverAnimation && m_coverSkeletonAnimation.State is { } state)
        {
            state.ClearTrack(0);
            state.SetAnimation(0, anim, loop);
            m_currentCoverAnimation = anim;
        }
        m_coverSkeletonAnimation.TimeScale = timeScale;
    }

    public void SetCoverWalkingAnimation() => SetCoverAnimation(kCoverAnimation_Walking, true, 1);

    public void SetCoverWalkingDownAnimation()
    {
        if (m_coverSkeletonAnimation is null)
            return;
        m_coverSkeletonAnimation.SceneObject.SetActive(true);
        m_coverSkeletonAnimation.Transform.LocalPosition = Vector3.Zero;
        // Cleared so that the clip restarts even if it was already the current one.
        m_currentCoverAnimation = "";
        SetCoverAnimation(kCoverAnimation_Walking_Down, true, 1);
    }

    /// <summary>
    /// Clears the remembered name before asking, as is done for the cover, so that a segment with
    /// the same slope as the last one still requests its animation anew.
    /// </summary>
    private void RestartAnimation(string anim)
    {
        m_currentAnimation = "";
        SetAnimation(anim, true, 1, 0);
    }

    /// <summary>
    /// One number sets both size and opacity: 0.55 gives 55 percent of each. Both are assigned
    /// rather than multiplied, so calling this each frame does not add up.
    /// </summary>
    private void SetShadowScale(SceneObject? shadow, float scale)
    {
        if (shadow is null)
            return;
        shadow.Transform.LocalScale = new Vector3(scale);
        shadow.GetComponentsInChildren(_shadowSprites);
        foreach (var sprite in _shadowSprites)
        {
            var c = sprite.Color;
            sprite.Color = c with { A = Maths.Clamp01(scale) };
        }
        _shadowSprites.Clear();
    }

    private int _floorMask;

    /// <summary>
    /// Looked up once and kept. 0 marks a mask not yet known, so a lookup that yields 0 is repeated
    /// on the next call.
    /// </summary>
    private int FloorMask() => _floorMask != 0 ? _floorMask : _floorMask = Layers.GetMask(FloorLayerName);
}
