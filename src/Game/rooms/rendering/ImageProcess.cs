using RoomRunner.Engine.Rendering;

namespace RoomRunner.Rooms;

/// <summary>Texture filters: each gives a new texture of the source's size and leaves the source as it was.</summary>
public static class ImageProcess
{
    public static Texture2D SetNegative(Texture2D t) =>
        Map(t, static c => new Color(1 - c.R, 1 - c.G, 1 - c.B, 1));

    public static Texture2D SetGrayscale(Texture2D t) =>
        Map(t, static c =>
        {
            var mean = (c.R + c.G + c.B) / 3;
            return new Color(mean, mean, mean, 1);
        });

    public static Texture2D SetSepia(Texture2D t) =>
        Map(t, static c =>
        {
            var l = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
            return new Color(l, 0.95f * l, 0.82f * l, c.A);
        });

    /// <summary>
    /// Blocks of <paramref name="size"/> pixels from the origin, each filled with the source pixel at its centre (clamped to
    /// the last column and row); blocks at the right and top edges are cut off there. A size below 1 counts as 1.
    /// </summary>
    public static Texture2D SetPixelate(Texture2D t, int size)
    {
        // A block size of 0 or less would never advance.
        size = System.Math.Max(size, 1);
        var result = Blank(t);
        for (var by = 0; by < t.Height; by += size)
        {
            for (var bx = 0; bx < t.Width; bx += size)
            {
                var sample = t.GetPixel(System.Math.Min(bx + size / 2, t.Width - 1), System.Math.Min(by + size / 2, t.Height - 1));
                for (var y = by; y < System.Math.Min(by + size, t.Height); y++)
                {
                    for (var x = bx; x < System.Math.Min(bx + size, t.Width); x++)
                        result.SetPixel(x, y, sample);
                }
            }
        }
        result.Apply();
        return result;
    }

    private static Texture2D Map(Texture2D t, Func<Color, Color> filter)
    {
        var pixels = t.GetPixels();
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = filter(pixels[i]);
        var result = Blank(t);
        result.SetPixels(pixels);
        result.Apply();
        return result;
    }

    private static Texture2D Blank(Texture2D t) => new(t.Width, t.Height, TextureFormat.ARGB32, true);
}
