using System.Numerics;

namespace RoomRunner.Engine.Physics;

/// <summary>
/// A convex piece as the narrow phase sees it: a polygon, a capsule's core segment with its radius, or one segment of
/// an edge chain. A chain segment is one-sided towards the other shape (its first edge faces it) and knows which of its
/// ends it shares with a neighbour, so that the inside of a chain never catches a shape sliding along it.
/// </summary>
internal ref struct ConvexView
{
    public ReadOnlySpan<Vector2> V;
    public ReadOnlySpan<Vector2> N;
    public float Radius;
    public bool IsSegment;

    // Chain segments only, by vertex of this view (0 or 1).
    public bool Internal0;
    public bool Internal1;

    /// <summary>A shared end belongs to the segment before it in chain order, which alone may report contacts on it.</summary>
    public bool Owned0;
    public bool Owned1;

    /// <summary>The direction of the neighbouring segment leaving an owned end.</summary>
    public Vector2 Away0;
    public Vector2 Away1;

    public int SegmentId;

    public readonly int Count => V.Length;

    public readonly int Next(int i) => i + 1 < V.Length ? i + 1 : 0;

    public readonly bool IsInternal(int vertex) => vertex == 0 ? Internal0 : Internal1;

    /// <summary>Whether a contact on the given vertex with normal <paramref name="outward"/> (from the vertex towards the other shape) belongs here.</summary>
    public readonly bool AllowsVertexContact(int vertex, Vector2 outward)
    {
        if (!IsSegment || !IsInternal(vertex))
            return true;
        var owned = vertex == 0 ? Owned0 : Owned1;
        var away = vertex == 0 ? Away0 : Away1;
        // The neighbour covers every direction that lies over it; the one square to it (right over the vertex) is ours.
        return owned && Vector2.Dot(outward, away) <= 0;
    }
}
