using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame in which the roster ticks the rests of sixty resting runners.</summary>
[MemoryDiagnoser]
public class RestTickBenchmark : FrameBenchmark
{
    protected override Action CreateWorkload() => new RestTickWorkload().RunFrame;
}
