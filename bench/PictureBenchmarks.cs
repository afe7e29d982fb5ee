using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.Workloads;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Bench;

/// <summary>
/// Building a 1280×720 draw list of 200 placeholder sprites, 20 texts, 10 running skeletons, 5 particle effects and a
/// screen of about 120 widgets; rasterising a typical gameplay frame (60 named sprites, 10 texts, a background, a
/// skeleton, 2 effects) and a heavy one (the draw list's scene with a sepia effect, of placeholders and of atlas art) with SkiaSharp; the heavy picture
/// encoded as PNG in memory, written to a file (what a shot adds to a drawn picture) and taken as a whole shot; and a
/// frame of it with a shot through a recorder, whose writer thread encodes and writes it (what the frame's thread pays:
/// the drawing, and the wait for the writer's previous shot), with a shot every frame and with the writer idle.
/// </summary>
[MemoryDiagnoser]
public class PictureBenchmarks
{
    private DrawListWorkload _build = null!;
    private DrawListWorkload _typical = null!;
    private DrawListWorkload _heavy = null!;
    private DrawListWorkload _heavyArt = null!;
    private string _folder = "";
    private string _savePath = "";
    private string _shotPath = "";
    private ShotRecorder _shots = null!;

    [GlobalSetup]
    public void Setup()
    {
        _build = new DrawListWorkload(200, 20, skeletons: 10, particleSystems: 5, canvasCells: 48);
        _typical = new DrawListWorkload(60, 10, skeletons: 1, particleSystems: 2, rasterise: true);
        _heavy = new DrawListWorkload(200, 20, skeletons: 10, particleSystems: 5, canvasCells: 48, rasterise: true, effects: true);
        _heavyArt = new DrawListWorkload(200, 20, skeletons: 10, particleSystems: 5, canvasCells: 48, rasterise: true, effects: true, art: true);
        foreach (var workload in new[] { _build, _typical, _heavy, _heavyArt })
            AllocationMeter.WarmUp(workload.RunFrame);
        _folder = Directory.CreateTempSubdirectory("roomrunner-picture-bench-").FullName;
        _savePath = Path.Combine(_folder, "saved.png");
        _shotPath = Path.Combine(_folder, "shot.png");
        _heavy.Rasterise();
        _shots = new ShotRecorder(_heavy.Host, Path.Combine(_folder, "shots"), every: 1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _shots.Finish();
        _shots.Dispose();
        Directory.Delete(_folder, true);
    }

    [Benchmark]
    public void BuildDrawList() => _build.BuildDrawList();

    [Benchmark]
    public void RasteriseTypicalFrame() => _typical.Rasterise();

    [Benchmark]
    public void RasteriseHeavyFrame() => _heavy.Rasterise();

    /// <summary>The heavy frame drawn from art: every sprite, skeleton part and plate a picture of an atlas page, plates sliced.</summary>
    [Benchmark]
    public void RasteriseHeavyArtFrame() => _heavyArt.Rasterise();

    [Benchmark]
    public int EncodeHeavyFrame() => _heavy.Encode();

    [Benchmark]
    public void SaveHeavyFrame() => _heavy.Save(_savePath);

    [Benchmark]
    public void ShotOfHeavyFrame() => _heavy.Shot(_shotPath);

    /// <summary>Shots back to back: each waits for the writer to finish the one before, as a frame would after a short gap.</summary>
    [Benchmark]
    public void ShotsOfHeavyFrame() => FrameWithShot();

    [IterationSetup(Target = nameof(ShotOfHeavyFrameWriterIdle))]
    public void WaitForWriter() => _shots.Finish();

    /// <summary>A shot as <c>play</c> takes one every 60 frames: the writer has long finished the one before.</summary>
    [Benchmark]
    public void ShotOfHeavyFrameWriterIdle() => FrameWithShot();

    // A frame a shot: every shot is a new file, as in a run (rewriting one file makes the file system write it out at once).
    private void FrameWithShot()
    {
        _heavy.Host.RunFrames(1);
        _shots.AfterFrame();
    }
}
