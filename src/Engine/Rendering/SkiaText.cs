using System.Numerics;
using SkiaSharp;

namespace RoomRunner.Engine.Rendering;

/// <summary>Texts and placeholder labels, drawn with one font file. Labels are laid out once per name and cached.</summary>
internal sealed class SkiaText : IDisposable
{
    /// <summary>Labels are laid out at this size and scaled to fit their shape.</summary>
    private const float LabelSize = 32;

    /// <summary>Labels smaller than this many pixels would not be readable and are left out.</summary>
    private const float MinLabelPixels = 6;

    /// <summary>Dropped wholesale when full: names are few, so this only guards against a stream of new strings.</summary>
    private const int MaxCachedLabels = 512;

    private readonly SKTypeface _typeface;
    private readonly SKFont _font;
    private readonly SKFont _labelFont;
    // Where a label's baseline sits below its middle: asking the font each time looks its glyph cache up under a lock.
    private readonly float _labelMiddleToBaseline;
    private readonly SKPaint _labelPaint = new() { IsAntialias = true };
    private readonly Dictionary<string, (SKPath? Outline, float Width)> _labels = new(StringComparer.Ordinal);
    private readonly Dictionary<Font, SKTypeface> _typefaces = new(ReferenceEqualityComparer.Instance);
    private readonly SKFont _runFont = new() { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None };

    // Shaped runs by their text (the same string object, as the UI keeps it while it does not change), stretch, font and
    // size: a picture redrawn every frame shapes nothing again. Emptied when it grows past a bound (texts that change).
    private const int MaxRuns = 1024;
    private readonly Dictionary<RunKey, (SKPath? Outline, float Width)> _runs = new();

    public SkiaText(string? fontPath)
    {
        _typeface = (string.IsNullOrEmpty(fontPath) ? null : SKTypeface.FromFile(fontPath)) ?? SKTypeface.Default;
        // Unhinted with linear advances, as a browser's canvas draws text: glyph edges and widths agree across hosts.
        _font = new SKFont(_typeface) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None };
        _labelFont = new SKFont(_typeface, LabelSize) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None };
        _labelFont.GetFontMetrics(out var metrics);
        _labelMiddleToBaseline = -(metrics.Ascent + metrics.Descent) / 2;
    }

    /// <summary>A name centred on a shape, scaled to fit it, black on light fills and white on dark ones.</summary>
    public void DrawLabel(SKCanvas canvas, string label, Vector2 centre, float width, float height, Math.Color fill)
    {
        if (!_labels.TryGetValue(label, out var cached))
        {
            if (_labels.Count >= MaxCachedLabels)
                ClearLabels();
            var outline = _labelFont.GetTextPath(label, SKPoint.Empty);
            cached = (outline, _labelFont.MeasureText(label));
            _labels[label] = cached;
        }
        if (cached.Outline is null || cached.Width <= 0)
            return;
        var scale = MathF.Min(height * 0.4f / LabelSize, width * 0.9f / cached.Width);
        if (LabelSize * scale < MinLabelPixels)
            return;
        var luminance = 0.299f * fill.R + 0.587f * fill.G + 0.114f * fill.B;
        _labelPaint.Color = luminance > 0.55f ? new SKColor(0, 0, 0, ToByte(fill.A)) : new SKColor(255, 255, 255, ToByte(fill.A));
        // One matrix for the label instead of a save, two edits and a restore: every item sets its own matrix first.
        canvas.SetMatrix(new SKMatrix(scale, 0, centre.X, 0, scale, centre.Y, 0, 0, 1));
        DrawAt(canvas, cached.Outline, -cached.Width / 2, _labelMiddleToBaseline, _labelPaint);
    }

    /// <summary>
    /// A block of text in the item's own units: lines broken at '\n', placed by the anchor in the item's rectangle (or
    /// around its origin when that is empty), lined up by the alignment.
    /// </summary>
    public void DrawText(SKCanvas canvas, in DrawItem item, SKPaint paint)
    {
        var t = item.Transform;
        // Lay glyphs out at their size in pixels, then undo that scale: outlines are sized for the screen, not scaled after.
        var pixelsPerUnit = new Vector2(t.M21, t.M22).Length();
        if (pixelsPerUnit <= 0 || item.FontSize <= 0)
            return;
        var size = item.FontSize * pixelsPerUnit;
        _font.Size = size;
        _font.GetFontMetrics(out var metrics);
        var lineHeight = _font.Spacing * (item.LineSpacing > 0 ? item.LineSpacing : 1);
        var text = item.Text!;
        var blockWidth = 0f;
        var lineCount = 0;
        foreach (var line in text.AsSpan().Split('\n'))
        {
            var (start, length) = line.GetOffsetAndLength(text.Length);
            blockWidth = MathF.Max(blockWidth, RunOf(text, start, length, _font, _typeface).Width);
            lineCount++;
        }
        var blockHeight = lineCount * lineHeight;

        var (x0, y0) = TextBlock.Origin(item, pixelsPerUnit, blockWidth, blockHeight);

        canvas.SetMatrix(SkiaRasterizer.ToSkia(Matrix3x2.CreateScale(1 / pixelsPerUnit, -1 / pixelsPerUnit) * t));
        var i = 0;
        foreach (var range in text.AsSpan().Split('\n'))
        {
            var (start, length) = range.GetOffsetAndLength(text.Length);
            var (outline, width) = RunOf(text, start, length, _font, _typeface);
            var x = TextBlock.LineX(item, x0, blockWidth, width);
            if (outline is not null)
                DrawAt(canvas, outline, x, y0 + i * lineHeight - metrics.Ascent, paint);
            i++;
        }
    }

    /// <summary>
    /// A run laid out by the UI: its glyphs from the start of its baseline with the run's own font file, unhinted and with
    /// linear advances, so each glyph advances exactly as the layout measured it.
    /// </summary>
    public void DrawRun(SKCanvas canvas, in DrawItem item, SKPaint paint)
    {
        var t = item.Transform;
        var pixelsPerUnit = new Vector2(t.M21, t.M22).Length();
        if (pixelsPerUnit <= 0 || item.FontSize <= 0 || item.TextStart < 0 || item.TextStart + item.TextLength > item.Text!.Length)
            return;
        var font = _runFont;
        var typeface = item.Font is null ? _typeface : TypefaceOf(item.Font);
        font.Typeface = typeface;
        font.Size = item.FontSize * pixelsPerUnit;
        var outline = RunOf(item.Text, item.TextStart, item.TextLength, font, typeface).Outline;
        if (outline is null)
            return;
        canvas.SetMatrix(SkiaRasterizer.ToSkia(Matrix3x2.CreateScale(1 / pixelsPerUnit, -1 / pixelsPerUnit) * t));
        DrawAt(canvas, outline, item.Local.X * pixelsPerUnit, -item.Local.Y * pixelsPerUnit, paint);
    }

    /// <summary>
    /// Glyph outlines filled as paths: their edges' coverage is the shape's own, as a browser's canvas draws text, where
    /// the library's glyph masks would be thickened for light text on dark.
    /// </summary>
    private static void DrawAt(SKCanvas canvas, SKPath path, float x, float y, SKPaint paint)
    {
        var matrix = canvas.TotalMatrix;
        canvas.Translate(x, y);
        // A level baseline sits on a whole pixel row, as glyphs are placed across the line but not up and down it.
        var at = canvas.TotalMatrix;
        if (at.SkewX == 0 && at.SkewY == 0)
        {
            at.TransY = MathF.Round(at.TransY);
            canvas.SetMatrix(at);
        }
        canvas.DrawPath(path, paint);
        canvas.SetMatrix(matrix);
    }

    private SKTypeface TypefaceOf(Font font)
    {
        if (!_typefaces.TryGetValue(font, out var typeface))
        {
            using var data = SKData.CreateCopy(font.Data.Span);
            typeface = SKTypeface.FromData(data) ?? _typeface;
            _typefaces[font] = typeface;
        }
        return typeface;
    }

    /// <summary>
    /// The shaped stretch of text and its advance width in the font, which draws with <paramref name="typeface"/> (kept:
    /// see <see cref="_runs"/>). The caller names the typeface: asking the font for it is a look-up in the library's
    /// handle table, under a lock that other threads' pictures contend for.
    /// </summary>
    private (SKPath? Outline, float Width) RunOf(string text, int start, int length, SKFont font, SKTypeface typeface)
    {
        var key = new RunKey(text, start, length, typeface, font.Size, font.Hinting);
        if (_runs.TryGetValue(key, out var run))
            return run;
        if (_runs.Count >= MaxRuns)
            ClearRuns();
        var span = text.AsSpan(start, length);
        run = length == 0 ? (null, 0) : (font.GetTextPath(span, SKPoint.Empty), font.MeasureText(span));
        _runs.Add(key, run);
        return run;
    }

    private void ClearRuns()
    {
        foreach (var (_, run) in _runs)
            run.Outline?.Dispose();
        _runs.Clear();
    }

    private readonly record struct RunKey(string Text, int Start, int Length, SKTypeface Typeface, float Size, SKFontHinting Hinting)
    {
        public bool Equals(RunKey other) => ReferenceEquals(Text, other.Text) && Start == other.Start && Length == other.Length
            && ReferenceEquals(Typeface, other.Typeface) && Size == other.Size && Hinting == other.Hinting;

        public override int GetHashCode() => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Text), Start, Length, Size);
    }

    public void Dispose()
    {
        ClearRuns();
        ClearLabels();
        _runFont.Dispose();
        foreach (var (_, typeface) in _typefaces)
        {
            if (typeface != _typeface)
                typeface.Dispose();
        }
        _font.Dispose();
        _labelFont.Dispose();
        _labelPaint.Dispose();
        if (_typeface != SKTypeface.Default)
            _typeface.Dispose();
    }

    private void ClearLabels()
    {
        foreach (var (_, cached) in _labels)
            cached.Outline?.Dispose();
        _labels.Clear();
    }

    private static byte ToByte(float v) => (byte)System.Math.Clamp((int)MathF.Round(v * 255), 0, 255);
}
