/*
 * Copies the target's world position each frame on the flagged axes and keeps its own on the
 * others, while Start records the local place that Reset restores.
 */
namespace RoomRunner.Rooms;

/// <summary>Copies a target's x, y or both; the room's reset puts it back where it started (keeping the target).</summary>
public sealed class Follower : Behaviour, Resettable
{
    public Transform? m_target;
    public bool m_fixedX;
    public bool m_fixedY;

    [NonSerialized]
    private Vector2 m_initLocalPos;

    public Transform? Target
    {
        get => m_target;
        set
        {
            if (m_target != value)
                m_target = value;
        }
    }

    public bool FixedX
    {
        get => m_fixedX;
        set => m_fixedX = value;
    }

    public bool FixedY
    {
        get => m_fixedY;
        set => m_fixedY = value;
    }

    protected override void Start() => m_initLocalPos = Movers.LocalXY(Transform);

    protected override void Update()
    {
        // Without a live target the object stays where it last was.
        if (!m_target.IsAlive())
            return;
        var at = Transform.Position;
        var target = m_target!.Position;
        // A fixed axis is one tied to the target: with only m_fixedX set, target (5, 3) and own
        // (1, 2) give (5, 2).
        Transform.Position = new Vector3(m_fixedX ? target.X : at.X, m_fixedY ? target.Y : at.Y, at.Z);
    }

    public void Reset() => Movers.PutBack(Transform, m_initLocalPos);
}
