using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// Pixels as a rasteriser draws them: 8-bit blue, green, red, alpha with premultiplied alpha (the platform's native order),
/// rows stored top to bottom. <see cref="GetPixel"/> and <see cref="SetPixel"/> use the engine's convention instead:
/// (0, 0) is the bottom-left pixel and colours are straight. The memory is pinned so a rasteriser can draw into it in place.
/// A buffer holds no memory while it is one colour throughout (as made, or filled whole): a simulation run clears render
/// targets whose pixels nothing reads. Asking for <see cref="Bytes"/>, setting a pixel or filling a part makes them.
/// </summary>
public sealed class PixelBuffer
{
    private byte[]? _bytes;

    // The colour of every pixel (packed as stored) while there are no bytes.
    private uint _solid;

    public PixelBuffer(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A picture must be at least 1×1, not {width}×{height}.");
        Width = width;
        Height = height;
        _ = checked(width * height * 4);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Bytes per row.</summary>
    public int Stride => Width * 4;

    /// <summary>The raw pixels (BGRA, premultiplied, top row first).</summary>
    public byte[] Bytes => _bytes ?? MakeBytes();

    /// <summary>Counts the fills, so images made from this buffer know when they are stale.</summary>
    internal int Version { get; set; }

    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        var pixel = _bytes is null ? _solid : BitConverter.ToUInt32(_bytes, i);
        var a = (byte)(pixel >> 24);
        if (a == 0)
            return Color.Clear;
        // Undo premultiplication with rounding so an opaque pixel reads back exactly.
        return Color.FromBytes(Unpremultiply((byte)(pixel >> 16), a), Unpremultiply((byte)(pixel >> 8), a), Unpremultiply((byte)pixel, a), a);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = Index(x, y);
        var (r, g, b, a) = color.ToBytes();
        Bytes[i] = Premultiply(b, a);
        Bytes[i + 1] = Premultiply(g, a);
        Bytes[i + 2] = Premultiply(r, a);
        Bytes[i + 3] = a;
        Version++;
    }

    /// <summary>Fills a rectangle of pixels (engine convention, clipped to the buffer) with one colour.</summary>
    public void Fill(RectInt area, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var clipped = area.Intersect(new RectInt(0, 0, Width, Height));
        if (clipped.Width <= 0 || clipped.Height <= 0)
            return;
        uint packed = (uint)(Premultiply(b, a) | (Premultiply(g, a) << 8) | (Premultiply(r, a) << 16) | (a << 24));
        Version++;
        if (_bytes is null && clipped.Width == Width && clipped.Height == Height)
        {
            _solid = packed;
            return;
        }
        var words = Words(Bytes);
        for (var y = clipped.Y; y < clipped.YMax; y++)
            words.Slice((Height - 1 - y) * Width + clipped.X, clipped.Width).Fill(packed);
    }

    public void Fill(Color color) => Fill(new RectInt(0, 0, Width, Height), color);

    public void CopyTo(PixelBuffer other)
    {
        if (other.Width != Width || other.Height != Height)
            throw new ArgumentException($"Cannot copy a {Width}×{Height} picture into a {other.Width}×{other.Height} one.", nameof(other));
        other.Version++;
        if (_bytes is not null)
            _bytes.AsSpan().CopyTo(other.Bytes);
        else if (other._bytes is not null)
            Words(other._bytes).Fill(_solid);
        else
            other._solid = _solid;
    }

    private byte[] MakeBytes()
    {
        _bytes = GC.AllocateArray<byte>(Width * Height * 4, pinned: true);
        if (_solid != 0)
            Words(_bytes).Fill(_solid);
        return _bytes;
    }

    private static Span<uint> Words(byte[] bytes) => System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(bytes.AsSpan());

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width}×{Height} picture.");
        return ((Height - 1 - y) * Width + x) * 4;
    }

    internal static byte Premultiply(byte channel, byte alpha) => (byte)((channel * alpha + 127) / 255);

    internal static byte Unpremultiply(byte channel, byte alpha) => (byte)System.Math.Min(255, (channel * 255 + alpha / 2) / alpha);
}
