namespace RoomRunner.Engine.Rendering;

/// <summary>The outline a drawer fills for a shape item (see <see cref="ItemGeometry.OutlineOf"/>).</summary>
public enum OutlineKind : byte
{
    /// <summary>The rectangle.</summary>
    Rect,

    /// <summary>The rectangle with corners rounded by <see cref="ShapeOutline.Radius"/>.</summary>
    RoundRect,

    /// <summary>The oval inscribed in the rectangle.</summary>
    Oval,

    /// <summary>The closed polygon through <see cref="ShapeOutline.PointCount"/> points.</summary>
    Polygon,

    /// <summary>The wedge of the circle inscribed in the (square) rectangle, from the item's wedge.</summary>
    Pie,
}
