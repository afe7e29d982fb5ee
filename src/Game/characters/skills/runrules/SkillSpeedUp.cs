namespace RoomRunner.Characters;

/// <summary>A faster game: each game speed the difficulty curve sets is raised by the acceleration, up to the cap.</summary>
public sealed class SkillSpeedUp : SkillBase
{
    public float m_Acceleration = 0.5f;
    public float m_MaxSpeed = 2.8f;

    /// <summary>The curve's speed raised, capped, and never below the curve's own.</summary>
    public float Raise(float gameSpeed) => System.Math.Max(gameSpeed, System.Math.Min(gameSpeed + m_Acceleration, m_MaxSpeed));
}
