namespace RoomRunner.Core;

/// <summary>Float comparisons with a tolerance, and box fitting.</summary>
public static class MathTool
{
    public const float MIN_DISTANCE_2_FLOAT = 0.0001f;

    public static bool FloatEqual(float a, float b) => MathF.Abs(a - b) < MIN_DISTANCE_2_FLOAT;

    public static bool FloatLess(float a, float b) => a < b && !FloatEqual(a, b);

    /// <summary>Whether <paramref name="a"/> holds <paramref name="b"/> on x and y, edges included.</summary>
    public static bool Contains(Bounds a, Bounds b) =>
        a.Min.X <= b.Min.X && a.Min.Y <= b.Min.Y && b.Max.X <= a.Max.X && b.Max.Y <= a.Max.Y;

    /// <summary>The largest factor by which the box, scaled about its centre, still fits in the container; 1 for a box without width or height.</summary>
    public static float ScaleToFill(Bounds box, Bounds container)
    {
        var size = box.Size;
        if (size.X == 0 || size.Y == 0)
            return 1;
        var centre = box.Center;
        var x = 2 * MathF.Min(centre.X - container.Min.X, container.Max.X - centre.X) / size.X;
        var y = 2 * MathF.Min(centre.Y - container.Min.Y, container.Max.Y - centre.Y) / size.Y;
        return MathF.Min(x, y);
    }

    /// <summary>max − x when x lies strictly inside min..max; else 0.</summary>
    public static float ClampToMax(float min, float max, float x) => min < x && x < max ? max - x : 0;

    /// <summary>max − lane min when min..max lies strictly inside the lane or strictly crosses either of its ends; else 0.</summary>
    public static float ClampToMax(float min, float max, float laneMin, float laneMax)
    {
        var inside = laneMin < min && max < laneMax;
        var crossesLow = min < laneMin && laneMin < max;
        var crossesHigh = min < laneMax && laneMax < max;
        return inside || crossesLow || crossesHigh ? max - laneMin : 0;
    }
}
