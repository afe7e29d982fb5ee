using System.Numerics;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Physics;

/// <summary>
/// An open chain of two-sided segments through <see cref="Points"/> (local space). Shapes slide along the chain's
/// inner vertices without catching on them. Chains never collide with chains, have no area and contain no point.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, 0), new(0.5f, 0)];

    /// <summary>A copy of the points; setting copies them too.</summary>
    [Serialize]
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = value is null ? [] : (Vector2[])value.Clone();
            SettingsChanged();
        }
    }

    public int PointCount => _points.Length;

    internal override void BuildShape(in Affine2D pose, Shape2D shape)
    {
        shape.Begin(ShapeKind.Chain, _points.Length);
        var o = Offset;
        for (var i = 0; i < _points.Length; i++)
            shape.Vertices[i] = pose.Point(o + _points[i]);
        shape.Finish();
    }
}
