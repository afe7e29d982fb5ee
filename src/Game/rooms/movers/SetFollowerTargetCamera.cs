using RoomRunner.Engine.Rendering;

namespace RoomRunner.Rooms;

/// <summary>
/// Once the main camera reaches it, its object's follower follows the camera, until its own local x reaches
/// <see cref="m_maxFollowedX"/>, where it stays behind.
/// </summary>
public sealed class SetFollowerTargetCamera : Behaviour, Resettable
{
    public float m_maxFollowedX;

    [NonSerialized]
    public Follower? m_follower;

    [NonSerialized]
    public bool m_isTriggered;

    [NonSerialized]
    public Vector2 m_initPos;

    protected override void Start()
    {
        m_initPos = Movers.LocalXY(Transform);
        m_follower = GetComponent<Follower>();
    }

    protected override void Update()
    {
        if (m_follower is null)
            return;
        if (!m_isTriggered)
        {
            var camera = Camera.Main;
            if (camera is null || camera.Transform.Position.X < Transform.Position.X)
                return;
            m_follower.Target = camera.Transform;
            m_isTriggered = true;
        }
        else if (m_follower.Target is not null && Transform.LocalPosition.X >= m_maxFollowedX)
        {
            m_follower.Target = null;
        }
    }

    public void Reset()
    {
        if (m_follower is not null)
            m_follower.Target = null;
        Movers.PutBack(Transform, m_initPos);
        m_isTriggered = false;
    }
}
