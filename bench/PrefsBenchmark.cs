using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Bench;

/// <summary>Serialising 2,000 preference keys, as a write does before the disk sync.</summary>
[MemoryDiagnoser]
public class PrefsBenchmark
{
    private readonly PrefsWorkload _workload = new();

    [Benchmark]
    public int Serialize2000Keys() => _workload.Serialize();
}
