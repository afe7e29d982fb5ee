namespace RoomRunner.Rooms;

/// <summary>A room trigger that calls its room's <see cref="Room.OnEnterRoom"/>.</summary>
public sealed class TriggerEnterRoom : Trigger
{
    protected override void Fire(Room room) => room.OnEnterRoom();
}
