using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame of 2,000 behaviours with 500 looping routines and 500 repeating delayed calls.</summary>
[MemoryDiagnoser]
public class RoutineBenchmark : FrameBenchmark
{
    protected override Action CreateWorkload() => new RoutineWorkload().RunFrame;
}
