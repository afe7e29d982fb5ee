using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>
/// One operation is one running frame of the booted game in a jump room: the hardest laser corridor with its rows of
/// beams, and the art basement among its circling paintings.
/// </summary>
[MemoryDiagnoser]
public class JumpRoomFrameBenchmark : RoomFrameBenchmark
{
    [Params(JumpRoomPlace.HardLaserRoom, JumpRoomPlace.FlyingPaintings)]
    public JumpRoomPlace Place { get; set; }

    protected override LappedRoomWorkload CreateRoomWorkload() => new JumpRoomWorkload(Place);
}
