using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>
/// One operation is one frame of a run in the booted game with the start-of-run flight sprinting through a room, a
/// combo's gold text rising over it and a ghost form's clock running (compare with the run benchmark's first room).
/// </summary>
[MemoryDiagnoser]
public class SkillFlightBenchmark : RoomFrameBenchmark
{
    protected override LappedRoomWorkload CreateRoomWorkload() => new SkillFlightWorkload();
}
