namespace RoomRunner.Characters;

/// <summary>The speed-up skill. Stand-in: the added game speed and its cap.</summary>
public sealed class SkillSpeedUp : Behaviour
{
    public float m_Acceleration = 0.1f;
    public float m_MaxSpeed = 2;
}
