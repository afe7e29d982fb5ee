using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// Draws a sprite at its pivot, tinted by <see cref="Color"/>, mirrored by the flips. Sliced and tiled modes fill
/// <see cref="Size"/> (world units) instead of the sprite's own size. A placeholder sprite draws its shape with its name.
/// </summary>
public sealed class SpriteRenderer : Renderer, IColored, ISpriteHolder
{
    private Vector2 _size;
    private Sprite? _sprite;
    private bool _flipX;
    private bool _flipY;
    private SpriteDrawMode _drawMode;

    public SpriteRenderer()
    {
        CountsShapeChanges = true;
    }

    [Serialize]
    public Sprite? Sprite
    {
        get => _sprite;
        set => SetShape(ref _sprite, value);
    }

    [Serialize]
    public Color Color { get; set; } = Color.White;

    [Serialize]
    public bool FlipX
    {
        get => _flipX;
        set => SetShape(ref _flipX, value);
    }

    [Serialize]
    public bool FlipY
    {
        get => _flipY;
        set => SetShape(ref _flipY, value);
    }

    [Serialize]
    public SpriteDrawMode DrawMode
    {
        get => _drawMode;
        set => SetShape(ref _drawMode, value);
    }

    /// <summary>The drawn size in sliced and tiled modes; the sprite's own size until set, and always in simple mode.</summary>
    [Serialize]
    public Vector2 Size
    {
        get => DrawMode == SpriteDrawMode.Simple || _size == Vector2.Zero ? Sprite?.Size ?? Vector2.Zero : _size;
        set => SetShape(ref _size, value);
    }

    internal override bool TryGetLocalRect(out Rect rect)
    {
        if (Sprite is not { } sprite)
        {
            rect = default;
            return false;
        }
        var size = Size;
        var r = new Rect(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y, size.X, size.Y);
        // A flip mirrors about the pivot, which is the object's origin.
        rect = Rect.MinMax(FlipX ? -r.XMax : r.X, FlipY ? -r.YMax : r.Y, FlipX ? -r.X : r.XMax, FlipY ? -r.Y : r.YMax);
        return true;
    }

    internal override void Emit(DrawList list, in RenderContext context)
    {
        if (Sprite is not { } sprite)
            return;
        var (tint, blend) = MaterialLook();
        var flip = Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1) * context.LocalToScreen;
        var size = Size;
        var rect = new Rect(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y, size.X, size.Y);
        SpriteGeometry.EmitSprite(list, sprite, DrawMode, 1 / sprite.PixelsPerUnit, rect, Color * tint, blend, flip);
    }
}
