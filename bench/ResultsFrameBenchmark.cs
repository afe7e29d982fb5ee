using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one results frame while the run's coins fly into their label and the score fills the bar.</summary>
[MemoryDiagnoser]
public class ResultsFrameBenchmark : FrameBenchmark
{
    protected override Action CreateWorkload() => new ResultsWorkload().RunFrame;
}
