using System.Numerics;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>A picture to draw: a rectangle of a texture with a pivot, or a placeholder shape when there is no image.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture? texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public Texture? Texture { get; }

    /// <summary>The rectangle in the texture, in pixels.</summary>
    public Rect Rect { get; }

    /// <summary>The pivot in normalised coordinates of <see cref="Rect"/> (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);
}
