using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedB;

/// <summary>A rail: the points of its edge collider in the world, which a landing cart follows from left to right.</summary>
public sealed class MinePath : Behaviour, Resettable
{
    [NonSerialized]
    private EdgeCollider2D? m_edge;

    [NonSerialized]
    public List<Vector3> m_path = new();

    [NonSerialized]
    public bool m_isAvailable = true;

    public bool IsAvailable
    {
        get => m_isAvailable;
        set => m_isAvailable = value;
    }

    protected override void Awake() => m_edge = GetComponent<EdgeCollider2D>();

    protected override void Start()
    {
        m_isAvailable = true;
        GetPath();
    }

    public void Reset()
    {
        m_isAvailable = true;
        m_path.Clear();
    }

    /// <summary>The rail's points, built once: the edge's points shifted by the rail's place (its turn and scale are not applied).</summary>
    public List<Vector3> GetPath()
    {
        if (m_path.Count > 0 || m_edge is null)
            return m_path;
        var at = Transform.Position;
        foreach (var point in m_edge.Points)
            m_path.Add(new Vector3(point.X + at.X, point.Y + at.Y, at.Z));
        return m_path;
    }
}
