namespace RoomRunner.RoomsThemedA;

/// <summary>A laser of the laser room. Stand-in: a killer the older missions look for.</summary>
public sealed class KillerLaser : Killer
{
}
