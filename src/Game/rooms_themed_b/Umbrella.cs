namespace RoomRunner.RoomsThemedB;

/// <summary>The umbrella of the umbrella shaft. Stand-in: whether it is open, closed or let go; its look, sound and spin come with the room.</summary>
public sealed class Umbrella : Behaviour
{
    [NonSerialized]
    public bool m_isOpen;

    [NonSerialized]
    public bool m_isDetached;

    public void Open() => m_isOpen = true;

    public void Close() => m_isOpen = false;

    public void Detach() => m_isDetached = true;
}
