namespace RoomRunner.Rooms;

/// <summary>A room trigger that calls its room's <see cref="Room.OnEnterActionZone"/>.</summary>
public sealed class TriggerEnterActionZone : Trigger
{
    protected override void Fire(Room room) => room.OnEnterActionZone();
}
