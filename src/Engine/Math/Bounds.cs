/*
 * Holds a box as centre and half-size and derives its corners on each read. Both Encapsulate forms
 * take the outer corners and go back through FromMinMax.
 */
using System.Numerics;

namespace RoomRunner.Engine.Math;

/// <summary>An axis-aligned box by its centre and half-size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2, (max - min) / 2);

    public Vector3 Size => Extents * 2;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public bool Contains(Vector3 point)
    {
        var min = Min;
        var max = Max;
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && point.Z >= min.Z && point.Z <= max.Z;
    }

    /// <summary>Touching boxes intersect.</summary>
    public bool Intersects(Bounds other)
    {
        var aMin = Min;
        var aMax = Max;
        var bMin = other.Min;
        var bMax = other.Max;
        return aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;
    }

    /// <summary>
    /// A default box is a point at the origin, so a union started from one also takes in the
    /// origin.
    /// </summary>
    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>
    /// Each face moves by half the amount: size 2 expanded by 1 becomes 3. Shrinking by more than
    /// the size makes the extents negative, and Contains then rejects every point.
    /// </summary>
    public Bounds Expand(float amount) => this with { Extents = Extents + new Vector3(amount / 2) };
}
