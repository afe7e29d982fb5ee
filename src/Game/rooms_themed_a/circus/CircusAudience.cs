/*
 * Plays a spectator's looping reactions, each started after a short random delay so that a crowd
 * told to cheer at once does not move in step. AsyncSetState starts the routine that waits, stores
 * the state and hands a random matching animation to SetAnimation. Apart from that, Update
 * switches the skeleton component off and on as the spectator leaves and enters the camera's view.
 */
using RoomRunner.Engine.Animation;

namespace RoomRunner.RoomsThemedA;

/// <summary>A member of the stands: cheers, is surprised by a fall, and stops animating while out of view.</summary>
public sealed class CircusAudience : Behaviour
{
    public enum eState
    {
        kIdle = 0,
        kHappy = 1,
        kSurprised = 2,
    }

    private const float MinimumDelay = 0.01f;

    public MinMax m_animationOffset = new(0, 0.5f);
    public eState m_curState;
    public string[] kHappyAnimations = ["happy", "happy2"];
    public string[] kSruprisedAnimations = ["surprised", "surprised2"];

    [NonSerialized]
    public SkeletonAnimation? m_skeletonAnimation;

    [NonSerialized]
    public string m_currentAnimation = "";

    [NonSerialized]
    public bool m_isVisible = true;

    protected override void Awake() => m_skeletonAnimation = GetComponent<SkeletonAnimation>();

    protected override void Start() => AsyncSetState(eState.kHappy);

    public void AsyncSetState(eState state) => StartRoutine(InnerAsyncSetState(state));

    public System.Collections.IEnumerator InnerAsyncSetState(eState state)
    {
        if (m_curState == state)
            yield return null;
        var delay = m_animationOffset.RandomBetween();
        // A drawn delay of zero or less becomes 0.01 seconds, so the change never lands in the
        // same instant as the call.
        yield return Wait.Seconds(delay <= 0 ? MinimumDelay : delay);
        m_curState = state;
        var names = state switch
        {
            eState.kHappy => kHappyAnimations,
            eState.kSurprised => kSruprisedAnimations,
            _ => null,
        };
        // A state without animations, such as kIdle, leaves the current one playing.
        if (names is { Length: > 0 })
            SetAnimation(names[Rng.Range(0, names.Length)], true, 1);
    }

    public void SetAnimation(string anim, bool loop, float timeScale)
    {
        if (m_skeletonAnimation is not { } skeleton || skeleton.State is not { } state)
            return;
        // Drawing the same animation again lets the loop run on; only the time scale is applied.
        if (anim != m_currentAnimation)
        {
            state.SetAnimation(0, anim, loop);
            m_currentAnimation = anim;
        }
        skeleton.TimeScale = timeScale;
    }

    public void SetAnimationOffset(MinMax offset) => m_animationOffset = offset;

    protected override void Update() => CheckVisible();

    public void CheckVisible()
    {
        if (m_skeletonAnimation is null || CameraFollow.m_camera is not { } camera)
            return;
        // Only the spectator's own position is tested, not its outline: 0 to 1 spans the view, so
        // x at 1.2 is out to the right.
        var view = camera.WorldToViewportPoint(Transform.Position);
        var visible = view.X is >= 0 and <= 1 && view.Y is >= 0 and <= 1;
        if (visible == m_isVisible)
            return;
        // The component is touched only on a change, not on every frame.
        m_isVisible = visible;
        m_skeletonAnimation.Enabled = visible;
    }
}
