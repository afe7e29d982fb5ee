using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame of a scene with 2,000 updating behaviours and 200 hierarchy changes a second.</summary>
[MemoryDiagnoser]
public class SceneFrameBenchmark : FrameBenchmark
{
    protected override Action CreateWorkload() => new SceneChurnWorkload().RunFrame;
}
