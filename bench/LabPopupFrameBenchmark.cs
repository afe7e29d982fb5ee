using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame of the lab under the rest popup with the screen's draw list built, as the page builds it.</summary>
[MemoryDiagnoser]
public class LabPopupFrameBenchmark : FrameBenchmark
{
    protected override Action CreateWorkload() => new LabPopupWorkload().RunFrame;
}
