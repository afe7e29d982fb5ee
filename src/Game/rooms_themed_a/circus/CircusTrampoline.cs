/*
 * Slides under the rider while in kFollowing, the state CircusRoom sets together with m_target
 * when the ball catches the character. The first contact with the player then decides the outcome
 * by the kind of collider: a solid one bounces the rider and reports back to the room, a trigger
 * lets it crash through. Either way the collider is switched off, so one fall gets one response.
 * Reset makes it solid to contacts again and restores the sorting layer for the next visit.
 */
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The trampoline under the course: it follows the rider below and bounces a falling one once; after a high drop the
/// rider crashes through it.
/// </summary>
public sealed class CircusTrampoline : SpineBehaviour, Resettable
{
    public enum eState
    {
        kInvalid = 0,
        kIdle = 1,
        kFollowing = 2,
        kCharacterIn = 3,
        kCharacterDie = 4,
    }

    public const string ANIM_IDLE = "idle";
    public const string ANIM_RUN = "run";
    public const string ANIM_CHARACTER_IN = "characterin";
    public const string ANIM_CHARACTER_DIE = "characterdie";
    private const string PlayerTag = "Player";
    private const string FrontLayer = "FGObjects";

    public float m_followingSpeed = 20;
    public SceneObject? m_cover;
    public Vector2 m_bouncinessForce = new(2, 4);
    public AudioClip? m_soundBounce;
    public AudioClip? m_soundCrash;

    [NonSerialized]
    public Renderer? m_coverRenderer;

    [NonSerialized]
    public eState m_curState;

    [NonSerialized]
    public Collider2D? m_collider;

    [NonSerialized]
    public Transform? m_transform;

    [NonSerialized]
    public Transform? m_target;

    [NonSerialized]
    private CircusRoom? m_room;

    /// <summary>
    /// Remembered from Awake because a crash moves the skeleton to the front layer, and Reset needs
    /// the layer it started on.
    /// </summary>
    [NonSerialized]
    private string m_initSortingLayerName = "";

    public Collider2D? Collider => m_collider;

    protected override void Awake()
    {
        base.Awake();
        m_collider = GetComponent<Collider2D>();
        m_transform = Transform;
        m_coverRenderer = m_cover?.GetComponent<Renderer>();
        m_cover?.SetActive(false);
        m_room = GetComponentInParent<CircusRoom>();
        m_initSortingLayerName = m_skeletonRenderer?.SortingLayerName ?? "";
    }

    /// <summary>
    /// The state starts as kInvalid, so this call passes the same-state check in SetState and
    /// really starts the idle animation.
    /// </summary>
    protected override void Start() => SetState(eState.kIdle);

    public void SetState(eState state)
    {
        // Asking for the current state again does nothing, so a looping animation is not
        // restarted.
        if (state == m_curState)
            return;
        m_curState = state;
        var anim = state switch
        {
            eState.kIdle => ANIM_IDLE,
            eState.kFollowing => ANIM_RUN,
            eState.kCharacterIn => ANIM_CHARACTER_IN,
            eState.kCharacterDie => ANIM_CHARACTER_DIE,
            _ => null,
        };
        // kInvalid is recorded as the state but has no animation, and the cover stays as it was.
        if (anim is null)
            return;
        SetAnimation(anim, true, 1, 0);
        m_cover?.SetActive(state == eState.kCharacterDie);
    }

    public void SetFollowingTarget(Transform? target) => m_target = target;

    protected override void Update()
    {
        if (m_curState != eState.kFollowing || !m_target.IsAlive())
            return;
        var at = Transform.Position;
        // Only X follows the target; height and depth stay put. At speed 20 a frame of 0.02
        // seconds moves it at most 0.4 units, and MoveTowards stops at the target without
        // overshooting.
        Transform.Position = VectorMath.MoveTowards(at, new Vector3(m_target!.Position.X, at.Y, at.Z), m_followingSpeed * Time.DeltaTime);
    }

    /// <summary>A falling rider bounces once: the collider is off after the first bounce.</summary>
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.SceneObject is not { } other || !other.CompareTag(PlayerTag))
            return;
        if (other.GetComponentInParent<CharacterBase>() is { } character && m_room is not null)
        {
            // Switched off before the push, so the rider falls past on its way down again and
            // reaches the ground.
            if (m_collider is not null)
                m_collider.Enabled = false;
            // Leaving kFollowing also stops the chase in Update, so the trampoline stays where the
            // rider hit it.
            SetState(eState.kIdle);
            // With the default (2, 4) a backward fall is pushed by (-2, 4) and a forward one by
            // (2, 4). The field itself is not changed, so the sign does not carry over to the next
            // fall.
            var force = m_room.DropType == CircusRoom.eDropType.kBackward
                ? new Vector2(-Math.Abs(m_bouncinessForce.X), Math.Abs(m_bouncinessForce.Y))
                : m_bouncinessForce;
            CircusRoom.Bounce(character.CRigidbody, force);
            character.SetAnimation(CharacterBase.DEATH_ANIMATION, true);
            m_room.HandleTouchTrampoline();
        }
        AudioManager.Play(m_soundBounce, m_transform);
    }

    /// <summary>After a high drop the trampoline is a trigger and the rider crashes through it.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(PlayerTag))
            return;
        // No bounce and no report to the room here: the rider keeps falling in the dropping state,
        // and the ground kills it at first contact because the high drop flag is set.
        if (other.GetComponentInParent<CharacterBase>() is not null)
        {
            if (m_collider is not null)
                m_collider.Enabled = false;
            SetState(eState.kCharacterDie);
            if (m_skeletonRenderer is not null)
                m_skeletonRenderer.SortingLayerName = FrontLayer;
        }
        AudioManager.Play(m_soundCrash, m_transform);
    }

    /// <summary>
    /// State and animation are not touched here; the room's OnExitActionZone has the trampoline
    /// return to idle, which also hides the cover.
    /// </summary>
    public void Reset()
    {
        if (m_collider is not null)
            m_collider.Enabled = true;
        m_target = null;
        if (m_skeletonRenderer is not null)
            m_skeletonRenderer.SortingLayerName = m_initSortingLayerName;
    }
}
