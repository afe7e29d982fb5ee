using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame of heavy coin traffic through the pools, with a score notification and a player event.</summary>
[MemoryDiagnoser]
public class CoinChurnBenchmark : FrameBenchmark
{
    protected override Action CreateWorkload() => new CoinChurnWorkload().RunFrame;
}
