using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// Draws draw lists with SkiaSharp straight into a <see cref="PixelBuffer"/> (BGRA, premultiplied). Each pass is cut to
/// its viewport, cleared, drawn item by item, then post-filtered.
/// </summary>
internal sealed class SkiaRasterizer : Rasterizer, IDisposable
{
    private readonly string? _fontPath;
    private SkiaText? _text;
    private readonly SkiaImages _images = new();
    private readonly SkiaTintedImages _tinted = new();
    private static readonly SKSamplingOptions s_smooth = new(SKFilterMode.Linear, SKMipmapMode.None);
    private static readonly SKSamplingOptions s_point = new(SKFilterMode.Nearest);
    private readonly SKPaint _paint = new() { IsAntialias = true };
    private readonly SkiaPath _path = new();
    private Surface _last;
    private Surface _previous;
    private readonly Dictionary<SKColor, SKColorFilter> _tints = new();

    public SkiaRasterizer(string? fontPath)
    {
        _fontPath = fontPath;
    }

    /// <summary>Made at the first text: a rasteriser that only encodes (a shot writer's) holds no font.</summary>
    private SkiaText Text => _text ??= new SkiaText(_fontPath);

    public override bool MakesPictures => true;

    public override void Render(DrawList list, PixelBuffer target)
    {
        CheckSize(list, target);
        var canvas = CanvasOf(target);
        foreach (ref readonly var pass in list.Passes)
            RenderPass(list, pass, canvas, target);
        canvas.Flush();
        target.Version++;
    }

    /// <summary>
    /// The canvas of a surface over the buffer's pinned pixels, both kept for the two buffers drawn last: a picture redrawn
    /// every frame (a render texture, the shot buffers a recorder swaps with its writer) costs no new surface each time,
    /// and asking the surface for its canvas (a look-up in the library's handle table, whose lock other threads' pictures
    /// contend for) happens once.
    /// </summary>
    private SKCanvas CanvasOf(PixelBuffer target)
    {
        if (ReferenceEquals(_last.Target, target))
            return _last.Canvas!;
        if (!ReferenceEquals(_previous.Target, target))
        {
            _previous.Dispose();
            _previous = Surface.Over(target);
        }
        (_last, _previous) = (_previous, _last);
        return _last.Canvas!;
    }

    /// <summary>Shots through SkiaSharp's encoder and its kept pixmap and buffer: a shot allocates only its file.</summary>
    public override void WritePng(PixelBuffer picture, Stream destination) => _images.WritePng(picture, destination);

    public void Dispose()
    {
        _images.Dispose();
        _tinted.Dispose();
        _text?.Dispose();
        _paint.Dispose();
        _path.Dispose();
        _last.Dispose();
        _previous.Dispose();
        (_last, _previous) = (default, default);
        ClearTints();
    }

    private void RenderPass(DrawList list, in DrawPass pass, SKCanvas canvas, PixelBuffer target)
    {
        var v = pass.Viewport;
        if (v.Width <= 0 || v.Height <= 0)
            return;
        var viewport = new SKRect(v.X, v.Y, v.XMax, v.YMax);
        canvas.Save();
        canvas.ClipRect(viewport, SKClipOperation.Intersect, false);
        var items = list.ItemsOf(pass);
        if (pass.ClearFlags == CameraClearFlags.SolidColor && !(items.Length > 0 && HidesAll(items[0], viewport)))
        {
            ResetPaint(pass.Background, ShaderBlend.Alpha);
            _paint.BlendMode = SKBlendMode.Src;
            _paint.IsAntialias = false;
            canvas.DrawRect(viewport, _paint);
        }
        foreach (ref readonly var item in items)
        {
            var clipped = item.Clip >= 0;
            if (clipped)
            {
                var c = list.Clips[item.Clip];
                canvas.Save();
                // Clips are screen rectangles: the previous item's matrix must not move them.
                canvas.ResetMatrix();
                canvas.ClipRect(new SKRect(c.X, c.Y, c.XMax, c.YMax), SKClipOperation.Intersect, true);
            }
            DrawItem(canvas, item);
            if (clipped)
                canvas.Restore();
        }
        canvas.ResetMatrix();
        canvas.Restore();
        canvas.Flush();
        foreach (var effect in list.EffectsOf(pass))
            ImageFilters.Apply(target, v, effect);
    }

    /// <summary>
    /// Whether the item paints every pixel of the viewport over in one opaque colour, whatever was there (a background
    /// box reaching past the screen): then clearing the viewport first would change no pixel.
    /// </summary>
    private static bool HidesAll(in DrawItem item, SKRect viewport)
    {
        var t = item.Transform;
        if (item.Kind != DrawKind.Shape || item.Shape != SpriteShape.Box || item.Clip >= 0 || item.Blend != ShaderBlend.Alpha
            || ItemGeometry.IsWedge(item) || ToSkia(item.Color).Alpha != 255 || t.M12 != 0 || t.M21 != 0)
            return false;
        var a = Vector2.Transform(item.Local.Min, t);
        var b = Vector2.Transform(item.Local.Max, t);
        // A pixel past every edge, so no edge pixel of the viewport is left partly covered.
        return MathF.Min(a.X, b.X) <= viewport.Left - 1 && MathF.Max(a.X, b.X) >= viewport.Right + 1
            && MathF.Min(a.Y, b.Y) <= viewport.Top - 1 && MathF.Max(a.Y, b.Y) >= viewport.Bottom + 1;
    }

    private void DrawItem(SKCanvas canvas, in DrawItem item)
    {
        switch (item.Kind)
        {
            case DrawKind.Shape:
                DrawShape(canvas, item);
                break;
            case DrawKind.Image:
                DrawImage(canvas, item);
                break;
            case DrawKind.Text:
                ResetPaint(item.Color, item.Blend);
                Text.DrawText(canvas, item, _paint);
                break;
            case DrawKind.TextRun:
                ResetPaint(item.Color, item.Blend);
                Text.DrawRun(canvas, item, _paint);
                break;
            case DrawKind.Line:
                ItemGeometry.LineBox(item, out var transform, out var box);
                canvas.SetMatrix(ToSkia(transform));
                ResetPaint(item.Color, item.Blend);
                canvas.DrawRect(new SKRect(box.X, box.Y, box.XMax, box.YMax), _paint);
                break;
        }
    }

    private void DrawShape(SKCanvas canvas, in DrawItem item)
    {
        canvas.SetMatrix(ToSkia(item.Transform));
        var swept = BeginSweep(canvas, item);
        ResetPaint(item.Color, item.Blend);
        var outline = ItemGeometry.OutlineOf(item);
        var r = outline.Rect;
        var rect = new SKRect(r.X, r.Y, r.XMax, r.YMax);
        switch (outline.Kind)
        {
            case OutlineKind.Pie:
                // A pie is drawn as one, without building a clip mask.
                canvas.DrawArc(rect, outline.Pie.From, outline.Pie.Sweep, true, _paint);
                break;
            case OutlineKind.Oval:
                canvas.DrawOval(rect, _paint);
                break;
            case OutlineKind.RoundRect:
                canvas.DrawRoundRect(rect, outline.Radius, outline.Radius, _paint);
                break;
            case OutlineKind.Polygon:
                canvas.DrawPath(_path.Polygon(outline.Corners[..outline.PointCount]), _paint);
                break;
            default:
                canvas.DrawRect(rect, _paint);
                break;
        }
        if (item.Text is { Length: > 0 })
            Text.DrawLabel(canvas, item);
        if (swept)
            canvas.Restore();
    }

    /// <summary>Cuts what follows to the item's wedge (in its own units) when it has one; true when the caller must restore.</summary>
    private bool BeginSweep(SKCanvas canvas, in DrawItem item)
    {
        if (!ItemGeometry.TryGetWedge(item, out var wedge))
            return false;
        var path = _path.Wedge(new SKPoint(wedge.Centre.X, wedge.Centre.Y), wedge.Radius, wedge.From, wedge.Sweep);
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        return true;
    }

    private void DrawImage(SKCanvas canvas, in DrawItem item)
    {
        if (item.Texture is not { } texture || _images.ImageOf(texture) is not { } image)
            return;
        var s = ItemGeometry.ImageSource(item, texture);
        var source = new SKRect(s.X, s.Y, s.XMax, s.YMax);
        var l = item.Local;
        canvas.SetMatrix(ToSkia(item.Transform));
        var swept = BeginSweep(canvas, item);
        // Flip own units so the image's top row lands at the rectangle's top edge.
        canvas.SetMatrix(ToSkia(Matrix3x2.CreateScale(1, -1) * item.Transform));
        ResetPaint(SkiaSharp.SKColors.White, item.Blend);
        // Art carries its own smooth edges inside its padding: an anti-aliased edge would only cost coverage work.
        _paint.IsAntialias = false;
        var tint = ToSkia(item.Color);
        // The alpha goes on the paint, not into the tint: a fading picture keeps one tinted copy (and one filter)
        // whatever its alpha, instead of a new one every frame.
        if (tint.Alpha != 255)
        {
            _paint.Color = new SKColor(255, 255, 255, tint.Alpha);
            tint = tint.WithAlpha(255);
        }
        if (tint != SKColors.White)
        {
            var filter = TintOf(tint);
            // A tinted piece is drawn from its tinted copy where one is kept (an unchanging texture's); else tinted now.
            if (texture is Texture2D && _tinted.Get(image, source, tint, filter) is { } copy)
            {
                image = copy;
                source = new SKRect(0, 0, copy.Width, copy.Height);
            }
            else
            {
                _paint.ColorFilter = filter;
            }
        }
        // Art is drawn near its own size and smoothed; the pipeline pads every atlas region with copies of its edge
        // pixels, so smoothing never reaches a neighbour's. Point sampling keeps pixel-exact pictures hard.
        canvas.DrawImage(image, source, new SKRect(l.X, -l.YMax, l.XMax, -l.Y), texture.FilterMode == FilterMode.Point ? s_point : s_smooth, _paint);
        _paint.ColorFilter = null;
        if (swept)
            canvas.Restore();
    }

    // A picture's tints are few and repeat every frame: one filter each, kept (emptied past a bound).
    private SKColorFilter TintOf(SKColor color)
    {
        if (_tints.TryGetValue(color, out var filter))
            return filter;
        if (_tints.Count >= 256)
            ClearTints();
        filter = SKColorFilter.CreateBlendMode(color, SKBlendMode.Modulate);
        _tints.Add(color, filter);
        return filter;
    }

    private void ClearTints()
    {
        foreach (var (_, filter) in _tints)
            filter.Dispose();
        _tints.Clear();
    }

    private void ResetPaint(Math.Color color, ShaderBlend blend) => ResetPaint(ToSkia(color), blend);

    private void ResetPaint(SKColor color, ShaderBlend blend)
    {
        _paint.Reset();
        _paint.IsAntialias = true;
        _paint.Style = SKPaintStyle.Fill;
        _paint.Color = color;
        _paint.BlendMode = blend switch
        {
            ShaderBlend.Additive => SKBlendMode.Plus,
            ShaderBlend.Multiply => SKBlendMode.Multiply,
            _ => SKBlendMode.SrcOver,
        };
    }

    internal static SKColor ToSkia(Math.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new SKColor(r, g, b, a);
    }

    internal static SKMatrix ToSkia(in Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    /// <summary>A surface over a buffer's pixels and its canvas.</summary>
    private readonly record struct Surface(PixelBuffer? Target, SKSurface? Skia, SKCanvas? Canvas)
    {
        public static Surface Over(PixelBuffer target)
        {
            var info = SkiaImages.BufferInfo(target.Width, target.Height);
            var surface = SKSurface.Create(info, Marshal.UnsafeAddrOfPinnedArrayElement(target.Bytes, 0), target.Stride)
                ?? throw new InvalidOperationException("SkiaSharp could not draw into the picture.");
            return new Surface(target, surface, surface.Canvas);
        }

        public void Dispose() => Skia?.Dispose();
    }
}
