namespace RoomRunner.Rooms;

/// <summary>The room after a transition room. Stand-in: a run room with id 0.</summary>
public sealed class RewardRoom : RoomBase
{
    public override int GetRoomID() => 0;
}
