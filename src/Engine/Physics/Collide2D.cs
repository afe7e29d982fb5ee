/*
 * Turns a pair of world-space shapes into contact points, or into a yes or no for Overlap. Collide
 * takes a chain segment by segment through CollideChain and sends other pairs to CollideConvex,
 * which picks a circle routine or Polygons. Polygons finds the best separating face on each side,
 * then makes either one vertex contact or up to two clipped points. No state is kept between
 * calls: results go into the caller's array, which must have at least one element. A routine that
 * finds the shapes too far apart leaves its cleared manifold empty, and that emptiness is the only
 * sign of a miss.
 */
using System.Numerics;

namespace RoomRunner.Engine.Physics;

/// <summary>
/// The narrow phase: contact manifolds between world shapes. Normals point from the first shape to the second;
/// separations are signed distances between the surfaces; points within <c>margin</c> of touching are kept so the solver
/// can stop a fast body before it passes through (speculative contacts). Rounded shapes (circles, capsules) are convex
/// cores with a radius; polygons and capsules share one separating-axis routine with edge clipping.
/// </summary>
internal static class Collide2D
{
    /// <summary>
    /// Polygons uses a tenth of this, 0.0005, both to settle near ties between faces and to decide
    /// that two cores are apart.
    /// </summary>
    public const float LinearSlop = 0.005f;

    /// <summary>Fills <paramref name="manifolds"/> (grown when a chain needs more) and returns how many were found.</summary>
    public static int Collide(Shape2D a, Shape2D b, float margin, ref Manifold2D[] manifolds)
    {
        // Two chains never touch each other. Polygons also relies on this, because it merges the
        // two segment ids into one.
        if (a.Kind == ShapeKind.Chain && b.Kind == ShapeKind.Chain)
            return 0;
        if (a.Kind == ShapeKind.Chain)
            return CollideChain(a, b, margin, chainFirst: true, ref manifolds);
        if (b.Kind == ShapeKind.Chain)
            return CollideChain(b, a, margin, chainFirst: false, ref manifolds);
        manifolds[0].Clear();
        CollideConvex(a, b, margin, ref manifolds[0]);
        return manifolds[0].Count > 0 ? 1 : 0;
    }

    /// <summary>Whether the shapes overlap or touch.</summary>
    public static bool Overlap(Shape2D a, Shape2D b, ref Manifold2D[] scratch)
    {
        if (!a.Bounds.Overlaps(b.Bounds))
            return false;
        // The margin is 0, but a manifold alone is not proof of contact, so its smallest
        // separation is checked too; exactly 0 counts as touching.
        var count = Collide(a, b, 0, ref scratch);
        for (var i = 0; i < count; i++)
        {
            if (scratch[i].MinSeparation <= 0)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Expects m to be cleared already, and leaves the normal pointing from a to b whichever
    /// routine does the work.
    /// </summary>
    private static void CollideConvex(Shape2D a, Shape2D b, float margin, ref Manifold2D m)
    {
        if (a.Kind == ShapeKind.Circle && b.Kind == ShapeKind.Circle)
        {
            Circles(a.Vertices[0], a.Radius, b.Vertices[0], b.Radius, margin, 0, ref m);
            return;
        }
        if (b.Kind == ShapeKind.Circle)
        {
            CircleAgainst(a, b.Vertices[0], b.Radius, margin, ref m, flip: false);
            return;
        }
        if (a.Kind == ShapeKind.Circle)
        {
            CircleAgainst(b, a.Vertices[0], a.Radius, margin, ref m, flip: true);
            return;
        }
        Polygons(View(a), View(b), margin, ref m);
    }

    /// <summary>
    /// The spans look into the shape's own arrays, so a view must not outlive a rebuild of the
    /// shape. IsSegment stays false even for a capsule's core, so FindMaxSeparation tries all its
    /// normals and not just the first.
    /// </summary>
    private static ConvexView View(Shape2D s) => new()
    {
        V = s.Vertices.AsSpan(0, s.Count),
        N = s.Normals.AsSpan(0, s.Count),
        Radius = s.Radius,
    };

    /// <summary>A circle against a capsule or polygon; <paramref name="flip"/> when the circle is the first shape.</summary>
    private static void CircleAgainst(Shape2D shape, Vector2 center, float radius, float margin, ref Manifold2D m, bool flip)
    {
        if (shape.Kind == ShapeKind.Capsule)
        {
            // Against a circle, a capsule acts as a circle of its own radius centred at the
            // nearest point of its core.
            var closest = Geometry2D.ClosestOnSegment(shape.Vertices[0], shape.Vertices[1], center, out _);
            if (flip)
                Circles(center, radius, closest, shape.Radius, margin, 0, ref m);
            else
                Circles(closest, shape.Radius, center, radius, margin, 0, ref m);
            return;
        }
        PolygonCircle(View(shape), center, radius, margin, ref m);
        // PolygonCircle points the normal from the polygon to the circle, so it is turned when the
        // circle comes first.
        if (flip && m.Count > 0)
            m.Normal = -m.Normal;
    }

    /// <summary>
    /// Works from centre distance less both radii. Unit circles at (0, 0) and (3, 0) have
    /// separation 1; with a margin of at least 1 the contact sits at (1.5, 0), midway between the
    /// surfaces.
    /// </summary>
    private static void Circles(Vector2 ca, float ra, Vector2 cb, float rb, float margin, int id, ref Manifold2D m)
    {
        var d = cb - ca;
        var distance = d.Length();
        var separation = distance - ra - rb;
        if (separation > margin)
            return;
        // Concentric circles have no direction to divide out, so up is used rather than producing
        // NaN.
        var normal = distance > 1e-9f ? d / distance : Vector2.UnitY;
        var pa = ca + ra * normal;
        var pb = cb - rb * normal;
        m.Normal = normal;
        m.Add((pa + pb) / 2, separation, id);
    }

    /// <summary>A convex piece (the first shape) against a circle.</summary>
    private static void PolygonCircle(in ConvexView poly, Vector2 c, float circleRadius, float margin, ref Manifold2D m)
    {
        var radius = poly.Radius + circleRadius;
        if (poly.IsSegment)
        {
            SegmentCircle(poly, c, circleRadius, margin, ref m);
            return;
        }
        var normalIndex = 0;
        var separation = float.NegativeInfinity;
        for (var i = 0; i < poly.Count; i++)
        {
            // Signed distance from the centre to this edge's line. The largest one is the face
            // nearest to separating the two, or the shallowest way out when the centre is inside.
            var s = Vector2.Dot(poly.N[i], c - poly.V[i]);
            if (s > separation)
            {
                separation = s;
                normalIndex = i;
            }
        }
        if (separation > radius + margin)
            return;
        var v1 = poly.V[normalIndex];
        var v2 = poly.V[poly.Next(normalIndex)];
        // Negative u1 puts the centre before v1 along the edge, negative u2 puts it past v2;
        // otherwise it projects onto the face.
        var u1 = Vector2.Dot(c - v1, v2 - v1);
        var u2 = Vector2.Dot(c - v2, v1 - v2);
        // A centre inside the polygon or on its edge keeps the face normal, since the direction
        // from a vertex would point the wrong way or vanish.
        if ((u1 < 0 || u2 < 0) && separation > 1e-6f)
        {
            // The centre lies outside, nearest to a vertex.
            var vertex = u1 < 0 ? v1 : v2;
            var id = u1 < 0 ? normalIndex : poly.Next(normalIndex);
            var normal = Geometry2D.Normalize(c - vertex, poly.N[normalIndex]);
            var distance = Vector2.Dot(c - vertex, normal);
            if (distance - radius > margin)
                return;
            var pa = vertex + poly.Radius * normal;
            var pb = c - circleRadius * normal;
            m.Normal = normal;
            m.Add((pa + pb) / 2, distance - radius, id);
            return;
        }
        var n = poly.N[normalIndex];
        // The centre is projected onto each surface along n. With the centre 1.5 from a sharp face
        // and a circle radius of 1, the points lie 1.5 and 1 below the centre, giving separation
        // 0.5.
        var onPolygon = c - (Vector2.Dot(c - v1, n) - poly.Radius) * n;
        var onCircle = c - circleRadius * n;
        m.Normal = n;
        m.Add((onPolygon + onCircle) / 2, Vector2.Dot(onCircle - onPolygon, n), normalIndex);
    }

    /// <summary>
    /// The segment itself has no thickness here, so only the circle's radius is subtracted.
    /// </summary>
    private static void SegmentCircle(in ConvexView segment, Vector2 c, float circleRadius, float margin, ref Manifold2D m)
    {
        var closest = Geometry2D.ClosestOnSegment(segment.V[0], segment.V[1], c, out var fraction);
        var d = c - closest;
        var distance = d.Length();
        var separation = distance - circleRadius;
        if (separation > margin)
            return;
        // A centre lying on the segment takes the first normal, which CollideChain has turned
        // towards the other shape.
        var normal = distance > 1e-9f ? d / distance : segment.N[0];
        // Nearest to an end rather than the inside of the segment: the neighbouring segment may be
        // the one to answer, so the vertex rule decides.
        if (fraction <= 0 || fraction >= 1)
        {
            var vertex = fraction <= 0 ? 0 : 1;
            if (!segment.AllowsVertexContact(vertex, normal))
                return;
        }
        m.Normal = normal;
        m.Add(closest + normal * (separation / 2), separation, segment.SegmentId);
    }

    /// <summary>
    /// For each face of poly1, finds the poly2 vertex lying deepest behind it, then returns the
    /// largest of those distances. A positive result means that face's line separates the cores. If
    /// every face is skipped the result stays negative infinity, so the other shape's face becomes
    /// the reference.
    /// </summary>
    private static float FindMaxSeparation(in ConvexView poly1, in ConvexView poly2, out int edge)
    {
        edge = 0;
        var best = float.NegativeInfinity;
        // A chain segment is tested only along its first normal, the one facing the other shape;
        // its back would offer a way out through the chain.
        var edges = poly1.IsSegment ? 1 : poly1.Count;
        for (var i = 0; i < edges; i++)
        {
            var n = poly1.N[i];
            var v = poly1.V[i];
            var si = float.PositiveInfinity;
            var support = -1;
            // The second-lowest distance tells a single vertex from a whole edge. Segment ends at
            // 0.2 and 0.5 differ, so one vertex meets the face; two ends at 0.2 tie, and the skip
            // below does not apply.
            var runnerUp = float.PositiveInfinity;
            for (var j = 0; j < poly2.Count; j++)
            {
                var sij = Vector2.Dot(n, poly2.V[j] - v);
                if (sij < si)
                {
                    runnerUp = si;
                    si = sij;
                    support = j;
                }
                else if (sij < runnerUp)
                {
                    runnerUp = sij;
                }
            }
            // A face that meets a chain only at a shared end would make the chain's inside catch: the neighbour answers there.
            if (poly2.IsSegment && runnerUp - si > 1e-5f && !poly2.AllowsVertexContact(support, -n))
                continue;
            if (si > best)
            {
                best = si;
                edge = i;
            }
        }
        return best;
    }

    /// <summary>
    /// Picks the edge whose normal is most opposed to the reference normal. Against (0, 1), a box's
    /// (0, -1) side scores -1 and wins; a tie goes to the lower index.
    /// </summary>
    private static int IncidentEdge(in ConvexView poly, Vector2 referenceNormal)
    {
        var edge = 0;
        var minDot = float.PositiveInfinity;
        for (var i = 0; i < poly.Count; i++)
        {
            var dot = Vector2.Dot(referenceNormal, poly.N[i]);
            if (dot < minDot)
            {
                minDot = dot;
                edge = i;
            }
        }
        return edge;
    }

    /// <summary>
    /// Packs the features that made a contact into one number: a = 2, b = 3, segment = 5 gives
    /// 327680 + 512 + 3 = 328195. Vertex indices keep only their low 8 bits.
    /// </summary>
    private static int MakeId(int a, int b, int segment) => (segment << 16) | ((a & 0xFF) << 8) | (b & 0xFF);

    /// <summary>Two convex pieces with radii (polygons, capsule cores, chain segments).</summary>
    private static void Polygons(in ConvexView a, in ConvexView b, float margin, ref Manifold2D m)
    {
        var sepA = FindMaxSeparation(a, b, out var edgeA);
        var sepB = FindMaxSeparation(b, a, out var edgeB);
        var radius = a.Radius + b.Radius;
        // One face far enough away proves a miss. The radii are added because the distances are
        // between cores, not surfaces.
        if (sepA > margin + radius || sepB > margin + radius)
            return;
        if (float.IsNegativeInfinity(sepA) && float.IsNegativeInfinity(sepB))
            return;

        bool flip;
        // The second shape must win by more than 0.0005 to supply the reference edge. With -0.0100
        // against -0.0098 the first keeps it, so rounding noise does not swap the roles.
        if (sepB > sepA + 0.1f * LinearSlop)
        {
            flip = true;
            edgeA = IncidentEdge(a, b.N[edgeB]);
        }
        else
        {
            flip = false;
            edgeB = IncidentEdge(b, a.N[edgeA]);
        }
        // At most one side is a chain segment and the other has id 0, so the OR simply takes the
        // nonzero one.
        var segmentId = a.SegmentId | b.SegmentId;

        // Cores apart: the nearest features may be two vertices (a rounded corner), unless the edges face each other.
        if (MathF.Max(sepA, sepB) > 0.1f * LinearSlop && !FacingEdgesOverlap(a, b, edgeA, edgeB))
        {
            int i11 = edgeA, i12 = a.Next(edgeA), i21 = edgeB, i22 = b.Next(edgeB);
            var distanceSquared = Geometry2D.SegmentDistance(a.V[i11], a.V[i12], b.V[i21], b.V[i22], out var f1, out var f2);
            // Both nearest points are ends, so this is corner to corner. If either lies within its
            // edge, control falls through to Clip.
            if ((f1 == 0 || f1 == 1) && (f2 == 0 || f2 == 1))
            {
                var ia = f1 == 0 ? i11 : i12;
                var ib = f2 == 0 ? i21 : i22;
                var distance = MathF.Sqrt(distanceSquared);
                if (distance - radius > margin)
                    return;
                // Corners that practically coincide give no direction, so the reference edge's
                // normal stands in, turned if needed to point from a to b.
                var normal = Geometry2D.Normalize(b.V[ib] - a.V[ia], flip ? -b.N[edgeB] : a.N[edgeA]);
                if (!a.AllowsVertexContact(ia, normal) || !b.AllowsVertexContact(ib, -normal))
                    return;
                var pa = a.V[ia] + a.Radius * normal;
                var pb = b.V[ib] - b.Radius * normal;
                m.Normal = normal;
                m.Add((pa + pb) / 2, distance - radius, MakeId(ia, ib, segmentId));
                return;
            }
        }
        Clip(a, b, edgeA, edgeB, flip, segmentId, ref m);
        // Clip adds both points without looking at the margin; a tilted edge can have one near and
        // one too far.
        m.DropBeyond(margin);
    }

    /// <summary>Near-parallel facing edges whose spans overlap touch along a face, never at a single vertex pair.</summary>
    private static bool FacingEdgesOverlap(in ConvexView a, in ConvexView b, int edgeA, int edgeB)
    {
        var na = a.N[edgeA];
        // The normals must be within about 1.8 degrees of opposite, since the cosine of that angle
        // is 0.9995.
        if (Vector2.Dot(na, b.N[edgeB]) > -0.9995f)
            return false;
        var tangent = Geometry2D.LeftPerp(na);
        var a0 = a.V[edgeA];
        var upperA = Vector2.Dot(a.V[a.Next(edgeA)] - a0, tangent);
        var p = Vector2.Dot(b.V[edgeB] - a0, tangent);
        var q = Vector2.Dot(b.V[b.Next(edgeB)] - a0, tangent);
        // Compares the spans along a's edge. With a from 0 to 2 and b from 1 to 3, 1 < 2 and they
        // overlap; with b from 2 to 4 they only meet at an end, which does not count.
        return MathF.Max(0, MathF.Min(p, q)) < MathF.Min(upperA, MathF.Max(p, q)) - 1e-6f;
    }

    /// <summary>
    /// Cuts the incident edge to the width of the reference edge and makes a contact at each
    /// remaining end, measured along the reference normal.
    /// </summary>
    private static void Clip(in ConvexView a, in ConvexView b, int edgeA, int edgeB, bool flip, int segmentId, ref Manifold2D m)
    {
        // The reference edge is on poly1; the incident edge, on poly2, runs against it.
        var poly1 = flip ? b : a;
        var poly2 = flip ? a : b;
        var i11 = flip ? edgeB : edgeA;
        var i12 = poly1.Next(i11);
        var i21 = flip ? edgeA : edgeB;
        var i22 = poly2.Next(i21);
        var normal = poly1.N[i11];
        var v11 = poly1.V[i11];
        var v12 = poly1.V[i12];
        var v21 = poly2.V[i21];
        var v22 = poly2.V[i22];
        var tangent = Geometry2D.LeftPerp(normal);
        var lower1 = 0f;
        var upper1 = Vector2.Dot(v12 - v11, tangent);
        // Because the incident edge runs the opposite way, its start is the upper end and its
        // finish the lower one.
        var upper2 = Vector2.Dot(v21 - v11, tangent);
        var lower2 = Vector2.Dot(v22 - v11, tangent);
        if (upper2 < lower1 || lower2 > upper1)
            return;
        var span = upper2 - lower2;
        // With the reference from 0 to 2 and the incident edge from -1 to 1, the lower end moves
        // by (0 + 1) / 2 = 0.5 of the edge, to 0. The span test avoids dividing by almost zero
        // when the edge is seen end on.
        var vLower = lower2 < lower1 && span > 1e-7f ? Vector2.Lerp(v22, v21, (lower1 - lower2) / span) : v22;
        var vUpper = upper2 > upper1 && span > 1e-7f ? Vector2.Lerp(v22, v21, (upper1 - lower2) / span) : v21;
        var separationLower = Vector2.Dot(vLower - v11, normal);
        var separationUpper = Vector2.Dot(vUpper - v11, normal);
        // Points halfway between the surfaces.
        vLower += 0.5f * (poly1.Radius - poly2.Radius - separationLower) * normal;
        // With radii 0.25 and 0 and a core distance of 0.45, the surfaces lie at 0.25 and 0.45;
        // the shift of -0.1 puts the point at 0.35.
        vUpper += 0.5f * (poly1.Radius - poly2.Radius - separationUpper) * normal;
        var radius = poly1.Radius + poly2.Radius;
        if (!flip)
        {
            m.Normal = normal;
            m.Add(vLower, separationLower - radius, MakeId(i11, i22, segmentId));
            m.Add(vUpper, separationUpper - radius, MakeId(i12, i21, segmentId));
        }
        else
        {
            // The reference is on b here, so the normal is turned. The ids still put a's vertex
            // first, and the point at the start of a's edge is still added first, as in the other
            // branch.
            m.Normal = -normal;
            m.Add(vUpper, separationUpper - radius, MakeId(i21, i12, segmentId));
            m.Add(vLower, separationLower - radius, MakeId(i22, i11, segmentId));
        }
    }

    /// <summary>
    /// Writes one manifold per touching segment, always computed with the segment as first shape.
    /// The manifolds are packed from index 0, and the array is replaced through the ref when it is
    /// full.
    /// </summary>
    private static int CollideChain(Shape2D chain, Shape2D other, float margin, bool chainFirst, ref Manifold2D[] manifolds)
    {
        var count = 0;
        var reach = other.Bounds.Expanded(margin);
        var toward = (other.Bounds.Min + other.Bounds.Max) / 2;
        var otherView = other.Kind == ShapeKind.Circle ? default : View(other);
        // Allocated once outside the loop and overwritten for each segment, so a segment's view is
        // valid only within its own pass.
        Span<Vector2> vertices = stackalloc Vector2[2];
        Span<Vector2> normals = stackalloc Vector2[2];
        var segments = chain.Count - 1;
        var cv = chain.Vertices;
        for (var i = 0; i < segments; i++)
        {
            var c0 = cv[i];
            var c1 = cv[i + 1];
            // A cheap box test first, with the margin included so that speculative contacts are
            // not lost.
            if (MathF.Min(c0.X, c1.X) > reach.Max.X || MathF.Max(c0.X, c1.X) < reach.Min.X ||
                MathF.Min(c0.Y, c1.Y) > reach.Max.Y || MathF.Max(c0.Y, c1.Y) < reach.Min.Y)
                continue;
            var direction = c1 - c0;
            // Segments shorter than about 1e-6 have no usable direction, and normalizing one could
            // yield NaN.
            if (direction.LengthSquared() < 1e-12f)
                continue;
            var n = Geometry2D.RightPerp(Vector2.Normalize(direction));
            // One-sided towards the other shape: the first edge of the view faces it.
            var forward = Vector2.Dot(toward - c0, n) >= 0;
            // Ends and normal are swapped together, so the left perpendicular of the first normal
            // still runs from the first vertex to the second, as Clip needs for a positive width.
            vertices[0] = forward ? c0 : c1;
            vertices[1] = forward ? c1 : c0;
            normals[0] = forward ? n : -n;
            normals[1] = -normals[0];
            // An end is internal when a neighbour shares it. With four vertices the middle segment
            // has both ends internal and the outer ones have one each. A shared vertex is owned by
            // the segment that ends there, and reversing the view moves these flags to the other
            // slot.
            bool startInternal = i > 0, endInternal = i < segments - 1;
            var endAway = endInternal ? cv[i + 2] - c1 : Vector2.Zero;
            var segment = new ConvexView
            {
                V = vertices,
                N = normals,
                IsSegment = true,
                Internal0 = forward ? startInternal : endInternal,
                Internal1 = forward ? endInternal : startInternal,
                Owned0 = !forward && endInternal,
                Owned1 = forward && endInternal,
                Away0 = forward ? Vector2.Zero : endAway,
                Away1 = forward ? endAway : Vector2.Zero,
                SegmentId = i + 1,
            };
            // Growth must come before the ref below is taken, or m would point into the old array.
            if (count == manifolds.Length)
                Array.Resize(ref manifolds, count * 2);
            ref var m = ref manifolds[count];
            m.Clear();
            if (other.Kind == ShapeKind.Circle)
                SegmentCircle(segment, other.Vertices[0], other.Radius, margin, ref m);
            else
                Polygons(segment, otherView, margin, ref m);
            // The count does not advance on a miss, so the next segment clears and reuses this
            // slot.
            if (m.Count == 0)
                continue;
            if (!chainFirst)
                m.Normal = -m.Normal;
            count++;
        }
        return count;
    }
}
