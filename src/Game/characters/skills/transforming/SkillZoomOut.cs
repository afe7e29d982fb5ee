namespace RoomRunner.Characters;

/// <summary>
/// The size-changing roulette skill. Stand-in: the rooms it was told about and its level resets, and whether it has
/// reached its last scale step (set by tests).
/// </summary>
public class SkillZoomOut : SkillBase
{
    public int CountedRooms { get; private set; }

    public int LevelResets { get; private set; }

    public void CountRoom(Room kRoom) => CountedRooms++;

    public void ResetLevel() => LevelResets++;

    public bool IsSmallestSize { get; set; }
}
