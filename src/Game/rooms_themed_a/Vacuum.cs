namespace RoomRunner.RoomsThemedA;

/// <summary>The ghost room's vacuum the character carries. Stand-in: whether it was dropped; the drop comes with the room.</summary>
public sealed class Vacuum : Behaviour
{
    [NonSerialized]
    public bool m_isDropped;

    public void DropOnTheFloor() => m_isDropped = true;
}
