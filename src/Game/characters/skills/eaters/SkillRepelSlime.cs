using RoomRunner.Engine.Audio;

namespace RoomRunner.Characters;

/// <summary>Flying in the slime room, its waves push slime pillars apart and burst slime shots.</summary>
public sealed class SkillRepelSlime : ChargeRepeller
{
    public const string DISTANCE_KEY = "Distance";

    public AudioClip? m_destroyBulletSound;

    public bool IsActive => m_enable;

    private protected override string DistanceKey => DISTANCE_KEY;

    public override bool IsEffectiveNextRoom(RoomManager.RoomType roomType) => roomType == RoomManager.RoomType.SLIME_ROOM;

    private protected override bool Sets(SceneObject hazard, Killer? killer)
    {
        if (killer is null || killer.DeathCause != CharacterBase.eCharacterDeathCause.DEATH_CAUSE_SLIME)
            return false;
        if (Pillar(hazard) is { m_isAlreadyAffectedBySkill: false })
            return true;
        return hazard.GetComponent<SlimeProjectile>() is { m_isAffectedBySkill: false };
    }

    private protected override void Wave(SceneObject hazard, Killer? killer)
    {
        if (killer is { DeathCause: CharacterBase.eCharacterDeathCause.DEATH_CAUSE_SLIME } && Pillar(hazard) is { } pillar)
        {
            // A missing "Distance" reads -1: the pillar is left where it is rather than pushed the wrong way.
            if (!pillar.m_isAlreadyAffectedBySkill && m_repelDistance > 0)
                pillar.Repel(m_repelDistance, Delay);
            return;
        }
        if (hazard.GetComponent<SlimeProjectile>() is { m_isAffectedBySkill: false } shot)
            shot.StartRoutine(shot.DestroyByWave(Delay, m_destroyBulletSound));
    }

    private static SlimePillar? Pillar(SceneObject hazard) => hazard.Transform.Parent?.Parent?.SceneObject.GetComponent<SlimePillar>();
}
