using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// A quad of <see cref="Size"/> world units centred on the object, showing its material's main texture tinted by the
/// material's colour, or a box in that colour when the material has no texture. On an object with a skeleton it draws
/// the skeleton's pose instead.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private Vector2 _size = Vector2.One;

    [Serialize]
    public Vector2 Size
    {
        get => _size;
        set => SetShape(ref _size, value);
    }

    internal override bool TryGetLocalRect(out Rect rect)
    {
        if (Source() is { } source)
            return source.TryGetMeshRect(out rect);
        var size = Size;
        rect = new Rect(-size.X / 2, -size.Y / 2, size.X, size.Y);
        return size.X != 0 && size.Y != 0;
    }

    internal override bool TryGetReach(out Rect rect)
    {
        // A source on its way out keeps no reach: the one after it may draw anywhere.
        if (Source() is { } source && source is Component { Life: LifeState.Alive })
            return source.TryGetMeshReach(out rect);
        rect = default;
        return false;
    }

    /// <summary>The mesh source's reach changed, or the source itself did (rebuilt, or gone).</summary>
    internal void MeshReachChanged() => ShapeChanged();

    internal override void Emit(DrawList list, in RenderContext context)
    {
        var (tint, blend) = MaterialLook();
        if (Source() is { } source)
        {
            source.EmitMesh(list, context.LocalToScreen, tint, blend);
            return;
        }
        if (!TryGetLocalRect(out var rect))
            return;
        if (SharedMaterial?.MainTexture is { } texture)
            SpriteGeometry.EmitImage(list, texture, new Rect(0, 0, texture.Width, texture.Height), rect, tint, blend, context.LocalToScreen);
        else
            SpriteGeometry.EmitShape(list, SpriteShape.Box, rect, tint, blend, context.LocalToScreen, null);
    }

    private KeptComponent<IMeshSource> _source;

    /// <summary>The object's mesh source.</summary>
    private IMeshSource? Source()
    {
        if (!IsAttached)
            return null;
        // A quad changes only through its size; a pose moves unannounced (its reach is counted instead).
        if (_source.Refresh(Owner))
            CountsShapeChanges = _source.Found is null;
        return _source.Found;
    }
}
