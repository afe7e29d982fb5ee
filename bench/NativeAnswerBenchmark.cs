using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame delivering 200 native answers to receivers among 1,000 objects and 50 service answers.</summary>
[MemoryDiagnoser]
public class NativeAnswerBenchmark
{
    private NativeAnswerWorkload _workload = null!;

    [GlobalSetup]
    public void Setup()
    {
        _workload = new NativeAnswerWorkload();
        for (var i = 0; i < 100; i++)
            _workload.RunFrame();
    }

    [Benchmark]
    public void Frame() => _workload.RunFrame();
}
