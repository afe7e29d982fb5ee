using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Characters;

/// <summary>
/// What the bird and the cactus share: a hazard swallows the character, which is spat out small into a flight and grows
/// back while it flies; renderers of the room that must stay in front of the backdrop go with it.
/// </summary>
public abstract class SwallowFlight : GodModeBase
{
    private const float GrowthPerFrame = 0.04f;
    private const float VomitSeconds = 1.2f;

    public float m_slowTimeRatio = 0.3f;
    public SceneObject? m_vfxVomit;
    public AudioClip? m_audioEffect;
    public List<Renderer> m_skillOthers = new();

    [NonSerialized]
    public Vector3 m_origScale = Vector3.One;

    public List<CharacterBase.eCharacterDeathCause> m_killerTypeList = new();
    public List<RoomManager.RoomType> m_effectiveRooms = new();

    protected override void Update()
    {
        base.Update();
        if (!m_isEffective || m_host is null)
            return;
        var scale = m_host.Transform.LocalScale;
        m_host.Transform.LocalScale = new Vector3(
            Maths.MoveTowards(scale.X, m_origScale.X, GrowthPerFrame),
            Maths.MoveTowards(scale.Y, m_origScale.Y, GrowthPerFrame),
            Maths.MoveTowards(scale.Z, m_origScale.Z, GrowthPerFrame));
    }

    /// <summary>Out of the hazard: the spit effect and sound, and one combo use.</summary>
    protected void SpitOut()
    {
        if (m_vfxVomit is not null)
        {
            var vomit = Instantiate(m_vfxVomit, Transform.Position, Quaternion.Identity);
            CharacterEffects.Play(vomit);
            Destroy(vomit, VomitSeconds);
        }
        AudioManager.Play(m_audioEffect, Transform);
        OnCombo();
    }

    protected bool Swallows(Killer? kKiller) =>
        kKiller is not null && !m_isEffective && !m_isUsed && m_killerTypeList.Contains(kKiller.DeathCause);

    /// <summary>The character grows back to its size from before the swallow.</summary>
    protected void RestoreScale()
    {
        if (m_host is not null)
            m_host.Transform.LocalScale = m_origScale;
    }

    public override void ModifyLayer()
    {
        Flights.SetLayer(m_host?.Render, SortingLayerName.SKILL_PLAYER);
        if (m_vfxBg.IsAlive())
            Flights.SetLayer(m_vfxBg!.GetComponent<Renderer>(), SortingLayerName.SKILL_BG);
        if (m_curRoom is BarrelRoom { MCrocodile: { } crocodile } && crocodile.GetComponentInChildren<Renderer>() is { } jaws && !m_skillOthers.Contains(jaws))
            m_skillOthers.Add(jaws);
        foreach (var other in m_skillOthers)
            Flights.SetLayer(other, SortingLayerName.SKILL_OTHER);
    }

    public override void RevertLayer()
    {
        Flights.SetLayer(m_host?.Render, SortingLayerName.PLAYER);
        foreach (var other in m_skillOthers)
            Flights.SetLayer(other, SortingLayerName.FG_OBJECTS);
        m_skillOthers.Clear();
    }

    public override bool IsEffectiveNextRoom(RoomManager.RoomType roomType) => m_effectiveRooms.Contains(roomType);
}
