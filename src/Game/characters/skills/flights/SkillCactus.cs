namespace RoomRunner.Characters;

/// <summary>
/// The cactus: the chaser or the crocodile swallows the character, and at its "sick" moment spits it out into a flight,
/// with a short slow motion; it can fly again later in the run.
/// </summary>
public sealed class SkillCactus : SwallowFlight
{
    public const float SWALLOWED_SCALE = 0.4f;

    private const float SlowMotionSeconds = 0.4f;

    private System.Action? _resetTimeScale;

    public SkillCactus()
    {
        m_killerTypeList.Add(CharacterBase.eCharacterDeathCause.DEATH_CAUSE_CHASER);
        m_killerTypeList.Add(CharacterBase.eCharacterDeathCause.DEATH_CAUSE_CROCODILE);
        m_effectiveRooms.Add(RoomManager.RoomType.CHASE_ROOM);
        m_effectiveRooms.Add(RoomManager.RoomType.BARREL_ROOM);
    }

    /// <summary>Asked by the kill decision and by the chaser and the crocodile themselves.</summary>
    public bool IsEffective(Killer? kKiller) => Swallows(kKiller);

    /// <summary>Swallowed: hidden inside the hazard until it spits the character out.</summary>
    public void SetEaten()
    {
        if (m_host is null || !m_host.SceneObject.ActiveSelf)
            return;
        m_origScale = m_host.Transform.LocalScale;
        m_host.Transform.LocalScale = new Vector3(SWALLOWED_SCALE);
        m_host.SceneObject.SetActive(false);
    }

    /// <summary>The hazard's "sick" moment spits the character out into the flight.</summary>
    public override void SetGodMode()
    {
        if (m_isEffective || m_isUsed || m_host is null)
            return;
        m_host.SceneObject.SetActive(true);
        base.SetGodMode();
        SpitOut();
        SlowTime(m_slowTimeRatio, SlowMotionSeconds, _resetTimeScale ??= ResetTimeScale);
    }

    public void ResetTimeScale()
    {
        RestoreTime();
        if (m_vfxBg.IsAlive())
            m_vfxBg!.GetComponent<FadeInOut>()?.Hide();
    }

    public override void EndGodMode()
    {
        RestoreScale();
        base.EndGodMode();
        m_isUsed = false;
        RevertLayer();
    }
}
