using SkiaSharp;

namespace RoomRunner.ArtTool;

/// <summary>Lays pictures into a page's pixels, pads each with copies of its edge pixels, and writes PNG files.</summary>
public static class PageWriter
{
    public static SKBitmap NewPage(int width, int height) =>
        new(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));

    /// <summary>
    /// Copies the picture with its top-left corner at (x, y) and repeats its outermost pixels over the margin round it,
    /// so a smoothed draw of the region never takes in a neighbour's colours.
    /// </summary>
    public static void Put(SKBitmap page, SKBitmap picture, int x, int y, int margin)
    {
        var pw = page.Width;
        var dst = page.GetPixelSpan();
        var src = picture.GetPixelSpan();
        int w = picture.Width, h = picture.Height;
        for (var row = -margin; row < h + margin; row++)
        {
            var ty = y + row;
            if (ty < 0 || ty >= page.Height)
                continue;
            var sy = Math.Clamp(row, 0, h - 1);
            for (var column = -margin; column < w + margin; column++)
            {
                var tx = x + column;
                if (tx < 0 || tx >= pw)
                    continue;
                var sx = Math.Clamp(column, 0, w - 1);
                src.Slice((sy * w + sx) * 4, 4).CopyTo(dst.Slice((ty * pw + tx) * 4, 4));
            }
        }
    }

    /// <summary>Writes the bitmap as a PNG at the strongest compression; the same pixels always give the same bytes.</summary>
    public static void WritePng(SKBitmap bitmap, string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var pixmap = bitmap.PeekPixels();
        using var stream = new SKFileWStream(file + ".tmp");
        if (!pixmap.Encode(stream, new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9)))
            throw new InvalidOperationException($"could not encode {file}");
        stream.Dispose();
        File.Move(file + ".tmp", file, overwrite: true);
    }
}
