using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>
/// One operation is one frame of the booted game in a line or fall room: the hard umbrella shaft with its cannons firing,
/// and the hard zipline tour with robots riding every line.
/// </summary>
[MemoryDiagnoser]
public class LineRoomFrameBenchmark : RoomFrameBenchmark
{
    [Params(LineRoomPlace.UmbrellaCannons, LineRoomPlace.ZiplineRobots)]
    public LineRoomPlace Place { get; set; }

    protected override LappedRoomWorkload CreateRoomWorkload() => new LineRoomWorkload(Place);
}
