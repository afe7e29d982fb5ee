namespace RoomRunner.Characters;

/// <summary>
/// Marks the character as a coin shooter: the piranha tank's and the aviary's own shooters copy its volley and interval
/// ranges. Its own shooting, on a launcher of the character, is switched by nothing in the game.
/// </summary>
public sealed class SkillCreateCoin : SkillBase
{
    public Vector2 m_direction = Vector2.UnitX;
    public int m_minCoinNum = 1;
    public int m_maxCoinNum = 5;
    public float m_minInterval = 1;
    public float m_maxInterval = 3;

    [NonSerialized]
    public float m_timer;

    [NonSerialized]
    public bool m_isEffective;

    [NonSerialized]
    public Launcher? m_launcher;

    // Its own start: no owner, no level.
    protected override void Start()
    {
    }

    public void Init()
    {
    }

    public override bool IsEffectiveNextRoom(RoomManager.RoomType roomType) =>
        roomType is RoomManager.RoomType.PIRANHA_TANK or RoomManager.RoomType.BIRDPOOP_ROOM;

    public bool IsEffective() => m_isEffective;

    public void TakeEffect()
    {
        m_launcher ??= GetComponent<Launcher>();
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
        if (!m_isEffective)
            return;
        m_timer -= Time.DeltaTime;
        if (m_timer >= 0)
            return;
        m_timer = Rng.Range(m_minInterval, m_maxInterval);
        var here = Transform.Position;
        m_launcher?.Shoot(new Vector2(here.X, here.Y) + m_direction, Rng.Range(m_minCoinNum, m_maxCoinNum + 1));
    }
}
