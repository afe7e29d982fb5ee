using System.Numerics;
using System.Runtime.CompilerServices;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>What a drawer fills for a shape item, in the item's own units (y up).</summary>
public struct ShapeOutline
{
    public OutlineKind Kind;

    /// <summary>The item's rectangle (the polygon's and the pie's bounds).</summary>
    public Rect Rect;

    /// <summary>A rounded rectangle's corner radius.</summary>
    public float Radius;

    /// <summary>A pie's wedge (its radius the circle's).</summary>
    public Wedge Pie;

    public int PointCount;

    public Points Corners;

    [InlineArray(4)]
    public struct Points
    {
        private Vector2 _first;
    }
}
