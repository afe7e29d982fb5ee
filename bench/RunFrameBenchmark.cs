using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame of a run in the booted game: the run controller's step twice, touches, the room and the character.</summary>
[MemoryDiagnoser]
public class RunFrameBenchmark : FrameBenchmark
{
    protected override Action CreateWorkload() => new RunWorkload().RunFrame;
}
