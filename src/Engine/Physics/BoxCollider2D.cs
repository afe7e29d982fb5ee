/*
 * Supplies a rectangle as a four-corner world polygon, built from its size, offset and the
 * object's pose; a size change is announced through SettingsChanged.
 */
using System.Numerics;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Physics;

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    [Serialize]
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = Vector2.Abs(value);
            SettingsChanged();
        }
    }

    internal override void BuildShape(in Affine2D pose, Shape2D shape)
    {
        var h = _size / 2;
        var o = Offset;
        shape.Begin(ShapeKind.Polygon, 4);
        // Corners run counter-clockwise in local space; a pose mirrored on one axis reverses that
        // order in the world.
        shape.Vertices[0] = pose.Point(o + new Vector2(-h.X, -h.Y));
        shape.Vertices[1] = pose.Point(o + new Vector2(h.X, -h.Y));
        shape.Vertices[2] = pose.Point(o + new Vector2(h.X, h.Y));
        shape.Vertices[3] = pose.Point(o + new Vector2(-h.X, h.Y));
        shape.FinishPolygon();
    }
}
