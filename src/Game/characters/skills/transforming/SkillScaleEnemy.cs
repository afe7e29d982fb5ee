namespace RoomRunner.Characters;

/// <summary>Shrinks the hazards made near the character. Stand-in: the ratio the bird room's poops are shrunk by.</summary>
public sealed class SkillScaleEnemy : SkillBase
{
    public float m_scaleRatio = 0.5f;
}
