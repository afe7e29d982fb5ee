using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Rooms;

/// <summary>
/// The base of skeleton-driven props: it takes its object's skeleton and renderer when created, and changes animation
/// without restarting the one already playing. Subclasses override both hooks and call the base creation hook first.
/// </summary>
public class SpineBehaviour : Behaviour
{
    [NonSerialized]
    public SkeletonAnimation? m_skeletonAnimation;

    [NonSerialized]
    public MeshRenderer? m_skeletonRenderer;

    [NonSerialized]
    public string m_currentAnimation = "";

    protected override void Awake()
    {
        m_skeletonAnimation = GetComponent<SkeletonAnimation>();
        m_skeletonRenderer = m_skeletonAnimation?.GetComponent<MeshRenderer>();
    }

    protected override void Start()
    {
    }

    /// <summary>Sets the animation on the track unless it is the one playing; the skeleton's time scale is set either way.</summary>
    public void SetAnimation(string anim, bool loop, float timeScale, int trackIndex)
    {
        if (m_skeletonAnimation is null)
            return;
        var state = m_skeletonAnimation.State;
        if (state is not null && anim != m_currentAnimation)
        {
            state.ClearTrack(trackIndex);
            state.SetAnimation(trackIndex, anim, loop);
            m_currentAnimation = anim;
        }
        m_skeletonAnimation.TimeScale = timeScale;
    }
}
