namespace RoomRunner.RoomsThemedA;

/// <summary>A bubble that holds a present or a ticket in a room. Stand-in: whether it was prepared.</summary>
public class BouncyBubble : Behaviour
{
    public bool IsInitialised { get; private set; }

    public void Init() => IsInitialised = true;
}
