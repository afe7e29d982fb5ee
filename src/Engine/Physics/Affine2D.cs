using System.Numerics;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Physics;

/// <summary>
/// A transform's map from its object's local plane (z = 0) to the world plane, read once so a shape's vertices cost a
/// multiply-add each. The same as <see cref="Transform.TransformPoint"/> projected onto the plane.
/// </summary>
internal readonly struct Affine2D
{
    public readonly Vector2 Origin;
    public readonly Vector2 AxisX;
    public readonly Vector2 AxisY;

    private Affine2D(Vector2 origin, Vector2 axisX, Vector2 axisY)
    {
        Origin = origin;
        AxisX = axisX;
        AxisY = axisY;
    }

    public static Affine2D Of(Transform transform)
    {
        var p = transform.Position;
        var q = transform.Rotation;
        var s = transform.LossyScale;
        var x = Vector3.Transform(new Vector3(s.X, 0, 0), q);
        var y = Vector3.Transform(new Vector3(0, s.Y, 0), q);
        return new Affine2D(new Vector2(p.X, p.Y), new Vector2(x.X, x.Y), new Vector2(y.X, y.Y));
    }

    public Vector2 Point(Vector2 local) => Origin + local.X * AxisX + local.Y * AxisY;

    public Vector2 Vector(Vector2 local) => local.X * AxisX + local.Y * AxisY;
}
