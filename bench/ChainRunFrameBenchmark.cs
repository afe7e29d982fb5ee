using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>
/// One operation is one frame of a run in the booted game going on through the chain of rooms: rooms left and entered,
/// loaded and chained, the character dying now and then and revived from the offer, and the running in between.
/// </summary>
[MemoryDiagnoser]
public class ChainRunFrameBenchmark : FrameBenchmark
{
    protected override Action CreateWorkload() => new ChainRunWorkload().RunFrame;
}
