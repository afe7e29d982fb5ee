using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one swimming frame of the booted game in the hardest piranha tank, the seals following and the schools charging.</summary>
[MemoryDiagnoser]
public class SwimRoomFrameBenchmark : RoomFrameBenchmark
{
    protected override LappedRoomWorkload CreateRoomWorkload() => new SwimRoomWorkload();
}
