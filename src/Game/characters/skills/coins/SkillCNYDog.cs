namespace RoomRunner.Characters;

/// <summary>The skill that finds tickets in reward rooms. Stand-in: its odds, whether it may find one, and the tickets counted.</summary>
public class SkillCNYDog : SkillBase
{
    /// <summary>A ticket appears when a draw from 0 to 99 is at most this.</summary>
    public int numberRange;

    public bool m_canSpawnTicket = true;

    public int Tickets { get; private set; }

    public bool IsCanSpawnTicket => m_canSpawnTicket;

    public void CountTicket() => Tickets++;
}
