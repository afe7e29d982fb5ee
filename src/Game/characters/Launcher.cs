namespace RoomRunner.Characters;

/// <summary>
/// Fires bullets along a straight path. Stand-in: the switch, and the counted shots asked for (target and count); the
/// bullets and their pool come with the characters.
/// </summary>
public class Launcher : Behaviour
{
    public bool m_autoShoot;

    [NonSerialized]
    public bool m_switch;

    [NonSerialized]
    public int m_bulletNum = -1;

    /// <summary>Where the last counted volley was aimed, and how many volleys were asked for (for tests of the shooters).</summary>
    public Vector2 LastTarget { get; private set; }

    public int Volleys { get; private set; }

    public void SetON() => m_switch = true;

    public void SetOFF() => m_switch = false;

    public bool IsON() => m_switch;

    /// <summary>Counted mode: only when switched on and not automatic; a new count replaces the old one.</summary>
    public void Shoot(Vector2 target, int bulletCount)
    {
        if (!m_switch || m_autoShoot)
            return;
        m_bulletNum = bulletCount;
        LastTarget = target;
        Volleys++;
    }
}
