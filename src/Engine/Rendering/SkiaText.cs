using SkiaSharp;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// Texts and placeholder labels, drawn with one font file where <see cref="ItemGeometry"/> and <see cref="TextLayout"/>
/// place them. Labels' outlines are made once per name and cached.
/// </summary>
internal sealed class SkiaText : IDisposable
{
    /// <summary>Dropped wholesale when full: names are few, so this only guards against a stream of new strings.</summary>
    private const int MaxCachedLabels = 512;

    private readonly SKTypeface _typeface;
    private readonly SKFont _font;
    private readonly SKFont _labelFont;
    private readonly ITextMeasure _measure;
    private readonly SKPaint _labelPaint = new() { IsAntialias = true };
    private readonly Dictionary<string, SKPath?> _labels = new(StringComparer.Ordinal);
    private readonly Dictionary<Font, SKTypeface> _typefaces = new(ReferenceEqualityComparer.Instance);
    private readonly SKFont _runFont = new() { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None };

    // Shaped runs by their text (the same string object, as the UI keeps it while it does not change), stretch, font and
    // size: a picture redrawn every frame shapes nothing again. Emptied when it grows past a bound (texts that change).
    private const int MaxRuns = 1024;
    private readonly Dictionary<RunKey, SKPath?> _runs = new();

    public SkiaText(string? fontPath)
    {
        var file = string.IsNullOrEmpty(fontPath) ? null : SKTypeface.FromFile(fontPath);
        _typeface = file ?? SKTypeface.Default;
        // Unhinted with linear advances, as a browser's canvas draws text: glyph edges and widths agree across hosts.
        _font = new SKFont(_typeface) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None };
        _labelFont = new SKFont(_typeface, ItemGeometry.LabelSize) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None };
        // Laid out with the engine's metrics of the same file, as the page lays texts out; the system's font has only its own.
        _measure = file is not null ? Font.Load(fontPath!) : new SkiaMeasure(new SKFont(_typeface) { LinearMetrics = true, Hinting = SKFontHinting.None });
    }

    /// <summary>A placeholder's name on its shape, where the geometry puts it.</summary>
    public void DrawLabel(SKCanvas canvas, in DrawItem item)
    {
        if (!ItemGeometry.TryGetLabel(item, _measure, out var run))
            return;
        if (!_labels.TryGetValue(run.Text, out var outline))
        {
            if (_labels.Count >= MaxCachedLabels)
                ClearLabels();
            outline = _labelFont.GetTextPath(run.Text, SKPoint.Empty);
            _labels[run.Text] = outline;
        }
        if (outline is null)
            return;
        _labelPaint.Color = SkiaRasterizer.ToSkia(run.Color);
        canvas.SetMatrix(SkiaRasterizer.ToSkia(run.PixelToScreen));
        DrawAt(canvas, outline, run.X, run.Y, _labelPaint);
    }

    /// <summary>A block of text, line by line where the layout puts the lines.</summary>
    public void DrawText(SKCanvas canvas, in DrawItem item, SKPaint paint)
    {
        if (!TextLayout.TryPlace(item, _measure, out var layout))
            return;
        _font.Size = layout.Size;
        canvas.SetMatrix(SkiaRasterizer.ToSkia(layout.PixelToScreen));
        foreach (var line in layout)
        {
            if (line.Length > 0 && RunOf(line.Text, line.Start, line.Length, _font, _typeface) is { } outline)
                DrawAt(canvas, outline, line.X, line.Y, paint);
        }
    }

    /// <summary>
    /// A run laid out by the UI: its glyphs from the start of its baseline with the run's own font file, unhinted and with
    /// linear advances, so each glyph advances exactly as the layout measured it.
    /// </summary>
    public void DrawRun(SKCanvas canvas, in DrawItem item, SKPaint paint)
    {
        if (!ItemGeometry.TryGetRun(item, null, out var run))
            return;
        var font = _runFont;
        var typeface = run.Font is null ? _typeface : TypefaceOf(run.Font);
        font.Typeface = typeface;
        font.Size = run.Size;
        if (RunOf(run.Text, run.Start, run.Length, font, typeface) is not { } outline)
            return;
        canvas.SetMatrix(SkiaRasterizer.ToSkia(run.PixelToScreen));
        DrawAt(canvas, outline, run.X, run.Y, paint);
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
    private SKPath? RunOf(string text, int start, int length, SKFont font, SKTypeface typeface)
    {
        var key = new RunKey(text, start, length, typeface, font.Size, font.Hinting);
        if (_runs.TryGetValue(key, out var run))
            return run;
        if (_runs.Count >= MaxRuns)
            ClearRuns();
        run = length == 0 ? null : font.GetTextPath(text.AsSpan(start, length), SKPoint.Empty);
        _runs.Add(key, run);
        return run;
    }

    private void ClearRuns()
    {
        foreach (var (_, run) in _runs)
            run?.Dispose();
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
        (_measure as IDisposable)?.Dispose();
        _labelPaint.Dispose();
        if (_typeface != SKTypeface.Default)
            _typeface.Dispose();
    }

    private void ClearLabels()
    {
        foreach (var (_, outline) in _labels)
            outline?.Dispose();
        _labels.Clear();
    }

    /// <summary>The system font's own metrics, for a rasteriser without a font file.</summary>
    private sealed class SkiaMeasure(SKFont font) : ITextMeasure, IDisposable
    {
        public void Dispose() => font.Dispose();

        public float MeasureWidth(ReadOnlySpan<char> text, float size)
        {
            font.Size = size;
            return font.MeasureText(text);
        }

        public float Ascent(float size)
        {
            font.Size = size;
            font.GetFontMetrics(out var metrics);
            return -metrics.Ascent;
        }

        public float Descent(float size)
        {
            font.Size = size;
            font.GetFontMetrics(out var metrics);
            return metrics.Descent;
        }

        public float LineHeight(float size)
        {
            font.Size = size;
            return font.Spacing;
        }
    }
}
