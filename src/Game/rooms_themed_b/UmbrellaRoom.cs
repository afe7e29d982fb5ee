namespace RoomRunner.RoomsThemedB;

/// <summary>The umbrella shaft. Stand-in: a run room the older missions recognise.</summary>
public sealed class UmbrellaRoom : RoomBase
{
}
