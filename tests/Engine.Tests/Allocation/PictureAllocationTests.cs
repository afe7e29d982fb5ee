using RoomRunner.Bench.Workloads;

namespace RoomRunner.Engine.Tests.Allocation;

/// <summary>The picture benchmarks' workloads without BenchmarkDotNet: rasterising allocates nothing, a shot only its file.</summary>
public class PictureAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rasterising_a_moving_picture_every_frame_allocates_nothing(bool heavy)
    {
        var workload = heavy
            ? new DrawListWorkload(200, 20, skeletons: 10, particleSystems: 5, canvasCells: 48, rasterise: true, effects: true)
            : new DrawListWorkload(60, 10, skeletons: 1, particleSystems: 2, rasterise: true);
        workload.RunFrame();
        workload.Rasterise();
        var before = workload.Picture.Bytes.ToArray();
        Assert.Equal(0, FrameAllocationTests.AllocatedOver(120, () =>
        {
            workload.RunFrame();
            workload.Rasterise();
        }));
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
            workload.Shot(path);
        });
        // The file's stream and handle, a few hundred bytes; a 1280×720 picture is 3.6 MB and its PNG about 170 KB.
        Assert.InRange(allocated / 40, 0, 1024);
        var png = File.ReadAllBytes(path);
        Assert.True(png.Length > 10_000 && png.AsSpan(1, 3).SequenceEqual("PNG"u8), $"the shot file holds {png.Length} bytes");
    }
}
