using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame of the camera rig following, shaking, zooming, gliding and closing up at once.</summary>
[MemoryDiagnoser]
public class CameraRigBenchmark : FrameBenchmark
{
    protected override Action CreateWorkload() => new CameraRigWorkload().RunFrame;
}
