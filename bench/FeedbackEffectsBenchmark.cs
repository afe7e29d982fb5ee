using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame of the run's feedback effects replaying staggered, aged, emitted and drawn.</summary>
[MemoryDiagnoser]
public class FeedbackEffectsBenchmark : FrameBenchmark
{
    protected override Action CreateWorkload() => new FeedbackEffectsWorkload().RunFrame;
}
