namespace RoomRunner.Characters;

/// <summary>The ice queen's flight skill. Stand-in: the rooms it was told about at their door.</summary>
public class SkillIceQueen : Behaviour
{
    public int CountedRooms { get; private set; }

    public void CountRoom(Room kRoom) => CountedRooms++;
}
