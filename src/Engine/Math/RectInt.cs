namespace RoomRunner.Engine.Math;

/// <summary>A rectangle of whole pixels by its minimum corner and size (y up).</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;

    public int YMax => Y + Height;

    /// <summary>The common part; empty (zero size) when they do not overlap.</summary>
    public RectInt Intersect(RectInt other)
    {
        var x0 = System.Math.Max(X, other.X);
        var y0 = System.Math.Max(Y, other.Y);
        var x1 = System.Math.Min(XMax, other.XMax);
        var y1 = System.Math.Min(YMax, other.YMax);
        return x1 <= x0 || y1 <= y0 ? new RectInt(x0, y0, 0, 0) : new RectInt(x0, y0, x1 - x0, y1 - y0);
    }
}
