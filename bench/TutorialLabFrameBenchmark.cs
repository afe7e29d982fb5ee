using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame of the lab during the tutorial, its menu laid out by the tutorial every frame.</summary>
[MemoryDiagnoser]
public class TutorialLabFrameBenchmark : FrameBenchmark
{
    protected override Action CreateWorkload() => new TutorialLabWorkload().RunFrame;
}
