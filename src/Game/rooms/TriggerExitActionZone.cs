namespace RoomRunner.Rooms;

/// <summary>A room trigger that calls its room's <see cref="Room.OnExitActionZone"/>.</summary>
public sealed class TriggerExitActionZone : Trigger
{
    protected override void Fire(Room room) => room.OnExitActionZone();
}
