namespace RoomRunner.Characters;

/// <summary>The boat ride skill. Stand-in: whether it is in effect.</summary>
public class SkillBoat : Behaviour
{
    public bool m_isEffective;

    public bool IsEffective() => m_isEffective;
}
