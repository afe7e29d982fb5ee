namespace RoomRunner.Characters;

/// <summary>
/// A shield bubble raised at the run start that takes one hit (not the chaser's, a giant's or the crocodile's) and
/// breaks, clearing the hazards around it; unbroken, it lasts a number of room doors.
/// </summary>
public sealed class SkillShield : SkillBase
{
    public const string ROOM_COUNT_KEY = "RoomCount";

    private const float BurstSeconds = 1;
    private const float ClearRadius = 2;
    private const float BubbleScale = 3;
    private static readonly Vector3 s_bubblePosition = new(0, 0.7f, 0);
    private static readonly Vector3 s_burstPosition = new(0.5f, 0.5f, 0.5f);

    [ThreadStatic]
    private static List<Killer>? s_killers;

    public int m_roomCout = 1;
    public SceneObject? m_vfxShieldBurst;
    public SceneObject? m_prefabShield;

    public List<RoomManager.RoomType> m_effectiveRooms = new()
    {
        RoomManager.RoomType.ART_GALLERY_ROOM,
        RoomManager.RoomType.CHASE_ROOM,
        RoomManager.RoomType.BARREL_ROOM,
    };

    [NonSerialized]
    public bool m_isEffective;

    [NonSerialized]
    public int m_counter;

    [NonSerialized]
    public CharacterBase? m_host;

    [NonSerialized]
    public SceneObject? m_shield;

    protected override void Start()
    {
        base.Start();
        m_host = GetComponent<CharacterBase>();
    }

    /// <summary>
    /// The level's room count, read as each run starts (the skills table shows it); a level without one keeps the
    /// template's count.
    /// </summary>
    public void Init()
    {
        var count = (int)GetSkillAttributes(ROOM_COUNT_KEY);
        if (count <= 0)
        {
            Log.Error("god mode skill count room is error, : " + count);
            return;
        }
        m_roomCout = count;
        m_counter = 0;
    }

    public void TakeEffect()
    {
        m_isEffective = true;
        if (m_shield.IsAlive())
        {
            m_shield!.SetActive(true);
        }
        else if (m_prefabShield is not null)
        {
            m_shield = Instantiate(m_prefabShield, Transform);
            m_shield.Transform.LocalScale = new Vector3(BubbleScale);
            m_shield.Transform.LocalPosition = s_bubblePosition;
        }
        GameTrace.Write("shield up");
    }

    /// <summary>A room door while the shield stands: it survives the first and goes at the next past its count.</summary>
    public void CountRoom(RoomBase kRoom)
    {
        if (!m_isEffective)
            return;
        if (m_counter >= m_roomCout)
        {
            GameTrace.Write("shield runs out at the door");
            LoseEffect();
        }
        m_counter++;
    }

    public bool IsEffective(CharacterBase.eCharacterDeathCause deathCause) => deathCause switch
    {
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_CHASER => false,
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_GIANT => false,
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_CROCODILE => false,
        _ => m_isEffective,
    };

    /// <summary>The bubble bursts and takes every hazard close around it along.</summary>
    public void LoseEffect()
    {
        if (!m_isEffective)
            return;
        m_isEffective = false;
        GameTrace.Write("shield lost");
        if (m_vfxShieldBurst is not null)
        {
            var burst = Instantiate(m_vfxShieldBurst, Transform);
            burst.Transform.LocalScale = Vector3.One;
            burst.Transform.LocalPosition = s_burstPosition;
            CharacterEffects.Play(burst);
            Destroy(burst, BurstSeconds);
        }
        m_shield?.SetActive(false);
        if (TheRun.ActiveRoom is not { } room)
            return;
        var killers = s_killers ??= new List<Killer>();
        room.GetComponentsInChildren(killers);
        var at = new Vector2(Transform.Position.X, Transform.Position.Y);
        var owner = m_character ?? GetComponentInParent<CharacterBase>();
        foreach (var killer in killers)
        {
            var position = killer.Transform.Position;
            if (Vector2.Distance(at, new Vector2(position.X, position.Y)) < ClearRadius && !killer.Carries(owner))
                Destroy(killer.SceneObject);
        }
        killers.Clear();
    }

    public override bool IsEffectiveNextRoom(RoomManager.RoomType roomType) => !m_effectiveRooms.Contains(roomType);
}
