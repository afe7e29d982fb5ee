using System.Numerics;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// What every rasteriser draws for a draw-list item, worked out once for all of them (SkiaSharp here, the page's
/// drawers through the words they are handed): the outline a shape fills, the wedge that cuts it, an image's source
/// rectangle, a line's box, a placeholder's label and where a text's glyph runs go. A drawer only fills, cuts and
/// places what it is given.
/// </summary>
public static class ItemGeometry
{
    /// <summary>A rounded box's corner radius as a share of its shorter side.</summary>
    public const float CornerShare = 0.2f;

    /// <summary>Labels are laid out at this size and scaled to fit their shape.</summary>
    public const float LabelSize = 32;

    /// <summary>Labels smaller than this many pixels would not be readable and are left out.</summary>
    public const float MinLabelPixels = 6;

    /// <summary>How far a wedge's cutting circle reaches past the item's corners, in screen pixels (so their edge pixels keep full coverage).</summary>
    private const float WedgeMarginPixels = 2;

    public static ShapeOutline OutlineOf(in DrawItem item)
    {
        var r = item.Local;
        var outline = new ShapeOutline { Rect = r };
        switch (item.Shape)
        {
            // Only a circle's wedge is a pie: an arc's angles are measured on the oval stretched from a circle, not as
            // rays from its centre. A label is cut with the shape, so a labelled one keeps the cut.
            case SpriteShape.Circle when r.Width == r.Height && IsWedge(item) && string.IsNullOrEmpty(item.Text):
                outline.Kind = OutlineKind.Pie;
                outline.Pie = new Wedge(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), MathF.Abs(r.Width) / 2, item.SweepFrom, item.Sweep);
                break;
            case SpriteShape.Circle:
                outline.Kind = OutlineKind.Oval;
                break;
            case SpriteShape.RoundedBox:
                outline.Kind = OutlineKind.RoundRect;
                outline.Radius = MathF.Min(MathF.Abs(r.Width), MathF.Abs(r.Height)) * CornerShare;
                break;
            case SpriteShape.Triangle:
                // Own units are y up, so the apex is at the top edge.
                outline.Kind = OutlineKind.Polygon;
                outline.PointCount = 3;
                outline.Corners[0] = new Vector2(r.X, r.Y);
                outline.Corners[1] = new Vector2(r.XMax, r.Y);
                outline.Corners[2] = new Vector2(r.X + r.Width / 2, r.YMax);
                break;
            case SpriteShape.Diamond:
                var cx = r.X + r.Width / 2;
                var cy = r.Y + r.Height / 2;
                outline.Kind = OutlineKind.Polygon;
                outline.PointCount = 4;
                outline.Corners[0] = new Vector2(cx, r.Y);
                outline.Corners[1] = new Vector2(r.XMax, cy);
                outline.Corners[2] = new Vector2(cx, r.YMax);
                outline.Corners[3] = new Vector2(r.X, cy);
                break;
            default:
                outline.Kind = OutlineKind.Rect;
                break;
        }
        return outline;
    }

    public static bool IsWedge(in DrawItem item) => item.Sweep != 0 && MathF.Abs(item.Sweep) < 360;

    /// <summary>The wedge that cuts a shape or an image (none for a pie, whose outline is its wedge).</summary>
    public static bool TryGetWedge(in DrawItem item, out Wedge wedge)
    {
        wedge = default;
        if (!IsWedge(item) || (item.Kind == DrawKind.Shape && OutlineOf(item).Kind == OutlineKind.Pie))
            return false;
        var r = item.Local;
        var t = item.Transform;
        var pixelsPerUnit = MathF.Min(new Vector2(t.M11, t.M12).Length(), new Vector2(t.M21, t.M22).Length());
        var radius = MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) / 2 + (pixelsPerUnit > 0 ? WedgeMarginPixels / pixelsPerUnit : 0);
        wedge = new Wedge(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), radius, item.SweepFrom, item.Sweep);
        return true;
    }

    /// <summary>
    /// An image's rectangle of texture pixels counted from the top row, as pictures store them (the item's
    /// <see cref="DrawItem.Source"/> counts from the bottom). Its top row goes to the item rectangle's top edge.
    /// </summary>
    public static Rect ImageSource(in DrawItem item, Texture texture)
    {
        var s = item.Source;
        return new Rect(s.X, texture.Height - s.YMax, s.Width, s.Height);
    }

    /// <summary>A line as the box it fills: <paramref name="box"/> in units carried to the screen by <paramref name="transform"/>.</summary>
    public static void LineBox(in DrawItem item, out Matrix3x2 transform, out Rect box)
    {
        var along = item.To - item.From;
        var length = along.Length();
        var width = MathF.Max(item.Width, 1);
        var direction = length > 0 ? along / length : Vector2.UnitX;
        transform = new Matrix3x2(direction.X, direction.Y, -direction.Y, direction.X, item.From.X, item.From.Y);
        box = new Rect(0, -width / 2, length, width);
    }

    /// <summary>A placeholder's name centred on its shape, scaled to fit, black on light fills and white on dark ones; false when it would be too small to read.</summary>
    public static bool TryGetLabel(in DrawItem item, ITextMeasure font, out GlyphRun run)
    {
        run = default;
        if (item.Text is not { Length: > 0 } label)
            return false;
        var labelWidth = font.MeasureWidth(label, LabelSize);
        if (labelWidth <= 0)
            return false;
        var r = item.Local;
        var t = item.Transform;
        var centre = Vector2.Transform(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), t);
        var width = new Vector2(t.M11, t.M12).Length() * MathF.Abs(r.Width);
        var height = new Vector2(t.M21, t.M22).Length() * MathF.Abs(r.Height);
        // Pointed and round shapes have less room across their middle than boxes.
        var room = item.Shape switch { SpriteShape.Triangle or SpriteShape.Diamond => 0.6f, SpriteShape.Circle => 0.8f, _ => 1f };
        var scale = MathF.Min(height * 0.4f / LabelSize, width * room * 0.9f / labelWidth);
        if (LabelSize * scale < MinLabelPixels)
            return false;
        var fill = item.Color;
        var luminance = 0.299f * fill.R + 0.587f * fill.G + 0.114f * fill.B;
        var ascent = font.Ascent(LabelSize);
        var descent = font.Descent(LabelSize);
        run = new GlyphRun
        {
            PixelToScreen = new Matrix3x2(scale, 0, 0, scale, centre.X, centre.Y),
            Size = LabelSize,
            X = -labelWidth / 2,
            Y = (ascent - descent) / 2,
            Text = label,
            Start = 0,
            Length = label.Length,
            Width = labelWidth,
            Ascent = ascent,
            Descent = descent,
            Color = luminance > 0.55f ? new Color(0, 0, 0, fill.A) : new Color(1, 1, 1, fill.A),
        };
        return true;
    }

    /// <summary>
    /// A run laid out by the UI, from the start of its baseline with its own font; measured with <paramref name="font"/>
    /// when one is given (a drawer that needs the run's box). False when there is nothing to draw.
    /// </summary>
    public static bool TryGetRun(in DrawItem item, ITextMeasure? font, out GlyphRun run)
    {
        run = default;
        var pixelsPerUnit = TextPixelsPerUnit(item.Transform);
        if (item.Text is not { } text || item.TextLength <= 0 || pixelsPerUnit <= 0 || item.FontSize <= 0
            || item.TextStart < 0 || item.TextStart + item.TextLength > text.Length)
            return false;
        var size = item.FontSize * pixelsPerUnit;
        run = new GlyphRun
        {
            PixelToScreen = PixelSpace(item.Transform, pixelsPerUnit),
            Size = size,
            X = item.Local.X * pixelsPerUnit,
            Y = -item.Local.Y * pixelsPerUnit,
            Text = text,
            Start = item.TextStart,
            Length = item.TextLength,
            Color = item.Color,
            Font = item.Font,
        };
        if (font is not null)
        {
            run.Width = font.MeasureWidth(text.AsSpan(item.TextStart, item.TextLength), size);
            run.Ascent = font.Ascent(size);
            run.Descent = font.Descent(size);
        }
        return true;
    }

    /// <summary>Own units to the pixels a text's glyphs are sized in: the item's vertical scale.</summary>
    internal static float TextPixelsPerUnit(in Matrix3x2 t) => new Vector2(t.M21, t.M22).Length();

    /// <summary>A text's pixel space (y down, glyphs at their size in pixels) to the screen: outlines are sized for the screen, not scaled after.</summary>
    internal static Matrix3x2 PixelSpace(in Matrix3x2 t, float pixelsPerUnit) => Matrix3x2.CreateScale(1 / pixelsPerUnit, -1 / pixelsPerUnit) * t;
}
