using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame with the lab's sixty capsules: the strip dragged and gliding past the stage, or a run's first room with them alive behind.</summary>
[MemoryDiagnoser]
public class RosterFrameBenchmark : FrameBenchmark
{
    [Params(RosterScene.Glide, RosterScene.Running)]
    public RosterScene Scene { get; set; }

    protected override Action CreateWorkload() => new RosterWorkload(Scene).RunFrame;
}
