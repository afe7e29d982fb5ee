using RoomRunner.Engine.Rendering;

namespace RoomRunner.Tests;

/// <summary>
/// How far two pictures of one draw list are apart: a pixel matches when no premultiplied channel differs by more than
/// <see cref="Tolerance"/>; pictures match when at most <see cref="AllowedShare"/> of their pixels do not. Glyph and
/// shape edges are anti-aliased a little differently by each rasteriser; anything drawn in the wrong place, size or
/// colour is past that at once.
/// </summary>
public readonly record struct PictureDifference(int Pixels, int PastTolerance, int Largest)
{
    public const int Tolerance = 32;

    public const double AllowedShare = 0.005;

    public double Share => Pixels == 0 ? 0 : PastTolerance / (double)Pixels;

    public bool Matches => Share <= AllowedShare;

    public override string ToString() => $"{Share * 100:F3} % of {Pixels} pixels past {Tolerance}/255 (largest difference {Largest})";

    public static PictureDifference Of(PixelBuffer expected, PixelBuffer actual)
    {
        if (expected.Width != actual.Width || expected.Height != actual.Height)
            return new PictureDifference(expected.Width * expected.Height, expected.Width * expected.Height, 255);
        var a = expected.Bytes;
        var b = actual.Bytes;
        int past = 0, largest = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            var worst = 0;
            for (var c = 0; c < 4; c++)
                worst = System.Math.Max(worst, System.Math.Abs(a[i + c] - b[i + c]));
            largest = System.Math.Max(largest, worst);
            if (worst > Tolerance)
                past++;
        }
        return new PictureDifference(a.Length / 4, past, largest);
    }

    /// <summary>The difference as a picture: black where equal, grey by how much, red where past the tolerance.</summary>
    public static PixelBuffer Picture(PixelBuffer expected, PixelBuffer actual)
    {
        var picture = new PixelBuffer(expected.Width, expected.Height);
        var a = expected.Bytes;
        var b = actual.Bytes;
        var d = picture.Bytes;
        for (var i = 0; i + 3 < d.Length && i + 3 < b.Length; i += 4)
        {
            var worst = 0;
            for (var c = 0; c < 4; c++)
                worst = System.Math.Max(worst, System.Math.Abs(a[i + c] - b[i + c]));
            var grey = (byte)System.Math.Min(255, worst * 4);
            (d[i], d[i + 1], d[i + 2], d[i + 3]) = worst > Tolerance ? ((byte)0, (byte)0, (byte)255, (byte)255) : (grey, grey, grey, (byte)255);
        }
        return picture;
    }

    /// <summary>Writes NAME-expected.png, NAME-actual.png and NAME-difference.png into the folder; returns the first's path.</summary>
    public static string Write(string folder, string name, PixelBuffer expected, PixelBuffer actual)
    {
        Directory.CreateDirectory(folder);
        var stem = Path.Combine(folder, name);
        Save(stem + "-expected.png", expected);
        Save(stem + "-actual.png", actual);
        Save(stem + "-difference.png", Picture(expected, actual));
        return stem + "-expected.png";
    }

    private static void Save(string path, PixelBuffer picture)
    {
        using var file = File.Create(path);
        Png.Write(picture, file);
    }
}
