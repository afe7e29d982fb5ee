namespace RoomRunner.Rooms;

/// <summary>The room that speeds a run up. Stand-in: a run room without a catalogue id.</summary>
public sealed class TransitionRoom : RoomBase
{
    public override int GetRoomID() => -1;
}
