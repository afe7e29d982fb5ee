namespace RoomRunner.Characters;

/// <summary>The god-mode flight skill. Stand-in: its flight speed, which the accelerating camera follow reads.</summary>
public class SkillGodMode : Behaviour
{
    public float m_speed;
}
