namespace RoomRunner.Characters;

/// <summary>
/// The god-mode flight skill. Stand-in: its flight speed, which the accelerating camera follow reads, and whether it is
/// in effect or used, which the run controller and the character read.
/// </summary>
public class SkillGodMode : Behaviour
{
    public float m_speed;
    public bool m_isEffective;
    public bool m_isUsed;

    public int CountedRooms { get; private set; }

    public void CountRoom(RoomBase kRoom) => CountedRooms++;
}
