using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace RoomRunner.Engine.Rendering;

/// <summary>Skia images of textures (cached until the texture changes) and the shots' PNG encoding.</summary>
internal sealed class SkiaImages : IDisposable
{
    /// <summary>zlib level 1: snapshots are written often and read rarely.</summary>
    private const int PngCompression = 1;

    // The images of pixels read from a file and shared by textures (see DecodedPngs), for every rasteriser of the
    // process: immutable, so drawn from any thread; each goes with its pixels.
    private static readonly ConditionalWeakTable<byte[], SKImage> s_shared = new();
    private readonly ConditionalWeakTable<Texture, Cached> _cache = new();
    private readonly PngBuffer _png = new();
    private SKPixmap? _pixmap;
    private PixelBuffer? _pixmapPicture;

    public static SKImageInfo BufferInfo(int width, int height) => new(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);

    /// <summary>The image to draw a texture with; null for a texture with nothing to draw yet (never applied).</summary>
    public SKImage? ImageOf(Texture texture)
    {
        switch (texture)
        {
            case Texture2D t:
                if (t.AppliedVersion == 0)
                    return null;
                if (t.SharedPixels is { } shared)
                    return Shared(shared, t.Width, t.Height);
                var cached = _cache.GetOrCreateValue(t);
                if (cached.Image is null || cached.Version != t.AppliedVersion)
                {
                    cached.Image?.Dispose();
                    cached.Image = FromTexturePixels(t.AppliedPixels, t.Width, t.Height);
                    cached.Version = t.AppliedVersion;
                }
                return cached.Image;
            case RenderTexture rt:
                var buffer = rt.Buffer;
                var entry = _cache.GetOrCreateValue(rt);
                if (entry.Image is null || entry.Version != buffer.Version)
                {
                    entry.Image?.Dispose();
                    entry.Image = SKImage.FromPixelCopy(BufferInfo(buffer.Width, buffer.Height), buffer.Bytes, buffer.Stride);
                    entry.Version = buffer.Version;
                }
                return entry.Image;
            default:
                return null;
        }
    }

    private static SKImage Shared(byte[] pixels, int width, int height)
    {
        if (s_shared.TryGetValue(pixels, out var image))
            return image;
        lock (s_shared)
        {
            if (!s_shared.TryGetValue(pixels, out image))
            {
                image = FromTexturePixels(pixels, width, height);
                s_shared.Add(pixels, image);
            }
            return image;
        }
    }

    /// <summary>The picture's PNG into the stream, through the one pixmap and PNG buffer kept for pictures: a shot allocates neither.</summary>
    public void WritePng(PixelBuffer picture, Stream destination)
    {
        if (_pixmap is null || !ReferenceEquals(_pixmapPicture, picture))
        {
            _pixmap?.Dispose();
            _pixmapPicture = picture;
            _pixmap = new SKPixmap(BufferInfo(picture.Width, picture.Height), Marshal.UnsafeAddrOfPinnedArrayElement(picture.Bytes, 0), picture.Stride);
        }
        destination.Write(Encode(_pixmap));
    }

    public void Dispose()
    {
        foreach (var (_, cached) in _cache)
            cached.Image?.Dispose();
        _cache.Clear();
        _pixmap?.Dispose();
        _png.Dispose();
    }

    /// <summary>The pixmap as PNG bytes, valid until the next encode.</summary>
    private ReadOnlySpan<byte> Encode(SKPixmap pixmap)
    {
        _png.Clear();
        if (!pixmap.Encode(_png, new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, PngCompression)))
            throw new InvalidOperationException("SkiaSharp could not encode the picture as PNG.");
        return _png.Written;
    }

    /// <summary>
    /// The texture's image in the surfaces' own format (BGRA, premultiplied), converted once here: an image kept
    /// unpremultiplied is converted again at every draw, which made a screen of art many times slower to draw.
    /// </summary>
    private static SKImage FromTexturePixels(ReadOnlySpan<byte> bottomUp, int width, int height)
    {
        using var straight = SKImage.FromPixelCopy(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), Texture2D.FlipRows(bottomUp, width, height), width * 4);
        var native = BufferInfo(width, height);
        using var bitmap = new SKBitmap(native);
        if (!straight.ReadPixels(native, bitmap.GetPixels(), bitmap.RowBytes, 0, 0))
            throw new InvalidOperationException("SkiaSharp could not convert a texture's pixels.");
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    private sealed class Cached
    {
        public SKImage? Image;
        public int Version;
    }

    /// <summary>What the encoder writes, gathered in one buffer that grows to the largest picture and is kept.</summary>
    private sealed class PngBuffer : SKAbstractManagedWStream
    {
        private byte[] _bytes = [];
        private int _length;

        public ReadOnlySpan<byte> Written => _bytes.AsSpan(0, _length);

        public void Clear() => _length = 0;

        protected override bool OnWrite(nint buffer, nint size)
        {
            var count = checked((int)size);
            if (count > _bytes.Length - _length)
                Array.Resize(ref _bytes, System.Math.Max(System.Math.Max(_bytes.Length * 2, 64 * 1024), _length + count));
            if (buffer != IntPtr.Zero)
                Marshal.Copy(buffer, _bytes, _length, count);
            _length += count;
            return true;
        }

        protected override void OnFlush()
        {
        }

        protected override nint OnBytesWritten() => _length;
    }
}
