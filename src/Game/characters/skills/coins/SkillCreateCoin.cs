namespace RoomRunner.Characters;

/// <summary>Marks the character as a coin shooter. Stand-in: the volley and interval ranges a room's coin shooter copies.</summary>
public sealed class SkillCreateCoin : SkillBase
{
    public int m_minCoinNum = 1;
    public int m_maxCoinNum = 5;
    public float m_minInterval = 1;
    public float m_maxInterval = 3;
}
