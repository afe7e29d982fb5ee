using System.Collections.Concurrent;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// A TrueType font and the metrics text layout uses: advance widths, ascent, descent and line height, all scaled
/// linearly by the font size (no kerning and no hinting, so a width measured here is the width the rasteriser draws).
/// Sizes and results are in the caller's units: a size of 20 in canvas units gives widths in canvas units.
/// Fonts are immutable and shared by every session; each file is parsed once per process.
/// </summary>
public sealed class Font : ITextMeasure
{
    /// <summary>The shipped font, relative to the program's folder.</summary>
    public const string DefaultPath = "data/Fonts/DejaVuSans.ttf";

    private static readonly ConcurrentDictionary<string, Lazy<Font>> s_byPath = new(StringComparer.Ordinal);
    private static readonly Lazy<Font> s_default = new(() => Load(Path.Combine(AppContext.BaseDirectory, DefaultPath)));
    private readonly TrueTypeMetrics _metrics;
    private readonly float _unitsPerEm;

    private Font(string name, byte[] data, string? file)
    {
        Name = name;
        Data = data;
        File = file;
        _metrics = TrueTypeMetrics.Read(data, name);
        _unitsPerEm = _metrics.UnitsPerEm;
    }

    /// <summary>The file name without its extension ("DejaVuSans").</summary>
    public string Name { get; }

    /// <summary>The file's bytes, for a rasteriser that draws the glyphs (in the page's data pack, its layout tables alone).</summary>
    public ReadOnlyMemory<byte> Data { get; }

    /// <summary>The full path it was loaded from; null for a font made of bytes.</summary>
    public string? File { get; }

    public int UnitsPerEm => _metrics.UnitsPerEm;

    /// <summary>The shipped font (<see cref="DefaultPath"/> beside the program).</summary>
    public static Font Default => s_default.Value;

    /// <summary>Loads a font file once per process; later calls with the same path share it.</summary>
    public static Font Load(string path)
    {
        var full = Path.GetFullPath(path);
        var lazy = s_byPath.GetOrAdd(full, p => new Lazy<Font>(() => Read(p)));
        return lazy.Value;
    }

    public static Font FromBytes(string name, byte[] data) => new(name, data, null);

    /// <summary>A font file cut to the tables layout reads: the same metrics, for where another drawer draws the glyphs.</summary>
    public static byte[] LayoutTables(ReadOnlySpan<byte> file, string name) => TrueTypeMetrics.LayoutTables(file, name);

    /// <summary>Distance from the baseline up to the top of the tallest glyphs at this size.</summary>
    public float Ascent(float size) => _metrics.Ascender * size / _unitsPerEm;

    /// <summary>Distance from the baseline down to the bottom of the lowest glyphs at this size (positive).</summary>
    public float Descent(float size) => -_metrics.Descender * size / _unitsPerEm;

    /// <summary>Baseline to baseline at this size (ascent + descent + line gap).</summary>
    public float LineHeight(float size) => (_metrics.Ascender - _metrics.Descender + _metrics.LineGap) * size / _unitsPerEm;

    public bool HasGlyph(int codepoint) => _metrics.HasGlyph(codepoint);

    /// <summary>The advance of one code point at this size; a character the font lacks takes the missing-glyph box's advance.</summary>
    public float Advance(int codepoint, float size) => _metrics.Advance(codepoint) * size / _unitsPerEm;

    /// <summary>The advance of a run of text at this size (surrogate pairs count as one code point).</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size) => MeasureUnits(text) * size / _unitsPerEm;

    /// <summary>The advance of a run in font units (exact integers, so sums do not drift).</summary>
    internal long MeasureUnits(ReadOnlySpan<char> text)
    {
        long units = 0;
        for (var i = 0; i < text.Length; i++)
            units += _metrics.Advance(CodepointAt(text, ref i));
        return units;
    }

    internal float UnitsToSize(long units, float size) => units * size / _unitsPerEm;

    /// <summary>The code point at <paramref name="i"/>; a surrogate pair advances <paramref name="i"/> past its low half.</summary>
    internal static int CodepointAt(ReadOnlySpan<char> text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        return c;
    }

    internal int AdvanceUnits(int codepoint) => _metrics.Advance(codepoint);

    private static Font Read(string path)
    {
        if (!Content.AssetFiles.Exists(path))
            throw new FileNotFoundException($"The font file '{path}' is missing.", path);
        return new Font(Path.GetFileNameWithoutExtension(path), Content.AssetFiles.ReadAllBytes(path), path);
    }

    public override string ToString() => Name;
}
