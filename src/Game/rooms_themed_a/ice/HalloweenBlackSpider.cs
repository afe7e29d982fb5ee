using RoomRunner.Engine.Animation;

namespace RoomRunner.RoomsThemedA;

/// <summary>A spider on a thread: it lowers itself, hangs still and climbs up again, every nine seconds.</summary>
public sealed class HalloweenBlackSpider : Behaviour
{
    public const string ANIM_DOWN = "down";
    public const string ANIM_STILL = "still";
    public const string ANIM_UP = "up";

    private const float DownSeconds = 2;
    private const float StillSeconds = 5;
    private const float UpSeconds = 2;

    [NonSerialized]
    public SkeletonAnimation? spider;

    private System.Action? _down;
    private System.Action? _still;
    private System.Action? _up;

    protected override void Awake() => spider = GetComponent<SkeletonAnimation>();

    // A spider shown again starts its cycle afresh: the calls of its last cycle would fight the new one.
    protected override void OnEnable()
    {
        CancelInvoke();
        Down();
    }

    public void Down() => Phase(ANIM_DOWN, false, nameof(Still), DownSeconds, _still ??= Still);

    public void Still() => Phase(ANIM_STILL, true, nameof(Up), StillSeconds, _up ??= Up);

    public void Up() => Phase(ANIM_UP, false, nameof(Down), UpSeconds, _down ??= Down);

    private void Phase(string animation, bool loop, string next, float seconds, System.Action call)
    {
        spider?.State?.SetAnimation(0, animation, loop);
        Invoke(next, seconds, call);
    }
}
