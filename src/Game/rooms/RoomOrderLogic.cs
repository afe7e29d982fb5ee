namespace RoomRunner.Rooms;

/// <summary>Chooses the next room. Stand-in: created at start-up only.</summary>
public sealed class RoomOrderLogic : SingletonBehaviour<RoomOrderLogic>
{
}
