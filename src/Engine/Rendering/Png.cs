/*
 * Converts between PNG files and straight RGBA bytes. Decode checks the header, gathers the image
 * data from the chunks, inflates it into one buffer, then undoes each row's filter in place and
 * lets Pixels translate the samples to RGBA. Passes and RowBytes give the row layout both for
 * sizing that buffer and for walking it, so the two walks must agree. Writing goes the other way:
 * FilterRow prepares each row, zlib compresses it, and WriteFile wraps the result in chunks with
 * checksums. Bad input to the readers gives false or null, while a bad size given to Write throws.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// PNG files in managed code, so every host (the browser too) reads art and writes snapshots the same way: straight
/// 8-bit RGBA, top row first. Reading takes any standard PNG (every colour type and depth, palettes, transparency
/// chunks, interlacing); writing makes 8-bit RGBA with each row filtered by its left neighbour at zlib's fastest level,
/// as snapshots are written often and read rarely.
/// </summary>
public static class Png
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>A picture larger than this a side is no asset of ours: refusing it keeps a bad file from claiming gigabytes.</summary>
    private const int MaxSide = 16384;

    private static readonly uint[] s_crcTable = MakeCrcTable();

    /// <summary>Reads the size from a PNG's header chunk; false when the bytes do not start like a PNG.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> png, out int width, out int height)
    {
        width = height = 0;
        // 24 bytes reach just past the height: signature 8, chunk length 4, type 4, width 4,
        // height 4.
        if (png.Length < 24 || !png[..8].SequenceEqual(Signature) || !png.Slice(12, 4).SequenceEqual("IHDR"u8))
            return false;
        var w = BinaryPrimitives.ReadUInt32BigEndian(png.Slice(16, 4));
        var h = BinaryPrimitives.ReadUInt32BigEndian(png.Slice(20, 4));
        // Compared while still unsigned, so a huge value cannot turn negative in the casts below.
        // A zero or oversized side also gives false, with both sizes left at 0.
        if (w == 0 || h == 0 || w > MaxSide || h > MaxSide)
            return false;
        width = (int)w;
        height = (int)h;
        return true;
    }

    /// <summary>Straight RGBA bytes of the PNG, top row first; null when the bytes are no PNG this can read.</summary>
    public static byte[]? Decode(ReadOnlySpan<byte> png, out int width, out int height)
    {
        // 33 bytes are the signature plus the whole header chunk (4 length, 4 type, 13 data, 4
        // checksum). The sizes may already be set when a later check returns null, so callers must
        // test the result and not the sizes.
        if (!TryReadSize(png, out width, out height) || png.Length < 33)
            return null;
        var ihdr = png.Slice(16, 13);
        int depth = ihdr[8], colour = ihdr[9], interlace = ihdr[12];
        // Samples per pixel by colour type: grey 1, RGB 3, palette index 1, grey with alpha 2,
        // RGBA 4. Zero marks an unknown type, which the next check refuses; Pixels.Read relies on
        // that.
        var channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        var valid = channels > 0 && ihdr[10] == 0 && ihdr[11] == 0 && interlace <= 1 && colour switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            _ => depth is 8 or 16,
        };
        if (!valid)
            return null;

        // The chunks: the image data gathered, the palette and transparency kept.
        using var compressed = new MemoryStream();
        byte[]? palette = null;
        ReadOnlySpan<byte> transparency = default;
        // Starts after the signature, so the header chunk is walked too and skipped as a type not
        // handled here. The loop ends at IEND or when fewer than 12 bytes remain; if image data is
        // then short, inflating fails.
        var at = 8;
        while (at + 12 <= png.Length)
        {
            // Capping at int.MaxValue keeps the cast from going negative; the next check then
            // refuses any length that runs past the file.
            var length = (int)System.Math.Min(BinaryPrimitives.ReadUInt32BigEndian(png.Slice(at, 4)), int.MaxValue);
            if (length > png.Length - at - 12)
                return null;
            var type = png.Slice(at + 4, 4);
            var data = png.Slice(at + 8, length);
            // One zlib stream may be split over several IDAT chunks, so their data is joined in
            // file order before inflating.
            if (type.SequenceEqual("IDAT"u8))
                compressed.Write(data);
            else if (type.SequenceEqual("PLTE"u8))
                palette = data.ToArray();
            else if (type.SequenceEqual("tRNS"u8))
                transparency = data;
            else if (type.SequenceEqual("IEND"u8))
                break;
            // The 12 bytes besides the data are the length, type and checksum.
            at += length + 12;
        }
        if (colour == 3 && palette is null)
            return null;

        var bitsPerPixel = channels * depth;
        var rawLength = 0L;
        // Each row has one filter byte before its samples: a 3×2 RGBA picture at 8 bits needs 2 ×
        // (1 + 12) = 26 bytes. An empty interlace pass has no rows and so no filter bytes.
        foreach (var (pw, ph) in Passes(width, height, interlace))
            rawLength += pw == 0 || ph == 0 ? 0 : (long)ph * (1 + RowBytes(pw, bitsPerPixel));
        if (rawLength > int.MaxValue)
            return null;
        var raw = new byte[rawLength];
        compressed.Position = 0;
        try
        {
            using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
            // Fewer bytes than the layout needs end as EndOfStreamException, which gives null like
            // damaged data does.
            inflate.ReadExactly(raw);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            return null;
        }

        var rgba = new byte[checked(width * height * 4)];
        var pixel = new Pixels(colour, depth, palette, transparency);
        var offset = 0;
        // Filters work on whole bytes, so depths below 8 bits use the byte to the left, not the
        // pixel to the left. RGB at 16 bits gives 6, 1-bit grey gives 1.
        var bytesPerPixel = System.Math.Max(1, bitsPerPixel / 8);
        var pass = 0;
        foreach (var (pw, ph) in Passes(width, height, interlace))
        {
            if (pw > 0 && ph > 0)
            {
                var stride = RowBytes(pw, bitsPerPixel);
                // Every pass starts with no row above; carrying over the last row of the pass
                // before would mix rows of different widths.
                var previous = Span<byte>.Empty;
                for (var y = 0; y < ph; y++)
                {
                    var filter = raw[offset];
                    var row = raw.AsSpan(offset + 1, stride);
                    if (!Unfilter(filter, row, previous, bytesPerPixel))
                        return null;
                    // Maps the pass's own grid to the picture. In the second pass, (4, 8, 0, 8),
                    // pixel 1 of row 1 lands at column 12, row 8.
                    var (x0, dx, y0, dy) = interlace == 0 ? (0, 1, 0, 1) : s_adam7[pass];
                    var outRow = rgba.AsSpan((y0 + y * dy) * width * 4);
                    // With a step of 1 the row spans the full width and is already RGBA, so it is
                    // copied whole. This also serves the last interlaced pass.
                    if (dx == 1 && colour == 6 && depth == 8)
                        row.CopyTo(outRow[..(width * 4)]);
                    else
                    {
                        for (var x = 0; x < pw; x++)
                            pixel.Read(row, x, outRow.Slice((x0 + x * dx) * 4, 4));
                    }
                    // The next row's filter needs this row's restored bytes, which is why rows are
                    // unfiltered in place and from the top down.
                    previous = row;
                    offset += 1 + stride;
                }
            }
            // Counted for empty passes too, to stay in step with s_adam7.
            pass++;
        }
        return rgba;
    }

    /// <summary>Straight RGBA pixels, top row first, as a PNG file's bytes.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        using var file = new MemoryStream();
        Write(rgba, width, height, file);
        return file.ToArray();
    }

    /// <summary>Straight RGBA pixels, top row first, written to <paramref name="destination"/> as a PNG file.</summary>
    public static void Write(ReadOnlySpan<byte> rgba, int width, int height, Stream destination)
    {
        var stride = width * 4;
        // The product is taken as long because it can exceed an int. A longer span is accepted and
        // its tail ignored.
        if (width <= 0 || height <= 0 || rgba.Length < (long)stride * height)
            throw new ArgumentException($"{rgba.Length} bytes are no {width}×{height} RGBA picture.", nameof(rgba));
        var row = new byte[1 + stride];
        using var idat = new MemoryStream();
        // Disposing the compressor writes out the end of the stream, so it must happen before idat
        // is read; leaveOpen keeps idat usable afterwards.
        using (var deflate = new ZLibStream(idat, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                FilterRow(rgba.Slice(y * stride, stride), row);
                deflate.Write(row);
            }
        }
        // GetBuffer returns the stream's whole backing array, spare room included, so it is cut to
        // the length written.
        WriteFile(destination, width, height, idat.GetBuffer().AsSpan(0, (int)idat.Length));
    }

    /// <summary>A picture (BGRA, premultiplied, top row first) written as a PNG file of straight RGBA.</summary>
    public static void Write(PixelBuffer picture, Stream destination)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var rgba = new byte[picture.Stride * picture.Height];
        // Asking for Bytes makes a one-colour buffer allocate its pixels, which it then keeps.
        Straighten(picture.Bytes, rgba);
        Write(rgba, picture.Width, picture.Height, destination);
    }

    /// <summary>BGRA premultiplied pixels to straight RGBA, with the rounding <see cref="PixelBuffer.GetPixel"/> reads.</summary>
    internal static void Straighten(ReadOnlySpan<byte> bgra, Span<byte> rgba)
    {
        for (var i = 0; i + 3 < bgra.Length; i += 4)
        {
            // Opaque pixels only need their channel order swapped. Alpha 0 needs its own branch
            // because Unpremultiply divides by alpha. Otherwise a stored 64 at alpha 128 becomes
            // (64 × 255 + 64) / 128 = 128.
            var a = bgra[i + 3];
            if (a == 255)
            {
                rgba[i] = bgra[i + 2];
                rgba[i + 1] = bgra[i + 1];
                rgba[i + 2] = bgra[i];
            }
            else if (a == 0)
            {
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 0;
            }
            else
            {
                rgba[i] = PixelBuffer.Unpremultiply(bgra[i + 2], a);
                rgba[i + 1] = PixelBuffer.Unpremultiply(bgra[i + 1], a);
                rgba[i + 2] = PixelBuffer.Unpremultiply(bgra[i], a);
            }
            rgba[i + 3] = a;
        }
    }

    private static void FilterRow(ReadOnlySpan<byte> pixels, Span<byte> row)
    {
        // Filter type 1 stores the difference from the pixel to the left. The first pixel has none
        // and is copied as it is. Differences wrap: 10 then 7 stores 253, and reading adds 10 +
        // 253 = 263, which is 7 in a byte.
        row[0] = 1;
        pixels[..4].CopyTo(row[1..]);
        for (var i = 4; i < pixels.Length; i++)
            row[1 + i] = (byte)(pixels[i] - pixels[i - 4]);
    }

    private static void WriteFile(Stream destination, int width, int height, ReadOnlySpan<byte> idat)
    {
        destination.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header[4..], (uint)height);
        // 8 bits a sample, colour type 6 (RGBA), then the standard compression and filter methods
        // and no interlacing.
        header[8] = 8;
        header[9] = 6;
        header[10] = header[11] = header[12] = 0;
        WriteChunk(destination, "IHDR"u8, header);
        WriteChunk(destination, "IDAT"u8, idat);
        WriteChunk(destination, "IEND"u8, []);
    }

    private static void WriteChunk(Stream destination, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        destination.Write(word);
        destination.Write(type);
        destination.Write(data);
        // The checksum covers type and data but not the length. It runs over both spans as one by
        // passing the first result into the second call, and is inverted only at the end.
        var crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        destination.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        var table = s_crcTable;
        foreach (var b in bytes)
            crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// Each entry is the effect of shifting one byte through the reflected CRC-32 polynomial. For n
    /// = 128, seven plain shifts leave 1, and the eighth step gives 0xEDB88320.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>
    /// Rounds up to whole bytes, as each row starts on a byte: 10 pixels of 1 bit take (10 + 7) / 8
    /// = 2. The long avoids overflow in the product.
    /// </summary>
    private static int RowBytes(int width, int bitsPerPixel) => (int)(((long)width * bitsPerPixel + 7) / 8);

    /// <summary>
    /// Restores a row by adding back the prediction its filter took away, modulo 256. Bytes run
    /// left to right because each may need the restored byte bpp places before it. Neighbours
    /// outside the picture count as zero, hence the cases for an empty previous row. An unknown
    /// filter gives false, and Decode then gives null.
    /// </summary>
    private static bool Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> previous, int bpp)
    {
        switch (filter)
        {
            case 0:
                return true;
            case 1:
                for (var i = bpp; i < row.Length; i++)
                    row[i] += row[i - bpp];
                return true;
            case 2:
                if (!previous.IsEmpty)
                {
                    for (var i = 0; i < row.Length; i++)
                        row[i] += previous[i];
                }
                return true;
            case 3 when previous.IsEmpty:
                for (var i = bpp; i < row.Length; i++)
                    row[i] += (byte)(row[i - bpp] >> 1);
                return true;
            case 3:
                for (var i = 0; i < bpp && i < row.Length; i++)
                    row[i] += (byte)(previous[i] >> 1);
                // The sum is made as an int before halving, so 200 and 100 average to 150 instead
                // of wrapping first.
                for (var i = bpp; i < row.Length; i++)
                    row[i] += (byte)((row[i - bpp] + previous[i]) >> 1);
                return true;
            case 4 when previous.IsEmpty:
                // Paeth with no row above predicts the left neighbour.
                for (var i = bpp; i < row.Length; i++)
                    row[i] += row[i - bpp];
                return true;
            case 4:
                // Without left neighbours the Paeth prediction comes down to the byte above.
                for (var i = 0; i < bpp && i < row.Length; i++)
                    row[i] += previous[i];
                UnfilterPaeth(row, previous, bpp);
                return true;
            default:
                return false;
        }
    }

    // The hot loop of art decoding: most rows of drawn art are Paeth-filtered.
    private static void UnfilterPaeth(Span<byte> row, ReadOnlySpan<byte> previous, int bpp)
    {
        // These references skip bounds checks, so previous must be at least as long as row and bpp
        // above zero. Decode passes rows of one pass, which share a stride.
        ref var r = ref MemoryMarshal.GetReference(row);
        ref var u = ref MemoryMarshal.GetReference(previous);
        for (var i = bpp; i < row.Length; i++)
        {
            int a = Unsafe.Add(ref r, i - bpp), b = Unsafe.Add(ref u, i), c = Unsafe.Add(ref u, i - bpp);
            int pa = System.Math.Abs(b - c), pb = System.Math.Abs(a - c), pc = System.Math.Abs(a + b - 2 * c);
            // Picks the neighbour nearest to a + b - c, with ties going to left, then above, then
            // upper left, an order the format fixes. For a = 10, b = 20, c = 12 the distances are
            // 8, 2 and 6, so 20 is predicted.
            var predicted = pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
            Unsafe.Add(ref r, i) += (byte)predicted;
        }
    }

    // Where each of the seven interlaced passes starts and steps: (x0, dx, y0, dy).
    private static readonly (int X0, int Dx, int Y0, int Dy)[] s_adam7 =
        [(0, 8, 0, 8), (4, 8, 0, 8), (0, 4, 4, 8), (2, 4, 0, 4), (0, 2, 2, 4), (1, 2, 0, 2), (0, 1, 1, 2)];

    private static IEnumerable<(int Width, int Height)> Passes(int width, int height, int interlace)
    {
        if (interlace == 0)
        {
            yield return (width, height);
            yield break;
        }
        // Counts the columns and rows a pass touches, rounding up. For the second pass, width 5
        // gives (5 - 4 + 7) / 8 = 1 column and width 4 gives 0, so small pictures have empty
        // passes.
        foreach (var (x0, dx, y0, dy) in s_adam7)
            yield return ((width - x0 + dx - 1) / dx, (height - y0 + dy - 1) / dy);
    }

    /// <summary>Reads one pixel of a row in the file's format as straight 8-bit RGBA.</summary>
    private readonly struct Pixels(int colour, int depth, byte[]? palette, ReadOnlySpan<byte> transparency)
    {
        /// <summary>
        /// An ordinary struct cannot hold a span in a field, so the bytes are copied once and serve
        /// every Read.
        /// </summary>
        private readonly byte[] _transparency = transparency.ToArray();

        public void Read(ReadOnlySpan<byte> row, int x, Span<byte> rgba)
        {
            switch (colour)
            {
                case 0:
                    {
                        var (grey, raw) = Sample(row, x, 0, 1);
                        rgba[0] = rgba[1] = rgba[2] = grey;
                        // The transparent grey is matched against the raw sample, not the scaled
                        // one: several 16-bit values share one 8-bit result, but only the exact
                        // value is transparent.
                        rgba[3] = _transparency.Length >= 2 && raw == BinaryPrimitives.ReadUInt16BigEndian(_transparency) ? (byte)0 : (byte)255;
                        break;
                    }
                case 2:
                    {
                        var (r, rr) = Sample(row, x, 0, 3);
                        var (g, gr) = Sample(row, x, 1, 3);
                        var (b, br) = Sample(row, x, 2, 3);
                        rgba[0] = r;
                        rgba[1] = g;
                        rgba[2] = b;
                        var t = _transparency;
                        rgba[3] = t.Length >= 6 && rr == BinaryPrimitives.ReadUInt16BigEndian(t) && gr == BinaryPrimitives.ReadUInt16BigEndian(t.AsSpan(2))
                            && br == BinaryPrimitives.ReadUInt16BigEndian(t.AsSpan(4)) ? (byte)0 : (byte)255;
                        break;
                    }
                case 3:
                    {
                        // The raw value is the palette index. Decode has already refused a palette
                        // picture without a palette.
                        var (_, index) = Sample(row, x, 0, 1);
                        var p = palette!;
                        // An index past the palette's end gives black: with 6 palette bytes, index
                        // 2 would need byte 8.
                        if (index * 3 + 2 < p.Length)
                        {
                            rgba[0] = p[index * 3];
                            rgba[1] = p[index * 3 + 1];
                            rgba[2] = p[index * 3 + 2];
                        }
                        else
                        {
                            rgba[0] = rgba[1] = rgba[2] = 0;
                        }
                        // The transparency list may be shorter than the palette; entries beyond it
                        // are opaque.
                        rgba[3] = index < _transparency.Length ? _transparency[index] : (byte)255;
                        break;
                    }
                case 4:
                    rgba[0] = rgba[1] = rgba[2] = Sample(row, x, 0, 2).Value;
                    rgba[3] = Sample(row, x, 1, 2).Value;
                    break;
                default:
                    for (var c = 0; c < 4; c++)
                        rgba[c] = Sample(row, x, c, 4).Value;
                    break;
            }
        }

        /// <summary>Channel <paramref name="c"/> of pixel <paramref name="x"/>, scaled to 8 bits, and its raw value.</summary>
        private (byte Value, int Raw) Sample(ReadOnlySpan<byte> row, int x, int c, int channels)
        {
            switch (depth)
            {
                case 16:
                    var i = (x * channels + c) * 2;
                    // Samples of 16 bits are stored high byte first.
                    var v = (row[i] << 8) | row[i + 1];
                    // Rounded, as decoders scale 16 bits to 8.
                    return ((byte)((v * 255 + 32895) >> 16), v);
                case 8:
                    var b = row[x * channels + c];
                    return (b, b);
                default:
                    // Packed from the high bits, one channel a pixel (grey or palette).
                    var bit = x * depth;
                    // For depth 2 and x = 5, the bit offset is 10: byte 1, shifted right by 8 - 2
                    // - 2 = 4, masked with 3.
                    var raw = (row[bit >> 3] >> (8 - depth - (bit & 7))) & ((1 << depth) - 1);
                    // Grey is stretched to the full range, so 1 of 3 at depth 2 becomes 85. A
                    // palette index must stay unscaled.
                    return (colour == 3 ? (byte)raw : (byte)(raw * 255 / ((1 << depth) - 1)), raw);
            }
        }
    }
}
