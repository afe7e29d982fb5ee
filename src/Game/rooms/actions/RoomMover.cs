namespace RoomRunner.Rooms;

/// <summary>What the room's movers share: the room switches them on and off, and a reset puts them back where they began.</summary>
public abstract class RoomMover : Behaviour, Resettable
{
    [NonSerialized]
    public Transform? m_transform;

    [NonSerialized]
    private Vector2 m_initLocalPos;

    [NonSerialized]
    public bool m_start;

    protected override void Awake()
    {
        m_transform = Transform;
        m_initLocalPos = Movers.LocalXY(Transform);
    }

    public void StartMoving(bool moving) => m_start = moving;

    /// <summary>Back at the start place, stopped.</summary>
    public virtual void Reset()
    {
        Movers.PutBack(Transform, m_initLocalPos);
        m_start = false;
    }
}
