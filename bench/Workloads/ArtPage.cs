using System.Numerics;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Bench.Workloads;

/// <summary>
/// A 512×512 atlas page made in code for the picture workloads: 64 cells of 64×64 pixels, each a round figure with a
/// dark rim and a highlight on a transparent ground (as the pipeline's art is), and a rounded panel for sliced UI.
/// </summary>
public static class ArtPage
{
    public const int Cell = 64;

    public static Texture2D Make()
    {
        var page = new Texture2D(512, 512, name: "BenchArt-0");
        var pixels = new Color[512 * 512];
        for (var cy = 0; cy < 8; cy++)
        {
            for (var cx = 0; cx < 8; cx++)
            {
                var hue = new Color(0.3f + (cx * 8 + cy) % 7 * 0.1f, 0.4f + cx * 0.07f, 0.9f - cy * 0.08f);
                for (var y = 0; y < Cell; y++)
                {
                    for (var x = 0; x < Cell; x++)
                    {
                        var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32, 32));
                        var lit = Vector2.Distance(new Vector2(x, y), new Vector2(24, 42)) < 10;
                        var c = d > 30 ? Color.Clear : d > 26 ? new Color(0.11f, 0.14f, 0.25f) : lit ? Color.White : hue;
                        // The last cell is a rounded panel to slice.
                        if (cx == 7 && cy == 7)
                            c = Panel(x, y);
                        pixels[(cy * Cell + y) * 512 + cx * Cell + x] = c;
                    }
                }
            }
        }
        page.SetPixels(pixels);
        page.Apply();
        return page;
    }

    /// <summary>A figure of the page (0 to 62) of <paramref name="size"/> world units, centred.</summary>
    public static Sprite Figure(Texture2D page, int index, float size) =>
        Sprite.Create(page, new Rect(index % 8 * Cell, index / 8 * Cell, Cell, Cell), new Vector2(0.5f), Cell / size);

    /// <summary>The page's panel, sliced with 20-pixel borders.</summary>
    public static Sprite Panel(Texture2D page) =>
        Sprite.Create(page, new Rect(7 * Cell, 7 * Cell, Cell, Cell), new Vector2(0.5f), 100, new Vector4(20));

    private static Color Panel(int x, int y)
    {
        var dx = System.Math.Max(0, System.Math.Abs(x - 31.5f) - 14);
        var dy = System.Math.Max(0, System.Math.Abs(y - 31.5f) - 14);
        var d = MathF.Sqrt(dx * dx + dy * dy);
        return d > 18 ? Color.Clear : d > 15 ? new Color(0.11f, 0.14f, 0.25f) : d > 12 ? new Color(0.42f, 0.5f, 0.84f) : new Color(0.2f, 0.26f, 0.5f + y / 256f);
    }
}
