using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Physics;

/// <summary>A disc; a non-uniform scale uses the larger of the X and Y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    [Serialize]
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(value, 0);
            SettingsChanged();
        }
    }

    internal override void BuildShape(in Affine2D pose, Shape2D shape) =>
        shape.SetCircle(pose.Point(Offset), _radius * MathF.Max(pose.AxisX.Length(), pose.AxisY.Length()));
}
