/*
 * Describes a capsule by box size and direction, and turns it into a world-space core segment plus
 * a radius. Both setters call SettingsChanged after storing the value.
 */
using System.Numerics;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Physics;

/// <summary>A rectangle with round ends: <see cref="Size"/> is the whole box, the short side its diameter.</summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 _size = new(0.5f, 1);
    private CapsuleDirection2D _direction;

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

    [Serialize]
    public CapsuleDirection2D Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            SettingsChanged();
        }
    }

    internal override void BuildShape(in Affine2D pose, Shape2D shape)
    {
        var vertical = _direction == CapsuleDirection2D.Vertical;
        var along = vertical ? pose.AxisY : pose.AxisX;
        var across = vertical ? pose.AxisX : pose.AxisY;
        // Each dimension is scaled by its own axis. At scale 1 the default size gives radius 0.25
        // and half length 0.5, so the core reaches 0.25 each way from the centre.
        var radius = (vertical ? _size.X : _size.Y) / 2 * across.Length();
        var halfLength = (vertical ? _size.Y : _size.X) / 2 * along.Length();
        var center = pose.Point(Offset);
        // When the long side is no longer than the diameter, the core shrinks to a point and the
        // shape acts as a circle.
        var core = MathF.Max(0, halfLength - radius) * Geometry2D.Normalize(along, Vector2.UnitY);
        shape.SetCapsule(center - core, center + core, radius);
    }
}
