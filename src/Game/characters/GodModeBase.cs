namespace RoomRunner.Characters;

/// <summary>
/// The base of the bird, cactus and kid flights. Stand-in: the flying and used flags; the flights come with the skills.
/// </summary>
public class GodModeBase : Behaviour
{
    public bool m_isEffective;
    public bool m_isUsed;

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
}
