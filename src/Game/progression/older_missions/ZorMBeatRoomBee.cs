namespace RoomRunner.Progression;

/// <summary>Beat the bee hive propelling the vehicle at most goal times.</summary>
public sealed class ZorMBeatRoomBee : ZorMBeatRoomWithin
{
    public int _nTimesPropellVehicle;

    protected override ZorPlayerEvent TalliedEvent => ZorPlayerEvent.PE_PROPELLVEHICLE;

    protected override int RoomId => 13;

    protected override ref int Tally => ref _nTimesPropellVehicle;
}
