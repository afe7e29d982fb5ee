namespace RoomRunner.Characters;

/// <summary>The moose: a second after the ice room's door it walks over ice cracks, a number of times.</summary>
public sealed class SkillMoose : GulpSkill
{
    public override bool IsEffectiveNextRoom(RoomManager.RoomType roomType) => roomType == RoomManager.RoomType.ICE_ROOM;

    /// <summary>A room's door opened: on a second later in the ice room, with uses left.</summary>
    public void StartActive()
    {
        if (m_enable || m_skillNumbers <= 0)
            return;
        if (ChargeCycle.ActiveKind == RoomManager.RoomType.ICE_ROOM)
            Invoke(ON_START_ACTIVE, m_skillActivateDelay, StartActiveCall);
    }

    /// <summary>On, and the hazard is an ice crack: it stays, harmless.</summary>
    public bool CanEffect(Killer killer)
    {
        if (!m_enable || killer.DeathCause != CharacterBase.eCharacterDeathCause.DEATH_CAUSE_ICE_CRACK)
            return false;
        Effect(killer.SceneObject);
        return true;
    }

    private void Effect(SceneObject food)
    {
        OnCombo();
        Bite(food, -1);
    }
}
