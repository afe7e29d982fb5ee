using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame of the booted game's lab under its menu: at rest, and at a run's start with the TV robot racing.</summary>
[MemoryDiagnoser]
public class LabFrameBenchmark : FrameBenchmark
{
    [Params(LabScene.Idle, LabScene.RunStart)]
    public LabScene Scene { get; set; }

    protected override Action CreateWorkload() => new LabWorkload(Scene).RunFrame;
}
