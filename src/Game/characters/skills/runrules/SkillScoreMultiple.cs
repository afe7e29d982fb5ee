namespace RoomRunner.Characters;

/// <summary>A larger score multiple: the run controller adds it to the count of unlocked rooms.</summary>
public sealed class SkillScoreMultiple : SkillBase
{
    public int m_appendMultiple = 1;

    public int AppendMultiple => m_appendMultiple;
}
