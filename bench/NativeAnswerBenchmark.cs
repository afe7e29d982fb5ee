using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame delivering 200 native answers to receivers among 1,000 objects and 50 service answers.</summary>
[MemoryDiagnoser]
public class NativeAnswerBenchmark : FrameBenchmark
{
    protected override Action CreateWorkload() => new NativeAnswerWorkload().RunFrame;
}
