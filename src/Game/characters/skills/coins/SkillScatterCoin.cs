using RoomRunner.Engine.Audio;

namespace RoomRunner.Characters;

/// <summary>In each transition room it fans ten coins out over the room, one direction a frame.</summary>
public sealed class SkillScatterCoin : Launcher
{
    public const int FAN_COINS = 10;

    public float m_scatterAngle = 150;
    public float m_deflection = 15;
    public int m_bars = 5;
    public AudioClip? m_audioThrowCoin;

    [NonSerialized]
    private int m_roomCount;

    [NonSerialized]
    private int m_shootCount;

    /// <summary>A transition room was entered: the fan starts from its coin spawn point.</summary>
    public void LoadBullet(Transform? muzzle)
    {
        if (m_switch)
            return;
        m_muzzle = muzzle?.SceneObject;
        m_bulletNum = FAN_COINS;
        m_roomCount++;
        m_shootCount = 0;
        SetON();
        AudioManager.Play(m_audioThrowCoin, muzzle?.Position ?? Transform.Position);
        GameTrace.Write("coin fan " + NumberText.Plain(m_roomCount) + " thrown");
    }

    // Steps its direction every frame whether or not the launcher's interval lets a coin fly.
    protected override void Update()
    {
        if (!m_switch)
            return;
        var degrees = m_deflection + m_scatterAngle * m_shootCount / m_bulletNum;
        var radians = degrees * MathF.PI / 180;
        m_bulletPath = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        LaunchBullet();
        m_shootCount++;
        if (m_shootCount >= m_bulletNum)
            SetOFF();
    }
}
