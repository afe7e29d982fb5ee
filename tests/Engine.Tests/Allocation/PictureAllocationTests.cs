/*
 * Measures what drawing a frame into pixels and saving it as a PNG allocate, using the meter of
 * FrameAllocationTests. The rasterising tests expect 0 bytes and compare a copy of an early
 * picture with the last one, to prove that something moved. The shot tests allow up to 1 KB a
 * frame and then open a file to see that a real picture was written. Where a workload has both
 * steps, RunFrame comes before the picture or shot is taken.
 */
using RoomRunner.Bench.Workloads;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Engine.Tests.Allocation;

/// <summary>
/// The picture benchmarks' workloads without BenchmarkDotNet: rasterising allocates nothing, a shot only its file, and
/// on the frame's thread a recorder's shot only its name.
/// </summary>
public class PictureAllocationTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Rasterising_a_moving_picture_every_frame_allocates_nothing(bool heavy, bool art)
    {
        // The art flag reaches only the heavy workload, so the cases do not include art without
        // heavy.
        var workload = heavy
            ? new DrawListWorkload(200, 20, skeletons: 10, particleSystems: 5, canvasCells: 48, rasterise: true, effects: true, art: art)
            : new DrawListWorkload(60, 10, skeletons: 1, particleSystems: 2, rasterise: true);
        workload.RunFrame();
        workload.Rasterise();
        // ToArray takes a copy, which later frames cannot overwrite; without it the comparison at
        // the end could compare the picture with itself.
        var before = workload.Picture.Bytes.ToArray();
        Assert.Equal(0, FrameAllocationTests.AllocatedOver(120, () =>
        {
            workload.RunFrame();
            workload.Rasterise();
        }));
        Assert.False(before.AsSpan().SequenceEqual(workload.Picture.Bytes), "the picture did not change");
    }

    [Fact]
    public void A_particle_heavy_frame_of_fading_turning_pictures_allocates_nothing()
    {
        var workload = new ParticleWorkload();
        // Lets the particles build up first, so that the measured frames have a steady number of
        // them.
        for (var i = 0; i < 90; i++)
            workload.Frame();
        var before = workload.Picture.Bytes.ToArray();
        Assert.Equal(0, FrameAllocationTests.AllocatedOver(120, workload.Frame));
        Assert.InRange(workload.Particles, 250, 480);
        // Each live particle must give at least one item, or the frame would be cheap because
        // particles were not drawn.
        Assert.True(workload.List.Items.Length >= workload.Particles, $"{workload.List.Items.Length} items drawn for {workload.Particles} particles");
        Assert.False(before.AsSpan().SequenceEqual(workload.Picture.Bytes), "the picture did not change");
    }

    [Fact]
    public void A_shot_allocates_only_its_file_never_the_picture_or_its_png()
    {
        using var folder = new TempFolder("roomrunner-shot-twin-");
        var path = folder.File("shot.png");
        var workload = new DrawListWorkload(60, 10, skeletons: 1, particleSystems: 2, rasterise: true);
        var allocated = FrameAllocationTests.AllocatedOver(40, () =>
        {
            workload.RunFrame();
            // The same path each time, so a single file is left, holding the last shot.
            workload.Shot(path);
        });
        // The file's stream and handle, a few hundred bytes; a 1280×720 picture is 3.6 MB and its PNG about 170 KB.
        Assert.InRange(allocated / 40, 0, 1024);
        // A PNG file starts with one byte that is not text and then the letters PNG, so the check
        // skips byte 0.
        var png = File.ReadAllBytes(path);
        Assert.True(png.Length > 10_000 && png.AsSpan(1, 3).SequenceEqual("PNG"u8), $"the shot file holds {png.Length} bytes");
    }

    [Fact]
    public void A_shot_through_the_recorder_allocates_only_its_name_on_the_frames_thread()
    {
        using var folder = new TempFolder("roomrunner-shot-twin-");
        var workload = new DrawListWorkload(60, 10, skeletons: 1, particleSystems: 2, rasterise: true);
        // With every at 1 each frame is shot, so the frames counted below must equal both the
        // shots taken and the files.
        using var shots = new ShotRecorder(workload.Host, folder.Path, every: 1);
        var frames = 0;
        var allocated = FrameAllocationTests.AllocatedOver(40, () =>
        {
            workload.RunFrame();
            shots.AfterFrame();
            frames++;
        });
        // Must come before the files are counted, as they are written off this thread. It also
        // stands outside the measured frames, so its own allocations do not count.
        shots.Finish();
        // The file's name; the pictures, their PNG and the file's stream are the writer's.
        Assert.InRange(allocated / 40, 0, 1024);
        Assert.Equal(frames, shots.Taken);
        var files = Directory.GetFiles(folder.Path, "shot-*.png");
        Assert.Equal(frames, files.Length);
        var png = File.ReadAllBytes(files.Max(StringComparer.Ordinal)!);
        Assert.True(png.Length > 10_000 && png.AsSpan(1, 3).SequenceEqual("PNG"u8), $"the last shot file holds {png.Length} bytes");
    }
}
