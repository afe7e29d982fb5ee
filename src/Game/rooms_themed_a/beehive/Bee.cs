/*
 * Drives one bee from a few flags that Update reads every frame. SwarmTo starts a straight flight
 * that ends in a side-to-side buzz, while SetDownAndTarget arms a single drop to the group below
 * once the character is high enough above. The animation kind is remembered apart from the picture
 * showing it, so a turn can carry it over to the other facing. A bee with a BeeQueen beside it
 * hands the friend, unfriend and dance effects to that component and does not listen for turns
 * here.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// A bee of the hive (the sting is the <see cref="Killer"/> beside it). It has a picture for each facing and turns as it
/// moves, warns at the top of the view while it is close above but out of sight, befriends, dances or turns back under
/// the befriend-bee skill, and after a death flies to the body and buzzes round it, angry.
/// </summary>
public sealed class Bee : Behaviour
{
    public enum aniType
    {
        UNDEFINED = 0,
        DANCES = 1,
        FRIEND = 2,
        FLYING = 3,
    }

    public const string ANI_NAME_SHAKE = "Shake";
    public const string FUNCTION_NAME_START_ANIMATION = "StartPlayingAnimation";
    public const float DISTANCE_TO_SHOW_WARNING = 15;
    public const float DISTANCE_TO_HIDE_WARNING = 6;

    /// <summary>The animation of each kind: right-facing first, left-facing second.</summary>
    public static readonly IReadOnlyDictionary<aniType, string[]> ANI_NAMES = new Dictionary<aniType, string[]>
    {
        [aniType.DANCES] = ["bee_dancingright", "bee_left_dancingleft"],
        [aniType.FRIEND] = ["bee_happyright", "bee_left_happyleft"],
        [aniType.FLYING] = ["bee_flying", "bee_left_flying"],
    };

    private const float StartDelayMax = 2;
    private const float ArrivedDistance = 0.0001f;
    private const float FallBehindHeight = 1;

    public float m_speedSwarm = 8;
    public MinMax m_radiusSwarmX = new(0.5f, 1);
    public MinMax m_speedSwarmX = new(3, 6);
    public SkeletonAnimation? m_left;
    public SkeletonAnimation? m_right;
    public SceneObject? m_changeDirectionVfxPrefab;
    public SceneObject? m_warning;
    public Color m_colorAngry = new(1, 0.35f, 0.35f, 1);

    [NonSerialized]
    private bool m_isSwarm;

    [NonSerialized]
    private Vector2 m_targetPostion;

    [NonSerialized]
    public Transform? m_transform;

    [NonSerialized]
    public Transform? m_down;

    [NonSerialized]
    public Transform? m_target;

    [NonSerialized]
    private bool m_isGone;

    [NonSerialized]
    public Animator? m_animator;

    [NonSerialized]
    private UpdateFaceDirection? m_direcion;

    [NonSerialized]
    private MovePingPongLRSin? m_movePingPongLRSin;

    [NonSerialized]
    public aniType m_currentAnimation;

    [NonSerialized]
    private BeeQueen? m_isQueen;

    private System.Action? _startPlaying;
    private DelegateVB? _onTurn;
    private SceneObject? _turnPuff;

    /// <summary>
    /// Shared scratch lists for SwarmTo, one pair per thread. They are created at first use because
    /// an initializer on a thread-static field runs for one thread only.
    /// </summary>
    [ThreadStatic]
    private static List<Rooms.Action>? s_movers;

    [ThreadStatic]
    private static List<Animator>? s_animators;

    protected override void Awake()
    {
        m_transform = Transform;
        m_isSwarm = false;
        m_targetPostion = Vector2.Zero;
        m_down = null;
        m_target = null;
        m_isGone = false;
        m_isQueen = GetComponent<BeeQueen>();
        m_animator = GetComponent<Animator>();
        m_direcion = GetComponent<UpdateFaceDirection>();
        PlayAnimation(aniType.FLYING);
    }

    protected override void Start()
    {
        if (m_animator is not null)
        {
            // The bees of a group do not beat their wings in step.
            m_animator.Speed = 0;
            // The wings stand still until this fires, after a random wait of up to two seconds.
            Invoke(FUNCTION_NAME_START_ANIMATION, Rng.Range(0f, StartDelayMax), _startPlaying ??= StartPlayingAnimation);
        }
        if (m_direcion is not null && m_isQueen is null)
            m_direcion.OnChangeDirection += _onTurn ??= OnChangeDireciton;
    }

    public void StartPlayingAnimation()
    {
        if (m_animator is not null)
            m_animator.Speed = 1;
    }

    /// <summary>
    /// Loops the given kind on the picture now in use, choosing the name by its facing. A kind
    /// without names, such as UNDEFINED, leaves the picture as it is, and so does an empty track 0.
    /// </summary>
    public void PlayAnimation(aniType kind)
    {
        // Stored before the early returns, so the next turn can still play a kind that could not
        // start now.
        m_currentAnimation = kind;
        var art = BeeWarning.Active(m_left, m_right);
        if (art?.State is not { } state || !ANI_NAMES.TryGetValue(kind, out var names))
            return;
        var name = names[art == m_right ? 0 : 1];
        if (string.IsNullOrEmpty(name) || state.GetCurrent(0) is not { } current)
            return;
        // Asking again for the loop already running must not restart it from its first frame.
        if (current.AnimationName == name && current.Loop)
            return;
        state.SetAnimation(0, name, true);
    }

    public void OnChangeDireciton(bool left)
    {
        // The facing changes first, because the animation and the tint below both act on the
        // picture that is active.
        BeeWarning.Face(m_left, m_right, left);
        PlayAnimation(m_currentAnimation);
        PuffTurn();
        // This field is set only on arrival at the body. From then on each turn tints again, since
        // Tint skips the picture that was inactive before.
        if (m_movePingPongLRSin is not null)
            SetRedColor();
    }

    /// <summary>The turn's puff, made once and played again at every turn: a patrolling bee turns every second or so.</summary>
    private void PuffTurn()
    {
        if (m_changeDirectionVfxPrefab is null)
            return;
        if (!_turnPuff.IsAlive())
            _turnPuff = Instantiate(m_changeDirectionVfxPrefab, Transform);
        _turnPuff.Transform.LocalPosition = Vector3.Zero;
        CharacterEffects.Play(_turnPuff);
    }

    public void SetRedColor()
    {
        Tint(m_left);
        Tint(m_right);
    }

    private void Tint(SkeletonAnimation? art)
    {
        if (art.IsAlive() && art.SceneObject.ActiveSelf && art.Skeleton is { } skeleton)
            skeleton.Color = m_colorAngry;
    }

    public void FriendEffect()
    {
        if (m_isQueen is not null)
            m_isQueen.FriendEffect();
        else
            PlayAnimation(aniType.FRIEND);
    }

    public void UnfriendEffect()
    {
        // A dance is not broken off: the bee that dances has been left behind and keeps dancing
        // when the others go back to flying.
        if (m_isQueen is not null)
            m_isQueen.UnfriendEffect();
        else if (m_currentAnimation != aniType.DANCES)
            PlayAnimation(aniType.FLYING);
    }

    /// <summary>The befriended bee that took a hit: it stays behind dancing, harmless, until the room is recycled.</summary>
    public void FriendDances()
    {
        if (m_isQueen is not null)
            m_isQueen.FriendDances();
        else
            PlayAnimation(aniType.DANCES);
        // Without its collider the dancing bee no longer touches the character.
        if (GetComponent<Collider2D>() is { } sting)
            sting.Enabled = false;
        // Moved under the room, the bee no longer travels with its group. With no such active room
        // it keeps its parent.
        if (TheRun.ActiveRoom is RoomBase room)
        {
            Transform.SetParent(room.Transform);
            room.RecycleBin(SceneObject);
        }
    }

    /// <summary>Flies to the point round the dead character: every motion above it stops, every animator on the way is off.</summary>
    public void SwarmTo(Vector2 position)
    {
        m_targetPostion = position;
        m_isSwarm = true;
        // An arc still running would go on steering the bee against the swarm flight.
        if (GetComponent<TweenPositionArc>() is { } arc)
            Destroy(arc);
        var movers = s_movers ??= new List<Rooms.Action>();
        var animators = s_animators ??= new List<Animator>();
        // Climbs from the bee itself to the root, since a moving parent would drag the bee off its
        // course. Other bees under the same parents lose that motion too.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            t.SceneObject.GetComponents(movers);
            foreach (var mover in movers)
                mover.IsMoving = false;
            t.SceneObject.GetComponents(animators);
            foreach (var animator in animators)
                animator.Enabled = false;
        }
        movers.Clear();
        GetComponentsInChildren(animators);
        foreach (var animator in animators)
            animator.Enabled = false;
        // Emptied so that the static lists do not keep components of a finished room alive.
        animators.Clear();
    }

    public void SetDownAndTarget(Transform? down)
    {
        // FallBehind needs both the group below and the character; with no current character an
        // earlier target stays.
        m_down = down;
        if (GameController.CurrentCharacter is { } character)
            m_target = character.Transform;
    }

    public void PlayShakeAni()
    {
        var art = m_left.IsAlive() && m_left.SceneObject.ActiveSelf ? m_left : m_right;
        art?.GetComponent<Animator>()?.Play(ANI_NAME_SHAKE);
    }

    protected override void Update()
    {
        if (m_isSwarm)
            Swarm();
        // Drops once only, when the character is more than 1 above: at height 12.5 over a bee at
        // 11 the gap is 1.5 and it goes, at 11.8 it is 0.8 and it stays.
        if (m_target.IsAlive() && !m_isGone && m_down.IsAlive() && m_target.Position.Y - Transform.Position.Y > FallBehindHeight)
            FallBehind();
        BeeWarning.Update(m_warning, Transform, m_left, m_right, DISTANCE_TO_SHOW_WARNING, DISTANCE_TO_HIDE_WARNING);
    }

    private void Swarm()
    {
        var at = Transform.Position;
        // MoveTowards stops on the target instead of passing it, so the tiny arrival distance is
        // enough at any frame rate.
        var moved = VectorMath.MoveTowards(new Vector2(at.X, at.Y), m_targetPostion, m_speedSwarm * Time.DeltaTime);
        Transform.Position = new Vector3(moved, 0);
        if (Vector2.Distance(moved, m_targetPostion) > ArrivedDistance)
            return;
        // Cleared on arrival, so the buzz component is added once per flight. It gets its centre,
        // radius and speed before it is set moving.
        m_isSwarm = false;
        var buzz = SceneObject.AddComponent<MovePingPongLRSin>();
        buzz.PositionCenter = moved;
        buzz.RadiusMove = m_radiusSwarmX.RandomBetween();
        buzz.SpeedMove = m_speedSwarmX.RandomBetween();
        buzz.IsMoving = true;
        m_movePingPongLRSin = buzz;
        SetRedColor();
    }

    /// <summary>A bee the character has climbed past joins its group below, on an arc.</summary>
    private void FallBehind()
    {
        m_isGone = true;
        var down = m_down!;
        // Both bounds start at 0, so the landing range includes the group's own origin: children
        // at 2 and 3 give 0 to 3, and a group without children gives 0 alone.
        float min = 0, max = 0;
        for (var i = 0; i < down.ChildCount; i++)
        {
            var x = down.GetChild(i).LocalPosition.X;
            min = MathF.Min(min, x);
            max = MathF.Max(max, x);
        }
        var arc = GetComponent<TweenPositionArc>() ?? SceneObject.AddComponent<TweenPositionArc>();
        // The start point is read while the bee still hangs under its old parent; the parent
        // changes last.
        arc.OffsetSource = Transform.Position;
        arc.Target = down;
        arc.OffsetTarget = new Vector3(Rng.Range(min, max), 0, 0);
        arc.Offset = new Vector3(0, Rng.Range(-1f, 0f), 0);
        Transform.SetParent(down, false);
    }
}
