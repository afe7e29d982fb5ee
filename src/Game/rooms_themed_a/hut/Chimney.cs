namespace RoomRunner.RoomsThemedA;

/// <summary>Passes the chimney animations' release events on to the hut.</summary>
public sealed class Chimney : Behaviour
{
    public HolidayHut? m_room;

    [Handler]
    public void NotifyDropItemThroughChimney() => m_room?.OnCompleteChimneyAnimation();

    [Handler]
    public void NotifyDropHazardThroughChimney() => m_room?.OnCompleteChimneyBubbleAnimation();
}
