using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>
/// One operation is one frame of a run in the booted game: the run controller's step twice, touches, the room and the
/// character; in the first room, on the speed-up room's treadmill, and in a filled reward room while its music fades in.
/// </summary>
[MemoryDiagnoser]
public class RunFrameBenchmark : FrameBenchmark
{
    [Params(RunPlace.FirstRoom, RunPlace.Treadmill, RunPlace.RewardRoom)]
    public RunPlace Place { get; set; }

    protected override Action CreateWorkload() => new RunWorkload(Place).RunFrame;
}
