namespace RoomRunner.Engine.Physics;

/// <summary>The cells a static collider occupies in the grid, inclusive; <see cref="Oversized"/> when it is kept apart instead.</summary>
internal readonly record struct GridSpan(int X0, int Y0, int X1, int Y1, bool Inserted, bool Oversized);
