namespace RoomRunner.Rooms;

/// <summary>A room trigger that calls its room's <see cref="Room.OnExitRoom"/>.</summary>
public sealed class TriggerExitRoom : Trigger
{
    protected override void Fire(Room room) => room.OnExitRoom();
}
