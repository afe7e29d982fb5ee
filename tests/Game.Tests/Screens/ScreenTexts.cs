using System.Globalization;
using System.Numerics;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Game.Tests.Screens;

/// <summary>
/// How a screen's texts read, from its pictures: each text's size, scaled to a 720-pixel-high screen, and the contrast
/// of its letters with what rings them (its outline, or what lies behind it), as luminance ratios of the pixels drawn.
/// A text's letters are found by drawing it alone; one that something drawn later covers (a popup, its shade) is not
/// read, nor one whose letters show another colour than its own. With ROOMRUNNER_TEXT_PICTURES=DIR each screen read is
/// written there, to find a text the failure names by its place.
/// </summary>
internal static class ScreenTexts
{
    /// <summary>The smallest a text a player must read may be, and from which size a lower contrast will do.</summary>
    public const float SmallestSize = 20;
    public const float LargeSize = 24;

    public const double SmallContrast = 4.5;
    public const double LargeContrast = 3;

    public readonly record struct Reading(string Text, float Size, double Contrast, Color Color, Vector2 At)
    {
        public bool TooSmall => Size < SmallestSize - 0.5f;

        public bool TooFaint => Contrast < (Size >= LargeSize ? LargeContrast : SmallContrast);

        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"\"{Text}\" ({Hex(Color)} at {At.X:0},{At.Y:0}) {Size:0.#} px at {Contrast:0.0}:1");

        private static string Hex(Color c) => string.Create(CultureInfo.InvariantCulture, $"#{(int)(c.R * 255):X2}{(int)(c.G * 255):X2}{(int)(c.B * 255):X2}");
    }

    /// <summary>Every text on the screen now that shows its own colour.</summary>
    public static List<Reading> Read(SteppedHost host)
    {
        var list = new DrawList();
        host.BuildDrawList(list);
        var picture = host.TakePicture();
        if (Environment.GetEnvironmentVariable("ROOMRUNNER_TEXT_PICTURES") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            using var file = File.Create(Path.Combine(folder, "screen-" + host.FrameCount.ToString(CultureInfo.InvariantCulture) + ".png"));
            Png.Write(picture, file);
        }
        var rasterizer = host.Session.Rendering.PictureRasterizer;
        var alone = new DrawList();
        var mask = new PixelBuffer(list.Width, list.Height);
        var readings = new List<Reading>();
        var items = list.Items;
        var passes = list.Passes;
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (item.Kind is not (DrawKind.Text or DrawKind.TextRun) || Letters(item).Trim().Length == 0 || item.Color.A < 0.5f)
                continue;
            // An outline is drawn as copies of its text in the outline's colour just before the text itself.
            if (i + 1 < items.Length && SameText(item, items[i + 1]))
                continue;
            var pass = passes[PassOf(passes, i)];
            alone.Clear(list.Width, list.Height);
            alone.BeginPass(pass.Viewport, CameraClearFlags.SolidColor, Color.Clear);
            ref var copy = ref alone.Add(item.Kind);
            copy = item;
            copy.Clip = item.Clip < 0 ? (short)-1 : alone.AddClip(list.Clips[item.Clip]);
            rasterizer.Render(alone, mask);
            var t = item.Transform;
            var size = item.FontSize * MathF.Sqrt(t.M21 * t.M21 + t.M22 * t.M22) * 720f / list.Height;
            if (Letters(mask) is { } box && !Covered(items, i, box) && Contrast(picture, mask, box, item.Color) is { } contrast)
                readings.Add(new Reading(Letters(item), size, contrast, item.Color, box.Center));
        }
        return readings;
    }

    private static string Letters(in DrawItem item) =>
        item.Text is null ? "" : item.Kind == DrawKind.TextRun ? item.Text.Substring(item.TextStart, item.TextLength) : item.Text;

    private static bool SameText(in DrawItem a, in DrawItem b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Text, b.Text) && a.TextStart == b.TextStart && a.TextLength == b.TextLength && a.FontSize == b.FontSize;

    private static int PassOf(ReadOnlySpan<DrawPass> passes, int item)
    {
        for (var p = 0; p < passes.Length; p++)
        {
            if (item >= passes[p].FirstItem && item < passes[p].FirstItem + passes[p].ItemCount)
                return p;
        }
        return passes.Length - 1;
    }

    // Where the text drawn alone is solid, as a box of pixels; none when nothing of it shows.
    private static Rect? Letters(PixelBuffer mask)
    {
        int w = mask.Width, h = mask.Height;
        var m = mask.Bytes;
        int x0 = w, y0 = h, x1 = -1, y1 = -1;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (m[(y * w + x) * 4 + 3] < 160)
                    continue;
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
            }
        }
        return x1 < 0 ? null : Rect.MinMax(x0, y0, x1 + 1, y1 + 1);
    }

    // Whether a picture drawn after the text, and not faint, lies over a third of its letters' box.
    private static bool Covered(ReadOnlySpan<DrawItem> items, int text, Rect box)
    {
        for (var j = text + 1; j < items.Length; j++)
        {
            var over = items[j];
            if (over.Kind is not (DrawKind.Shape or DrawKind.Image) || over.Color.A < 0.3f || over.Local.Width <= 0)
                continue;
            var r = over.Local;
            var a = Vector2.Transform(new Vector2(r.X, r.Y), over.Transform);
            var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), over.Transform);
            var c = Vector2.Transform(new Vector2(r.X, r.YMax), over.Transform);
            var d = Vector2.Transform(new Vector2(r.XMax, r.Y), over.Transform);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            var width = Math.Min(max.X, box.XMax) - Math.Max(min.X, box.X);
            var height = Math.Min(max.Y, box.YMax) - Math.Max(min.Y, box.Y);
            if (width > 0 && height > 0 && width * height * 3 > box.Width * box.Height)
                return true;
        }
        return false;
    }

    // The luminance ratio of the text's letters (where it is drawn solid) to the ring two pixels round them; none when
    // its letters show another colour than its own.
    private static double? Contrast(PixelBuffer picture, PixelBuffer mask, Rect box, Color color)
    {
        int w = mask.Width, h = mask.Height;
        var m = mask.Bytes;
        var p = picture.Bytes;
        int x0 = (int)box.X, y0 = (int)box.Y, x1 = (int)box.XMax - 1, y1 = (int)box.YMax - 1;
        var letters = new List<double>();
        var ring = new List<double>();
        var off = 0;
        for (var y = Math.Max(0, y0 - 2); y <= Math.Min(h - 1, y1 + 2); y++)
        {
            for (var x = Math.Max(0, x0 - 2); x <= Math.Min(w - 1, x1 + 2); x++)
            {
                var i = (y * w + x) * 4;
                if (m[i + 3] >= 160)
                {
                    letters.Add(Luminance(p, i));
                    var (b, g, r) = (p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f);
                    if (Math.Max(Math.Abs(r - color.R), Math.Max(Math.Abs(g - color.G), Math.Abs(b - color.B))) > 0.25f)
                        off++;
                }
                else if (m[i + 3] < 8 && NearLetter(m, w, h, x, y))
                {
                    ring.Add(Luminance(p, i));
                }
            }
        }
        if (off * 2 > letters.Count || ring.Count == 0)
            return null;
        double a = Median(letters), c = Median(ring);
        return (Math.Max(a, c) + 0.05) / (Math.Min(a, c) + 0.05);
    }

    private static bool NearLetter(byte[] m, int w, int h, int x, int y)
    {
        for (var dy = -2; dy <= 2; dy++)
        {
            for (var dx = -2; dx <= 2; dx++)
            {
                int u = x + dx, v = y + dy;
                if (u >= 0 && v >= 0 && u < w && v < h && m[(v * w + u) * 4 + 3] >= 160)
                    return true;
            }
        }
        return false;
    }

    private static double Luminance(byte[] p, int i)
    {
        static double Linear(byte v)
        {
            var c = v / 255.0;
            return c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Linear(p[i + 2]) + 0.7152 * Linear(p[i + 1]) + 0.0722 * Linear(p[i]);
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
