namespace RoomRunner.Rooms;

/// <summary>The room trigger that calls its room's <see cref="Room.OnEnterRoom"/>.</summary>
public sealed class TriggerEnterRoom : RoomTrigger
{
    protected override void Awake() => m_isTriggered = false;

    protected override void Fire(Room room) => room.OnEnterRoom();
}
