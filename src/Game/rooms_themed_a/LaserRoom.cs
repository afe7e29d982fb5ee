namespace RoomRunner.RoomsThemedA;

/// <summary>The laser room. Stand-in: the switch that lets taps through, which a start-jump trigger sets.</summary>
public class LaserRoom : RoomBase
{
    public bool m_isTouchAvailable;
}
