using System.Runtime.CompilerServices;
using SkiaSharp;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// The one path a rasteriser rebuilds for every pointed shape and wedge. SkiaSharp's own path edits make a managed
/// builder for every path edited (and a builder's finished path is a new wrapper), so this keeps one builder and moves
/// what it built into the one path: drawing pointed shapes and radial fills allocates nothing.
/// </summary>
internal sealed class SkiaPath : IDisposable
{
    private readonly SKPathBuilder _builder = new();
    private readonly SKPath _path = new();

    /// <summary>A closed polygon through the points.</summary>
    public SKPath Polygon(ReadOnlySpan<System.Numerics.Vector2> points)
    {
        _builder.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++)
            _builder.LineTo(points[i].X, points[i].Y);
        _builder.Close();
        return Take();
    }

    /// <summary>The wedge of a circle, swept from <paramref name="from"/> through <paramref name="sweep"/> degrees.</summary>
    public SKPath Wedge(SKPoint centre, float radius, float from, float sweep)
    {
        _builder.MoveTo(centre);
        _builder.ArcTo(new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius), from, sweep, false);
        _builder.Close();
        return Take();
    }

    public void Dispose()
    {
        _builder.Dispose();
        _path.Dispose();
    }

    /// <summary>Moves the built contours into the path and empties the builder.</summary>
    private SKPath Take()
    {
        ReplaceFromBuilder(_path, _builder);
        return _path;
    }

    // The library's own move of a builder's path into an existing path, which it keeps internal; bound at first call,
    // so a library that dropped it fails loudly in the picture tests.
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "ReplaceFromBuilder")]
    private static extern void ReplaceFromBuilder(SKPath path, SKPathBuilder builder);
}
