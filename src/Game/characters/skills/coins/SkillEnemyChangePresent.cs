using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Characters;

/// <summary>
/// A hazard of its causes that touches its circle may turn into a present, by the level's "RatioPresent" chance (a set
/// chance while the festival runs, for the festival's present). Each hazard is tried once.
/// </summary>
public sealed class SkillEnemyChangePresent : SkillCombo
{
    public const string RATIO_PRESENT_KEY = "RatioPresent";

    private const float FestivalChance = 0.3f;
    private const float VfxSeconds = 0.6f;

    public SceneObject? m_vfxTurnToGold;
    public AudioClip? m_audioChangeCoin;
    public SceneObject? m_presentPrefab;
    public bool m_IsFestvial;

    public List<CharacterBase.eCharacterDeathCause> m_killerTypeList = new()
    {
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_BEE,
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_ELECTRICITY,
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_FEAR,
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_ZIPLINE,
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_GHOST,
    };

    public List<RoomManager.RoomType> m_effectiveRooms = new()
    {
        RoomManager.RoomType.BEE_HIVE_ROOM,
        RoomManager.RoomType.FISH_TANK,
        RoomManager.RoomType.GHOST_ROOM,
        RoomManager.RoomType.ZIP_LINE_TOUR_ROOM,
    };

    protected override void Start()
    {
        base.Start();
        m_character = Transform.Parent?.SceneObject.GetComponent<CharacterBase>();
    }

    public override bool IsEffectiveNextRoom(RoomManager.RoomType roomType) => m_effectiveRooms.Contains(roomType);

    /// <summary>
    /// A hazard of its causes (marked, so it is tried once) or else a spider of the spider thread (tried at every touch)
    /// may become a present. A zipline is no target: the riders' hooks hang below it, so its hazard would be a rider far
    /// along the line, or the runner's own hook.
    /// </summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag("Player") || other.GetComponent<RoomsThemedB.Zipline>() is not null)
            return;
        var killer = other.SceneObject.GetComponentInChildren<Killer>() ?? other.GetComponentInParent<Killer>();
        SceneObject? target;
        if (killer is not null && !killer.IsScaled())
        {
            if (!m_killerTypeList.Contains(killer.DeathCause))
                return;
            killer.SetScaled();
            target = killer.SceneObject;
        }
        else
        {
            killer = null;
            target = other.SceneObject.GetComponentInChildren<RoomsThemedB.SpikeBall>()?.SceneObject;
        }
        if (target is null)
            return;
        var chance = GetSkillAttributes(RATIO_PRESENT_KEY);
        if (m_IsFestvial && Global.FESTIVAL_EVENT && chance <= 0)
            chance = FestivalChance;
        if (Rng.Range(0f, 1f) > chance || m_presentPrefab is null)
            return;
        var parent = target.GetComponent<RoomsThemedA.Bee>() is not null ? target.Transform.Parent : TheRun.ActiveRoom?.Transform;
        var present = Instantiate(m_presentPrefab, parent);
        if (present.GetComponent<Collider2D>() is { } collider)
            collider.Enabled = false;
        present.Transform.Position = target.Transform.Position;
        if (present.GetComponent<Rigidbody2D>() is { } body)
        {
            body.IsKinematic = true;
            body.Velocity = Vector2.Zero;
        }
        ChargeCycle.At(m_vfxTurnToGold, target.Transform.Position, VfxSeconds);
        AudioManager.Play(m_audioChangeCoin, target.Transform.Position);
        var gone = killer?.Host ?? target;
        GameTrace.Write("hazard " + GameTrace.NameOf(gone) + " turned into a present");
        Destroy(gone);
        if (TheRun.ActiveRoom is RoomBase room)
            room.RecycleBin(present);
    }
}
