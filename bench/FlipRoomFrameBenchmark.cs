using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>
/// One operation is one frame of a flying run in the booted game: in the hard slime room with its shooters, drippers and
/// their slime in the air, and in the ghost room with a ghost chasing the runner.
/// </summary>
[MemoryDiagnoser]
public class FlipRoomFrameBenchmark : RoomFrameBenchmark
{
    [Params(FlipRoomPlace.SlimeHard, FlipRoomPlace.GhostChase)]
    public FlipRoomPlace Place { get; set; }

    protected override LappedRoomWorkload CreateRoomWorkload() => new FlipRoomWorkload(Place);
}
