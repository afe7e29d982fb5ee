namespace RoomRunner.RoomsThemedB;

/// <summary>A piranha of the piranha tank. Stand-in: only its place is read.</summary>
public sealed class Piranha : Behaviour
{
}
