using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>
/// One operation is one running frame of the booted game in a stage room: the hardest boxing ring with its smashers at
/// work, the holiday hut with a whole wave of hazard bubbles bouncing about, and the hardest circus course on the ball.
/// </summary>
[MemoryDiagnoser]
public class StageRoomFrameBenchmark : RoomFrameBenchmark
{
    [Params(StageRoomPlace.HardRing, StageRoomPlace.FullHut, StageRoomPlace.HardCircus)]
    public StageRoomPlace Place { get; set; }

    protected override LappedRoomWorkload CreateRoomWorkload() => new StageRoomWorkload(Place);
}
