namespace RoomRunner.Progression;

/// <summary>Beat the umbrella shaft closing the umbrella at most goal times.</summary>
public sealed class ZorMBeatBotanicalGarden : ZorMBeatRoomWithin
{
    public int _nCollapseTimes;

    protected override ZorPlayerEvent TalliedEvent => ZorPlayerEvent.PE_COLLAPSEUMBRELLA;

    protected override int RoomId => 7;

    protected override ref int Tally => ref _nCollapseTimes;
}
