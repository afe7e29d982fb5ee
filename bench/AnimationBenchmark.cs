using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Bench;

/// <summary>
/// One operation is one frame of 500 looping skeletons raising events and 500 endless tweens; switching, a hundred of the
/// skeletons also set and queue animations in it.
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmark : FrameBenchmark
{
    [Params(false, true)]
    public bool Switching { get; set; }

    protected override Action CreateWorkload() => new AnimationWorkload(Switching).RunFrame;
}
