using System.Numerics;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// Turns sprites into draw-list items: plain, sliced into nine, or tiled. Shared by world and UI renderers, which differ
/// only in how many of their units one sprite pixel covers (<c>unitsPerPixel</c>: 1 / pixels per unit in the world).
/// </summary>
internal static class SpriteGeometry
{
    /// <summary>Past this many tiles a tiled placeholder is drawn as one stretched shape.</summary>
    private const int MaxPlaceholderTiles = 64;

    /// <summary>
    /// A sprite over <paramref name="rect"/>: its image, or its placeholder shape in its colour, with its name on it only
    /// when the list shows names.
    /// </summary>
    public static void EmitSprite(DrawList list, Sprite sprite, Rect rect, Color color, ShaderBlend blend, in Matrix3x2 transform)
    {
        if (sprite.Texture is { } texture)
            EmitImage(list, texture, sprite.Rect, rect, color, blend, transform);
        else
            EmitShape(list, sprite.Shape, rect, color * sprite.Color, blend, transform, sprite.Name);
    }

    /// <summary>
    /// A sprite over <paramref name="rect"/> by its draw mode: sliced keeps its borders at their size, tiled repeats it at
    /// its own size; a placeholder stretches when sliced and repeats its shape when tiled.
    /// </summary>
    public static void EmitSprite(DrawList list, Sprite sprite, SpriteDrawMode mode, float unitsPerPixel, Rect rect, Color color, ShaderBlend blend, in Matrix3x2 transform)
    {
        var tile = sprite.Rect.Size * unitsPerPixel;
        if (sprite.Texture is not { } texture)
        {
            if (mode == SpriteDrawMode.Tiled)
                EmitTiledPlaceholder(list, sprite, tile, rect, color * sprite.Color, blend, transform);
            else
                EmitShape(list, sprite.Shape, rect, color * sprite.Color, blend, transform, sprite.Name);
            return;
        }
        switch (mode)
        {
            case SpriteDrawMode.Sliced:
                EmitSliced(list, texture, sprite, unitsPerPixel, rect, color, blend, transform);
                break;
            case SpriteDrawMode.Tiled:
                EmitTiled(list, texture, sprite, tile, rect, color, blend, transform);
                break;
            default:
                EmitImage(list, texture, sprite.Rect, rect, color, blend, transform);
                break;
        }
    }

    public static void EmitShape(DrawList list, SpriteShape shape, Rect rect, Color color, ShaderBlend blend, in Matrix3x2 transform, string? label)
    {
        ref var item = ref list.Add(DrawKind.Shape);
        item.Shape = shape;
        item.Local = rect;
        item.Color = color;
        item.Blend = blend;
        item.Transform = transform;
        // A name is a developer's aid: a player never reads one.
        item.Text = list.ShowsNames ? label : null;
    }

    public static void EmitImage(DrawList list, Texture texture, Rect source, Rect rect, Color color, ShaderBlend blend, in Matrix3x2 transform)
    {
        if (source.Width <= 0 || source.Height <= 0 || rect.Width == 0 || rect.Height == 0)
            return;
        ref var item = ref list.Add(DrawKind.Image);
        item.Texture = texture;
        item.Source = source;
        item.Local = rect;
        item.Color = color;
        item.Blend = blend;
        item.Transform = transform;
    }

    /// <summary>Nine pieces: corners at their own size, edges stretched one way, the centre both ways.</summary>
    private static void EmitSliced(DrawList list, Texture texture, Sprite sprite, float unitsPerPixel, Rect rect, Color color, ShaderBlend blend, in Matrix3x2 transform)
    {
        var src = sprite.Rect;
        var border = sprite.Border;
        var u = unitsPerPixel;
        // Borders wider than the drawn rectangle shrink together so the corners still meet.
        var scaleX = BorderScale(border.X + border.Z, rect.Width / u);
        var scaleY = BorderScale(border.Y + border.W, rect.Height / u);
        Span<float> sx = [src.X, src.X + border.X, src.XMax - border.Z, src.XMax];
        Span<float> sy = [src.Y, src.Y + border.Y, src.YMax - border.W, src.YMax];
        Span<float> dx = [rect.X, rect.X + border.X * u * scaleX, rect.XMax - border.Z * u * scaleX, rect.XMax];
        Span<float> dy = [rect.Y, rect.Y + border.Y * u * scaleY, rect.YMax - border.W * u * scaleY, rect.YMax];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                EmitImage(list, texture, Rect.MinMax(sx[column], sy[row], sx[column + 1], sy[row + 1]),
                    Rect.MinMax(dx[column], dy[row], dx[column + 1], dy[row + 1]), color, blend, transform);
            }
        }
    }

    /// <summary>Copies of the sprite at <paramref name="tile"/> size from the rectangle's corner; the last row and column are cut.</summary>
    private static void EmitTiled(DrawList list, Texture texture, Sprite sprite, Vector2 tile, Rect rect, Color color, ShaderBlend blend, in Matrix3x2 transform)
    {
        if (tile.X <= 0 || tile.Y <= 0)
            return;
        var src = sprite.Rect;
        for (var y = rect.Y; y < rect.YMax - 1e-5f; y += tile.Y)
        {
            var h = MathF.Min(tile.Y, rect.YMax - y);
            for (var x = rect.X; x < rect.XMax - 1e-5f; x += tile.X)
            {
                var w = MathF.Min(tile.X, rect.XMax - x);
                var source = new Rect(src.X, src.Y, src.Width * (w / tile.X), src.Height * (h / tile.Y));
                EmitImage(list, texture, source, new Rect(x, y, w, h), color, blend, transform);
            }
        }
    }

    /// <summary>The placeholder's shape repeated at <paramref name="tile"/> size (cut at the far edges); one stretched shape past 64 tiles.</summary>
    private static void EmitTiledPlaceholder(DrawList list, Sprite sprite, Vector2 tile, Rect rect, Color color, ShaderBlend blend, in Matrix3x2 transform)
    {
        var columns = tile.X > 0 ? (int)MathF.Ceiling(rect.Width / tile.X - 1e-4f) : 0;
        var rows = tile.Y > 0 ? (int)MathF.Ceiling(rect.Height / tile.Y - 1e-4f) : 0;
        if (columns <= 0 || rows <= 0 || columns * rows > MaxPlaceholderTiles)
        {
            EmitShape(list, sprite.Shape, rect, color, blend, transform, sprite.Name);
            return;
        }
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var x = rect.X + column * tile.X;
                var y = rect.Y + row * tile.Y;
                var piece = Rect.MinMax(x, y, MathF.Min(x + tile.X, rect.XMax), MathF.Min(y + tile.Y, rect.YMax));
                EmitShape(list, sprite.Shape, piece, color, blend, transform, sprite.Name);
            }
        }
    }

    private static float BorderScale(float borderPixels, float drawnPixels) =>
        borderPixels > drawnPixels && borderPixels > 0 ? drawnPixels / borderPixels : 1;
}
