using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>
/// One operation is one running frame of the booted game in a sprint or climb room: the hardest bee hive mid-climb among
/// its bee groups and swarms, and the aviary with every bird set of its hardest level hovering over the character.
/// </summary>
[MemoryDiagnoser]
public class SprintRoomFrameBenchmark : RoomFrameBenchmark
{
    [Params(SprintRoomPlace.HardBeeHive, SprintRoomPlace.FullBirdSet)]
    public SprintRoomPlace Place { get; set; }

    protected override LappedRoomWorkload CreateRoomWorkload() => new SprintRoomWorkload(Place);
}
