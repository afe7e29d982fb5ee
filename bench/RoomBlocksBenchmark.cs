using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame of a room full of busy building blocks.</summary>
[MemoryDiagnoser]
public class RoomBlocksBenchmark : FrameBenchmark
{
    protected override Action CreateWorkload() => new RoomBlocksWorkload().RunFrame;
}
