/*
 * Turns hazards into coins on contact: the trigger finds a Killer, filters it by cause, marks it
 * and rolls the chance, and a win puts a coin where the hazard stood and destroys its host. The
 * tried mark sits on the killer, not here, so it holds across skills.
 */
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Characters;

/// <summary>A hazard of its causes that touches its circle turns into a coin. Each hazard is tried once.</summary>
public sealed class SkillEnemyChangeCoin : SkillBase
{
    private const float VfxSeconds = 0.6f;

    /// <summary>
    /// With 0.25, a roll of 0.2 makes a coin and 0.3 leaves the hazard, already marked.
    /// </summary>
    public float m_effectProbability = 1;
    public SceneObject? m_vfxTurnToGold;
    public AudioClip? m_audioChangeCoin;

    public List<CharacterBase.eCharacterDeathCause> m_killerTypeList = new()
    {
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_BEE,
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_ELECTRICITY,
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_FEAR,
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_ZIPLINE,
    };

    /// <summary>
    /// Only answers IsEffectiveNextRoom; the trigger does not check the room.
    /// </summary>
    public List<RoomManager.RoomType> m_effectiveRooms = new()
    {
        RoomManager.RoomType.BEE_HIVE_ROOM,
        RoomManager.RoomType.FISH_TANK,
        RoomManager.RoomType.GHOST_ROOM,
        RoomManager.RoomType.ZIP_LINE_TOUR_ROOM,
    };

    public override bool IsEffectiveNextRoom(RoomManager.RoomType roomType) => m_effectiveRooms.Contains(roomType);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag("Player") || other.SceneObject.GetComponentInChildren<Killer>() is not { } killer)
            return;
        // A hazard of another cause leaves unmarked, so a skill with a different list can still
        // try it.
        if (killer.IsScaled() || !m_killerTypeList.Contains(killer.DeathCause))
            return;
        // Tried once whatever the roll: neither change skill nor the shrinking one gets it again.
        killer.SetScaled();
        if (Rng.Range(0f, 1f) > m_effectProbability)
            return;
        // Taken before the host is destroyed, as the effect and sound still need it.
        var at = killer.Transform.Position;
        CoinSequence.GenerateCoin(at);
        Destroy(killer.Host);
        ChargeCycle.At(m_vfxTurnToGold, at, VfxSeconds);
        AudioManager.Play(m_audioChangeCoin, at);
        GameTrace.Write("hazard " + GameTrace.NameOf(killer.Host) + " turned into a coin");
    }
}
