namespace RoomRunner.Characters;

/// <summary>
/// Carrying the ghost room's vacuum, its waves drive the ghosts in the circle away and pay the level's gold; the carried
/// vacuum hides while it is on.
/// </summary>
public sealed class SkillRepelGhost : ChargeRepeller
{
    public const string EQUIP_VACUUM_NAME = "Equip_vacuum";
    public const string TEXTURE_FADE = "_TextureFade";

    private const float GhostFade = 0.75f;

    /// <summary>The wave skill was started and not yet ended.</summary>
    [NonSerialized]
    public bool m_startActive;

    private protected override string DistanceKey => BONUS_SCORE_KEY;

    public override bool IsEffectiveNextRoom(RoomManager.RoomType roomType) => roomType == RoomManager.RoomType.GHOST_ROOM;

    public override void StartActive()
    {
        if (m_enable || m_skillNumbers <= 0)
            return;
        m_startActive = true;
        base.StartActive();
    }

    private protected override bool Sets(SceneObject hazard, Killer? killer) =>
        killer is KillerGhost { DeathCause: CharacterBase.eCharacterDeathCause.DEATH_CAUSE_GHOST };

    private protected override void Wave(SceneObject hazard, Killer? killer)
    {
        if (killer is KillerGhost { DeathCause: CharacterBase.eCharacterDeathCause.DEATH_CAUSE_GHOST } ghost)
            ghost.Escape();
    }

    public override void PostEmitWave()
    {
        // A missing "BonusScore" reads -1: no gold rather than gold taken away.
        if (m_repelDistance > 0)
            Helper.AddGold((int)m_repelDistance);
        base.PostEmitWave();
    }

    public override void EndActive()
    {
        var wasOn = m_enable;
        base.EndActive();
        if (wasOn && Transform.Parent?.Find(EQUIP_VACUUM_NAME) is { } vacuum)
            vacuum.SceneObject.SetActive(true);
    }

    public override void EndVfx()
    {
        if (m_scaleNormal)
            return;
        m_startActive = false;
        base.EndVfx();
    }

    protected override void Update()
    {
        base.Update();
        if (!m_enable || !HostRenderer.IsAlive() || ChargeCycle.Find(m_newShader) is not { } shader)
            return;
        ChargeCycle.SetShader(HostRenderer, shader);
        HostRenderer!.Material.SetFloat(TEXTURE_FADE, GhostFade);
    }
}
