using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Bench;

/// <summary>
/// Building a 1280×720 draw list of 200 placeholder sprites, 20 texts, 10 running skeletons, 5 particle effects and a
/// screen of about 120 widgets; rasterising a typical gameplay frame (60 named sprites, 10 texts, a background, a
/// skeleton, 2 effects) and a heavy one (the draw list's scene with a sepia effect) with SkiaSharp; the heavy picture
/// encoded as PNG in memory, written to a file (what a shot adds to a drawn picture) and taken as a whole shot.
/// </summary>
[MemoryDiagnoser]
public class PictureBenchmarks
{
    private DrawListWorkload _build = null!;
    private DrawListWorkload _typical = null!;
    private DrawListWorkload _heavy = null!;
    private string _folder = "";
    private string _savePath = "";
    private string _shotPath = "";

    [GlobalSetup]
    public void Setup()
    {
        _build = new DrawListWorkload(200, 20, skeletons: 10, particleSystems: 5, canvasCells: 48);
        _typical = new DrawListWorkload(60, 10, skeletons: 1, particleSystems: 2, rasterise: true);
        _heavy = new DrawListWorkload(200, 20, skeletons: 10, particleSystems: 5, canvasCells: 48, rasterise: true, effects: true);
        foreach (var workload in new[] { _build, _typical, _heavy })
            AllocationMeter.WarmUp(workload.RunFrame);
        _folder = Directory.CreateTempSubdirectory("roomrunner-picture-bench-").FullName;
        _savePath = Path.Combine(_folder, "saved.png");
        _shotPath = Path.Combine(_folder, "shot.png");
        _heavy.Rasterise();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, true);

    [Benchmark]
    public void BuildDrawList() => _build.BuildDrawList();

    [Benchmark]
    public void RasteriseTypicalFrame() => _typical.Rasterise();

    [Benchmark]
    public void RasteriseHeavyFrame() => _heavy.Rasterise();

    [Benchmark]
    public int EncodeHeavyFrame() => _heavy.Encode();

    [Benchmark]
    public void SaveHeavyFrame() => _heavy.Save(_savePath);

    [Benchmark]
    public void ShotOfHeavyFrame() => _heavy.Shot(_shotPath);
}
