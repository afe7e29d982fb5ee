using System.Runtime.CompilerServices;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// A texture whose pixels game code reads and writes, 8 bits a channel. (0, 0) is the bottom-left pixel; reads outside
/// the texture take the nearest edge pixel and writes outside it are ignored. Pixel writes change what
/// <see cref="GetPixel"/> reads at once; drawing uses the pixels as they were at the last <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly int _length;
    private byte[]? _pixels;
    private byte[]? _applied;
    private int _appliedVersion;
    // The applied pixels are a file's, shared with other textures of it (see DecodedPngs): never written in place.
    private bool _appliedShared;
    // A PNG file read only when its pixels are first needed (drawn or read): art costs its size, not its pixels, until shown.
    private string? _pendingPng;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32, bool mipChain = true, string name = "Texture2D")
        : base(name, width, height)
    {
        Format = format;
        MipChain = mipChain;
        _length = checked(width * height * 4);
    }

    public TextureFormat Format { get; }

    /// <summary>Kept as a setting; drawing samples the full-size pixels.</summary>
    public bool MipChain { get; }

    /// <summary>Counts the applies, so cached images know when they are stale.</summary>
    internal int AppliedVersion
    {
        get
        {
            LoadPending();
            return _appliedVersion;
        }
    }

    /// <summary>A picture file's pixels as they were read (or still to be read): no code has applied others since.</summary>
    internal bool AsFiled => SourceFile is not null && _appliedVersion <= 1;

    /// <summary>The pixels drawing uses (straight RGBA, bottom row first, as of the last <see cref="Apply"/>); empty before the first.</summary>
    internal ReadOnlySpan<byte> AppliedPixels
    {
        get
        {
            LoadPending();
            return _applied;
        }
    }

    /// <summary>The applied pixels while they are still a file's as read, shared with every texture of that file; else null.</summary>
    internal byte[]? SharedPixels
    {
        get
        {
            LoadPending();
            return _appliedShared ? _applied : null;
        }
    }

    /// <summary>
    /// How many of its pixels stand for one pixel of the art at its 720p size: 2 for a texture of the 2× art. Sprites of
    /// it divide their rectangles by this to keep their size.
    /// </summary>
    public int ArtScale { get; init; } = 1;

    /// <summary>True until a texture made from a PNG file has read it.</summary>
    public bool IsPending => _pendingPng is not null;

    /// <summary>The PNG file the pixels come from, for a texture made from one (a host may fetch it before it is drawn).</summary>
    public string? SourceFile { get; private init; }

    /// <summary>The bytes its pixels take once read (4 a pixel); what a picture that draws it holds for it.</summary>
    public long PixelBytes => _length;

    private bool HasAlpha => Format != TextureFormat.RGB24;

    // Made on first use: a screen-sized texture is megabytes, and some are kept for a picture the run may never take. Until
    // written, the pixels are those last applied.
    private byte[] Pixels
    {
        get
        {
            LoadPending();
            return _pixels ??= _applied is null ? NewPixels() : (byte[])_applied.Clone();
        }
    }

    /// <summary>
    /// A texture of a PNG file's size whose pixels are read from the file when first drawn or read. The file must stay
    /// where it is; one that can no longer be read leaves the texture transparent.
    /// </summary>
    internal static Texture2D FromPngFile(string file, int width, int height, string name, int artScale) =>
        new(width, height, TextureFormat.RGBA32, false, name) { _pendingPng = file, SourceFile = file, ArtScale = artScale };

    private void LoadPending()
    {
        if (_pendingPng is not null)
            ReadPending();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void ReadPending()
    {
        var file = _pendingPng!;
        _pendingPng = null;
        if (DecodedPngs.Read(file, Width, Height) is { } pixels)
        {
            _applied = pixels;
            _appliedShared = true;
            _appliedVersion++;
        }
    }

    /// <summary>Textures keep their bottom row first; pictures and files keep their top row first.</summary>
    internal static byte[] FlipRows(ReadOnlySpan<byte> rows, int width, int height)
    {
        var stride = width * 4;
        var flipped = new byte[rows.Length];
        for (var y = 0; y < height; y++)
            rows.Slice(y * stride, stride).CopyTo(flipped.AsSpan((height - 1 - y) * stride, stride));
        return flipped;
    }

    private byte[] NewPixels()
    {
        var pixels = new byte[_length];
        if (!HasAlpha)
        {
            for (var i = 3; i < pixels.Length; i += 4)
                pixels[i] = 255;
        }
        return pixels;
    }

    public Color GetPixel(int x, int y)
    {
        var i = (System.Math.Clamp(y, 0, Height - 1) * Width + System.Math.Clamp(x, 0, Width - 1)) * 4;
        var pixels = Pixels;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
            Store((y * Width + x) * 4, color);
    }

    /// <summary>A copy of every pixel, row by row from the bottom.</summary>
    public Color[] GetPixels()
    {
        var colors = new Color[Width * Height];
        var pixels = Pixels;
        for (var i = 0; i < colors.Length; i++)
            colors[i] = Color.FromBytes(pixels[i * 4], pixels[i * 4 + 1], pixels[i * 4 + 2], pixels[i * 4 + 3]);
        return colors;
    }

    public void SetPixels(Color[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length != Width * Height)
            throw new ArgumentException($"SetPixels needs {Width * Height} colours for a {Width}×{Height} texture, not {colors.Length}.", nameof(colors));
        for (var i = 0; i < colors.Length; i++)
            Store(i * 4, colors[i]);
    }

    /// <summary>Makes the pixel writes so far the ones drawing uses.</summary>
    public void Apply()
    {
        var pixels = Pixels;
        if (_applied is null || _appliedShared)
        {
            _applied = new byte[_length];
            _appliedShared = false;
        }
        pixels.AsSpan().CopyTo(_applied);
        _appliedVersion++;
    }

    /// <summary>
    /// Copies <paramref name="area"/> of a render texture's pixels into this texture with its corner at
    /// (<paramref name="destX"/>, <paramref name="destY"/>). Parts outside either texture are skipped.
    /// </summary>
    public void ReadPixels(RenderTexture source, RectInt area, int destX, int destY)
    {
        ArgumentNullException.ThrowIfNull(source);
        var buffer = source.Buffer;
        var clipped = area.Intersect(new RectInt(0, 0, buffer.Width, buffer.Height));
        for (var y = clipped.Y; y < clipped.YMax; y++)
        {
            for (var x = clipped.X; x < clipped.XMax; x++)
                SetPixel(destX + (x - area.X), destY + (y - area.Y), buffer.GetPixel(x, y));
        }
    }

    /// <summary>Straight RGBA bytes of every pixel, bottom row first (what <see cref="GetPixels"/> reads, without conversion).</summary>
    internal ReadOnlySpan<byte> RawPixels => Pixels;

    /// <summary>Replaces every pixel from straight RGBA bytes, bottom row first.</summary>
    internal void SetRawPixels(ReadOnlySpan<byte> rgba)
    {
        var pixels = Pixels;
        rgba.CopyTo(pixels);
        if (!HasAlpha)
        {
            for (var i = 3; i < pixels.Length; i += 4)
                pixels[i] = 255;
        }
    }

    /// <summary>The texture as PNG bytes, encoded by the session's rasteriser (the null rasteriser gives a tiny fixed image).</summary>
    public byte[] EncodeToPNG() => Session.Current.Rendering.Rasterizer.EncodePng(this);

    /// <summary>A texture from PNG bytes, decoded by the session's rasteriser and applied; null when the bytes are no PNG.</summary>
    public static Texture2D? LoadPng(byte[] png, string name = "Texture2D") => Session.Current.Rendering.Rasterizer.DecodePng(png, name);

    private void Store(int i, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var pixels = Pixels;
        pixels[i] = r;
        pixels[i + 1] = g;
        pixels[i + 2] = b;
        pixels[i + 3] = HasAlpha ? a : (byte)255;
    }
}
