using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Bench;

/// <summary>A benchmark whose one operation is one frame of a self-sustaining workload, warmed up as its allocation twin is.</summary>
public abstract class FrameBenchmark
{
    private Action _frame = null!;

    /// <summary>Builds the workload and gives its frame.</summary>
    protected abstract Action CreateWorkload();

    [GlobalSetup]
    public void Setup()
    {
        _frame = CreateWorkload();
        AllocationMeter.WarmUp(_frame);
    }

    [Benchmark]
    public void Frame() => _frame();
}
