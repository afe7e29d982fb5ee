namespace RoomRunner.Characters;

/// <summary>The disguise of the transforming skill. Stand-in: the mark handed from an old to a new instance, and its end.</summary>
public sealed class Skill72ChangeFake : Behaviour
{
    public int m_originalID;
    public bool m_ended;

    /// <summary>Hands the disguise from the old instance to the new one (nothing when the old one wears none).</summary>
    public static void TransferFakeSign(CharacterBase? from, CharacterBase? to)
    {
        var fake = from?.GetComponent<Skill72ChangeFake>();
        if (fake is null || to is null || to.GetComponent<Skill72ChangeFake>() is not null)
            return;
        to.SceneObject.AddComponent<Skill72ChangeFake>().m_originalID = fake.m_originalID;
    }

    public void OnDie() => m_ended = true;

    public int m_holdRoomNum = 1;
    public int m_roomCount;

    public bool CanRestore() => m_roomCount >= m_holdRoomNum;

    /// <summary>What <see cref="CountRoom"/> answers (set by tests): true ends the door hook for the room.</summary>
    public bool m_answer;

    public int CountedRooms { get; private set; }

    public bool CountRoom(Room kRoom)
    {
        CountedRooms++;
        return m_answer;
    }
}
