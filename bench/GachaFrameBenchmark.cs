using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame of the gacha machine over the lab: idle, in a spin's show, and over a result.</summary>
[MemoryDiagnoser]
public class GachaFrameBenchmark : FrameBenchmark
{
    [Params(GachaScene.Idle, GachaScene.MidShow, GachaScene.Result)]
    public GachaScene Scene { get; set; }

    protected override Action CreateWorkload() => new GachaWorkload(Scene).RunFrame;
}
