using System.Numerics;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// A wedge that cuts what an item draws (a radial fill), in the item's own units (y up): the circle sector round
/// <see cref="Centre"/> swept from <see cref="From"/> through <see cref="Sweep"/> degrees (counter-clockwise when
/// positive). <see cref="Radius"/> reaches just past the item's corners, for a drawer that cuts with a path.
/// </summary>
public readonly record struct Wedge(Vector2 Centre, float Radius, float From, float Sweep);
