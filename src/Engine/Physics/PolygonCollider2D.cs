using System.Numerics;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Physics;

/// <summary>
/// A convex polygon through <see cref="Points"/> (local space, any winding). Points that do not form a convex outline
/// collide as their convex hull; points without area collide as the segment (or point) they lie on.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
    private readonly List<Vector2> _hull = new();
    private bool _hullDirty = true;

    /// <summary>A copy of the points; setting copies them too.</summary>
    [Serialize]
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = value is null ? [] : (Vector2[])value.Clone();
            _hullDirty = true;
            SettingsChanged();
        }
    }

    public int PointCount => _points.Length;

    internal override void BuildShape(in Affine2D pose, Shape2D shape)
    {
        if (_hullDirty)
        {
            Geometry2D.ConvexHull(_points, _hull);
            _hullDirty = false;
        }
        var o = Offset;
        shape.Begin(_hull.Count >= 3 ? ShapeKind.Polygon : ShapeKind.Chain, _hull.Count);
        for (var i = 0; i < _hull.Count; i++)
            shape.Vertices[i] = pose.Point(o + _hull[i]);
        if (_hull.Count >= 3)
            shape.FinishPolygon();
        else
            shape.Finish();
    }
}
