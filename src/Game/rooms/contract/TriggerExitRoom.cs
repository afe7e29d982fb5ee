namespace RoomRunner.Rooms;

/// <summary>The room trigger that calls its room's <see cref="Room.OnExitRoom"/>.</summary>
public sealed class TriggerExitRoom : RoomTrigger
{
    protected override void Fire(Room room) => room.OnExitRoom();
}
