namespace RoomRunner.Characters;

/// <summary>Escapes the chasing dog's bite with a short sprint, twice; asked once more, it is gone.</summary>
public sealed class SkillEscapeChaser : SkillBase
{
    public int m_count = 2;
    public float m_holdTime = 0.1f;
    public float m_maxSpeedRatio = 2;

    [NonSerialized]
    private bool m_canSprint;

    [NonSerialized]
    public float m_timer;

    [NonSerialized]
    public CharacterBase? m_host;

    public bool CanEscape() => m_count > 0;

    /// <summary>The dog's bite: the character darts away; with no escape left the skill goes.</summary>
    public void Sprint()
    {
        if (m_count <= 0)
        {
            Destroy(this);
            return;
        }
        m_canSprint = true;
        m_timer = m_holdTime;
        m_host ??= GetComponent<CharacterBase>();
        m_count--;
        GameTrace.Write("escape from the chaser");
    }

    protected override void Update()
    {
        if (!m_canSprint)
            return;
        m_timer -= Time.DeltaTime;
        if (m_timer < 0)
            m_canSprint = false;
        if (m_host is not null)
            m_host.Sprint(m_host.m_maxSpeed * m_maxSpeedRatio);
    }

    public override bool IsEffectiveNextRoom(RoomManager.RoomType roomType) => roomType == RoomManager.RoomType.CHASE_ROOM;
}
