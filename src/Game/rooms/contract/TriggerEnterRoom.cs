namespace RoomRunner.Rooms;

/// <summary>The room trigger that enters its room (<see cref="Room.Enter"/>).</summary>
public sealed class TriggerEnterRoom : RoomTrigger
{
    protected override void Awake() => m_isTriggered = false;

    protected override void Fire(Room room) => room.Enter();
}
