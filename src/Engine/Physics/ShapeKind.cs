namespace RoomRunner.Engine.Physics;

internal enum ShapeKind : byte
{
    /// <summary>One vertex (the centre) and a radius.</summary>
    Circle,

    /// <summary>Two vertices (the core segment) and a radius.</summary>
    Capsule,

    /// <summary>A convex counter-clockwise polygon with outward normals.</summary>
    Polygon,

    /// <summary>An open chain of two-sided segments through the vertices.</summary>
    Chain,
}
