using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>The box's centre in the object's local space.</summary>
    [Serialize]
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeVersion++;
        }
    }

    [Serialize]
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeVersion++;
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var t = Transform;
            var half = Vector3.Abs(Size) / 2;
            // The world box of a turned, scaled box: each local axis adds its reach on every world axis.
            var extents = Vector3.Abs(t.TransformVector(new Vector3(half.X, 0, 0)))
                + Vector3.Abs(t.TransformVector(new Vector3(0, half.Y, 0)))
                + Vector3.Abs(t.TransformVector(new Vector3(0, 0, half.Z)));
            return new Bounds(t.TransformPoint(Center), extents);
        }
    }
}
