namespace RoomRunner.Characters;

/// <summary>
/// The cactus: the chaser or the crocodile swallows the character and spits it out into a flight. Stand-in: the kill
/// decision's question and the swallow's mark.
/// </summary>
public sealed class SkillCactus : GodModeBase
{
    public List<CharacterBase.eCharacterDeathCause> m_killerTypeList = new()
    {
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_CHASER,
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_CROCODILE,
    };

    public bool IsEffective(Killer? kKiller) =>
        kKiller is not null && !m_isEffective && !m_isUsed && m_killerTypeList.Contains(kKiller.DeathCause);
}
