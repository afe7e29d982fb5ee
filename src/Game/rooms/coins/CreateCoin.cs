namespace RoomRunner.Rooms;

/// <summary>
/// A hazard that shoots coins through the launcher on its object while effective: volleys of a drawn size at drawn
/// intervals, aimed at the hazard's position plus <see cref="m_direction"/>; the first volley comes on the first frame.
/// </summary>
public sealed class CreateCoin : Behaviour
{
    public Vector2 m_direction = new(1, 0);
    public int m_minCoinNum = 1;
    public int m_maxCoinNum = 5;
    public float m_minInterval = 1;
    public float m_maxInterval = 3;
    public float m_timer;

    [NonSerialized]
    public bool m_isEffective;

    [NonSerialized]
    public Launcher? m_launcher;

    public bool IsEffective() => m_isEffective;

    /// <summary>A run character that shoots coins gives this shooter its volley and interval ranges.</summary>
    public void Init()
    {
        var character = GameController.HasInstance ? GameController.Instance.GetCharacter() : null;
        if (character?.GetComponent<SkillCreateCoin>() is not { } skill)
            return;
        m_minCoinNum = skill.m_minCoinNum;
        m_maxCoinNum = skill.m_maxCoinNum;
        m_minInterval = skill.m_minInterval;
        m_maxInterval = skill.m_maxInterval;
    }

    public void TakeEffect()
    {
        if (m_launcher is null)
        {
            Init();
            m_launcher = GetComponent<Launcher>();
        }
        // Switched on every time: a shooter switched off by LoseEffect shoots again when it takes effect again.
        m_launcher?.SetON();
        m_isEffective = true;
    }

    public void LoseEffect()
    {
        if (!m_isEffective)
            return;
        m_isEffective = false;
        m_launcher?.SetOFF();
    }

    protected override void Update()
    {
        if (!m_isEffective || m_launcher is null)
            return;
        m_timer -= Time.DeltaTime;
        if (m_timer >= 0)
            return;
        m_timer = Rng.Range(m_minInterval, m_maxInterval);
        var count = Rng.Range(m_minCoinNum, m_maxCoinNum + 1);
        var position = Transform.Position;
        m_launcher.Shoot(new Vector2(position.X, position.Y) + m_direction, count);
    }
}
