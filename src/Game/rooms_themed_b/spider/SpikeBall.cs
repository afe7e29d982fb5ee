/*
 * Drives one climbing spider from first sight to its fall. Update waits until the spider is in
 * view, then starts the climb at once or, for an egg, schedules EmergeFromEgg to do it; side
 * changes run on a second timer. Trigger and collision callbacks feed Check, which tells a
 * harmless pass from a hit, a stop at a Killer or a mission report. A hit hands the spider to
 * physics and, through KnockOff, ends the character's controlled descent. The thread's x must be
 * set before sides are worked out, as the offsets count from it.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedB;

/// <summary>
/// A spider climbing the spider thread towards the falling character, on the thread's left or right or up its middle (a
/// hard one). It starts once it comes into view, may warn and change side, may hatch from an egg, and knocks the character
/// off the thread when it meets the character's side. Green spiders and eggs report their missions as the character
/// passes.
/// </summary>
public sealed class SpikeBall : Behaviour
{
    public enum eDirection
    {
        DIRECTION_LEFT = 0,
        DIRECTION_RIGHT = 1,
        DIRECTION_CENTER = 2,
    }

    public const string FUN_NAME_CHANGE_DIRECTION = "ChangeDirection";
    private const string FunNameEmergeFromEgg = "EmergeFromEgg";
    private const float WarningNear = 3.28f;
    private const float WarningFar = 5.28f;

    public eDirection m_direction;
    /// <summary>
    /// Offsets in x from m_centerPointX, not world positions: with the thread at 10, the default
    /// -0.55 puts a left spider at 9.45.
    /// </summary>
    public float m_left = -0.55f;
    public float m_right = 0.55f;
    public float m_centerPointX;
    /// <summary>
    /// Added to y per second, so a positive value climbs.
    /// </summary>
    public float m_speedFall;
    public bool m_canMove;
    public bool m_isHard;
    public bool m_canAutoChangeDirection;
    public MinMax m_changeTimes = new(1, 2);
    public float m_timeIntervalChangeDirection = 1;
    public SceneObject? m_warningAni;
    public SceneObject? m_changeDirectionVfx;
    public bool m_isEgg;
    public SceneObject? m_Egg;
    public bool m_isNothingInEgg;
    public ParticleSystem? m_vfxEggBurst;
    public float m_timeTillEmergeFromEgg = 0.8f;
    public bool m_isGreen;
    public Vector2 m_forceAfterHitCharacter = new(-200, 150);
    public SkeletonAnimation? m_skeletonAnimation;
    public AudioSource? m_crawlSound;
    public AudioClip? m_soundChangeDirection;
    public AudioClip? m_soundEggBurst;
    public AudioClip? m_soundHitCharacter;

    [NonSerialized]
    private int m_changeAmount;

    [NonSerialized]
    public int m_changeCount;

    [NonSerialized]
    public bool isTriggerMission;

    [NonSerialized]
    private bool isTriggerMissionLarge;

    /// <summary>
    /// Set by a hit and not cleared in this class; from then on Update does nothing and physics
    /// moves the spider.
    /// </summary>
    [NonSerialized]
    public bool m_isFallingDown;

    [NonSerialized]
    private bool m_isScaled;

    /// <summary>The egg has been seen and its hatching is due; an egg climbs only once it hatched.</summary>
    [NonSerialized]
    private bool m_isHatching;

    /// <summary>
    /// Keeps an empty egg from being started as a plain spider, since after hatching neither
    /// m_isEgg nor m_isHatching tells Update what it was.
    /// </summary>
    private bool _emptyHatched;
    private System.Action? _changeDirection;
    private System.Action? _emergeFromEgg;

    public bool IsHard => m_isHard;

    public bool CanAutoChangeDirection => m_canAutoChangeDirection;

    public float GetLeft => m_left;

    public float GetRight => m_right;

    public float SpeedFall
    {
        set => m_speedFall = value;
    }

    protected override void Start()
    {
        m_changeAmount = m_changeTimes.RandomBetweenInt();
        m_changeCount = 0;
        isTriggerMission = false;
        isTriggerMissionLarge = false;
        m_isScaled = false;
    }

    public void SetCenterPointX(float givenX)
    {
        m_centerPointX = givenX;
        OnChangedDirection();
    }

    public bool IsScaled() => m_isScaled;

    public void SetScaled() => m_isScaled = true;

    /// <summary>
    /// Each call halves the offsets again, 0.55 to 0.275 to 0.1375; m_isScaled is not checked here.
    /// </summary>
    public void HalfDistanceFromRope()
    {
        m_left /= 2;
        m_right /= 2;
        MoveToSide();
    }

    public string GetAniName() => (m_direction, m_isHard) switch
    {
        (eDirection.DIRECTION_LEFT, false) => "spider_small_l",
        (eDirection.DIRECTION_RIGHT, false) => "spider_small_r",
        (eDirection.DIRECTION_LEFT, true) => "spider_hard_l",
        (eDirection.DIRECTION_RIGHT, true) => "spider_hard_r",
        _ => "spider_hard_positive",
    };

    public void OnChangedDirection()
    {
        if (m_skeletonAnimation is not null && m_skeletonAnimation.SceneObject.ActiveInHierarchy)
        {
            m_skeletonAnimation.State?.SetAnimation(0, GetAniName(), true);
            if (m_skeletonAnimation.SceneObject.GetComponent<MeshRenderer>() is { } renderer)
                renderer.SortingOrder = m_direction == eDirection.DIRECTION_LEFT ? -1 : 1;
        }
        m_warningAni?.SetActive(false);
        if (m_changeDirectionVfx is not null)
        {
            var e = m_changeDirectionVfx.Transform.LocalEulerAngles;
            m_changeDirectionVfx.Transform.LocalEulerAngles = e with { Y = m_direction == eDirection.DIRECTION_LEFT ? 0 : 180 };
            m_changeDirectionVfx.GetComponent<ParticleSystem>()?.Play(true);
        }
    }

    /// <summary>Its place beside the thread on its side.</summary>
    public void MoveToSide()
    {
        var at = Transform.Position;
        var offset = m_direction == eDirection.DIRECTION_LEFT ? m_left : m_right;
        Transform.Position = new Vector3(m_centerPointX + offset, at.Y, 0);
    }

    protected override void Update()
    {
        if (m_isFallingDown)
            return;
        // An egg gets in by m_isEgg, another spider by not moving yet. The block ends its own
        // condition: m_canMove or m_isHatching keeps later frames out, so the sound and the timers
        // start once and not on each frame.
        if (InView() && (!m_canMove && !m_isHatching && !_emptyHatched || m_isEgg))
        {
            m_crawlSound?.Play();
            if (m_isEgg)
            {
                // Hatching is what starts an egg climbing: seen once, it waits for its hatch.
                m_isEgg = false;
                m_isHatching = true;
                Invoke(FunNameEmergeFromEgg, m_timeTillEmergeFromEgg, _emergeFromEgg ??= EmergeFromEgg);
            }
            else
            {
                m_canMove = true;
            }
            // Both timers start at first sight: with the defaults an egg hatches after 0.8 seconds
            // and changes side after 1.
            if (m_canAutoChangeDirection)
            {
                ChangeDirectionWarning();
                Invoke(FUN_NAME_CHANGE_DIRECTION, m_timeIntervalChangeDirection, _changeDirection ??= ChangeDirection);
            }
        }
        if (m_canMove)
        {
            var at = Transform.Position;
            Transform.Position = new Vector3(at.X, at.Y + m_speedFall * Time.DeltaTime, 0);
        }
    }

    private bool InView()
    {
        if (Camera.Main is not { } camera)
            return false;
        var c = camera.Transform.Position;
        var at = Transform.Position;
        // OrthographicSize is half the view's height, so at size 5 and aspect 0.5 the spider's
        // position must lie within 5 in y and 2.5 in x of the camera's.
        var half = camera.OrthographicSize;
        return MathF.Abs(c.X - at.X) < camera.Aspect * half && MathF.Abs(c.Y - at.Y) < half;
    }

    /// <summary>Which side of the thread it is on, by its offset from the thread (the thread need not be at x 0).</summary>
    private bool OnRightOfThread() => Transform.Position.X - m_centerPointX > 0;

    public void ChangeDirectionWarning()
    {
        if (m_warningAni is null)
            return;
        var local = m_warningAni.Transform.LocalPosition;
        // The distance follows the actual position and not m_direction: a spider right on the
        // thread has offset 0, counts as not right and gets 5.28.
        m_warningAni.Transform.LocalPosition = new Vector3(OnRightOfThread() ? WarningNear : WarningFar, local.Y, 0);
        m_warningAni.SetActive(true);
    }

    public void ChangeDirection()
    {
        if (m_isHard)
        {
            // The count rises before the test, so an amount of 2 gives two changes, one interval
            // apart, and an amount of 1 gives one. The random side may be the one it is already
            // on.
            m_changeCount++;
            if (m_changeCount < m_changeAmount)
                Invoke(FUN_NAME_CHANGE_DIRECTION, m_timeIntervalChangeDirection, _changeDirection ??= ChangeDirection);
            m_direction = Rng.Range(0, 2) == 0 ? eDirection.DIRECTION_LEFT : eDirection.DIRECTION_RIGHT;
        }
        else
        {
            m_direction = m_direction == eDirection.DIRECTION_LEFT ? eDirection.DIRECTION_RIGHT : eDirection.DIRECTION_LEFT;
        }
        MoveToSide();
        OnChangedDirection();
        AudioManager.Play(m_soundChangeDirection, Transform);
    }

    public void EmergeFromEgg()
    {
        m_isHatching = false;
        m_vfxEggBurst?.Play(true);
        if (m_soundEggBurst is not null)
            AudioManager.Play(m_soundEggBurst, Transform);
        m_Egg?.SetActive(false);
        if (m_isNothingInEgg)
        {
            // Nothing climbs out, so m_canMove stays unset and the box collider is switched off.
            _emptyHatched = true;
            if (GetComponent<BoxCollider2D>() is { } box)
                box.Enabled = false;
            return;
        }
        if (m_skeletonAnimation is not null)
        {
            // The skeleton has to be active before OnChangedDirection, which skips a hidden one
            // and would leave it without its animation.
            m_skeletonAnimation.SceneObject.SetActive(true);
            m_canMove = true;
            OnChangedDirection();
        }
    }

    /// <summary>Slows its own and the run character's run to a crawl; for animation events.</summary>
    public void CancleVelocityX()
    {
        // The x speed drops to a hundredth, so 5 becomes 0.05, while y is kept.
        if (GetComponent<Rigidbody2D>() is { } own)
            own.Velocity = own.Velocity with { X = own.Velocity.X * 0.01f };
        if (GameController.CurrentCharacter?.CRigidbody is { } body)
            body.Velocity = body.Velocity with { X = body.Velocity.X * 0.01f };
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Check(other.SceneObject);

    /// <summary>
    /// Staying counts as well as entering: a character that swaps sides while overlapping the
    /// spider goes from safe to hit without a new enter.
    /// </summary>
    protected override void OnTriggerStay2D(Collider2D other) => Check(other.SceneObject);

    protected override void OnCollisionEnter2D(Collision2D collision) => Check(collision.SceneObject);

    protected override void OnCollisionStay2D(Collision2D collision) => Check(collision.SceneObject);

    public void Check(SceneObject? other)
    {
        if (other is null)
            return;
        if (other.CompareTag("Player"))
        {
            var ch = other.GetComponentInParent<CharacterBase>();
            if (ch is not null && FacesSafeSide(ch))
                return;
            // With the default (-200, 150), a spider right of the thread flips x: the character
            // gets (200, 150) and the spider (-200, 150). Left of the thread or on it, the two are
            // the other way round.
            var force = m_forceAfterHitCharacter;
            if (OnRightOfThread())
                force.X = -force.X;
            // A character out of control isn't knocked off, yet the spider still falls.
            if (ch is not null && !ch.IsNotControl())
                KnockOff(ch, force);
            if (GetComponent<Rigidbody2D>() is { } body)
            {
                body.IsKinematic = false;
                body.AddForce(new Vector2(-force.X, force.Y));
            }
            m_isFallingDown = true;
            // A solid collider lets the falling spider come to rest on something; as a trigger it
            // would pass through.
            if (GetComponent<Collider2D>() is { IsTrigger: true } own)
                own.IsTrigger = false;
            CancelInvoke(FUN_NAME_CHANGE_DIRECTION);
            m_crawlSound?.Stop();
            AudioManager.Play(m_soundHitCharacter, Transform);
        }
        else if (other.GetComponent<Killer>() is not null)
        {
            if (other.GetComponent<AudioSource>() is { } sound)
                sound.PlayOneShot(sound.Clip);
            // Touching a Killer stops the spider: on a kinematic body with zero velocity, gravity
            // and forces no longer act.
            if (GetComponent<Rigidbody2D>() is { } body)
            {
                body.IsKinematic = true;
                body.Velocity = Vector2.Zero;
            }
        }
        // Contacts repeat while they last, so the flag limits this to one report per Start.
        if (m_isGreen && !isTriggerMission && Passing(other, "Mission"))
        {
            isTriggerMission = true;
            MissionManager.OnEvent(MissionEvent.RoomAction, new MissionRoomActionData(MissionRoomAction.PassGreenSpider));
        }
        // Counts just until the hatch: EmergeFromEgg clears m_isHatching, and Update has cleared
        // m_isEgg before that.
        if ((m_isEgg || m_isHatching) && !isTriggerMissionLarge && Passing(other, "MeetMission"))
        {
            isTriggerMissionLarge = true;
            MissionManager.OnEvent(MissionEvent.RoomAction, new MissionRoomActionData(MissionRoomAction.SeeEggsHatchs));
        }
    }

    /// <summary>A character facing right passes right-side spiders, one facing left left-side ones; a centre spider has no safe side.</summary>
    private bool FacesSafeSide(CharacterBase ch) =>
        ch.Transform.LocalScale.X > 0 ? m_direction == eDirection.DIRECTION_RIGHT : m_direction == eDirection.DIRECTION_LEFT;

    private static bool Passing(SceneObject other, string tag) =>
        other.CompareTag(tag) && other.GetComponentInParent<CharacterBase>() is { } ch && !ch.IsDead();

    private static void KnockOff(CharacterBase ch, Vector2 force)
    {
        // A character with this component spends the hit on BirthKid and is not knocked off.
        if (ch.GetComponent<SkillBirthKid>() is { } kid)
        {
            kid.BirthKid();
            return;
        }
        // Gravity scale 2 marks a character already knocked off, so later contacts add no second
        // force or death.
        if (ch.CRigidbody is not { } body || body.GravityScale == 2)
            return;
        body.GravityScale = 2;
        SetLayerOfColliders(ch, GameLayers.HAZARD_NO_KILL);
        // Clearing this flag makes SpikeBallRoom refuse further side swaps and let go of the web.
        if (TriggerToFall.ActiveInstance is { } fall)
            fall.m_canSlowFall = false;
        body.AddForce(force);
        ch.SetState(CharacterBase.eCharacterState.STATE_IDLE);
        ch.SetAnimation(CharacterBase.eAnimationPriority.PRIORITY_PERFORMANCE, CharacterBase.DEATH_ANIMATION, true);
        GameController.Instance.OnCharacterDeathTrigger();
        if (TheRun.ActiveRoom is SpikeBallRoom room)
            room.DisableAllSpiders();
    }

    /// <summary>
    /// A reused list, one per thread. A field initialiser would run for one thread and leave the
    /// others null, hence the creation on first use.
    /// </summary>
    [ThreadStatic]
    private static List<Collider2D>? s_colliders;

    private static void SetLayerOfColliders(CharacterBase ch, int layer)
    {
        var colliders = s_colliders ??= new List<Collider2D>();
        ch.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var collider in colliders)
            collider.SceneObject.Layer = layer;
        colliders.Clear();
    }
}
