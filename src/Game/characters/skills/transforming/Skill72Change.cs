namespace RoomRunner.Characters;

/// <summary>The skill that changes into other characters. Stand-in: the rooms it was told about; its answer is set by tests.</summary>
public class Skill72Change : SkillBase
{
    /// <summary>What <see cref="CountRoom"/> answers: true ends the door hook for the room.</summary>
    public bool m_answer;

    public int CountedRooms { get; private set; }

    public bool CountRoom(Room kRoom)
    {
        CountedRooms++;
        return m_answer;
    }
}
