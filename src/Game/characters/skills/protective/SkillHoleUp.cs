namespace RoomRunner.Characters;

/// <summary>
/// Hides from the bird's poop: while a bird seeks the character it runs hidden, and a poop that hits it then does no harm,
/// a number of times. The bird poop room drives it.
/// </summary>
public sealed class SkillHoleUp : SkillBase
{
    public const string HIDEANIMATION = "run_hide";
    public const string HIDEINANIMATION = "run_hideingon";
    public const string HIDEUPANIMATION = "run_hideend";
    public const string COUNT_KEY = "Count";
    public const string POOP_TAG = "Poop";

    public int m_count = 10;

    [NonSerialized]
    public int m_lockCount;

    [NonSerialized]
    public CharacterBase? m_host;

    // Its own start: the owner is the host, and no level is read.
    protected override void Start() => m_host = GetComponent<CharacterBase>();

    /// <summary>The level's count of uses, read as each run starts (the skills table shows it); without one the template's count stays.</summary>
    public void Init()
    {
        m_host = GetComponent<CharacterBase>();
        if (m_host?.GetSkillLevelInfo() is { } level && level.m_skillAttributes.TryGetValue(COUNT_KEY, out var count))
            m_count = (int)count;
    }

    public bool IsEffect() => m_count > 0;

    public bool IsEffect(Killer killer) => IsEffect() && killer.CompareTag(POOP_TAG);

    /// <summary>A bird starts seeking the character: the first one sends it into hiding.</summary>
    public void AddLock()
    {
        if (!IsEffect())
            return;
        if (m_lockCount == 0 && m_host is not null)
        {
            m_host.SetAnimation(CharacterBase.eAnimationPriority.PRIORITY_SKILL, HIDEANIMATION, false);
            m_host.AddAnimation(CharacterBase.eAnimationPriority.PRIORITY_SKILL, HIDEINANIMATION, true, 0);
        }
        m_lockCount++;
    }

    /// <summary>A bird's poop has landed: when the last one has, the character comes out.</summary>
    public void SubtractLock()
    {
        // A landing no bird's lock stands for releases nothing.
        if (!IsEffect() || m_lockCount <= 0)
            return;
        m_lockCount--;
        if (m_lockCount == 0)
            ComeOut();
    }

    /// <summary>A poop hit the hiding character harmlessly: one use gone.</summary>
    public void TakeEffect()
    {
        m_count--;
        if (m_count <= 0)
            ComeOut();
    }

    private void ComeOut()
    {
        if (m_host is null)
            return;
        m_host.SetAnimation(CharacterBase.eAnimationPriority.PRIORITY_SKILL, HIDEUPANIMATION, false);
        m_host.AddAnimation(CharacterBase.eAnimationPriority.PRIORITY_DEFAULT, CharacterBase.RUN_ANIMATION, true, 0);
    }

    public override bool IsEffectiveNextRoom(RoomManager.RoomType roomType) => roomType == RoomManager.RoomType.BIRDPOOP_ROOM;
}
