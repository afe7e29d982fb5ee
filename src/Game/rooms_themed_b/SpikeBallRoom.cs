namespace RoomRunner.RoomsThemedB;

/// <summary>The spider-thread room. Stand-in: a run room the missions recognise.</summary>
public sealed class SpikeBallRoom : RoomBase
{
}
