namespace RoomRunner.Characters;

/// <summary>
/// The skill that eats killers of chosen causes in chosen rooms. Stand-in: its active flag, uses and causes, and the kill
/// decision's question (a poop eaten is reported); the charge cycle and the eating presentation come with the skills.
/// </summary>
public sealed class SkillEatKiller : SkillCombo
{
    public List<CharacterBase.eCharacterDeathCause> m_eatTypes = new();
    public bool m_isEffective;

    /// <summary>How often a room's door switched it on, and a room's exit off.</summary>
    public int TakeEffects { get; private set; }

    public int LoseEffects { get; private set; }

    public void TakeEffect() => TakeEffects++;

    public void LoseEffect() => LoseEffects++;

    public void OnTriggerCall(Engine.Physics.Collider2D other)
    {
    }

    /// <summary>Stand-in: switched on with uses left (the rooms the skill lists come with the skills).</summary>
    public bool IsEffect() => m_isEffective && m_skillNumbers > 0;

    public bool CanEat(Killer killer)
    {
        if (m_skillNumbers <= 0 || !m_isEffective || !m_eatTypes.Contains(killer.DeathCause))
            return false;
        if (killer.DeathCause == CharacterBase.eCharacterDeathCause.DEATH_CAUSE_POO)
        {
            var character = GameController.HasInstance ? GameController.Instance.GetCharacter() : null;
            PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_EATPOO) { chaid = character?.m_characterIndex ?? 0 });
        }
        return true;
    }
}
