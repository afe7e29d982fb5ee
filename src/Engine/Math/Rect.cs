using System.Numerics;

namespace RoomRunner.Engine.Math;

/// <summary>An axis-aligned rectangle by its minimum corner and size (y up).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public float XMin => X;

    public float YMin => Y;

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(XMax, YMax);

    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public Vector2 Size => new(Width, Height);

    /// <summary>Min edges inclusive, max edges exclusive.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    public bool Overlaps(Rect other) => other.XMax > X && other.X < XMax && other.YMax > Y && other.Y < YMax;

    /// <summary>The point at normalised coordinates (0,0 = min corner, 1,1 = max corner).</summary>
    public Vector2 NormalizedToPoint(Vector2 normalized) => new(X + Width * normalized.X, Y + Height * normalized.Y);

    public Vector2 PointToNormalized(Vector2 point) => new(
        Width == 0 ? 0 : System.Math.Clamp((point.X - X) / Width, 0, 1),
        Height == 0 ? 0 : System.Math.Clamp((point.Y - Y) / Height, 0, 1));
}
