namespace RoomRunner.Rooms;

/// <summary>The room trigger that calls its room's <see cref="Room.OnExitActionZone"/>.</summary>
public sealed class TriggerExitActionZone : RoomTrigger
{
    protected override void Fire(Room room) => room.OnExitActionZone();
}
