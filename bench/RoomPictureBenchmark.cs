using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Bench;

/// <summary>One operation is the picture of a running frame in one of the themed rooms with its art.</summary>
[MemoryDiagnoser]
public class RoomPictureBenchmark
{
    private RoomPictureWorkload _workload = null!;

    /// <summary>The room's index in the catalogue: laser 1, chase 3, art gallery 5, aviary 8, ghost 9, ice 10, gravity 11,
    /// bee hive 13, barrel river 14, boxing ring 16, circus 17, holiday hut 19, giants 21, kitchen 22; and the second
    /// set's fish tank 2, slime 4, piranha tank 6, umbrella 7, zipline 12, underwater cave 15, mine cart 18, spider 20.</summary>
    [Params(1, 3, 5, 8, 9, 10, 11, 13, 14, 16, 17, 19, 21, 22, 2, 4, 6, 7, 12, 15, 18, 20)]
    public int Room { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _workload = new RoomPictureWorkload(Room);
        AllocationMeter.WarmUp(_workload.Draw);
    }

    [GlobalCleanup]
    public void Cleanup() => _workload.Dispose();

    [Benchmark]
    public void RoomPicture() => _workload.Draw();
}
