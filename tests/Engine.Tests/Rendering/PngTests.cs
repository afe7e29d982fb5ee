/*
 * Checks the engine's PNG encoder and decoder with SkiaSharp as the reference, in both directions.
 * Pixels makes repeatable input, SkiaEncode turns it into files of several formats, and SkiaDecode
 * brings a file back to straight RGBA bytes that can be compared with the engine's. The same
 * comparison is then made on the shipped atlas pages and on a drawn picture, and broken input must
 * give null.
 */
using RoomRunner.Bench.Workloads;
using RoomRunner.Engine.Rendering;
using SkiaSharp;

namespace RoomRunner.Engine.Tests.Rendering;

/// <summary>The engine's own PNG files against SkiaSharp's: what one writes the other reads to the same pixels.</summary>
public class PngTests
{
    /// <summary>Straight RGBA, top row first, with every kind of alpha and colour, from a fixed seed.</summary>
    private static byte[] Pixels(int width, int height, int seed, bool opaque = false)
    {
        var random = new System.Random(seed);
        var rgba = new byte[width * height * 4];
        random.NextBytes(rgba);
        // One pixel in three repeats the one before it, which may be the last of the row above;
        // the first has none before it.
        for (var i = 0; i < rgba.Length; i += 4)
        {
            // Runs of one colour too, so every filter has something to predict.
            if (i >= 4 && random.Next(3) == 0)
                rgba.AsSpan(i - 4, 4).CopyTo(rgba.AsSpan(i));
            if (opaque)
                rgba[i + 3] = 255;
        }
        return rgba;
    }

    /// <summary>
    /// Reads the size first, then asks for straight 8-bit RGBA whatever the file holds, so grey and
    /// 16-bit files also come out as four bytes a pixel. ToArray copies the pixels out before the
    /// bitmap is disposed.
    /// </summary>
    private static byte[] SkiaDecode(byte[] png, out int width, out int height)
    {
        using var codec = SKCodec.Create(new MemoryStream(png))!;
        width = codec.Info.Width;
        height = codec.Info.Height;
        using var bitmap = SKBitmap.Decode(png, new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul))!;
        return bitmap.GetPixelSpan().ToArray();
    }

    private static byte[] SkiaEncode(byte[] rgba, int width, int height, SKColorType type, SKAlphaType alpha, SKPngEncoderFilterFlags filters)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, type, alpha));
        // Into the bitmap's own format through SkiaSharp, so a grey or opaque file carries what SkiaSharp made of the pixels.
        using var straight = SKImage.FromPixelCopy(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), rgba, width * 4);
        // ReadPixels reports a conversion it can't do by returning false; unchecked, the test
        // would go on with an unfilled bitmap.
        Assert.True(straight.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0));
        using var data = bitmap.PeekPixels().Encode(new SKPngEncoderOptions(filters, 6))!;
        return data.ToArray();
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(37, 5)]
    [InlineData(256, 64)]
    public void SkiaSharp_reads_the_engines_file_as_the_pixels_written(int width, int height)
    {
        // The width serves as seed, so each size has its own pixels and the same ones on every
        // run.
        var rgba = Pixels(width, height, width);
        var png = Png.Encode(rgba, width, height);
        Assert.Equal(rgba, SkiaDecode(png, out var w, out var h));
        Assert.Equal((width, height), (w, h));
        // Reads the size without decoding the pixels and overwrites w and h, so the next check is
        // on this call alone.
        Assert.True(Png.TryReadSize(png, out w, out h));
        Assert.Equal((width, height), (w, h));
    }

    /// <summary>
    /// The cases with one filter flag show which filter is decoded wrongly; AllFilters leaves the
    /// choice to the encoder.
    /// </summary>
    public static TheoryData<SKColorType, SKAlphaType, SKPngEncoderFilterFlags> SkiaFiles => new()
    {
        { SKColorType.Rgba8888, SKAlphaType.Unpremul, SKPngEncoderFilterFlags.AllFilters },
        { SKColorType.Rgba8888, SKAlphaType.Unpremul, SKPngEncoderFilterFlags.Paeth },
        { SKColorType.Rgba8888, SKAlphaType.Unpremul, SKPngEncoderFilterFlags.Avg },
        { SKColorType.Rgba8888, SKAlphaType.Unpremul, SKPngEncoderFilterFlags.Up },
        { SKColorType.Rgba8888, SKAlphaType.Unpremul, SKPngEncoderFilterFlags.NoFilters },
        // Written as RGB without alpha, as grey, as grey with alpha, and as 16-bit channels.
        { SKColorType.Rgba8888, SKAlphaType.Opaque, SKPngEncoderFilterFlags.AllFilters },
        { SKColorType.Gray8, SKAlphaType.Opaque, SKPngEncoderFilterFlags.AllFilters },
        { SKColorType.Alpha8, SKAlphaType.Premul, SKPngEncoderFilterFlags.AllFilters },
        { SKColorType.Rgba16161616, SKAlphaType.Unpremul, SKPngEncoderFilterFlags.AllFilters },
    };

    [Theory]
    [MemberData(nameof(SkiaFiles))]
    public void The_engine_reads_SkiaSharps_files_as_SkiaSharp_does(SKColorType type, SKAlphaType alpha, SKPngEncoderFilterFlags filters)
    {
        const int width = 53, height = 21;
        var png = SkiaEncode(Pixels(width, height, 3, opaque: alpha == SKAlphaType.Opaque), width, height, type, alpha, filters);
        // Expected is SkiaSharp's reading of the file, not the source pixels, since turning them
        // to grey or alpha alone loses colour.
        var expected = SkiaDecode(png, out _, out _);
        var decoded = Png.Decode(png, out var w, out var h);
        Assert.Equal((width, height), (w, h));
        Assert.Equal(expected, decoded);
    }

    private static string ShippedAtlases()
    {
        // Climbs from the test's output folder to the first parent that holds the atlases, so the
        // tests have to run from inside the source tree.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "src/Game/data/Atlases")))
            dir = dir.Parent;
        return Path.Combine(dir!.FullName, "src/Game/data/Atlases");
    }

    [Fact]
    public void The_engine_reads_every_shipped_atlas_page_as_SkiaSharp_does()
    {
        var pages = Directory.GetFiles(ShippedAtlases(), "*.png");
        // With no pages the loop below would pass without checking anything.
        Assert.NotEmpty(pages);
        foreach (var page in pages)
        {
            var png = File.ReadAllBytes(page);
            var expected = SkiaDecode(png, out var width, out var height);
            var decoded = Png.Decode(png, out var w, out var h);
            Assert.Equal((width, height), (w, h));
            // Compares as one true or false, so a failure names the page instead of printing two
            // long arrays.
            Assert.True(expected.AsSpan().SequenceEqual(decoded), Path.GetFileName(page));
        }
    }

    [Fact]
    public void A_shot_written_by_the_engine_reads_back_as_SkiaSharps_shot_of_the_same_picture()
    {
        // Translucent edges, tints and a filter: the shot holds every kind of premultiplied pixel.
        var workload = new DrawListWorkload(120, 10, skeletons: 4, particleSystems: 3, canvasCells: 24, rasterise: true, effects: true);
        workload.RunFrame();
        workload.Rasterise();
        var picture = workload.Picture;
        // A see-through corner, as a render texture's picture has.
        for (var y = 0; y < 40; y++)
            picture.Bytes.AsSpan(y * picture.Stride, 160).Clear();
        // Gives the first pixel alpha 100 and one channel 60. The channel stays at or below alpha,
        // as premultiplied colour requires, and its straight value is 60 * 255 / 100 = 153.
        picture.Bytes[3] = 100;
        picture.Bytes[2] = 60;

        var ours = new MemoryStream();
        Png.Write(picture, ours);
        var skia = new MemoryStream();
        using (workload.Host.Enter())
            Rasterizers.CreateSkia().WritePng(picture, skia);
        // The files are compared decoded, since two encoders may pack the same pixels into
        // different bytes.
        Assert.Equal(SkiaDecode(skia.ToArray(), out _, out _), SkiaDecode(ours.ToArray(), out _, out _));
    }

    /// <summary>
    /// The second case has a signature and a header chunk but no image data after it, so a good
    /// start alone must not be enough.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 4, 0, 0, 0, 4, 8, 6, 0, 0, 0, 0, 0, 0, 0 })]
    public void Bytes_that_are_no_whole_PNG_give_nothing(byte[] png)
    {
        Assert.Null(Png.Decode(png, out _, out _));
    }

    [Fact]
    public void A_cut_file_gives_nothing()
    {
        // The 6400 bytes of mostly random pixels pack badly, so half the file still holds the
        // header and breaks off within the pixel data.
        var png = Png.Encode(Pixels(40, 40, 9), 40, 40);
        Assert.Null(Png.Decode(png.AsSpan(0, png.Length / 2), out _, out _));
    }
}
