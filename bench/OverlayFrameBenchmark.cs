using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame of a run in the booted game with the overlay's counters, toast and count-down busy.</summary>
[MemoryDiagnoser]
public class OverlayFrameBenchmark : FrameBenchmark
{
    protected override Action CreateWorkload() => new OverlayWorkload().RunFrame;
}
