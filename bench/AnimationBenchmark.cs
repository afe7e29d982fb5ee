using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame of 500 looping skeletons raising events and 500 endless tweens.</summary>
[MemoryDiagnoser]
public class AnimationBenchmark : FrameBenchmark
{
    protected override Action CreateWorkload() => new AnimationWorkload().RunFrame;
}
