namespace RoomRunner.Rooms;

/// <summary>
/// The root of a hazard creator: a copy placed along a room's action zone spawns hazards from the weighted candidates on
/// its own object. This base spawns nothing; its members choose what to spawn.
/// </summary>
public class HazardCreater : Behaviour
{
    [NonSerialized]
    public RatioGameObjects? m_ratioGameObjects;

    /// <summary>The transforms of what was spawned (possibly none), or nothing when this object holds no candidates.</summary>
    public List<Transform>? Create()
    {
        m_ratioGameObjects = GetComponent<RatioGameObjects>();
        return m_ratioGameObjects is null ? null : OnCreate();
    }

    protected virtual List<Transform>? OnCreate() => null;
}
