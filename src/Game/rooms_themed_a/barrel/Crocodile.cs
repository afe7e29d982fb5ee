/*
 * Drives a crocodile as a small state machine: SetState does the work of entering a state and
 * Update the work of staying in it. A bite comes by two paths, Dive when it reaches the character
 * by position and OnTriggerEnter2D on contact in the other states; both leave the outcome to Check
 * and then ask IsDead. Warning and pouncing feed each other through the timer and the skeleton's
 * Complete event. A sick crocodile waits for an event in its animation before it lets the
 * character go.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The river's crocodile. The room's own one waits out of sight and rises to eat a character that drops into the river;
/// those of barrel groups sit at the surface, bite on contact and, once warned, alternate a timed warning and a leap. A
/// character protected by the cactus makes it sick instead, and it spits the character out.
/// </summary>
public sealed class Crocodile : Killer
{
    public enum eState
    {
        kIdle = 0,
        kFollowing = 1,
        kDive = 2,
        kSick = 3,
        kWarning = 4,
        kPouncing = 5,
    }

    public const string ANIMATION_IDLE = "crocodile_idle";
    public const string ANIMATION_WAITTING = "crocodile_open";
    public const string ANIMATION_ATTACK_BARREL = "crocodile_attack";
    public const string ANIMATION_ATTACK_CHARACTER_IN_RIVER = "crocodile_attack2";
    public const string ANIMATION_ATTACK_CHARACTER = "crocodile_attack3";
    public const string ANIMATION_SICK_CACTUS = "crocodile_cactus";
    public const string ANIMATION_WARNING = "crocodile_warning";
    public const string ANIMATION_ATTACK_HIGH = "crocodile_attackhigh";
    public const string EAT_SICK_EVENT = "sick";
    private const float ReachedDistance = 0.00001f;

    public float m_speed = 20;
    public SceneObject? prefabWaterVFX;
    public SceneObject? m_prefabWaterBubbleVFX;
    public AudioClip? m_soundEatCharacter;
    public AudioClip? m_soundJump;
    public AudioSource? m_jumpAudioSource;
    public float m_warningTime = 2;
    /// <summary>
    /// Writing this directly skips the entry work in SetState, such as the timer and the bubbles.
    /// </summary>
    public eState m_curState;

    [NonSerialized]
    public SkeletonAnimation? m_skeletonAnimation;

    [NonSerialized]
    public string m_currentAnimation = "";

    [NonSerialized]
    private float m_posRiverY;

    [NonSerialized]
    private bool m_isKilledCharacter;

    [NonSerialized]
    private SceneObject? m_vfxWater;

    [NonSerialized]
    private SceneObject? m_followingTarget;

    [NonSerialized]
    private SceneObject? m_vfxWaterBubble;

    [NonSerialized]
    public float m_warningTimer;

    private TrackEventHandler? _sickEvent;
    private TrackCompleteHandler? _endPouncing;
    private bool _listensForPounceEnd;
    /// <summary>
    /// Set once the character survives a bite in this dive; a newly begun dive clears it.
    /// </summary>
    private bool _bitten;

    public eState State => m_curState;

    protected override void Awake()
    {
        m_skeletonAnimation = GetComponent<SkeletonAnimation>();
        if (prefabWaterVFX is not null)
            m_vfxWater = Instantiate(prefabWaterVFX, Transform);
        if (m_prefabWaterBubbleVFX is not null)
        {
            m_vfxWaterBubble = Instantiate(m_prefabWaterBubbleVFX, Transform);
            m_vfxWaterBubble.Transform.LocalPosition = Vector3.Zero;
            m_vfxWaterBubble.GetComponent<ParticleSystem>()?.Play();
        }
    }

    // The skeleton has its state once it has woken too.
    protected override void Start()
    {
        if (m_skeletonAnimation?.State is { } state)
            state.Event += _sickEvent ??= SickEvent;
    }

    /// <summary>
    /// Stores the height used for following and for spitting out, and puts the water effect 0.4
    /// below it. The effect is made in Awake, so an earlier call stores the height alone.
    /// </summary>
    public void SetRiverYPos(float givenRiverY)
    {
        m_posRiverY = givenRiverY;
        if (m_vfxWater.IsAlive())
        {
            var p = Transform.Position;
            m_vfxWater!.Transform.Position = new Vector3(p.X, givenRiverY - 0.4f, p.Z);
        }
    }

    public void SetFollowingTarget(SceneObject? target) => m_followingTarget = target;

    /// <summary>
    /// Asking for the animation already named does not restart it; only its speed is set. The name
    /// is stored only when the skeleton has a state, so a request made too early can be repeated.
    /// </summary>
    public void SetAnimation(string anim, bool loop, float timeScale)
    {
        if (m_skeletonAnimation is null)
            return;
        if (anim != m_currentAnimation && m_skeletonAnimation.State is { } state)
        {
            state.SetAnimation(0, anim, loop);
            m_currentAnimation = anim;
        }
        m_skeletonAnimation.TimeScale = timeScale;
    }

    public void SetState(eState state)
    {
        switch (state)
        {
            case eState.kPouncing:
                // The leap plays afresh each time because Update sets the warning animation in
                // between.
                SetAnimation(ANIMATION_ATTACK_HIGH, false, 1);
                ListenForPounceEnd(true);
                goto case eState.kDive;
            case eState.kWarning:
                m_warningTimer = m_warningTime;
                goto case eState.kDive;
            case eState.kDive:
                m_vfxWaterBubble?.GetComponent<ParticleSystem>()?.Play();
                // The pounce and warning cases also pass through here for the bubbles, but state
                // still holds what was asked for, so only a newly begun dive allows a new bite.
                if (state == eState.kDive && m_curState != eState.kDive)
                    _bitten = false;
                m_curState = state;
                break;
            default:
                m_curState = state;
                // Queued behind the current animation instead of cutting it off;
                // m_currentAnimation keeps the earlier name.
                if (state == eState.kSick)
                    m_skeletonAnimation?.State?.AddAnimation(0, ANIMATION_SICK_CACTUS, false, 0);
                break;
        }
    }

    /// <summary>
    /// Does nothing when the handler is already as asked or the skeleton has no state, so it is
    /// never attached twice and callers need not keep track.
    /// </summary>
    private void ListenForPounceEnd(bool listen)
    {
        if (m_skeletonAnimation?.State is not { } state || listen == _listensForPounceEnd)
            return;
        _listensForPounceEnd = listen;
        if (listen)
            state.Complete += _endPouncing ??= EndPouncing;
        else
            state.Complete -= _endPouncing;
    }

    /// <summary>
    /// Runs when the leap's animation completes and starts the next warning with a full
    /// m_warningTime.
    /// </summary>
    public void EndPouncing(AnimationState state, int trackIndex, int loopCount)
    {
        ListenForPounceEnd(false);
        SetState(eState.kWarning);
    }

    protected override void Update()
    {
        var deltaTime = Time.DeltaTime;
        switch (m_curState)
        {
            case eState.kWarning:
                if (m_currentAnimation != ANIMATION_WARNING)
                    SetAnimation(ANIMATION_WARNING, false, 1);
                m_warningTimer -= deltaTime;
                // A leap waits for play: it starts on the first frame back after a pause.
                if (m_warningTimer <= 0 && GameController.HasInstance && GameController.Instance.GetGameState() == GameController.eGameState.PLAYING)
                {
                    m_jumpAudioSource?.Play();
                    SetState(eState.kPouncing);
                }
                break;
            case eState.kDive:
                Dive(deltaTime);
                break;
            case eState.kFollowing:
                if (m_followingTarget.IsAlive())
                {
                    var target = m_followingTarget!.Transform.Position;
                    // Aims 1 unit to the left of the target at river height; at the default speed
                    // a frame of 0.02 s moves it 0.4 units at most.
                    var p = VectorMath.MoveTowards(new Vector2(Transform.Position.X, Transform.Position.Y), new Vector2(target.X - 1, m_posRiverY), m_speed * deltaTime);
                    Transform.Position = new Vector3(p, 0);
                }
                if (m_isKilledCharacter)
                    SetState(eState.kIdle);
                break;
        }
    }

    /// <summary>
    /// Chases at twice m_speed and bites on arrival; without a character it stays where it is. The
    /// place it sinks to depends on the camera, so it is worked out anew each frame.
    /// </summary>
    private void Dive(float deltaTime)
    {
        var character = GameController.CurrentCharacter;
        if (character is null)
            return;
        var here = Transform.Position;
        // A fatal bite leaves _bitten false; sinking then depends on IsNotControl().
        if (_bitten || character.IsNotControl())
        {
            // Nothing left to eat: it sinks back to just above the screen's lower edge.
            var rest = new Vector3(here.X, BarrelRoom.GetCameraBottomY() + 1, here.Z);
            Transform.Position = VectorMath.MoveTowards(here, rest, 2 * m_speed * deltaTime);
            if (Vector3.Distance(Transform.Position, rest) < ReachedDistance)
                SetState(eState.kIdle);
            return;
        }
        var prey = character.Transform.Position;
        Transform.Position = VectorMath.MoveTowards(here, prey, 2 * m_speed * deltaTime);
        if (Vector3.Distance(Transform.Position, prey) < ReachedDistance)
        {
            KillCharacter(character);
            AudioManager.Play(m_soundEatCharacter, Transform.Position);
        }
    }

    /// <summary>
    /// The character is made active before the inherited Check runs on its collider. Check need not
    /// kill, so IsDead decides the rest: a survivor gets its physics back and runs on, a dead one
    /// is deactivated. If CheckToSick then sets kSick, the dive ends there without sinking, as
    /// Update has no step for that state.
    /// </summary>
    public void KillCharacter(CharacterBase? character)
    {
        if (character is null)
            return;
        character.SceneObject.SetActive(true);
        if (character.m_collider is { } collider)
            Check(collider.SceneObject);
        if (!character.IsDead())
        {
            // One bite per dive: an absorbed bite lets the character go on, and the crocodile sinks away.
            _bitten = true;
            if (character.CRigidbody is { } body)
                body.IsKinematic = false;
            character.SetState(CharacterBase.eCharacterState.STATE_RUNNING);
            CheckToSick(character);
            return;
        }
        character.SceneObject.SetActive(false);
        m_isKilledCharacter = true;
        BarrelRoom.DestroyFollowingVFX(character.SceneObject);
    }

    public void CheckToSick(CharacterBase character)
    {
        if (character.GetComponent<SkillCactus>() is { } cactus && cactus.IsEffective(this))
            SetState(eState.kSick);
    }

    /// <summary>
    /// The character reappears 0.5 to the right of the crocodile and 0.5 above m_posRiverY. For the
    /// room's own crocodile, whose line is 0.5 under the river, that is river height; for a
    /// group's, 0.6 above it, the result is 1.1 above.
    /// </summary>
    public void SickEvent(AnimationState state, int trackIndex, SkeletonEvent e)
    {
        if (e.Data.Name != EAT_SICK_EVENT || GameController.CurrentCharacter is not { } character)
            return;
        var z = character.Transform.Position.Z;
        character.Transform.Position = new Vector3(Transform.Position.X + 0.5f, m_posRiverY + 0.5f, z);
        if (character.GetComponent<SkillCactus>() is { } cactus && cactus.IsEffective(this))
        {
            cactus.SetGodMode();
            SetState(eState.kIdle);
        }
    }

    /// <summary>
    /// Contact during a dive is ignored, because Dive bites by distance and contact would run Check
    /// as well.
    /// </summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player") || m_curState == eState.kDive)
            return;
        Log.Info("croc state is " + m_curState);
        if (m_curState is eState.kWarning or eState.kPouncing)
        {
            SetAnimation(ANIMATION_ATTACK_CHARACTER, true, 1);
            // Detached so that the end of the broken-off leap cannot bring the warning back. Going
            // idle comes before CheckToSick, which may then set kSick without being overwritten.
            ListenForPounceEnd(false);
            SetState(eState.kIdle);
        }
        Check(other.SceneObject);
        if (GameController.CurrentCharacter is not { } character)
            return;
        BarrelRoom.DestroyFollowingVFX(character.SceneObject);
        if (!character.IsDead())
        {
            CheckToSick(character);
            return;
        }
        // Here the dead character is frozen and made invisible through SetVisible, whereas
        // KillCharacter deactivates its object.
        if (character.CRigidbody is { } body)
        {
            body.IsKinematic = true;
            body.Velocity = Vector2.Zero;
        }
        character.SetAnimation(CharacterBase.DEATH_ANIMATION, true);
        Helper.SetVisible(character.SceneObject, false);
        AudioManager.Play(m_soundEatCharacter, Transform.Position);
        CameraFollow.Shake(CameraFollow.eShakeType.SHAKE_TYPE_DIE);
    }
}
