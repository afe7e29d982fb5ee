using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame of one fixed step.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private ArenaWorkload _arena = null!;
    private CorridorWorkload _corridor = null!;

    [GlobalSetup(Target = nameof(ArenaStep))]
    public void SetUpArena()
    {
        _arena = new ArenaWorkload();
        AllocationMeter.WarmUp(_arena.RunFrame);
    }

    [GlobalSetup(Target = nameof(CorridorStep))]
    public void SetUpCorridor()
    {
        _corridor = new CorridorWorkload();
        AllocationMeter.WarmUp(_corridor.RunFrame);
    }

    [Benchmark]
    public void ArenaStep() => _arena.RunFrame();

    [Benchmark]
    public void CorridorStep() => _corridor.RunFrame();
}
