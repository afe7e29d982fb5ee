namespace RoomRunner.Characters;

/// <summary>Multiplies the value of picked coins and coin boxes. Stand-in: the multiple.</summary>
public sealed class SkillDoubleCoin : SkillBase
{
    public int m_multiple = 2;

    public int Multiple => m_multiple;
}
