using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame of the run character running on its skeleton, shadow and body, with ten bullets in flight.</summary>
[MemoryDiagnoser]
public class RunnerBenchmark : FrameBenchmark
{
    protected override Action CreateWorkload() => new RunnerWorkload().RunFrame;
}
