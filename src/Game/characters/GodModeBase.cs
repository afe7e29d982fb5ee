namespace RoomRunner.Characters;

/// <summary>
/// The base of the bird, cactus and kid flights. Stand-in: the flying and used flags; the flights come with the skills.
/// </summary>
public class GodModeBase : Behaviour
{
    public bool m_isEffective;
    public bool m_isUsed;
    public Vector3 m_direction = Vector3.UnitX;

    /// <summary>Whether the kill decision handed the character to this skill (a swallow).</summary>
    [NonSerialized]
    public bool m_isEaten;

    public bool IsEffective() => m_isEffective;

    public bool IsUsed() => m_isUsed;

    /// <summary>The swallow: the flight that follows comes with the skills.</summary>
    public void SetEaten() => m_isEaten = true;

    /// <summary>How many rooms the flight was told about at their door.</summary>
    public int CountedRooms { get; private set; }

    public virtual void CountRoom(RoomBase kRoom) => CountedRooms++;

    public void OnEnterRoom(RoomBase room)
    {
    }

    public void OnPassDoor()
    {
    }

    /// <summary>Steering: only while flying, toward the direction given.</summary>
    public void SetDirection(Vector3 kDirection)
    {
        if (m_isEffective)
            m_direction = Vector3.Normalize(kDirection);
    }
}
