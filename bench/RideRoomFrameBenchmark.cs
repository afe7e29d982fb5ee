using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>
/// One operation is one running frame of the booted game in a ride room: the hardest mine cart riding its rail above the
/// lava, and the hardest barrel river with the character held in a swinging, travelling barrel.
/// </summary>
[MemoryDiagnoser]
public class RideRoomFrameBenchmark : RoomFrameBenchmark
{
    [Params(RideRoomPlace.HardMineCart, RideRoomPlace.HardBarrelRiver)]
    public RideRoomPlace Place { get; set; }

    protected override LappedRoomWorkload CreateRoomWorkload() => new RideRoomWorkload(Place);
}
