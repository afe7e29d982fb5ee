using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Engine.UI;

/// <summary>
/// Draws a canvas's sorting slot: its graphics in draw order, each through its own transform, so the one routine serves
/// overlays (whose world units are screen pixels), camera canvases and world canvases alike. Images go through the
/// sprite geometry the world uses (sprite pixels at 100 a canvas unit), texts run by run as the UI laid them out, and
/// whatever lies in a scroll view's content is cut to its viewport.
/// </summary>
internal static class CanvasPicture
{
    /// <summary>Canvas units per sprite pixel for a sprite of 100 pixels a unit.</summary>
    private const float ReferencePixelsPerUnit = 100;

    private static readonly (float X, float Y)[] s_outlineOffsets = [(1, 1), (1, -1), (-1, 1), (-1, -1)];

    /// <summary>World x/y of an overlay (screen pixels, y up) to a target <paramref name="height"/> pixels high (y down).</summary>
    public static Matrix3x2 OverlayToScreen(int height) => new(1, 0, 0, -1, 0, height);

    public static void EmitSlot(DrawList list, Canvas slot, in Matrix3x2 worldToScreen)
    {
        var graphics = slot.GraphicList;
        ScrollRect? clipFor = null;
        short clip = -1;
        var passes = list.Passes;
        var target = new RectInt(0, 0, list.Width, list.Height);
        var shown = ToRect(passes.Length > 0 ? passes[^1].Viewport.Intersect(target) : target);
        var shownClipped = shown;
        for (var i = 0; i < graphics.Count; i++)
        {
            var graphic = graphics[i];
            if (graphic.Life != LifeState.Alive || !graphic.IsActiveAndEnabled)
                continue;
            Renderer? drawn = null;
            if (graphic is RendererGraphic held && (drawn = held.Drawn) is null)
                continue;
            var toScreen = (drawn?.Transform ?? graphic.Transform).PlaneToWorld * worldToScreen;
            var outline = drawn is null ? graphic.ShownOutline : null;
            // What lies wholly off the pass (a long strip's far cards, a list scrolled away) draws nothing: leave it out.
            var bounds = ScreenBounds(graphic, drawn, outline, toScreen);
            if (bounds is { } outside && !Touches(outside, shown))
                continue;
            var scroll = ScrollRect.Holding(graphic.Transform, slot);
            if (!ReferenceEquals(scroll, clipFor))
            {
                clipFor = scroll;
                clip = scroll is null ? (short)-1 : list.AddClip(ViewportClip(scroll, slot, worldToScreen, list));
                shownClipped = clip < 0 ? shown : Intersect(shown, ToRect(list.Clips[clip]));
            }
            if (bounds is { } cut && !Touches(cut, shownClipped))
                continue;
            list.CurrentClip = clip;
            if (drawn is not null)
            {
                drawn.Emit(list, new RenderContext(toScreen, worldToScreen));
                continue;
            }
            if (outline is not null)
            {
                var color = outline.EffectColor;
                if (outline.UseGraphicAlpha)
                    color = color with { A = color.A * graphic.DrawColor.A };
                var d = outline.EffectDistance;
                foreach (var (x, y) in s_outlineOffsets)
                    EmitGraphic(list, graphic, Matrix3x2.CreateTranslation(d.X * x, d.Y * y) * toScreen, color);
            }
            EmitGraphic(list, graphic, toScreen, null);
        }
        list.CurrentClip = -1;
    }

    /// <summary>
    /// A box round everything the graphic can paint, in target pixels, or null when it is not known (a renderer drawing
    /// in world space): its rectangle, a text's lines wherever they overflow it, an outline's offsets, edges' coverage.
    /// </summary>
    private static Rect? ScreenBounds(Graphic graphic, Renderer? drawn, Outline? outline, in Matrix3x2 toScreen)
    {
        Rect local;
        if (drawn is not null)
        {
            if (!drawn.CullsByLocalRect || !drawn.TryGetLocalRect(out local))
                return null;
        }
        else
        {
            local = graphic.RectTransform.RectRaw;
            if (graphic is Text text)
                local = TextBounds(text, local);
            if (outline is not null)
            {
                var d = outline.EffectDistance;
                local = Inflate(local, MathF.Abs(d.X), MathF.Abs(d.Y));
            }
        }
        return Inflate(Renderer.TransformRect(local, toScreen), EdgePad, EdgePad);
    }

    /// <summary>Screen pixels past an item's geometry that its anti-aliased edges may touch.</summary>
    private const float EdgePad = 2;

    /// <summary>The text's rectangle with each laid-out line's box, glyphs reaching a font size past the line's advance, ascent and descent.</summary>
    private static Rect TextBounds(Text text, Rect rect)
    {
        var lines = text.Lines;
        float size = text.FontSizeUsed;
        var (x0, y0, x1, y1) = (rect.X, rect.Y, rect.XMax, rect.YMax);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var left = rect.X + line.X;
            var baseline = rect.YMax - line.Baseline;
            x0 = MathF.Min(x0, left - size);
            x1 = MathF.Max(x1, left + line.Width + size);
            y0 = MathF.Min(y0, baseline - size);
            y1 = MathF.Max(y1, baseline + 2 * size);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    private static Rect Inflate(Rect r, float x, float y) => Rect.MinMax(r.X - x, r.Y - y, r.XMax + x, r.YMax + y);

    private static Rect ToRect(RectInt r) => new(r.X, r.Y, r.Width, r.Height);

    private static Rect Intersect(Rect a, Rect b) =>
        Rect.MinMax(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Max(MathF.Max(a.X, b.X), MathF.Min(a.XMax, b.XMax)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Min(a.YMax, b.YMax)));

    private static bool Touches(Rect a, Rect b) => a.X < b.XMax && a.XMax > b.X && a.Y < b.YMax && a.YMax > b.Y;

    /// <summary>One graphic; with <paramref name="solid"/> every part is painted in that colour instead (an outline's copy).</summary>
    private static void EmitGraphic(DrawList list, Graphic graphic, in Matrix3x2 toScreen, Color? solid)
    {
        var rect = graphic.RectTransform.RectRaw;
        switch (graphic)
        {
            case Text text:
                EmitText(list, text, rect, toScreen, solid);
                break;
            case Image image:
                EmitImage(list, image, rect, toScreen, solid);
                break;
            case RawImage raw when raw.Texture is { } texture:
                var uv = raw.UvRect;
                var source = new Rect(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
                SpriteGeometry.EmitImage(list, texture, source, rect, solid ?? raw.DrawColor, ShaderBlend.Alpha, toScreen);
                break;
            default:
                SpriteGeometry.EmitShape(list, SpriteShape.Box, rect, solid ?? graphic.DrawColor, ShaderBlend.Alpha, toScreen, null);
                break;
        }
    }

    private static void EmitImage(DrawList list, Image image, Rect rect, in Matrix3x2 toScreen, Color? solid)
    {
        var color = solid ?? image.DrawColor;
        var filled = image.ImageType == ImageType.Filled;
        if (filled && image.FillAmount <= 0)
            return;
        var first = list.Items.Length;
        if (image.MaterialTexture is { } texture)
        {
            var source = new Rect(0, 0, texture.Width, texture.Height);
            if (filled)
                Fill(image, ref rect, ref source);
            SpriteGeometry.EmitImage(list, texture, source, rect, color, ShaderBlend.Alpha, toScreen);
        }
        else if (image.ActiveSprite is not { } sprite)
        {
            if (filled)
                FillRect(image, ref rect);
            SpriteGeometry.EmitShape(list, SpriteShape.Box, rect, color, ShaderBlend.Alpha, toScreen, null);
        }
        else if (image.ImageType is ImageType.Sliced or ImageType.Tiled)
        {
            var mode = image.ImageType == ImageType.Sliced ? SpriteDrawMode.Sliced : SpriteDrawMode.Tiled;
            SpriteGeometry.EmitSprite(list, sprite, mode, ReferencePixelsPerUnit / sprite.PixelsPerUnit, rect, color, ShaderBlend.Alpha, toScreen);
        }
        else if (filled && sprite.Border != Vector4.Zero && image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
        {
            // A bordered sprite filled straight is a bar: it shortens with its ends kept, as a sliced sprite.
            FillRect(image, ref rect);
            SpriteGeometry.EmitSprite(list, sprite, SpriteDrawMode.Sliced, ReferencePixelsPerUnit / sprite.PixelsPerUnit, rect, color, ShaderBlend.Alpha, toScreen);
        }
        else
        {
            if (image.PreserveAspect)
                rect = FitAspect(rect, sprite.Rect.Size);
            var source = sprite.Rect;
            if (filled)
                Fill(image, ref rect, ref source);
            if (sprite.Texture is { } spriteTexture)
                SpriteGeometry.EmitImage(list, spriteTexture, source, rect, color, ShaderBlend.Alpha, toScreen);
            else if (solid is not null)
                SpriteGeometry.EmitShape(list, sprite.Shape, rect, color, ShaderBlend.Alpha, toScreen, null);
            else
                SpriteGeometry.EmitSprite(list, sprite, rect, color, ShaderBlend.Alpha, toScreen);
        }
        if (filled && image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1)
            Sweep(list, first, image);
    }

    /// <summary>A straight fill cuts the rectangle and the texture's rectangle alike (a radial one is cut when drawn).</summary>
    private static void Fill(Image image, ref Rect rect, ref Rect source)
    {
        if (image.FillMethod == FillMethod.Radial360)
            return;
        var whole = rect;
        FillRect(image, ref rect);
        var sx = whole.Width == 0 ? 0 : source.Width / whole.Width;
        var sy = whole.Height == 0 ? 0 : source.Height / whole.Height;
        source = new Rect(source.X + (rect.X - whole.X) * sx, source.Y + (rect.Y - whole.Y) * sy, rect.Width * sx, rect.Height * sy);
    }

    private static void FillRect(Image image, ref Rect rect)
    {
        var amount = image.FillAmount;
        var fromFar = image.FillOrigin == 1;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                var w = rect.Width * amount;
                rect = new Rect(fromFar ? rect.XMax - w : rect.X, rect.Y, w, rect.Height);
                break;
            case FillMethod.Vertical:
                var h = rect.Height * amount;
                rect = new Rect(rect.X, fromFar ? rect.YMax - h : rect.Y, rect.Width, h);
                break;
        }
    }

    /// <summary>Marks the image's items with the wedge of its radial fill: from its origin (0 bottom, 1 right, 2 top, 3 left).</summary>
    private static void Sweep(DrawList list, int first, Image image)
    {
        float from = (image.FillOrigin & 3) switch { 0 => -90, 1 => 0, 2 => 90, _ => 180 };
        var sweep = 360 * image.FillAmount * (image.FillClockwise ? -1 : 1);
        var items = list.Items;
        for (var i = first; i < items.Length; i++)
        {
            ref var item = ref list.ItemAt(i);
            item.SweepFrom = from;
            item.Sweep = sweep;
        }
    }

    private static Rect FitAspect(Rect rect, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0 || rect.Width <= 0 || rect.Height <= 0)
            return rect;
        var scale = MathF.Min(rect.Width / size.X, rect.Height / size.Y);
        var fitted = size * scale;
        var centre = rect.Center;
        return new Rect(centre.X - fitted.X / 2, centre.Y - fitted.Y / 2, fitted.X, fitted.Y);
    }

    private static void EmitText(DrawList list, Text text, Rect rect, in Matrix3x2 toScreen, Color? solid)
    {
        var lines = text.Lines;
        var runs = text.Runs;
        var plain = text.PlainText;
        var font = text.ResolvedFont;
        float size = text.FontSizeUsed;
        var tint = text.TintColor;
        var alpha = text.CanvasAlpha;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            ref var item = ref list.Add(DrawKind.TextRun);
            item.Text = plain;
            item.TextStart = run.Start;
            item.TextLength = run.Length;
            item.Font = font;
            item.FontSize = size;
            item.Local = new Rect(rect.X + run.X, rect.YMax - lines[run.Line].Baseline, 0, 0);
            item.Transform = toScreen;
            if (solid is { } c)
            {
                item.Color = c;
            }
            else
            {
                var color = text.RunColor(run) * tint;
                item.Color = color with { A = color.A * alpha };
            }
        }
    }

    /// <summary>The scroll view's window in target pixels (top-left origin), cut by the scroll views it lies in.</summary>
    private static RectInt ViewportClip(ScrollRect scroll, Canvas slot, in Matrix3x2 worldToScreen, DrawList list)
    {
        var clip = new RectInt(0, 0, list.Width, list.Height);
        if ((scroll.Viewport ?? scroll.GetComponent<RectTransform>()) is { } view)
        {
            var r = Renderer.TransformRect(view.RectRaw, view.Transform.PlaneToWorld * worldToScreen);
            var x0 = (int)MathF.Floor(r.X);
            var y0 = (int)MathF.Floor(r.Y);
            clip = clip.Intersect(new RectInt(x0, y0, (int)MathF.Ceiling(r.XMax) - x0, (int)MathF.Ceiling(r.YMax) - y0));
        }
        if (ScrollRect.Holding(scroll.Transform, slot) is { } outer)
            clip = clip.Intersect(ViewportClip(outer, slot, worldToScreen, list));
        return clip;
    }
}
