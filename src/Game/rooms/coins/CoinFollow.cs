using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Rooms;

/// <summary>
/// The magnet's pull on a coin: a coin that is on screen flies to its target. Each coin tests its visibility on one
/// frame in five, on a phase of its own, so the tests of many coins spread over the frames.
/// </summary>
public sealed class CoinFollow : Behaviour
{
    private const int VisibilityPeriod = 5;
    private const float ViewMargin = 0.1f;

    public SceneObject? fxObject;
    public float m_followSpeed;

    [NonSerialized]
    private CharacterBase? m_followTarget;

    [NonSerialized]
    public Transform? m_transform;

    [NonSerialized]
    public SkeletonAnimation? m_skeletonAnimation;

    [NonSerialized]
    public bool m_isVisible;

    [NonSerialized]
    public int randomIndex;

    private bool _followingCoin;

    public bool IsFollowingCoin => _followingCoin;

    protected override void Start()
    {
        m_transform = Transform;
        m_skeletonAnimation = GetComponent<SkeletonAnimation>();
        randomIndex = Rng.Range(0, VisibilityPeriod);
        // Two coins in five glitter.
        fxObject?.SetActive(randomIndex <= 1);
    }

    public void StartFollow(CharacterBase? target, float speed)
    {
        m_followTarget = target;
        m_followSpeed = speed;
        _followingCoin = true;
    }

    public void ResetTarget()
    {
        m_followTarget = null;
        _followingCoin = false;
    }

    protected override void Update()
    {
        var own = m_transform ?? Transform;
        if (Time.FrameCount % VisibilityPeriod == randomIndex)
            m_isVisible = IsOnScreen(own.Position);
        if (!m_isVisible || !_followingCoin || !m_followTarget.IsAlive() || m_followTarget!.IsDead())
            return;
        var from = new Vector2(own.Position.X, own.Position.Y);
        var target = m_followTarget.Transform.Position;
        var to = VectorMath.MoveTowards(from, new Vector2(target.X, target.Y), m_followSpeed * Time.DeltaTime);
        own.Position = new Vector3(to, 0);
    }

    private static bool IsOnScreen(Vector3 position)
    {
        var camera = Camera.Main;
        if (camera is null)
            return false;
        var viewport = camera.WorldToViewportPoint(position);
        return viewport.X >= -ViewMargin && viewport.X <= 1 + ViewMargin && viewport.Y >= -ViewMargin && viewport.Y <= 1 + ViewMargin;
    }
}
