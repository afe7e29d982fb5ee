using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.Workloads;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame of the routine and delayed-call workload.</summary>
[MemoryDiagnoser]
public class RoutineBenchmark
{
    private HeadlessHost _host = null!;
    private Session.Scope _scope;

    [GlobalSetup]
    public void Setup()
    {
        _host = RoutineWorkload.Create();
        // Stay entered: entering a host pins the thread's culture, which is the host's cost, not the frame's.
        _scope = _host.Enter();
        _host.RunFrames(100);
    }

    [GlobalCleanup]
    public void Cleanup() => _scope.Dispose();

    [Benchmark]
    public void Frame() => _host.RunFrames(1);
}
