using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace RoomRunner.Engine.Rendering;

/// <summary>Skia images of textures (cached until the texture changes) and PNG encoding and decoding.</summary>
internal sealed class SkiaImages : IDisposable
{
    /// <summary>zlib level 1: snapshots are written often and read rarely.</summary>
    private const int PngCompression = 1;

    private readonly ConditionalWeakTable<Texture, Cached> _cache = new();

    public static SKImageInfo BufferInfo(int width, int height) => new(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);

    /// <summary>The image to draw a texture with; null for a texture with nothing to draw yet (never applied).</summary>
    public SKImage? ImageOf(Texture texture)
    {
        switch (texture)
        {
            case Texture2D t:
                if (t.AppliedVersion == 0)
                    return null;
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

    public static byte[] EncodePng(Texture2D texture)
    {
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var topDown = FlipRows(texture.RawPixels, texture.Width, texture.Height);
        var handle = GCHandle.Alloc(topDown, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), texture.Width * 4);
            return Encode(pixmap);
        }
        finally
        {
            handle.Free();
        }
    }

    public static byte[] EncodePng(PixelBuffer picture)
    {
        using var pixmap = new SKPixmap(BufferInfo(picture.Width, picture.Height), Marshal.UnsafeAddrOfPinnedArrayElement(picture.Bytes, 0), picture.Stride);
        return Encode(pixmap);
    }

    public static Texture2D? DecodePng(byte[] png, string name)
    {
        if (!NullRasterizer.TryReadPngSize(png, out var width, out var height))
            return null;
        // Decoding straight to unpremultiplied RGBA keeps translucent pixels exact.
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var decoded = SKBitmap.Decode(png, info);
        if (decoded is null)
            return null;
        var texture = new Texture2D(width, height, TextureFormat.RGBA32, false, name);
        texture.SetRawPixels(FlipRows(decoded.GetPixelSpan(), width, height));
        texture.Apply();
        return texture;
    }

    public void Dispose()
    {
        foreach (var (_, cached) in _cache)
            cached.Image?.Dispose();
        _cache.Clear();
    }

    private static byte[] Encode(SKPixmap pixmap)
    {
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, PngCompression))
            ?? throw new InvalidOperationException("SkiaSharp could not encode the picture as PNG.");
        return data.ToArray();
    }

    private static SKImage FromTexturePixels(ReadOnlySpan<byte> bottomUp, int width, int height) =>
        SKImage.FromPixelCopy(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), FlipRows(bottomUp, width, height), width * 4);

    /// <summary>Textures keep their bottom row first; pictures and files keep their top row first.</summary>
    private static byte[] FlipRows(ReadOnlySpan<byte> rows, int width, int height)
    {
        var stride = width * 4;
        var flipped = new byte[rows.Length];
        for (var y = 0; y < height; y++)
            rows.Slice(y * stride, stride).CopyTo(flipped.AsSpan((height - 1 - y) * stride, stride));
        return flipped;
    }

    private sealed class Cached
    {
        public SKImage? Image;
        public int Version;
    }
}
