namespace RoomRunner.RoomsThemedA;

/// <summary>The barrel river. Stand-in: a run room whose barrels the older missions count.</summary>
public sealed class BarrelRoom : RoomBase
{
}
