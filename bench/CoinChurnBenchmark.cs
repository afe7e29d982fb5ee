using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame of heavy coin traffic through the pools, with a score notification and a player event.</summary>
[MemoryDiagnoser]
public class CoinChurnBenchmark
{
    private CoinChurnWorkload _workload = null!;

    [GlobalSetup]
    public void Setup()
    {
        _workload = new CoinChurnWorkload();
        for (var i = 0; i < 100; i++)
            _workload.RunFrame();
    }

    [Benchmark]
    public void Frame() => _workload.RunFrame();
}
