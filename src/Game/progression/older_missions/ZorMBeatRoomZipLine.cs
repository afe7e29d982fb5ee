namespace RoomRunner.Progression;

/// <summary>Beat the zipline tour switching lanes at most goal times.</summary>
public sealed class ZorMBeatRoomZipLine : ZorMBeatRoomWithin
{
    public int _nTimesSwitchLane;

    protected override ZorPlayerEvent TalliedEvent => ZorPlayerEvent.PE_SWITCHZIPLINELANE;

    protected override int RoomId => 12;

    protected override ref int Tally => ref _nTimesSwitchLane;
}
