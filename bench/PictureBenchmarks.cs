using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Bench;

/// <summary>
/// Building a 1280×720 draw list of 200 placeholder sprites, 20 texts, 10 running skeletons, 5 particle effects and a
/// screen of about 120 widgets; rasterising a typical gameplay frame (60 named sprites, 10 texts, a background, a
/// skeleton, 2 effects) and a heavy one (the draw list's scene with a sepia effect) with SkiaSharp.
/// </summary>
[MemoryDiagnoser]
public class PictureBenchmarks
{
    private DrawListWorkload _build = null!;
    private DrawListWorkload _typical = null!;
    private DrawListWorkload _heavy = null!;

    [GlobalSetup]
    public void Setup()
    {
        _build = new DrawListWorkload(200, 20, skeletons: 10, particleSystems: 5, canvasCells: 48);
        _typical = new DrawListWorkload(60, 10, skeletons: 1, particleSystems: 2, rasterise: true);
        _heavy = new DrawListWorkload(200, 20, skeletons: 10, particleSystems: 5, canvasCells: 48, rasterise: true, effects: true);
        foreach (var workload in new[] { _build, _typical, _heavy })
            AllocationMeter.WarmUp(workload.RunFrame);
    }

    [Benchmark]
    public void BuildDrawList() => _build.BuildDrawList();

    [Benchmark]
    public void RasteriseTypicalFrame() => _typical.Rasterise();

    [Benchmark]
    public void RasteriseHeavyFrame() => _heavy.Rasterise();

    [Benchmark]
    public int EncodeHeavyFrame() => _heavy.Encode();

    [Benchmark]
    public int ShotOfHeavyFrame() => _heavy.Shot();
}
