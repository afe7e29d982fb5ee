/*
 * Holds the tuning, runtime fields and component references that the class's methods share, and
 * wires them up when the character is created. Awake must run first: it finds the shadow, body,
 * skeleton and collider, adds the extra audio sources and then enters the idle state through
 * SetState. It stops early without a skeleton or a tagged collider, so methods test references for
 * null before use. InitCharacter takes the roster index and skin. During a run, the room hooks
 * pass entries and doors on to the god-mode skill or flight the character carries.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Characters;

/// <summary>
/// The run character: it runs right by itself at its speed while gravity, impulses and its state decide the vertical
/// motion. Rooms turn taps into <see cref="Jump"/>, <see cref="Flap"/>, <see cref="Sprint()"/> or <see cref="SwimDive"/>;
/// triggers and hazards change its state, speed, gravity and props. Characters differ only by template, tuning, skins
/// and the skill components they carry.
/// </summary>
public partial class CharacterBase : Behaviour
{
    public const eCharacterDeathCause UNDEFINED_DEATH_CAUSE = (eCharacterDeathCause)(-1);

    public const float SWIM_DIVE_FORCE = 5.0f;
    public const float GET_OUT_OF_WATER_FORCE = 700.0f;
    /// <summary>
    /// Multiplied by the negated vertical velocity: falling at -5 gives an upward force of 200,
    /// while a character rising at 5 is pushed down by 200.
    /// </summary>
    public const float DROP_IN_WATER_FORCE = 40.0f;
    public const int NUM_FLAPS_TILL_UNSTUCK = 3;

    public const string SWIM_ANIMATION = "swim";
    public const string DIVE_ANIMATION = "swim2";
    public const string RUN_ANIMATION = "run";
    public const string SPRINT_ANIMATION = "run_fast";
    public const string RUN_SPECIAL = "run_special";
    public const string JUMP_ANIMATION = "jump";
    public const string DOUBLE_JUMP_ANIMATION = "jump2";
    public const string CACHE_JUMP_ANIMATION = "jump3";
    public const string JUMP_DOWN_ANIMATION = "jumpdown";
    public const string DEATH_ANIMATION = "death";
    public const string DEATH_ANIMATION_BONE = "death_bone";
    public const string STAND_ANIMATION = "stand";
    public const string ELECTRICITY_DEATH_ANIMATION = "death_shock";
    public const string CUT_DEATH_ANIMATION = "death_cut";
    public const string DEATH_MEAT_ANIMATION = "death_meat";
    public const string SLIME_DEATH_ANIMATION = "death_slime";
    public const string IDLE_ANIMATION = "idle";
    public const string FLY_ANIMATION = "fly";
    public const string FLOAT_ANIMATION = "float";

    private const string PlayerTag = "Player";
    private const string ShadowName = "character_shadow";

    // ---- template: tuning ----

    public int m_characterIndex = 101;
    public float m_jumpForce = 11;
    public float m_againJumpForce = 11;
    public float m_flapForce = 300;
    public float m_InitSpeed = 8;
    /// <summary>
    /// Added by each sprint up to the cap: from 8, quick sprints at the defaults give 11, then 14,
    /// then 15 instead of 17.
    /// </summary>
    public float m_sprintAdditionSpeed = 3;
    /// <summary>
    /// Taken off per physics step, not per second: a sprint at 11 needs 12 steps of 0.25 to return
    /// to 8.
    /// </summary>
    public float m_sprintReductionSpeed = 0.25f;
    public float m_maxSpeed = 15;
    public float m_fallSpeed = 10;
    public float m_SpeedReducingDelay = 1;
    public float m_diveMaxAngle = 30;
    public float m_diveTime = 1;
    public float m_closeFloorDistance = 1;
    /// <summary>
    /// GetCoin reads the first seven entries only: the first quick pick plays at 1.059, the seventh
    /// at 1.494, and later ones stay there. A template with fewer than seven entries would make it
    /// index past the end.
    /// </summary>
    public float[] m_coinPitch = [1.059f, 1.122f, 1.189f, 1.26f, 1.335f, 1.414f, 1.494f, 1.582f, 1.675f, 1.774f];
    public float m_dropSpeed = -3;
    public float m_dropMaxAangle = 90;
    public float m_dropTime = 1;
    public float m_dropLiftTime = 0.5f;
    public bool m_isDoubleJumpAllowed = true;
    public float _GravityScaleMultipler = 1;
    public float SpecialRunChance;
    /// <summary>
    /// SetupShadow overwrites the maximum scale with the shadow object's own, so a value tuned here
    /// for it has no effect when a shadow exists.
    /// </summary>
    public ShadowInfo m_shadowInfo = new();

    [AnimationName(AnimationNameKind.Skeleton)]
    public string FALL_ANIMATION = DEATH_ANIMATION;

    // ---- template: sounds (any may be missing) ----

    public AudioClip? m_soundCoins;
    public AudioClip? m_soundEnterWater;
    public AudioClip? m_soundOutOfWater;
    public AudioClip? m_soundSprint;
    public AudioClip? m_soundFlap;
    public AudioClip? m_soundHappy;
    public AudioClip? m_soundSwim;
    public AudioClip? m_soundRun;
    public AudioClip? m_soundRunSpecial;
    public AudioClip? m_soundJump;
    public AudioClip? m_soundDoubleJump;
    public AudioClip? m_soundOnGround;
    public AudioClip? m_soundDeath;
    public AudioClip? m_soundBurnt;
    public AudioClip? m_soundHitOtherCharacter;
    public AudioClip? m_soundFallAfterHitOther;

    // Played by the themed rooms from the character's own set.
    public AudioClip? m_soundChangeGravity;
    public AudioClip? m_soundRocket;
    public AudioClip? m_soundChangeZip;
    public AudioClip? m_soundChangeDirection;
    public AudioClip? m_soundBarrelEnter;
    public AudioClip? m_soundBarrelShoot;
    public AudioClip? m_soundPanic;

    // ---- template: effects ----

    public SceneObject? m_vfxBloodPrefab;
    public SceneObject? m_vfxDropInWater;
    public SceneObject? m_vfxCut;

    // ---- runtime ----

    [NonSerialized]
    public eCharacterState m_characterState = (eCharacterState)(-1);

    [NonSerialized]
    private eCharacterState m_preCharacterState = (eCharacterState)(-1);

    [NonSerialized]
    public eSpecialCharState m_specialCharState;

    /// <summary>
    /// Set back to m_InitSpeed on entering running or swimming and to 0 on idle, init and fall;
    /// sprints raise it in between.
    /// </summary>
    [NonSerialized]
    public float m_speed;

    /// <summary>
    /// Kept apart from m_speed, so the end of a fast floor brings it back to 1 without losing a
    /// sprint.
    /// </summary>
    [NonSerialized]
    public float m_speedMultiplier = 1;

    [NonSerialized]
    public float m_diveMultiplier = 1;

    [NonSerialized]
    private float _speedReducingTimer;

    [NonSerialized]
    public bool m_isDoubleJump;

    [NonSerialized]
    public bool m_cacheJumpCommand;

    /// <summary>
    /// Lets repeated SwimDive or StopSwimDive calls pass without replaying sounds or stopping the
    /// body twice.
    /// </summary>
    [NonSerialized]
    public bool m_isSwimDiving;

    [NonSerialized]
    public float m_waterHeight;

    [NonSerialized]
    public bool m_isPause;

    [NonSerialized]
    private Vector2 m_keepVelocity;

    /// <summary>Set and cleared by the run controller's room entry; the body is held still meanwhile.</summary>
    [NonSerialized]
    public bool pauseToLoadingRoom;

    [NonSerialized]
    public SceneObject? m_stuckInSlimeInstance;

    [NonSerialized]
    private int m_counterNumFlapsTillUnstuck;

    [NonSerialized]
    public bool _flagGravityReversed;

    [NonSerialized]
    private float _flipDelayTimer;

    [NonSerialized]
    public FlyBehavior? m_flyBehavior;

    [NonSerialized]
    private JumpBehavior? m_jumpBehavior;

    [NonSerialized]
    public Umbrella? m_umbrella;

    [NonSerialized]
    public eCharacterDeathCause m_deathCause = UNDEFINED_DEATH_CAUSE;

    [NonSerialized]
    public Vector3 m_diedPosition;

    [NonSerialized]
    public float m_lastPositionX;

    [NonSerialized]
    public Collider2D? m_collider;

    [NonSerialized]
    public Rigidbody2D? m_rigidbody;

    /// <summary>The character's picture (the skeleton's renderer).</summary>
    [NonSerialized]
    public Renderer? m_render;

    [NonSerialized]
    public SkeletonAnimation? m_skeletonAnimation;

    /// <summary>
    /// Belongs to one skeleton, so it is looked up again after a skin is replaced and on entering
    /// water or flight.
    /// </summary>
    [NonSerialized]
    private Bone? m_rootBone;

    [NonSerialized]
    private AudioListener? m_audioListener;

    /// <summary>
    /// Coins have a source of their own because GetCoin changes its pitch, which would bend other
    /// sounds on a shared one.
    /// </summary>
    [NonSerialized]
    private AudioSource? m_audioPick;

    /// <summary>
    /// A state change stops m_audio only, so sounds that must outlast one go here; the splash of
    /// DropInWater is played just before SetState.
    /// </summary>
    [NonSerialized]
    private AudioSource? m_audio2;

    [NonSerialized]
    private SceneObject? m_vfxSwimBubble;

    /// <summary>The template's own audio source: runs, jumps, deaths and flaps.</summary>
    private AudioSource? m_audio;

    private SkillGodMode? m_skillGod;
    private GodModeBase? m_skillGodBase;
    private SkillCactus? m_skillCacus;
    private SkillShield? m_skillShield;

    /// <summary>
    /// Scratch lists filled and emptied within one method, which saves an allocation; nothing may
    /// rely on their contents between calls.
    /// </summary>
    private readonly List<Collider2D> _colliders = new();
    private readonly List<GodModeBase> _godModes = new();
    private System.Action? _setJump;
    private System.Action? _changeToNormalSpeed;
    private TrackCompleteHandler? _onComplete;

    public event EnterFloor? OnEnterFloor;

    public event DeadOnFloor? OnDeadOnFloor;

    // ---- creation ----

    protected override void Awake()
    {
        // Shadow, speed, body and position check come before the early returns, so they are set up
        // even for a character without a skeleton.
        SetupShadow();
        m_speed = m_InitSpeed;
        // The body moves even a character whose skeleton is missing.
        m_rigidbody = GetComponent<Rigidbody2D>();
        m_nextPositionCheck = NextPositionCheck(Time.ScaledTime);
        m_skeletonAnimation = GetComponent<SkeletonAnimation>();
        var skeleton = m_skeletonAnimation?.Skeleton;
        if (skeleton is null)
            return;
        m_rootBone = skeleton.FindBone("root");
        m_collider = FindPlayerCollider();
        if (m_collider is null)
        {
            Log.Error("collider not found! name: " + Name);
            return;
        }
        m_skeletonAnimation!.State!.Complete += _onComplete ??= OnComplete;
        m_render = GetComponent<Renderer>();
        m_specialCharState = eSpecialCharState.SCS_NONE;
        m_audio = GetComponent<AudioSource>();
        m_audioListener = GetComponent<AudioListener>() ?? SceneObject.AddComponent<AudioListener>();
        m_audioPick = SceneObject.AddComponent<AudioSource>();
        m_audioPick.PlayOnAwake = false;
        m_audio2 = SceneObject.AddComponent<AudioSource>();
        m_audio2.PlayOnAwake = false;
        m_audio2.Stop();
        // Comes after the collider, skeleton and sources are filled, as entering idle works with
        // them. OnStateChanged is virtual, so a subclass's override already runs inside Awake.
        SetState(eCharacterState.STATE_IDLE);
        m_audioListener.Enabled = false;
        CreateMissionTags();
    }

    /// <summary>The last collider of the character whose object is tagged "Player".</summary>
    private Collider2D? FindPlayerCollider()
    {
        // Inactive objects are included, so a collider that is switched off at creation is still
        // found.
        GetComponentsInChildren(_colliders, includeInactive: true);
        Collider2D? found = null;
        foreach (var collider in _colliders)
        {
            if (collider.CompareTag(PlayerTag))
                found = collider;
        }
        _colliders.Clear();
        return found;
    }

    // ---- state and queries ----

    public eCharacterState GetState() => m_characterState;

    public bool IsDead() => m_characterState == eCharacterState.STATE_DYING;

    /// <summary>
    /// ResetVelocity asks this before capping the velocity, so a dying or god-mode character's
    /// motion is left alone.
    /// </summary>
    public bool IsNotControl() => m_characterState is eCharacterState.STATE_DYING or eCharacterState.STATE_GOD;

    public eSpecialCharState SpecialState => m_specialCharState;

    public void SetSpecialState(eSpecialCharState scs)
    {
        if (m_specialCharState != scs)
            m_specialCharState = scs;
    }

    /// <summary>
    /// Zero and negative indexes count as missing: they are logged and answered with -1.
    /// </summary>
    public int GetCharacterID()
    {
        if (m_characterIndex > 0)
            return m_characterIndex;
        Log.Error("Character ID is Miss!");
        return -1;
    }

    /// <summary>Takes the roster index and, when the roster knows it, the skin it has selected.</summary>
    public void InitCharacter(int index)
    {
        // Kept even when the roster does not know it; the skin then stays as it is and GetCharName
        // answers with an empty string.
        m_characterIndex = index;
        if (Singleton<CharacterManager>.HasInstance && CharacterManager.Instance.GetCharacterInfo(index) is { } info)
            RefreshSkin(info.SelectedSkinIndex);
    }

    public float SpeedX => m_speed;

    public bool IsSwimDiving => m_isSwimDiving;

    public Vector3 DiedPosition => m_diedPosition;

    public Bone? RootBone => m_rootBone;

    public Collider2D? CCollider => m_collider;

    public Rigidbody2D? CRigidbody => m_rigidbody;

    public Renderer? Render => m_render;

    /// <summary>
    /// The found component is reused while alive and looked up again once destroyed. When there is
    /// none the search is repeated on each read, so a skill added later is picked up.
    /// </summary>
    public SkillGodMode? Skill_God => m_skillGod.IsAlive() ? m_skillGod : m_skillGod = GetComponent<SkillGodMode>();

    public GodModeBase? Skill_GodBase => m_skillGodBase.IsAlive() ? m_skillGodBase : m_skillGodBase = GetComponent<GodModeBase>();

    public SkillCactus? Skill_Cacus => m_skillCacus.IsAlive() ? m_skillCacus : m_skillCacus = GetComponent<SkillCactus>();

    public SkillShield? Skill_Shield => m_skillShield.IsAlive() ? m_skillShield : m_skillShield = GetComponent<SkillShield>();

    /// <summary>The zipline hook carrying the character: among its parents first, else among its children.</summary>
    public ZiplineHook? GetZiplineHook() =>
        Transform.Parent?.SceneObject.GetComponentInParent<ZiplineHook>() ?? GetComponentInChildren<ZiplineHook>();

    public void SetGravityScale(float givenGravityScale)
    {
        if (m_rigidbody is not null)
            m_rigidbody.GravityScale = givenGravityScale;
    }

    // ---- room hooks ----

    public virtual void OnEnterRoom(RoomBase room)
    {
        // A SkillGodMode takes precedence: when one is present but unused, the flight is not told
        // of the room either.
        if (Skill_God is { } god)
        {
            if (god.m_isUsed)
                god.OnEnterRoom(room);
        }
        else if (Skill_GodBase is { m_isUsed: true } flight)
        {
            flight.OnEnterRoom(room);
        }
    }

    public virtual void OnPassDoor()
    {
        // The same precedence holds, but the flight must be in effect, not merely used, to be told
        // of the door.
        if (Skill_God is { } god)
        {
            if (god.m_isUsed)
                god.OnPassDoor();
        }
        else if (Skill_GodBase is { m_isEffective: true } flight)
        {
            flight.OnPassDoor();
        }
    }

    /// <summary>The ghost form: the character's layer and the ghost and slime hazards' layer pass through each other.</summary>
    public void EnterGhostForm() => Physics2D.IgnoreLayerCollision(GameLayers.PLAYER, GameLayers.GHOST_SLIME, true);

    /// <summary>
    /// The setting belongs to the two layers, not to this character, so it stays until this call
    /// undoes EnterGhostForm.
    /// </summary>
    public void ExitGhostForm() => Physics2D.IgnoreLayerCollision(GameLayers.PLAYER, GameLayers.GHOST_SLIME, false);

    public void DropVacuum() => GetComponentInChildren<Vacuum>()?.DropOnTheFloor();

    /// <summary>The start of a run from the lab: a push to the right out of the capsule, the game slowed until it lands.</summary>
    public void StartRun()
    {
        PlayHappySound();
        // Scaled by mass so that the speed gained is 15 whatever the mass: at mass 2 the impulse
        // is 30, and 30 / 2 = 15.
        m_rigidbody?.AddForce(new Vector2(15 * m_rigidbody.Mass, 0), ForceMode2D.Impulse);
        Time.SetTimeScale(0.8f);
    }

    /// <summary>Every collider of the character and below it switched on or off.</summary>
    private void EnableAllColliders(bool enable)
    {
        // Inactive objects are included, so one switched on later already has the right setting.
        GetComponentsInChildren(_colliders, includeInactive: true);
        foreach (var collider in _colliders)
            collider.Enabled = enable;
        _colliders.Clear();
    }
}
