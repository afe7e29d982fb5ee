using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame of a scene with 2,000 updating behaviours and 200 hierarchy changes a second.</summary>
[MemoryDiagnoser]
public class SceneFrameBenchmark
{
    private SceneChurnWorkload _workload = null!;

    [GlobalSetup]
    public void Setup()
    {
        _workload = new SceneChurnWorkload();
        for (var i = 0; i < 100; i++)
            _workload.RunFrame();
    }

    [Benchmark]
    public void Frame() => _workload.RunFrame();
}
