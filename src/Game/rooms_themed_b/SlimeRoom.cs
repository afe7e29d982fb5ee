namespace RoomRunner.RoomsThemedB;

/// <summary>The slime room. Stand-in: a run room the missions recognise.</summary>
public sealed class SlimeRoom : RoomBase
{
}
