using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame of the camera rig following, shaking, zooming, gliding and closing up at once.</summary>
[MemoryDiagnoser]
public class CameraRigBenchmark
{
    private CameraRigWorkload _workload = null!;

    [GlobalSetup]
    public void Setup()
    {
        _workload = new CameraRigWorkload();
        for (var i = 0; i < 100; i++)
            _workload.RunFrame();
    }

    [Benchmark]
    public void Frame() => _workload.RunFrame();
}
