using System.Numerics;

namespace RoomRunner.Engine.Physics;

/// <summary>Small plane-geometry helpers shared by the collision, query and mass code.</summary>
internal static class Geometry2D
{
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>The velocity of a point at <paramref name="r"/> on a body turning at <paramref name="w"/> radians a second.</summary>
    public static Vector2 Cross(float w, Vector2 r) => new(-w * r.Y, w * r.X);

    /// <summary>The outward normal direction of an edge of a counter-clockwise polygon.</summary>
    public static Vector2 RightPerp(Vector2 v) => new(v.Y, -v.X);

    public static Vector2 LeftPerp(Vector2 v) => new(-v.Y, v.X);

    public static Vector2 Rotate(Vector2 v, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(cos * v.X - sin * v.Y, sin * v.X + cos * v.Y);
    }

    public static Vector2 Normalize(Vector2 v, Vector2 fallback)
    {
        var length = v.Length();
        return length > 1e-9f ? v / length : fallback;
    }

    /// <summary>The point of segment a–b nearest to <paramref name="p"/>, and its fraction along the segment.</summary>
    public static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p, out float fraction)
    {
        var e = b - a;
        var ee = Vector2.Dot(e, e);
        fraction = ee > 0 ? System.Math.Clamp(Vector2.Dot(p - a, e) / ee, 0, 1) : 0;
        return a + fraction * e;
    }

    /// <summary>The closest points of segments p1–q1 and p2–q2 as fractions along each, and their squared distance.</summary>
    public static float SegmentDistance(Vector2 p1, Vector2 q1, Vector2 p2, Vector2 q2, out float f1, out float f2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var dd1 = Vector2.Dot(d1, d1);
        var dd2 = Vector2.Dot(d2, d2);
        var rd1 = Vector2.Dot(r, d1);
        var rd2 = Vector2.Dot(r, d2);
        const float epsSqr = 1e-12f;
        if (dd1 < epsSqr || dd2 < epsSqr)
        {
            if (dd1 >= epsSqr)
            {
                f1 = System.Math.Clamp(-rd1 / dd1, 0, 1);
                f2 = 0;
            }
            else if (dd2 >= epsSqr)
            {
                f1 = 0;
                f2 = System.Math.Clamp(rd2 / dd2, 0, 1);
            }
            else
            {
                f1 = 0;
                f2 = 0;
            }
        }
        else
        {
            var d12 = Vector2.Dot(d1, d2);
            var denominator = dd1 * dd2 - d12 * d12;
            f1 = denominator != 0 ? System.Math.Clamp((d12 * rd2 - rd1 * dd2) / denominator, 0, 1) : 0;
            f2 = (d12 * f1 + rd2) / dd2;
            if (f2 < 0)
            {
                f2 = 0;
                f1 = System.Math.Clamp(-rd1 / dd1, 0, 1);
            }
            else if (f2 > 1)
            {
                f2 = 1;
                f1 = System.Math.Clamp((d12 - rd1) / dd1, 0, 1);
            }
        }
        var c1 = p1 + f1 * d1;
        var c2 = p2 + f2 * d2;
        return Vector2.DistanceSquared(c1, c2);
    }

    /// <summary>
    /// Writes the convex hull of <paramref name="points"/> counter-clockwise into <paramref name="hull"/> (cleared first);
    /// collinear and repeated points are dropped. Fewer than three points result when the input has no area.
    /// </summary>
    public static void ConvexHull(ReadOnlySpan<Vector2> points, List<Vector2> hull)
    {
        hull.Clear();
        if (points.Length == 0)
            return;
        var sorted = new Vector2[points.Length];
        points.CopyTo(sorted);
        Array.Sort(sorted, static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        // Andrew's monotone chain: lower hull then upper hull.
        for (var pass = 0; pass < 2; pass++)
        {
            var start = hull.Count;
            for (var k = 0; k < sorted.Length; k++)
            {
                var p = sorted[pass == 0 ? k : sorted.Length - 1 - k];
                while (hull.Count >= start + 2 && Cross(hull[^1] - hull[^2], p - hull[^2]) <= 1e-9f)
                    hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        if (hull.Count == 2 && Vector2.DistanceSquared(hull[0], hull[1]) < 1e-12f)
            hull.RemoveAt(1);
    }
}
