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
    public bool m_isIceQueen;
    public Vector3 m_direction = Vector3.UnitX;

    public int CountedRooms { get; private set; }

    /// <summary>The flight starts (for tests: it is marked in effect and used).</summary>
    public void SetGodMode() => m_isEffective = m_isUsed = true;

    /// <summary>The last room the used flight was told the character entered (for tests of the room's call).</summary>
    public RoomBase? EnteredRoom { get; private set; }

    public void OnEnterRoom(RoomBase room) => EnteredRoom = room;

    public void OnPassDoor()
    {
    }

    public void CountRoom(RoomBase kRoom) => CountedRooms++;

    /// <summary>Steering: only while flying, toward the direction given.</summary>
    public void SetDirection(Vector3 kDirection)
    {
        if (m_isEffective)
            m_direction = Vector3.Normalize(kDirection);
    }
}
