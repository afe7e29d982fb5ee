using System.Numerics;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// A picture to draw: a rectangle of a texture with a pivot, or, without a texture, a placeholder: a named shape of a
/// size and colour, drawn with its name on it. Sizes in pixels divide by <see cref="PixelsPerUnit"/> to give world units.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture? texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100)
    {
        if (pixelsPerUnit <= 0)
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be positive.");
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public Texture? Texture { get; }

    /// <summary>The rectangle in the texture, in pixels (for a placeholder: its size in pixels).</summary>
    public Rect Rect { get; }

    /// <summary>The pivot in normalised coordinates of <see cref="Rect"/> (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Edges kept unscaled when the sprite is drawn sliced, in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }

    /// <summary>The placeholder's outline (used when there is no texture).</summary>
    public SpriteShape Shape { get; init; }

    /// <summary>The placeholder's colour (used when there is no texture).</summary>
    public Color Color { get; init; } = Color.White;

    /// <summary>The collection the sprite came from ("" for one made in code).</summary>
    public string Collection { get; init; } = "";

    /// <summary>The size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>The sprite's rectangle in its own units, the pivot at the origin.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public bool IsPlaceholder => Texture is null;

    /// <summary>A sprite showing <paramref name="rect"/> (pixels) of a texture around <paramref name="pivot"/> (normalised).</summary>
    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite(texture.Name, texture, rect, pivot, pixelsPerUnit) { Border = border };
    }

    /// <summary>A placeholder of a shape, a size in world units and a colour.</summary>
    public static Sprite CreatePlaceholder(string name, SpriteShape shape, Vector2 size, Color color, Vector2? pivot = null, float pixelsPerUnit = 100) =>
        new(name, null, new Rect(0, 0, size.X * pixelsPerUnit, size.Y * pixelsPerUnit), pivot ?? new Vector2(0.5f), pixelsPerUnit)
        {
            Shape = shape,
            Color = color,
        };
}
