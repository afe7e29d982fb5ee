using System.Numerics;

namespace RoomRunner.Engine.Physics;

/// <summary>
/// A collider's shape in world space, rebuilt whenever its transform or settings change. The arrays grow to the
/// largest vertex count seen and are reused, so rebuilding does not allocate in steady state.
/// </summary>
internal sealed class Shape2D
{
    public ShapeKind Kind;
    public Vector2[] Vertices = new Vector2[4];
    public Vector2[] Normals = new Vector2[4];
    public int Count;
    public float Radius;
    public Aabb2 Bounds;

    public void SetCircle(Vector2 center, float radius)
    {
        Kind = ShapeKind.Circle;
        Count = 1;
        Vertices[0] = center;
        Radius = MathF.Max(radius, 0);
        Finish();
    }

    public void SetCapsule(Vector2 a, Vector2 b, float radius)
    {
        if (Vector2.DistanceSquared(a, b) < 1e-12f)
        {
            SetCircle((a + b) / 2, radius);
            return;
        }
        Kind = ShapeKind.Capsule;
        Count = 2;
        Vertices[0] = a;
        Vertices[1] = b;
        var n = Geometry2D.RightPerp(Vector2.Normalize(b - a));
        Normals[0] = n;
        Normals[1] = -n;
        Radius = MathF.Max(radius, 0);
        Finish();
    }

    /// <summary>Starts a polygon or chain of <paramref name="count"/> vertices to be written into <see cref="Vertices"/>.</summary>
    public void Begin(ShapeKind kind, int count)
    {
        Kind = kind;
        Count = count;
        Radius = 0;
        if (Vertices.Length < count)
        {
            Vertices = new Vector2[count];
            Normals = new Vector2[count];
        }
    }

    /// <summary>Finishes a polygon written with <see cref="Begin"/>: winds it counter-clockwise (a mirroring transform flips it) and computes its normals.</summary>
    public void FinishPolygon()
    {
        // Taken about the first vertex: far from the origin, products of whole coordinates lose the area's sign.
        var area = 0f;
        var origin = Vertices[0];
        for (var i = 1; i < Count - 1; i++)
            area += Geometry2D.Cross(Vertices[i] - origin, Vertices[i + 1] - origin);
        if (area < 0)
            Array.Reverse(Vertices, 0, Count);
        for (var i = 0; i < Count; i++)
            Normals[i] = Geometry2D.RightPerp(Geometry2D.Normalize(Vertices[(i + 1) % Count] - Vertices[i], Vector2.UnitY));
        Finish();
    }

    public void Finish()
    {
        var box = Aabb2.Empty;
        for (var i = 0; i < Count; i++)
            box.Include(Vertices[i]);
        Bounds = box.Expanded(Radius);
    }

    /// <summary>Area, centroid and polar moment about the centroid per unit of density; zero area for chains.</summary>
    public void MassData(out float area, out Vector2 centroid, out float inertia)
    {
        switch (Kind)
        {
            case ShapeKind.Circle:
                area = MathF.PI * Radius * Radius;
                centroid = Vertices[0];
                inertia = area * Radius * Radius / 2;
                return;
            case ShapeKind.Capsule:
                CapsuleMass(out area, out centroid, out inertia);
                return;
            case ShapeKind.Polygon:
                PolygonMass(out area, out centroid, out inertia);
                return;
            default:
                area = 0;
                centroid = Count > 0 ? Vertices[0] : Vector2.Zero;
                inertia = 0;
                return;
        }
    }

    private void CapsuleMass(out float area, out Vector2 centroid, out float inertia)
    {
        var r = Radius;
        var length = Vector2.Distance(Vertices[0], Vertices[1]);
        var circleArea = MathF.PI * r * r;
        var boxArea = 2 * r * length;
        area = circleArea + boxArea;
        centroid = (Vertices[0] + Vertices[1]) / 2;
        // Each half disc sits at the end of the box; shift its centroid (4r/3π from the flat side) out by half the length.
        var lc = 4 * r / (3 * MathF.PI);
        var h = length / 2;
        var circleInertia = circleArea * (r * r / 2 + h * h + 2 * h * lc);
        var boxInertia = boxArea * (4 * r * r + length * length) / 12;
        inertia = circleInertia + boxInertia;
    }

    private void PolygonMass(out float area, out Vector2 centroid, out float inertia)
    {
        // Triangle fan from the first vertex, moments taken about it to keep precision far from the origin.
        var origin = Vertices[0];
        area = 0;
        var center = Vector2.Zero;
        var rotational = 0f;
        for (var i = 1; i < Count - 1; i++)
        {
            var e1 = Vertices[i] - origin;
            var e2 = Vertices[i + 1] - origin;
            var d = Geometry2D.Cross(e1, e2);
            var triangleArea = d / 2;
            area += triangleArea;
            center += triangleArea * (e1 + e2) / 3;
            var intx2 = e1.X * e1.X + e2.X * e1.X + e2.X * e2.X;
            var inty2 = e1.Y * e1.Y + e2.Y * e1.Y + e2.Y * e2.Y;
            rotational += d / 12 * (intx2 + inty2);
        }
        if (area <= 1e-12f)
        {
            area = 0;
            centroid = origin;
            inertia = 0;
            return;
        }
        center /= area;
        centroid = origin + center;
        // The fan's moment is about the first vertex; move it to the centroid.
        inertia = rotational - area * Vector2.Dot(center, center);
    }
}
