namespace RoomRunner.Rooms;

/// <summary>The room trigger that calls its room's <see cref="Room.OnEnterActionZone"/>.</summary>
public sealed class TriggerEnterActionZone : RoomTrigger
{
    protected override void Fire(Room room) => room.OnEnterActionZone();
}
