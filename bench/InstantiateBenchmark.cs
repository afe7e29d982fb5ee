/*
 * Times one template instantiation alone and inside a whole frame, both on the workload that Setup
 * builds and runs for 20 frames. Only InstantiateOnly gets Enter and Leave, which hold a host
 * scope open around the timed call.
 */
using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.Workloads;
using RoomRunner.Engine.Core;

namespace RoomRunner.Bench;

/// <summary>Instantiating a template of 200 objects and 400 components, alone and as a whole frame with the previous copy destroyed.</summary>
[MemoryDiagnoser]
public class InstantiateBenchmark
{
    private InstantiateWorkload _workload = null!;
    private Session.Scope _scope;

    [GlobalSetup]
    public void Setup()
    {
        _workload = new InstantiateWorkload();
        for (var i = 0; i < 20; i++)
            _workload.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _workload.Dispose();

    /// <summary>
    /// With an iteration setup, BenchmarkDotNet by default calls the benchmark once per iteration,
    /// so Leave follows each copy.
    /// </summary>
    [IterationSetup(Target = nameof(InstantiateOnly))]
    public void Enter() => _scope = _workload.Host.Enter();

    [IterationCleanup(Target = nameof(InstantiateOnly))]
    public void Leave()
    {
        _scope.Dispose();
        _workload.Host.Scene.Reload();
        _workload.Host.RunFrames(1);
    }

    [Benchmark]
    public SceneObject InstantiateOnly() => _workload.Instantiate();

    [Benchmark]
    public void FrameWithInstantiateAndDestroy() => _workload.RunFrame();
}
