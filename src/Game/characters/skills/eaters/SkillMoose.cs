namespace RoomRunner.Characters;

/// <summary>
/// The moose's skill: in the ice room ice cracks do not kill. Stand-in: its active flag and the kill decision's question;
/// the charge cycle and its presentation come with the skills.
/// </summary>
public sealed class SkillMoose : SkillCombo
{
    public bool m_enable;

    /// <summary>Takes the hit of an ice crack while active.</summary>
    public bool CanEffect(Killer killer) => m_enable && killer.DeathCause == CharacterBase.eCharacterDeathCause.DEATH_CAUSE_ICE_CRACK;

    /// <summary>A room's door opened: active in that room.</summary>
    public void StartActive() => m_enable = true;

    public void EndActive() => m_enable = false;
}
