/*
 * Builds small draw lists by hand, without booting a game, for comparing how rasterisers draw
 * them. All pairs a name with a builder; most builders start from NewList, which sizes the list
 * and opens its first pass, and then add items through Shape, Image or the list itself. Shape and
 * Image return a reference to the item just added, so a builder sets the remaining fields on it in
 * place. Passes, clips and effects depend on order: they act through the list's current state, so
 * they must be set at the right point between items. Positions and colours come from loop indices,
 * which keeps the pictures the same from one build to the next.
 */
using System.Numerics;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Tests;

/// <summary>
/// Draw lists of every kind of item a rasteriser draws (shapes and wedges, images whole, sliced, tiled and tinted, text
/// boxes and runs, lines, clips, blends, passes and every post-filter), built straight as lists so each case shows one
/// thing: what two rasterisers must draw alike.
/// </summary>
public static class PictureCases
{
    /// <summary>
    /// Positions in the cases are written for this size; TextRuns asks for a larger page of its
    /// own.
    /// </summary>
    private const int Width = 320, Height = 240;

    /// <summary>
    /// Holds builders instead of finished lists, so each call gives a fresh list with its own
    /// textures and one comparison cannot disturb another. The grey and sepia filters come at full
    /// and at partial strength.
    /// </summary>
    public static IReadOnlyList<(string Name, Func<DrawList> Build)> All { get; } =
    [
        ("shapes", Shapes),
        ("wedges", Wedges),
        ("blends", Blends),
        ("images", Images),
        ("sliced-and-tiled", SlicedAndTiled),
        ("text-boxes", TextBoxes),
        ("text-runs", TextRuns),
        ("lines", Lines),
        ("clips", Clips),
        ("passes", Passes),
        ("grey", () => Filtered(ImageEffectKind.Grayscale, 1)),
        ("grey-part", () => Filtered(ImageEffectKind.Grayscale, 0.4f)),
        ("sepia", () => Filtered(ImageEffectKind.Sepia, 1)),
        ("sepia-part", () => Filtered(ImageEffectKind.Sepia, 0.6f)),
        ("grain", () => Filtered(ImageEffectKind.Noise, 0.15f)),
    ];

    /// <summary>
    /// Climbs from the test binaries' folder, that folder included, until one holds
    /// RoomRunner.slnx. Running out of parents throws; whether the requested file itself exists is
    /// not checked.
    /// </summary>
    public static string RepoFile(string relative)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "RoomRunner.slnx")))
            dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("No repository above the tests."), relative);
    }

    /// <summary>The font Text items are drawn with, as the game's sessions use it.</summary>
    public static string DefaultFontPath => RepoFile("src/Game/data/Fonts/DejaVuSans.ttf");

    /// <summary>
    /// Clear fixes the size before the pass opens over the whole of it. Items added next fall into
    /// this pass until a builder begins another.
    /// </summary>
    private static DrawList NewList(Color? background = null, int width = Width, int height = Height)
    {
        var list = new DrawList();
        list.Clear(width, height);
        list.BeginPass(new RectInt(0, 0, width, height), CameraClearFlags.SolidColor, background ?? new Color(0.18f, 0.22f, 0.3f, 1));
        return list;
    }

    /// <summary>Own units of one pixel, y up, with the item's rectangle centred on (x, y) of the screen.</summary>
    private static Matrix3x2 At(float x, float y, float degrees = 0, float scale = 1, bool mirrored = false) =>
        Matrix3x2.CreateScale(mirrored ? -scale : scale, -scale) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180) * Matrix3x2.CreateTranslation(x, y);

    /// <summary>
    /// Centres the rectangle on the item's own origin, so At's x and y become the centre and
    /// turning or scaling happens about it: 48 by 36 gives a Local from (-24, -18). Callers use the
    /// returned reference before adding the next item.
    /// </summary>
    private static ref DrawItem Shape(DrawList list, SpriteShape shape, Matrix3x2 at, float w, float h, Color color)
    {
        ref var item = ref list.Add(DrawKind.Shape);
        item.Shape = shape;
        item.Transform = at;
        item.Local = new Rect(-w / 2, -h / 2, w, h);
        item.Color = color;
        return ref item;
    }

    private static DrawList Shapes()
    {
        var list = NewList();
        SpriteShape[] shapes = [SpriteShape.Box, SpriteShape.RoundedBox, SpriteShape.Circle, SpriteShape.Triangle, SpriteShape.Diamond];
        // Three rows of five, the last row translucent. For example, i = 7 is a circle in column 2
        // of row 1, at (158, 118), turned 119 degrees, scaled by 1.15 and mirrored because 7 % 4
        // is 3.
        for (var i = 0; i < 15; i++)
        {
            var shape = shapes[i % 5];
            var colour = new Color(0.2f + i % 5 * 0.18f, 0.9f - i % 3 * 0.3f, 0.3f + i % 4 * 0.2f, i < 10 ? 1 : 0.55f);
            ref var item = ref Shape(list, shape, At(34 + i % 5 * 62, 40 + i / 5 * 78, i * 17, 1 + i % 3 * 0.15f, i % 4 == 3), 48, 36 + i % 2 * 14, colour);
            // Placeholders carry their names.
            if (i % 3 == 0)
                item.Text = i % 2 == 0 ? "GoldCoin" : "Door";
        }
        return list;
    }

    private static DrawList Wedges()
    {
        var list = NewList();
        // Both directions, with sweeps below and above a half turn, since a wedge of more than 180
        // degrees is not convex.
        float[] sweeps = [90, 200, -120, 330, 45, -300];
        for (var i = 0; i < sweeps.Length; i++)
        {
            ref var pie = ref Shape(list, SpriteShape.Circle, At(40 + i * 48, 50), 40, 40, new Color(0.95f, 0.75f - i * 0.1f, 0.2f, 1));
            pie.SweepFrom = 90 - i * 30;
            pie.Sweep = sweeps[i];
            ref var box = ref Shape(list, i % 2 == 0 ? SpriteShape.Box : SpriteShape.RoundedBox, At(40 + i * 48, 120, i * 10), 42, 30, new Color(0.3f, 0.8f, 0.9f, 0.8f));
            box.SweepFrom = i * 50;
            // Shifted by two places, so a box's sweep differs from the pie above it: the first box
            // takes -120 while the first pie takes 90. The oval below is shifted by four and
            // starts with 45.
            box.Sweep = sweeps[(i + 2) % sweeps.Length];
            // An oval's wedge (a stretched circle) and an image's.
            ref var oval = ref Shape(list, SpriteShape.Circle, At(40 + i * 48, 175), 44, 26, new Color(0.8f, 0.4f, 0.9f, 1));
            oval.SweepFrom = 0;
            oval.Sweep = sweeps[(i + 4) % sweeps.Length];
        }
        var texture = Pattern();
        for (var i = 0; i < 4; i++)
        {
            ref var image = ref Image(list, texture, new Rect(0, 0, 64, 64), At(50 + i * 70, 218), 40, 40);
            image.SweepFrom = 90;
            // Gives -80, -170, -260 and -350 degrees, so the edge crosses one more quarter each
            // time and stops short of a full turn.
            image.Sweep = -90 * (i + 1) + 10;
        }
        return list;
    }

    private static DrawList Blends()
    {
        // Mid grey leaves room both to lighten and to darken, so additive and multiply each show
        // against it.
        var list = NewList(new Color(0.5f, 0.5f, 0.5f, 1));
        Shape(list, SpriteShape.Box, At(160, 120), 280, 60, new Color(0.1f, 0.3f, 0.8f, 1));
        ShaderBlend[] blends = [ShaderBlend.Alpha, ShaderBlend.Additive, ShaderBlend.Multiply];
        // The circles are 60 wide and 30 apart, so neighbours overlap and blend over one another
        // as well as over the bar. Row, blend and opacity go together through i % 3: alpha at 0.4,
        // additive at 0.7, multiply at 1.
        for (var i = 0; i < 9; i++)
        {
            ref var item = ref Shape(list, SpriteShape.Circle, At(40 + i * 30, 90 + i % 3 * 30), 60, 60, new Color(0.9f, 0.5f + i % 2 * 0.3f, 0.2f, 0.4f + i % 3 * 0.3f));
            item.Blend = blends[i % 3];
        }
        var texture = Pattern();
        for (var i = 0; i < 3; i++)
        {
            ref var image = ref Image(list, texture, new Rect(0, 0, 64, 64), At(70 + i * 90, 200), 70, 50);
            image.Blend = blends[i];
        }
        return list;
    }

    private static DrawList Images()
    {
        var list = NewList();
        var texture = Pattern();
        // A second texture with the same pixels, because the filter mode belongs to the texture
        // and would otherwise change the smooth images too.
        var point = Pattern();
        point.FilterMode = FilterMode.Point;
        // Whole, scaled down and up, turned, mirrored, point-sampled, a piece, tinted and faded.
        Image(list, texture, new Rect(0, 0, 64, 64), At(40, 40), 64, 64);
        Image(list, texture, new Rect(0, 0, 64, 64), At(110, 40), 30, 30);
        Image(list, texture, new Rect(0, 0, 64, 64), At(190, 50), 110, 90);
        Image(list, texture, new Rect(0, 0, 64, 64), At(280, 50, 30), 60, 60);
        Image(list, texture, new Rect(0, 0, 64, 64), At(40, 130, 0, 1, mirrored: true), 64, 64);
        // Sixteen texels drawn 70 pixels wide, more than four times enlarged, so point sampling
        // shows as hard blocks.
        Image(list, point, new Rect(8, 8, 16, 16), At(120, 140), 70, 70);
        Image(list, texture, new Rect(32, 0, 32, 32), At(200, 140), 50, 50).Color = new Color(1, 0.4f, 0.4f, 1);
        Image(list, texture, new Rect(0, 0, 64, 64), At(280, 140, -15), 60, 60).Color = new Color(0.5f, 1, 0.6f, 0.5f);
        Image(list, texture, new Rect(0, 32, 64, 32), At(80, 210), 150, 40).Color = new Color(1, 1, 1, 0.7f);
        Image(list, texture, new Rect(0, 0, 64, 64), At(240, 210, 0, 1.5f), 40, 30).Color = new Color(0.3f, 0.6f, 1, 1);
        return list;
    }

    private static DrawList SlicedAndTiled()
    {
        var list = NewList();
        var panel = Panel();
        // Nine pieces of a 48-pixel panel with 12-pixel borders, stretched to two sizes, as sliced sprites are drawn.
        NineSlice(list, panel, 20, 20, 180, 90);
        // Narrow and tall where the first is wide: the middle piece becomes 56 by 176 here and 156
        // by 66 there, so both axes are stretched by different amounts.
        NineSlice(list, panel, 220, 20, 80, 200);
        // A tile repeated over an area, the last row and column cut short.
        var tile = Pattern();
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 5; x++)
            {
                // The grid repeats every 36 pixels, but the last column keeps 17 of them and the
                // last row 21.
                var w = x == 4 ? 17 : 36;
                var h = y == 2 ? 21 : 36;
                ref var image = ref list.Add(DrawKind.Image);
                image.Texture = tile;
                // Cuts the source by the same share as the piece, at 64 / 36 texels per pixel, so
                // the pattern keeps its scale. A height of 21 takes about 37.3 texels starting at
                // 26.7, the top of the tile, because source rows count from the bottom.
                image.Source = new Rect(0, 64 - h * 64f / 36, w * 64f / 36, h * 64f / 36);
                image.Transform = At(20 + x * 36, 125 + y * 36);
                // Runs from -h to 0 under At's flipped y, so the point given to At is the cell's
                // top left corner here, not its centre.
                image.Local = new Rect(0, -h, w, h);
            }
        }
        return list;
    }

    /// <summary>
    /// Left and top are screen positions. Width and height must be at least 24, twice the border,
    /// or the middle pieces get a negative size.
    /// </summary>
    private static void NineSlice(DrawList list, Texture2D panel, float left, float top, float width, float height)
    {
        const float b = 12, size = 48;
        // Cut marks on the target, measured from the left and the top; the next line has the
        // matching marks in the texture. A width of 180 gives 0, 12, 168, 180 against 0, 12, 36,
        // 48, so the corners keep their size and the middle stretches.
        float[] xs = [0, b, width - b, width], ys = [0, b, height - b, height];
        float[] us = [0, b, size - b, size], vs = [0, b, size - b, size];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                ref var item = ref list.Add(DrawKind.Image);
                item.Texture = panel;
                // Source rows count from the bottom; the top row of pieces is the texture's top.
                item.Source = new Rect(us[column], size - vs[row + 1], us[column + 1] - us[column], vs[row + 1] - vs[row]);
                item.Transform = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(left, top);
                // Negative y lies below the top edge once the transform flips it: row 0 covers -12
                // to 0, the panel's first 12 pixels. Neighbouring pieces use the same mark for
                // their shared edge, so no gap is laid out between them.
                item.Local = new Rect(xs[column], -ys[row + 1], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
            }
        }
    }

    private static DrawList TextBoxes()
    {
        var list = NewList();
        string[] texts = ["Score", "Best run\n1 204 m", "Three lines\nof text\nhere", "Ready?", "Left\nand more", "Right aligned\nok"];
        // One box for each anchor value from 0 to 8. There are six texts, so the first three come
        // again with other anchors and sizes.
        for (var i = 0; i < 9; i++)
        {
            var x = 10 + i % 3 * 103;
            var y = 10 + i / 3 * 75;
            Shape(list, SpriteShape.Box, At(x + 48, y + 32), 96, 64, new Color(0.25f, 0.3f, 0.4f, 1));
            ref var text = ref list.Add(DrawKind.Text);
            text.Text = texts[i % texts.Length];
            // The origin is the box's bottom left corner with y up, so a Local of 96 by 64 from
            // (0, 0) covers exactly the backing box drawn just before.
            text.Transform = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(x, y + 64);
            text.Local = new Rect(0, 0, 96, 64);
            text.Anchor = (TextAnchor)i;
            text.Alignment = (TextAlignment)(i % 3);
            text.FontSize = 10 + i % 4 * 2;
            text.LineSpacing = i % 2 == 0 ? 1 : 1.3f;
            text.Color = new Color(1, 0.95f, 0.8f, i == 8 ? 0.6f : 1);
        }
        return list;
    }

    private static DrawList TextRuns()
    {
        // The six sizes add up to 108, which at 1.2 per line is 129.6 for a font and 388.8 for
        // three; with the start at 2 the last run sits at 390.8, inside 400.
        var list = NewList(width: 400, height: 400);
        (string File, string Text)[] fonts =
        [
            ("DejaVuSans.ttf", "Run 1 204 m ×3"),
            ("Fredoka-SemiBold.ttf", "Play! Ready? 98%"),
            ("NotoSansCJK-Alerts.ttf", "提示 好的 进入游戏失败"),
        ];
        float[] sizes = [9, 11, 14, 18, 24, 32];
        var y = 2f;
        for (var f = 0; f < fonts.Length; f++)
        {
            var font = Font.Load(RepoFile("src/Game/data/Fonts/" + fonts[f].File));
            foreach (var size in sizes)
            {
                // Advances before placing the run, so the gap above a run follows its own size and
                // not the previous one's.
                y += size * 1.2f;
                ref var run = ref list.Add(DrawKind.TextRun);
                run.Text = fonts[f].Text;
                run.TextStart = 0;
                run.TextLength = run.Text.Length;
                run.Font = font;
                run.FontSize = size;
                // Half-pixel and odd starts, as laid-out runs have.
                run.Transform = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(4 + size % 5 * 0.37f, y);
                run.Local = new Rect(0, 0, 0, 0);
                run.Color = f == 1 ? new Color(1, 0.85f, 0.3f, 1) : Color.White;
            }
        }
        return list;
    }

    private static DrawList Lines()
    {
        var list = NewList();
        for (var i = 0; i < 16; i++)
        {
            ref var line = ref list.Add(DrawKind.Line);
            // Steps of 11.25 degrees from 0 to 168.75, half a turn, which covers every slope at
            // that step without drawing one twice.
            var angle = i * MathF.PI / 16;
            line.From = new Vector2(160, 120);
            line.To = new Vector2(160 + MathF.Cos(angle) * 110, 120 + MathF.Sin(angle) * 110);
            line.Width = 1 + i % 4;
            line.Color = new Color(1 - i / 16f, 0.5f + i % 2 * 0.4f, i / 16f, i % 3 == 0 ? 0.5f : 1);
        }
        // Half a pixel wide and ending between pixels, so it rests on how partly covered pixels
        // are drawn.
        ref var flat = ref list.Add(DrawKind.Line);
        flat.From = new Vector2(10.5f, 20);
        flat.To = new Vector2(300.25f, 20);
        flat.Width = 0.5f;
        return list;
    }

    private static DrawList Clips()
    {
        var list = NewList();
        var texture = Pattern();
        // The first two overlap from (100, 60) to (140, 110); the third is a single pixel wide.
        short[] clips = [list.AddClip(new RectInt(20, 20, 120, 90)), list.AddClip(new RectInt(100, 60, 160, 150)), list.AddClip(new RectInt(200, 10, 1, 200))];
        for (var i = 0; i < 12; i++)
        {
            // The clip is state of the list, taken up by items added after it, so it is set before
            // the item is.
            list.CurrentClip = clips[i % 3];
            // Items 3, 7 and 11 are images, and their clips come out as the first, second and
            // third, so an image meets all three.
            if (i % 4 == 3)
            {
                Image(list, texture, new Rect(0, 0, 64, 64), At(60 + i * 20, 110, i * 9), 90, 90);
                continue;
            }
            ref var item = ref Shape(list, (SpriteShape)(i % 5), At(40 + i * 22, 60 + i % 4 * 40, i * 20), 90, 60, new Color(0.9f, 0.3f + i % 3 * 0.3f, 0.5f, 0.8f));
            if (i % 5 == 0)
                item.Text = "Crate";
        }
        // Lifts the clip. The circle spans x 270 to 310, right of all three clips, so it would
        // vanish if one were still in force.
        list.CurrentClip = -1;
        Shape(list, SpriteShape.Circle, At(290, 200), 40, 40, Color.White);
        return list;
    }

    private static DrawList Passes()
    {
        var list = NewList();
        Shape(list, SpriteShape.Box, At(160, 120, 10), 260, 180, new Color(0.8f, 0.6f, 0.2f, 1));
        // A second camera's corner view that clears, then an overlay that does not, over everything.
        list.BeginPass(new RectInt(200, 20, 100, 80), CameraClearFlags.SolidColor, new Color(0.1f, 0.5f, 0.3f, 1));
        // Spans x 190 to 310 while the viewport covers 200 to 300, so the viewport has to cut both
        // sides.
        Shape(list, SpriteShape.Circle, At(250, 60), 120, 60, new Color(0.9f, 0.9f, 1, 1));
        list.BeginPass(new RectInt(0, 0, Width, Height), CameraClearFlags.Nothing, Color.Clear);
        Shape(list, SpriteShape.RoundedBox, At(80, 200), 120, 40, new Color(0, 0, 0, 0.5f)).Text = "Pause";
        return list;
    }

    /// <summary>A picture of shapes, images and text with one post-filter on the first pass's lower part.</summary>
    private static DrawList Filtered(ImageEffectKind kind, float amount)
    {
        var list = Images();
        var texture = Pattern();
        Image(list, texture, new Rect(0, 0, 64, 64), At(160, 120, 45), 90, 90).Color = new Color(1, 1, 1, 0.8f);
        // Added while the first pass is still the current one; after the next BeginPass it would
        // belong to the second view.
        list.AddEffect(new DrawEffect(kind, amount, 1234567));
        // A second camera's view with the filter too, cut to its viewport.
        list.BeginPass(new RectInt(190, 150, 120, 80), CameraClearFlags.SolidColor, new Color(0.9f, 0.3f, 0.2f, 0.7f));
        Shape(list, SpriteShape.Diamond, At(250, 190), 100, 70, new Color(0.2f, 0.9f, 0.9f, 1));
        list.AddEffect(new DrawEffect(kind, amount, 42));
        return list;
    }

    /// <summary>
    /// Source is in texels and w and h are in the item's own units, so the two sizes together set
    /// the scaling. The target is centred on the origin, as in Shape.
    /// </summary>
    private static ref DrawItem Image(DrawList list, Texture2D texture, Rect source, Matrix3x2 at, float w, float h)
    {
        ref var item = ref list.Add(DrawKind.Image);
        item.Texture = texture;
        item.Source = source;
        item.Transform = at;
        item.Local = new Rect(-w / 2, -h / 2, w, h);
        return ref item;
    }

    /// <summary>A 64-pixel picture with hard and soft edges, a gradient and translucent parts, as art has.</summary>
    private static Texture2D Pattern()
    {
        var texture = new Texture2D(64, 64, TextureFormat.RGBA32, false, "pattern");
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                // Measured from 31.5, the middle of pixels 0 to 63, so the disc is symmetric.
                var d = MathF.Sqrt((x - 31.5f) * (x - 31.5f) + (y - 31.5f) * (y - 31.5f));
                // Opaque up to 29 pixels from the centre and gone at 30, a soft rim one pixel
                // wide; the texture's corners, about 44.5 away, are fully transparent.
                var a = System.Math.Clamp(30 - d, 0, 1);
                // Squares of 8 pixels: hard edges between a gradient and a flat colour that is at
                // most 0.7 opaque.
                var check = ((x / 8) + (y / 8)) % 2 == 0;
                var colour = check ? new Color(x / 63f, y / 63f, 0.6f, a) : new Color(1, 0.9f, 0.2f, a * 0.7f);
                texture.SetPixel(x, y, colour);
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A 48-pixel panel: a dark fill, a light 12-pixel border with round corners.</summary>
    private static Texture2D Panel()
    {
        var texture = new Texture2D(48, 48, TextureFormat.RGBA32, false, "panel");
        for (var y = 0; y < 48; y++)
        {
            for (var x = 0; x < 48; x++)
            {
                // Distance outside the inner square from 12 to 35, zero within it: x = 0 and x =
                // 47 both give 12.
                var dx = MathF.Max(MathF.Max(12 - x, x - 35), 0);
                var dy = MathF.Max(MathF.Max(12 - y, y - 35), 0);
                var corner = MathF.Sqrt(dx * dx + dy * dy);
                // Rounds the corners: the corner pixel is about 17 away and gets 0, the middle of
                // a side is 12 away and gets 0.5, and one pixel further in is fully opaque.
                var a = System.Math.Clamp(12.5f - corner, 0, 1);
                // The light colour covers the outer 6 pixels, half of the 12 that NineSlice cuts
                // off, so the corner pieces hold the whole rounding.
                var border = x < 6 || x > 41 || y < 6 || y > 41;
                texture.SetPixel(x, y, border ? new Color(0.95f, 0.9f, 0.7f, a) : new Color(0.2f, 0.25f, 0.45f, a));
            }
        }
        texture.Apply();
        return texture;
    }
}
