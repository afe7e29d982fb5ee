/*
 * Keeps a box as two corners and offers the tests and growth steps used to discard distant shapes
 * cheaply. To bound a set of points, start from Empty and Include each one.
 */
using System.Numerics;

namespace RoomRunner.Engine.Physics;

/// <summary>An axis-aligned box in the plane; touching boxes overlap.</summary>
internal struct Aabb2
{
    public Vector2 Min;
    public Vector2 Max;

    public Aabb2(Vector2 min, Vector2 max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>
    /// The corners are inverted infinities, so the first Include replaces both: adding (2, 3) gives
    /// Min = Max = (2, 3). Including an empty box in another changes nothing.
    /// </summary>
    public static Aabb2 Empty => new(new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));

    public readonly bool IsEmpty => Min.X > Max.X || Min.Y > Max.Y;

    public readonly bool Overlaps(in Aabb2 other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y;

    public readonly bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// <summary>
    /// The margin goes on every side, so a width of 2 with margin 0.5 becomes 3.
    /// </summary>
    public readonly Aabb2 Expanded(float margin) => new(Min - new Vector2(margin), Max + new Vector2(margin));

    /// <summary>This box together with itself moved by <paramref name="delta"/>.</summary>
    public readonly Aabb2 Swept(Vector2 delta) => new(Vector2.Min(Min, Min + delta), Vector2.Max(Max, Max + delta));

    public void Include(Vector2 p)
    {
        Min = Vector2.Min(Min, p);
        Max = Vector2.Max(Max, p);
    }

    public void Include(in Aabb2 other)
    {
        Min = Vector2.Min(Min, other.Min);
        Max = Vector2.Max(Max, other.Max);
    }
}
