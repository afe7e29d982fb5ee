using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Characters;

/// <summary>Hazards of its causes that touch its circle may shrink, by the level's "RatioPresent" chance; each is tried once.</summary>
public sealed class SkillScaleEnemy : SkillBase
{
    public const string RATIO_PRESENT_KEY = "RatioPresent";

    private const float VfxSeconds = 0.6f;

    [ThreadStatic]
    private static List<ParticleSystem>? s_particles;

    public float m_effectProbability = 1;

    /// <summary>The size hazards shrink to; the aviary's birds shrink their poops by it too.</summary>
    public float m_scaleRatio = 0.5f;

    public SceneObject? m_VFXTurnSmall;
    public AudioClip? m_audioScale;

    public List<CharacterBase.eCharacterDeathCause> m_killerTypeList = new()
    {
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_BEE,
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_ELECTRICITY,
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_FEAR,
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_POO,
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_ZIPLINE,
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_GHOST,
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_FIRE,
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_DUST,
    };

    public List<RoomManager.RoomType> m_effectiveRooms = new()
    {
        RoomManager.RoomType.BEE_HIVE_ROOM,
        RoomManager.RoomType.CHASE_ROOM,
        RoomManager.RoomType.FISH_TANK,
        RoomManager.RoomType.GHOST_ROOM,
        RoomManager.RoomType.BIRDPOOP_ROOM,
        RoomManager.RoomType.UNDERWATER_CAVE,
        RoomManager.RoomType.BARREL_ROOM,
        RoomManager.RoomType.ZIP_LINE_TOUR_ROOM,
        RoomManager.RoomType.UMBRELLA_ROOM,
        RoomManager.RoomType.GRAVITY_ROOM,
    };

    public override bool IsEffectiveNextRoom(RoomManager.RoomType roomType) => m_effectiveRooms.Contains(roomType);

    public void IsInCollider(Collider2D other)
    {
    }

    /// <summary>
    /// A hazard of its causes, or a spider of the spider thread, tried once each: a spider that shrinks also climbs closer
    /// to the thread. A zipline is no target, though the hooks riding it are its children.
    /// </summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag("Player") || other.GetComponent<RoomsThemedB.Zipline>() is not null)
            return;
        var roll = Rng.Range(0f, 1f);
        var chance = GetSkillAttributes(RATIO_PRESENT_KEY);
        var killer = other.SceneObject.GetComponentInChildren<Killer>();
        var ball = other.SceneObject.GetComponentInChildren<RoomsThemedB.SpikeBall>();
        if (roll > chance)
            return;
        if (killer is not null && !killer.IsScaled())
        {
            if (!m_killerTypeList.Contains(killer.DeathCause) && ball is null)
                return;
        }
        else if (ball is null || ball.IsScaled())
        {
            return;
        }
        killer?.SetScaled();
        if (ball is not null && !ball.IsScaled())
        {
            ball.SetScaled();
            ball.HalfDistanceFromRope();
        }
        if (Rng.Range(0f, 1f) > m_effectProbability)
            return;
        Shrink(other.SceneObject, m_scaleRatio);
        AudioManager.Play(m_audioScale, other.Transform.Position);
        ChargeCycle.At(m_VFXTurnSmall, other.Transform.Position, VfxSeconds);
        var character = GameController.CurrentCharacter;
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_SCALEENEMY) { chaid = character?.m_characterIndex ?? 0 });
        GameTrace.Write("hazard " + GameTrace.NameOf(other.SceneObject) + " shrunk");
    }

    /// <summary>The object and the start size of every particle system below it, by the ratio.</summary>
    public static void Shrink(SceneObject target, float ratio)
    {
        target.Transform.LocalScale *= ratio;
        var particles = s_particles ??= new List<ParticleSystem>();
        target.GetComponentsInChildren(particles, true);
        foreach (var system in particles)
            system.StartSize *= ratio;
        particles.Clear();
    }
}
