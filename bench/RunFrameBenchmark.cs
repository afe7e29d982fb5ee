using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame of a run in the booted game: the run controller's step twice, touches, the room and the character.</summary>
[MemoryDiagnoser]
public class RunFrameBenchmark
{
    private RunWorkload _workload = null!;

    [GlobalSetup]
    public void Setup()
    {
        _workload = new RunWorkload();
        for (var i = 0; i < 100; i++)
            _workload.RunFrame();
    }

    [Benchmark]
    public void Frame() => _workload.RunFrame();
}
