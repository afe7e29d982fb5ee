using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame of the coin magnet pulling 200 coins, half of them on screen.</summary>
[MemoryDiagnoser]
public class CoinMagnetBenchmark : FrameBenchmark
{
    protected override Action CreateWorkload() => new CoinMagnetWorkload().RunFrame;
}
