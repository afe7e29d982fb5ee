using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>A frame benchmark over a room workload, which it disposes of at the end.</summary>
public abstract class RoomFrameBenchmark : FrameBenchmark
{
    private LappedRoomWorkload? _workload;

    /// <summary>Builds the room workload the benchmark measures.</summary>
    protected abstract LappedRoomWorkload CreateRoomWorkload();

    protected sealed override Action CreateWorkload()
    {
        _workload = CreateRoomWorkload();
        return _workload.RunFrame;
    }

    [GlobalCleanup]
    public void Cleanup() => _workload?.Dispose();
}
