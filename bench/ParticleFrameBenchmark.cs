using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Bench;

/// <summary>One operation is a particle-heavy frame: about 320 fading, turning, textured particles aged and drawn.</summary>
[MemoryDiagnoser]
public class ParticleFrameBenchmark
{
    private ParticleWorkload _workload = null!;

    [GlobalSetup]
    public void Setup()
    {
        _workload = new ParticleWorkload();
        AllocationMeter.WarmUp(_workload.Frame);
    }

    [Benchmark]
    public void ParticleFrame() => _workload.Frame();
}
