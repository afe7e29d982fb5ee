namespace RoomRunner.RoomsThemedB;

/// <summary>The piranha tank. Stand-in: a run room whose piranhas the older missions watch.</summary>
public sealed class PiranhaTank : RoomBase
{
}
