/*
 * Tests a ray or a point against a single world-space shape, choosing the routine by the shape's
 * kind. The ray direction must be unit length, because the ray parameter is handed back directly
 * as a distance. Circles are solved as a quadratic and polygons by clipping the ray against their
 * edges, while capsules and chains are assembled from circle and segment tests that keep the
 * nearest hit. Polygon tests need the outward normals that the shape computes when it is finished.
 * The shape is only read, and outputs describe a hit only when the result is true.
 */
using System.Numerics;

namespace RoomRunner.Engine.Physics;

/// <summary>Ray casts and point tests against one world shape.</summary>
internal static class ShapeQueries
{
    /// <summary>
    /// The first crossing of the ray <paramref name="origin"/> + t·<paramref name="direction"/> (unit length), 0 ≤ t ≤ <paramref name="maxDistance"/>.
    /// A ray that starts inside a solid shape hits at its start, with the reverse of the ray as normal; chains are hit from either side.
    /// </summary>
    public static bool Raycast(Shape2D shape, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Circle:
                return RayCircle(shape.Vertices[0], shape.Radius, origin, direction, maxDistance, out distance, out normal);
            case ShapeKind.Capsule:
                return RayCapsule(shape.Vertices[0], shape.Vertices[1], shape.Radius, origin, direction, maxDistance, out distance, out normal);
            case ShapeKind.Polygon:
                return RayPolygon(shape, origin, direction, maxDistance, out distance, out normal);
            default:
                return RayChain(shape, origin, direction, maxDistance, out distance, out normal);
        }
    }

    /// <summary>
    /// Points exactly on the boundary count as contained. A chain has no interior, so it contains
    /// nothing.
    /// </summary>
    public static bool ContainsPoint(Shape2D shape, Vector2 p)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Circle:
                return Vector2.DistanceSquared(p, shape.Vertices[0]) <= shape.Radius * shape.Radius;
            case ShapeKind.Capsule:
                return Vector2.DistanceSquared(p, Geometry2D.ClosestOnSegment(shape.Vertices[0], shape.Vertices[1], p, out _)) <= shape.Radius * shape.Radius;
            case ShapeKind.Polygon:
                for (var i = 0; i < shape.Count; i++)
                {
                    // In front of one edge is enough to be outside a convex outline; this relies
                    // on outward normals.
                    if (Vector2.Dot(shape.Normals[i], p - shape.Vertices[i]) > 0)
                        return false;
                }
                return true;
            default:
                return false;
        }
    }

    private static bool RayCircle(Vector2 center, float radius, Vector2 origin, Vector2 d, float maxDistance, out float distance, out Vector2 normal)
    {
        var m = origin - center;
        var c = Vector2.Dot(m, m) - radius * radius;
        if (c <= 0)
            return Inside(d, out distance, out normal);
        // With the origin outside, a positive b means the ray points away. Otherwise the smaller
        // root is the entry: centre (0, 0), radius 1, origin (-3, 0), direction (1, 0) give c = 8,
        // b = -3, discriminant 1 and t = 2.
        var b = Vector2.Dot(m, d);
        var discriminant = b * b - c;
        distance = 0;
        normal = default;
        if (b > 0 || discriminant < 0)
            return false;
        var t = -b - MathF.Sqrt(discriminant);
        if (t > maxDistance)
            return false;
        distance = MathF.Max(t, 0);
        normal = Geometry2D.Normalize(origin + distance * d - center, -d);
        return true;
    }

    private static bool RayPolygon(Shape2D shape, Vector2 origin, Vector2 d, float maxDistance, out float distance, out Vector2 normal)
    {
        // The part of the ray inside all edges tested so far is [lower, upper]. For a square from
        // -0.5 to 0.5 and a ray from (-2, 0) along +X, the left edge raises lower to 1.5 and the
        // right edge cuts upper to 2.5, so the hit is at 1.5.
        var lower = 0f;
        var upper = maxDistance;
        var index = -1;
        distance = 0;
        normal = default;
        for (var i = 0; i < shape.Count; i++)
        {
            var n = shape.Normals[i];
            var numerator = Vector2.Dot(n, shape.Vertices[i] - origin);
            var denominator = Vector2.Dot(n, d);
            // Parallel to this edge: the ray stays on one side of it, so starting outside means a
            // miss.
            if (denominator == 0)
            {
                if (numerator < 0)
                    return false;
            }
            else if (denominator < 0 && numerator < lower * denominator)
            {
                // Dividing by the negative denominator flips the comparison above, so this only
                // ever raises lower.
                lower = numerator / denominator;
                index = i;
            }
            else if (denominator > 0 && numerator < upper * denominator)
            {
                upper = numerator / denominator;
            }
            if (upper < lower)
                return false;
        }
        // No edge was entered after the start, so the origin is already inside or on the outline.
        if (index < 0)
            return Inside(d, out distance, out normal);
        distance = lower;
        normal = shape.Normals[index];
        return true;
    }

    private static bool RayCapsule(Vector2 a, Vector2 b, float radius, Vector2 origin, Vector2 d, float maxDistance, out float distance, out Vector2 normal)
    {
        var closest = Geometry2D.ClosestOnSegment(a, b, origin, out _);
        if (Vector2.DistanceSquared(origin, closest) <= radius * radius)
            return Inside(d, out distance, out normal);
        // Outside: the nearest of the two end discs and the two flat sides.
        var found = RayCircle(a, radius, origin, d, maxDistance, out distance, out normal);
        // The best distance so far becomes the limit, so later parts can only replace it with a
        // nearer hit.
        if (RayCircle(b, radius, origin, d, found ? distance : maxDistance, out var t, out var n) && (!found || t < distance))
            (found, distance, normal) = (true, t, n);
        // Normalizing needs distinct ends; SetCapsule turns a capsule with nearly coincident ends
        // into a circle.
        var side = Geometry2D.RightPerp(Vector2.Normalize(b - a)) * radius;
        for (var s = 0; s < 2; s++)
        {
            var offset = s == 0 ? side : -side;
            if (RaySegment(a + offset, b + offset, origin, d, found ? distance : maxDistance, out t, out n) && (!found || t < distance))
                (found, distance, normal) = (true, t, n);
        }
        return found;
    }

    private static bool RayChain(Shape2D shape, Vector2 origin, Vector2 d, float maxDistance, out float distance, out Vector2 normal)
    {
        var found = false;
        // Shrinks with each hit; after a miss it still holds maxDistance. Fewer than two vertices
        // never hit.
        distance = maxDistance;
        normal = default;
        for (var i = 0; i + 1 < shape.Count; i++)
        {
            if (RaySegment(shape.Vertices[i], shape.Vertices[i + 1], origin, d, distance, out var t, out var n) && (!found || t < distance))
                (found, distance, normal) = (true, t, n);
        }
        return found;
    }

    private static bool RaySegment(Vector2 a, Vector2 b, Vector2 origin, Vector2 d, float maxDistance, out float distance, out Vector2 normal)
    {
        var e = b - a;
        var denominator = Geometry2D.Cross(d, e);
        distance = 0;
        normal = default;
        // Rejects parallel rays, even one running along the segment, and zero-length segments,
        // which could not be normalized below.
        if (MathF.Abs(denominator) < 1e-12f)
            return false;
        var ao = a - origin;
        // Solves origin + t·d = a + s·e: crossing with e isolates t, crossing with d isolates s,
        // the fraction along the segment.
        var t = Geometry2D.Cross(ao, e) / denominator;
        var s = Geometry2D.Cross(ao, d) / denominator;
        if (t < 0 || t > maxDistance || s < 0 || s > 1)
            return false;
        distance = t;
        var n = Geometry2D.RightPerp(Vector2.Normalize(e));
        // Turned to face the ray, which makes the segment two-sided.
        normal = Vector2.Dot(n, d) > 0 ? -n : n;
        return true;
    }

    private static bool Inside(Vector2 d, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = -d;
        return true;
    }
}
