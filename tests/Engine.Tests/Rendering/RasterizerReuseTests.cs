using RoomRunner.Bench.Workloads;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Engine.Tests.Rendering;

/// <summary>What a rasteriser keeps between pictures (surface, path, tints, shaped texts, PNG buffer) changes no pixel.</summary>
public class RasterizerReuseTests
{
    [Fact]
    public void A_rasteriser_that_drew_and_encoded_many_frames_draws_and_encodes_as_a_new_one()
    {
        // Pointed shapes, radial fills, labels, text runs, tints and a sepia pass, all moving.
        var workload = new DrawListWorkload(200, 20, skeletons: 10, particleSystems: 5, canvasCells: 48, rasterise: true, effects: true);
        var early = new PixelBuffer(1280, 720);
        for (var i = 0; i < 90; i++)
        {
            workload.RunFrame();
            workload.Rasterise();
            workload.Encode();
            if (i == 30)
                workload.Picture.CopyTo(early);
        }
        using var scope = workload.Host.Enter();
        var rasterizer = Rasterizers.CreateSkia();
        var fresh = new PixelBuffer(1280, 720);
        rasterizer.Render(workload.List, fresh);
        Assert.True(fresh.Bytes.AsSpan().SequenceEqual(workload.Picture.Bytes), "the reused rasteriser's picture differs from a new one's");

        // A second PNG from the kept buffer holds only its own picture.
        rasterizer.WritePng(early, Stream.Null);
        var png = new MemoryStream();
        rasterizer.WritePng(fresh, png);
        var decoded = rasterizer.DecodePng(png.ToArray(), "shot")!;
        Assert.False(early.Bytes.AsSpan().SequenceEqual(fresh.Bytes));
        for (var y = 0; y < fresh.Height; y += 7)
        {
            for (var x = 0; x < fresh.Width; x += 3)
                Assert.Equal(fresh.GetPixel(x, y), decoded.GetPixel(x, y));
        }
    }

    public static TheoryData<ImageEffectKind, float> Filters => new()
    {
        { ImageEffectKind.Sepia, 1 },
        { ImageEffectKind.Sepia, 0.6f },
        { ImageEffectKind.Grayscale, 0.35f },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void A_filter_gives_each_pixel_of_a_wide_viewport_what_it_gives_the_pixel_alone(ImageEffectKind kind, float amount)
    {
        // Odd widths and offsets, so rows are part whole vectors of pixels and part single ones.
        var random = new System.Random(7);
        var wide = new PixelBuffer(45, 3);
        for (var i = 0; i < wide.Bytes.Length; i += 4)
        {
            var a = (byte)random.Next(256);
            wide.Bytes[i + 3] = a;
            for (var c = 0; c < 3; c++)
                wide.Bytes[i + c] = (byte)random.Next(a + 1);
        }
        var alone = new PixelBuffer(45, 3);
        wide.CopyTo(alone);
        var effect = new DrawEffect(kind, amount, 0);
        var viewport = new RectInt(3, 0, 39, 3);
        ImageFilters.Apply(wide, viewport, effect);
        for (var y = viewport.Y; y < viewport.YMax; y++)
        {
            for (var x = viewport.X; x < viewport.XMax; x++)
                ImageFilters.Apply(alone, new RectInt(x, y, 1, 1), effect);
        }
        Assert.Equal(alone.Bytes, wide.Bytes);
        Assert.NotEqual(alone.Bytes, new PixelBuffer(45, 3).Bytes);
    }
}
