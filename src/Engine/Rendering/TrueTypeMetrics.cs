/*
 * Parses a font's big-endian tables once and then answers width questions from memory. Read runs
 * the private constructor, which finds the tables through the directory, takes the vertical
 * metrics and long advances, and lets the character map's visitor turn each code point's glyph
 * straight into an advance, so glyph numbers are not kept. Advance and HasGlyph only look up what
 * that pass stored. LayoutTables is a separate static path that reuses the directory reading to
 * build a smaller file with the tables Read needs. Checks that fail throw the exception built by
 * Bad, which names the font.
 */
using System.Buffers.Binary;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// Reads what text layout needs from a TrueType (or OpenType) file: units per em (head), ascender, descender and line gap (hhea),
/// advance widths (hmtx) and the character map (cmap formats 4 and 12). Glyph outlines stay unread: the rasteriser
/// draws them from the same bytes, so layout and pictures agree.
/// </summary>
internal sealed class TrueTypeMetrics
{
    /// <summary>
    /// Indexed directly by code point, so a lookup below 0x10000 needs no hashing, at the cost of
    /// 128 KB per instance.
    /// </summary>
    private readonly ushort[] _bmpAdvances = new ushort[0x10000];
    /// <summary>
    /// Kept apart from the advances because an unmapped code point holds the missing-glyph advance,
    /// which a real glyph can share; the width alone cannot tell them apart.
    /// </summary>
    private readonly bool[] _bmpMapped = new bool[0x10000];
    /// <summary>
    /// Holds code points from 0x10000 up, which only a format 12 map supplies.
    /// </summary>
    private readonly Dictionary<int, ushort> _astralAdvances = new();

    private TrueTypeMetrics(ReadOnlySpan<byte> data, string name)
    {
        var tables = ReadTableDirectory(data, name);
        var head = Table(data, tables, "head", name);
        var hhea = Table(data, tables, "hhea", name);
        var hmtx = Table(data, tables, "hmtx", name);
        var cmap = Table(data, tables, "cmap", name);

        UnitsPerEm = U16(head, 18);
        if (UnitsPerEm == 0)
            throw Bad(name, "the head table gives 0 units per em");
        Ascender = I16(hhea, 4);
        Descender = I16(hhea, 6);
        LineGap = I16(hhea, 8);
        int metricCount = U16(hhea, 34);
        // A long metric takes 4 bytes, of which the first two are the advance, so 3 metrics need
        // 12 bytes. A count of 0 is refused because AdvanceOf would then index -1.
        if (metricCount == 0 || metricCount * 4 > hmtx.Length)
            throw Bad(name, "the hmtx table is shorter than hhea says");
        var advances = new ushort[metricCount];
        for (var i = 0; i < metricCount; i++)
            advances[i] = U16(hmtx, i * 4);

        // Glyphs past the last long metric share its advance.
        ushort AdvanceOf(int glyph) => advances[System.Math.Min(glyph, metricCount - 1)];
        // Glyph 0 is the missing glyph. The fill must come before the map is read: the visitor
        // overwrites only mapped entries, and filling later would wipe them.
        var notDef = AdvanceOf(0);
        Array.Fill(_bmpAdvances, notDef);
        ReadCharacterMap(cmap, name, (codepoint, glyph) =>
        {
            if (codepoint < 0x10000)
            {
                _bmpAdvances[codepoint] = AdvanceOf(glyph);
                _bmpMapped[codepoint] = true;
            }
            else
                _astralAdvances[codepoint] = AdvanceOf(glyph);
        });
        NotDefAdvance = notDef;
    }

    public int UnitsPerEm { get; }

    public int Ascender { get; }

    /// <summary>Negative: below the baseline.</summary>
    public int Descender { get; }

    public int LineGap { get; }

    public ushort NotDefAdvance { get; }

    public static TrueTypeMetrics Read(ReadOnlySpan<byte> data, string name) => new(data, name);

    /// <summary>
    /// A TrueType file of the tables read here alone, for a place that lays text out but leaves the glyphs to another
    /// drawer (the page's fonts come from the whole file): it gives the same metrics at a small part of the size.
    /// </summary>
    public static byte[] LayoutTables(ReadOnlySpan<byte> data, string name)
    {
        var tables = ReadTableDirectory(data, name);
        // In tag order, as the directory's binary search wants.
        string[] kept = ["cmap", "head", "hhea", "hmtx"];
        // A 12-byte header and a 16-byte record per table: 12 + 4 × 16 = 76, already a multiple of
        // 4, so the first table starts aligned. Each table's length is rounded up to keep the next
        // aligned, as 54 becomes 56.
        var directory = 12 + kept.Length * 16;
        var size = directory;
        foreach (var tag in kept)
            size += (Table(data, tables, tag, name).Length + 3) & ~3;
        // The new array is all zeros, so the padding after each table needs no writing.
        var file = new byte[size];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(span, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(span[4..], (ushort)kept.Length);
        // searchRange, entrySelector and rangeShift for four tables.
        BinaryPrimitives.WriteUInt16BigEndian(span[6..], 64);
        // The 2 is log2 of four tables, the 64 before it is 4 × 16, and the 0 after it is 4 × 16 -
        // 64. All three must change if a tag is added or removed.
        BinaryPrimitives.WriteUInt16BigEndian(span[8..], 2);
        BinaryPrimitives.WriteUInt16BigEndian(span[10..], 0);
        var at = directory;
        for (var i = 0; i < kept.Length; i++)
        {
            var table = Table(data, tables, kept[i], name);
            table.CopyTo(span[at..]);
            var record = span.Slice(12 + i * 16, 16);
            System.Text.Encoding.ASCII.GetBytes(kept[i], record);
            // Summed from the output after the copy, over the padded length, while the record's
            // length field keeps the unpadded one.
            BinaryPrimitives.WriteUInt32BigEndian(record[4..], Checksum(span.Slice(at, (table.Length + 3) & ~3)));
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)table.Length);
            at += (table.Length + 3) & ~3;
        }
        return file;
    }

    /// <summary>
    /// Adds whole big-endian words; the length must be a multiple of 4, or the trailing bytes are
    /// left out.
    /// </summary>
    private static uint Checksum(ReadOnlySpan<byte> padded)
    {
        uint sum = 0;
        for (var i = 0; i + 4 <= padded.Length; i += 4)
            sum += BinaryPrimitives.ReadUInt32BigEndian(padded[i..]);
        return sum;
    }

    /// <summary>The advance of a code point in font units; unmapped code points take the missing-glyph advance.</summary>
    public ushort Advance(int codepoint)
    {
        // The unsigned cast sends a negative code point past the array to the dictionary, where it
        // is not found and gets NotDefAdvance.
        if ((uint)codepoint < 0x10000)
            return _bmpAdvances[codepoint];
        return _astralAdvances.TryGetValue(codepoint, out var advance) ? advance : NotDefAdvance;
    }

    public bool HasGlyph(int codepoint) =>
        (uint)codepoint < 0x10000 ? _bmpMapped[codepoint] : _astralAdvances.ContainsKey(codepoint);

    private static Dictionary<string, (int Offset, int Length)> ReadTableDirectory(ReadOnlySpan<byte> data, string name)
    {
        if (data.Length < 12)
            throw Bad(name, "the file is too short to be a font");
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        // "OTTO" is an OpenType font with PostScript outlines: the tables read here are the same.
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F))
            throw Bad(name, $"it is not a TrueType file (version 0x{version:X8})");
        int count = U16(data, 4);
        var tables = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var at = 12 + i * 16;
            if (at + 16 > data.Length)
                throw Bad(name, "the table directory is cut short");
            var tag = System.Text.Encoding.ASCII.GetString(data.Slice(at, 4));
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(at + 8)..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(at + 12)..]);
            // Values above int.MaxValue turn negative in the casts, and the sum is taken as long
            // so it cannot overflow. Table relies on this check when it slices.
            if (offset < 0 || length < 0 || (long)offset + length > data.Length)
                throw Bad(name, $"the {tag} table lies outside the file");
            tables[tag] = (offset, length);
        }
        return tables;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> data, Dictionary<string, (int Offset, int Length)> tables, string tag, string name) =>
        tables.TryGetValue(tag, out var t) ? data.Slice(t.Offset, t.Length) : throw Bad(name, $"it has no {tag} table");

    private delegate void MapVisitor(int codepoint, int glyph);

    /// <summary>Visits every mapping of the best Unicode subtable: full repertoire (format 12) first, then the BMP (format 4).</summary>
    private static void ReadCharacterMap(ReadOnlySpan<byte> cmap, string name, MapVisitor visit)
    {
        int count = U16(cmap, 2);
        var format4 = -1;
        var format12 = -1;
        for (var i = 0; i < count; i++)
        {
            var at = 4 + i * 8;
            int platform = U16(cmap, at);
            int encoding = U16(cmap, at + 2);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(cmap[(at + 4)..]);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the BMP and 10
            // the full range.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode || offset + 2 > cmap.Length)
                continue;
            var format = U16(cmap, offset);
            if (format == 12 && format12 < 0)
                format12 = offset;
            else if (format == 4 && format4 < 0)
                format4 = offset;
        }
        if (format12 >= 0)
            ReadFormat12(cmap[format12..], visit);
        else if (format4 >= 0)
            ReadFormat4(cmap[format4..], visit);
        else
            throw Bad(name, "it has no Unicode character map of format 4 or 12");
    }

    private static void ReadFormat4(ReadOnlySpan<byte> t, MapVisitor visit)
    {
        // The header stores twice the segment count. Four parallel arrays follow, with 2 reserved
        // bytes after the first: 3 segments put them at 14, 22, 28 and 34.
        var segments = U16(t, 6) / 2;
        var ends = 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(t, ends + s * 2);
            int start = U16(t, starts + s * 2);
            int delta = I16(t, deltas + s * 2);
            int rangeOffset = U16(t, rangeOffsets + s * 2);
            // 0xFFFF is left out because it marks the closing segment.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: code point 65 with delta -29 gives glyph 36.
                if (rangeOffset == 0)
                    glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own place in the array. With the
                    // array at 34, segment 1, offset 4 and the third code point, the glyph is at
                    // 34 + 2 + 4 + 4 = 44.
                    var at = rangeOffsets + s * 2 + rangeOffset + (c - start) * 2;
                    if (at + 2 > t.Length)
                        continue;
                    glyph = U16(t, at);
                    // A stored 0 means no glyph, so delta must not be added; the code point then
                    // stays unmapped.
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                    visit(c, glyph);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> t, MapVisitor visit)
    {
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
        for (var g = 0; g < groups; g++)
        {
            // Groups are 12 bytes each after a 16-byte header; if the table ends early, the groups
            // already visited stand.
            var at = 16 + g * 12;
            if (at + 12 > t.Length)
                return;
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(t[at..]);
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(t[(at + 4)..]);
            var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(t[(at + 8)..]);
            // Glyphs run on with the code points: a group starting at 0x1F600 with glyph 500 gives
            // 0x1F602 glyph 502. The cap at the last Unicode code point bounds an oversized end.
            for (var c = start; c <= end && c <= 0x10FFFF; c++)
                visit(c, glyph + (c - start));
        }
    }

    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static short I16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data[at..]);

    /// <summary>
    /// Returns the exception instead of throwing it, so Table can use it in a throw expression.
    /// </summary>
    private static InvalidDataException Bad(string name, string why) => new($"The font '{name}' cannot be read: {why}.");
}
