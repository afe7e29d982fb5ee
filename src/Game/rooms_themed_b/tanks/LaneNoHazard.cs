namespace RoomRunner.RoomsThemedB;

/// <summary>A stretch of the fish tank in which no hazard may start: between the world x of its two marks.</summary>
[Serializable]
public struct LaneNoHazard
{
    public Transform? m_min;
    public Transform? m_max;
}
