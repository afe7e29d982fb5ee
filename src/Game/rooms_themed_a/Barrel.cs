namespace RoomRunner.RoomsThemedA;

/// <summary>A barrel of the barrel river. Stand-in: only its place is read.</summary>
public sealed class Barrel : Behaviour
{
}
