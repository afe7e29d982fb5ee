namespace RoomRunner.Characters;

/// <summary>The size-changing roulette skill. Stand-in: the rooms it was told about and its level resets.</summary>
public class SkillZoomOut : Behaviour
{
    public int CountedRooms { get; private set; }

    public int LevelResets { get; private set; }

    public void CountRoom(Room kRoom) => CountedRooms++;

    public void ResetLevel() => LevelResets++;
}
