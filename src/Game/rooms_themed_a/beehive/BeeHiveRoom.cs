/*
 * Sets the hive up, fills it with bees for the level and puts it back for another visit. Start
 * stills the moving parts and records how the box and the lower swarm stood; Reset writes those
 * records back, so Start has to run first. OnEnterRoomLoad ties the room's actions to
 * RoomActionRunner. LoadHazards prepares the placement rules and hands CreateHazards to
 * ActionZoneFill, and the bees made collect in m_hazardBees, from which a death later draws its
 * cloud.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The bee hive, a climb: at a mark the character mounts a propeller box and rises through the hive, a touch held
/// driving the box up, a release letting it slow down and sink, while the camera rises steadily with a swarm below it.
/// Groups of bees laid out from the bottom of the action zone to its top fly in the way. Near the top the box is let go,
/// the character is thrown into a jump and runs on. A character stung dies swollen in a cloud of bees.
/// </summary>
public sealed partial class BeeHiveRoom : RoomBase, IKilledTheCharacter
{
    /// <summary>
    /// RoomActionRunner compares these strings exactly with each action's ActionName, so they must
    /// match the names the room's actions carry; a name it does not know does nothing.
    /// </summary>
    public const string ROOM_ACTION_NAME_CAMERA_MOVING = "CameraMoving";
    public const string ROOM_ACTION_NAME_NO_ACCELERATE = "StopAccelerate";
    public const string ROOM_ACTION_NAME_JUMP = "Jump";
    public const string ROOM_ACTION_NAME_STOP_BG_ACTION = "StopBGMoving";

    [NonSerialized]
    public VerticalAcceleration? m_verticalAcceleration;

    public float m_acceleration = 30;
    public float m_maxSpeed = 6;
    public float m_minInitSpeed = 2;
    public float m_deacceleration = -2;
    public float m_minSpeed = -4;

    [NonSerialized]
    public PolicyCreateHazardsWithCoins? m_policyCreateHazards;

    [NonSerialized]
    private PolicyCreateHazardIndexNoHazard? m_policyCreateHazardIndexNoHazard;

    [NonSerialized]
    private PolicyCreateHazardRepeatCount? m_policyCreateHazardRepeatCount;

    public Moving2D? m_beesDown;
    public Animator? m_beesDownAnim;

    [NonSerialized]
    private Vector2 m_beesDownInitLocalPos;

    public Moving2D? m_beesUp;
    public ActionMovingViaTarget? m_bgMoving;
    public Vector2 m_speedCameraMoving = new(0, 3);

    /// <summary>
    /// Emptied at the start of each LoadHazards and filled by CreateHazards. A bee may be destroyed
    /// while still listed, so readers check IsAlive.
    /// </summary>
    [NonSerialized]
    public List<Bee> m_hazardBees = new();

    public Transform? m_prop;

    [NonSerialized]
    private Vector2 m_propInitLocalPos;

    [NonSerialized]
    private Vector3 m_propInitLocalScale;

    [NonSerialized]
    private Vector3 m_propInitLocalEuler;

    public Vector2 m_offsetCharacterOnProp = new(0, 1.8f);
    public Vector2 m_jumpForce = new(0, 600);
    public float m_cameraBoundUp = 2;
    public CharacterPositionMinY? m_characterRangeMinY;
    public Transform? m_moveTargetPos;
    public float m_speedMove = 5;
    public float m_offsetCharacterBoundsY = 1.5f;
    public SceneObject? m_vfxPrefabExploding;
    public AudioClip? m_SFXExploding;
    public float m_scaleSpeed = 0.51f;
    public float m_scaleMax = 2;
    public Vector3 m_shakeEulor = new(0, 0, 2);
    public float m_shakeInternalTime = 0.025f;
    public float m_shakeCameraTime = 0.5f;
    public float m_shakeCameraDelta = 0.02f;
    public Color m_colorDeath = Color.White;
    public float m_offsetSkillBee = 2;

    /// <summary>
    /// Mount turns the box's collider into a trigger and DetachProp enables it, so both settings
    /// are kept here for Reset.
    /// </summary>
    private bool _propColliderEnabled;
    private bool _propColliderTrigger;
    /// <summary>
    /// Scratch list for child searches; each user copies its contents and clears it, so nothing
    /// carries over to the next search.
    /// </summary>
    private readonly List<Bee> _found = new();
    private readonly List<SkeletonAnimation> _skeletons = new();
    private RoomAction.RoomActionRunner? _runner;

    protected override void Start()
    {
        base.Start();
        if (m_beesDown is not null)
        {
            m_beesDown.IsMoving = false;
            m_beesDownInitLocalPos = Movers.LocalXY(m_beesDown.Transform);
        }
        if (m_beesUp is not null)
            m_beesUp.IsMoving = false;
        // A mover assigned beforehand wins; the search among the children is only the fallback.
        m_bgMoving ??= GetComponentInChildren<ActionMovingViaTarget>();
        if (m_bgMoving is not null)
            m_bgMoving.IsMoving = false;
        if (m_prop is not null)
        {
            // These values are local and Reset writes them back under the room's transform, so
            // they fit a box that starts as a direct child of the room.
            m_propInitLocalPos = Movers.LocalXY(m_prop);
            m_propInitLocalScale = m_prop.LocalScale;
            m_propInitLocalEuler = m_prop.LocalEulerAngles;
            if (m_prop.SceneObject.GetComponent<Collider2D>() is { } box)
                (_propColliderEnabled, _propColliderTrigger) = (box.Enabled, box.IsTrigger);
            FreezeProp();
        }
        m_characterRangeMinY?.SceneObject.SetActive(false);
    }

    /// <summary>The box's pictures stand still until it runs.</summary>
    private void FreezeProp()
    {
        // Callers have already checked that m_prop is not null. A time scale of 0 holds each
        // skeleton in its present pose, inactive ones included.
        m_prop!.SceneObject.GetComponentsInChildren(_skeletons, includeInactive: true);
        foreach (var skeleton in _skeletons)
            skeleton.TimeScale = 0;
        _skeletons.Clear();
    }

    public override void OnEnterRoomLoad()
    {
        base.OnEnterRoomLoad();
        // The delegate is made on the first entry and reused, so each visit registers the same
        // one.
        RoomAction.SetRunnerOfAll(this, _runner ??= RoomActionRunner);
    }

    /// <summary>The creators go up the action zone in one frame, under the room's placement rules for its level.</summary>
    protected override void LoadHazards(Difficulty difficulty)
    {
        var level = GetDifficulty();
        if (m_beesDown is not null)
        {
            // On EASY the lower swarm is hidden; on the other levels its animator is rebound, so
            // it starts afresh on each load.
            var swarmShown = level != eDifficulty.EASY;
            m_beesDown.SceneObject.SetActive(swarmShown);
            if (swarmShown && m_beesDownAnim is not null)
            {
                m_beesDownAnim.Enabled = true;
                m_beesDownAnim.Rebind();
            }
        }
        // Each rule is an optional component, looked up again on every load; one that is absent
        // simply does not apply.
        m_policyCreateHazards = GetComponent<PolicyCreateHazardsWithCoins>();
        m_policyCreateHazardIndexNoHazard = GetComponent<PolicyCreateHazardIndexNoHazard>();
        m_policyCreateHazardRepeatCount = GetComponent<PolicyCreateHazardRepeatCount>();
        m_hazardBees.Clear();
        // The rules must be initialised before Fill, because CreateHazards consults them for each
        // creator it is given.
        if (IndexRuleApplies(level))
            m_policyCreateHazardIndexNoHazard!.Init();
        if (RepeatRuleApplies(level))
            m_policyCreateHazardRepeatCount!.Init();
        ActionZoneFill.Fill(this, m_difficulty, Direction.UP, CreateHazards, m_policyCreateHazards, RepeatRuleApplies(level) ? m_policyCreateHazardRepeatCount : null);
    }

    /// <summary>
    /// True only when the component exists and targets this level, which is what lets callers use
    /// the field without a null check of their own.
    /// </summary>
    private bool IndexRuleApplies(eDifficulty level) => m_policyCreateHazardIndexNoHazard is { } rule && rule.IsTargetDifficulty(level);

    private bool RepeatRuleApplies(eDifficulty level) => m_policyCreateHazardRepeatCount is { } rule && rule.IsTargetDifficulty(level);

    /// <summary>Fills one creator under the rules; the gap to the next. The bees it made join the room's list.</summary>
    public float CreateHazards(HazardCreater? creater, float distanceNextY)
    {
        var level = GetDifficulty();
        // Both rules see the creator before it is filled, so whatever they decide comes before any
        // bee is made.
        if (IndexRuleApplies(level))
            m_policyCreateHazardIndexNoHazard!.Check(creater);
        if (RepeatRuleApplies(level))
            m_policyCreateHazardRepeatCount!.Check(creater);
        // Without a placement policy nothing is made and the distance is handed back unchanged.
        if (m_policyCreateHazards is null)
            return distanceNextY;
        var gap = m_policyCreateHazards.CreateHazards(creater, distanceNextY, out var created);
        // The gap counts even when the creator made nothing.
        if (created is null)
            return gap;
        foreach (var made in created)
        {
            if (!made.IsAlive())
                continue;
            // One made object can hold a whole group, so its children are searched as well,
            // inactive ones too.
            made.SceneObject.GetComponentsInChildren(_found, includeInactive: true);
            m_hazardBees.AddRange(_found);
            _found.Clear();
        }
        return gap;
    }

    public override void OnExitActionZone()
    {
        base.OnExitActionZone();
        CameraFollow.ZoomIn();
        ReleaseCameraFollowers();
    }

    public override void Reset()
    {
        if (m_prop is not null)
        {
            // The parent comes first, since the pose below is local to the room. A ride or a death
            // may have left the box elsewhere.
            m_prop.SetParent(Transform);
            // The falling body and the fly-off mover go at once, so neither can shift the box
            // after its pose is restored, and a later DetachProp does not find an old body.
            if (m_prop.SceneObject.GetComponent<Rigidbody2D>() is { } body)
                DestroyImmediate(body);
            if (m_prop.SceneObject.GetComponent<Moving2D>() is { } flyOff)
                DestroyImmediate(flyOff);
            m_prop.LocalEulerAngles = m_propInitLocalEuler;
            m_prop.LocalScale = m_propInitLocalScale;
            m_prop.LocalPosition = new Vector3(m_propInitLocalPos, 0);
            if (m_prop.SceneObject.GetComponent<Collider2D>() is { } box)
                (box.Enabled, box.IsTrigger) = (_propColliderEnabled, _propColliderTrigger);
            FreezeProp();
        }
        // Touches are ignored from here until the next Mount.
        m_verticalAcceleration = null;
        base.Reset();
        ReleaseCameraFollowers();
        if (m_beesDown is null)
            return;
        m_beesDown.IsMoving = false;
        Movers.PutBack(m_beesDown.Transform, m_beesDownInitLocalPos);
        if (m_beesDown.GetComponent<DistanceJoint2D>() is not { } joint)
            return;
        // Takes back what KilledTheCharacter did to the joint: it holds again and its connected
        // body obeys physics once more.
        joint.Enabled = true;
        if (joint.ConnectedBody is { } connected)
        {
            connected.IsKinematic = false;
            if (connected.GetComponent<Animator>() is { } animator)
                animator.Enabled = true;
            // The connected body is given the same stored local position as the swarm's mover.
            Movers.PutBack(connected.Transform, m_beesDownInitLocalPos);
        }
    }
}
