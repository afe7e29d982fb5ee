using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame of 2,000 behaviours with 500 looping routines and 500 repeating delayed calls.</summary>
[MemoryDiagnoser]
public class RoutineBenchmark
{
    private RoutineWorkload _workload = null!;

    [GlobalSetup]
    public void Setup()
    {
        _workload = new RoutineWorkload();
        for (var i = 0; i < 100; i++)
            _workload.RunFrame();
    }

    [Benchmark]
    public void Frame() => _workload.RunFrame();
}
