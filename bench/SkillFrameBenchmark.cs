using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>
/// One operation is one frame of the first runner's run in a room of 200 coins: plain, and with its coin magnet's
/// circle, a launched blinking charge skill and shrunk hazards.
/// </summary>
[MemoryDiagnoser]
public class SkillFrameBenchmark : RoomFrameBenchmark
{
    [Params(false, true)]
    public bool Skills { get; set; }

    protected override LappedRoomWorkload CreateRoomWorkload() => new SkillFrameWorkload(Skills);
}
