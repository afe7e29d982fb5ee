namespace RoomRunner.Characters;

/// <summary>The score-multiplier skill. Stand-in: the bonus it adds to the score multiple.</summary>
public sealed class SkillScoreMultiple : Behaviour
{
    public int m_appendMultiple = 1;
}
