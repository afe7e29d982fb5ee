/*
 * Times three physics workloads, each built and warmed up by the setup whose Target names its
 * benchmark, which keeps that work out of the measured time.
 */
using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame of one fixed step; for the far world, the three rays of a late frame.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    /// <summary>
    /// Only the setup that targets the running benchmark fills its field, and the other two stay
    /// null, so a new benchmark needs a targeted setup of its own.
    /// </summary>
    private ArenaWorkload _arena = null!;
    private CorridorWorkload _corridor = null!;
    private FarWorldRayWorkload _farWorld = null!;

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

    [GlobalSetup(Target = nameof(FarWorldRays))]
    public void SetUpFarWorld()
    {
        _farWorld = new FarWorldRayWorkload();
        AllocationMeter.WarmUp(_farWorld.Cast);
    }

    [Benchmark]
    public void ArenaStep() => _arena.RunFrame();

    [Benchmark]
    public void FarWorldRays() => _farWorld.Cast();

    [Benchmark]
    public void CorridorStep() => _corridor.RunFrame();
}
