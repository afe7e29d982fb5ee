using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame of 500 looping skeletons raising events and 500 endless tweens.</summary>
[MemoryDiagnoser]
public class AnimationBenchmark
{
    private AnimationWorkload _workload = null!;

    [GlobalSetup]
    public void Setup()
    {
        _workload = new AnimationWorkload();
        for (var i = 0; i < 100; i++)
            _workload.RunFrame();
    }

    [Benchmark]
    public void Frame() => _workload.RunFrame();
}
