using SkiaSharp;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// Tinted copies of the image pieces a picture draws (a kit button's corner in its colour): a tint through a colour
/// filter is many times slower to draw than a plain image, and a screen's tints and pieces are few and the same frame
/// after frame. Each copy is made once, when first drawn; the lot is dropped past a bound.
/// </summary>
internal sealed class SkiaTintedImages : IDisposable
{
    private const int MaxCopies = 1024;

    /// <summary>Pieces larger than this many pixels are tinted as they are drawn: a copy would cost more than it saves.</summary>
    private const int MaxPixels = 256 * 256;

    private static readonly SKSamplingOptions s_exact = new(SKFilterMode.Nearest);

    private readonly Dictionary<Key, SKImage> _copies = new();
    private readonly SKPaint _paint = new();

    /// <summary>The piece of <paramref name="image"/> tinted by <paramref name="filter"/>, or null when it is not kept.</summary>
    public SKImage? Get(SKImage image, in SKRect source, SKColor tint, SKColorFilter filter)
    {
        var piece = SKRectI.Round(source);
        if (piece.Left != source.Left || piece.Top != source.Top || piece.Right != source.Right || piece.Bottom != source.Bottom
            || piece.Width <= 0 || piece.Height <= 0 || piece.Width * piece.Height > MaxPixels)
            return null;
        var key = new Key(image.Handle, piece, tint);
        if (_copies.TryGetValue(key, out var copy))
            return copy;
        if (_copies.Count >= MaxCopies)
            Clear();
        using var surface = SKSurface.Create(SkiaImages.BufferInfo(piece.Width, piece.Height));
        _paint.Reset();
        _paint.ColorFilter = filter;
        _paint.BlendMode = SKBlendMode.Src;
        surface.Canvas.DrawImage(image, source, SKRect.Create(piece.Width, piece.Height), s_exact, _paint);
        _paint.ColorFilter = null;
        copy = surface.Snapshot();
        _copies.Add(key, copy);
        return copy;
    }

    public void Dispose()
    {
        Clear();
        _paint.Dispose();
    }

    private void Clear()
    {
        foreach (var (_, copy) in _copies)
            copy.Dispose();
        _copies.Clear();
    }

    // The image by its native handle: a new image of a changed texture has a new one, so a stale copy is never met.
    private readonly record struct Key(nint Image, SKRectI Piece, SKColor Tint);
}
