/*
 * Carries four side amounts as one value, copied on assignment and equal when all four match, and
 * derives each axis's total from them.
 */
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.UI;

/// <summary>Padding inside a layout group's rectangle, in canvas units.</summary>
[Serializable]
public record struct RectOffset
{
    public RectOffset(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    [Serialize]
    public float Left { get; set; }

    [Serialize]
    public float Right { get; set; }

    [Serialize]
    public float Top { get; set; }

    [Serialize]
    public float Bottom { get; set; }

    /// <summary>
    /// Summed on every read, so it follows later sets: left 10 and right 5 give 15.
    /// </summary>
    public readonly float Horizontal => Left + Right;

    public readonly float Vertical => Top + Bottom;
}
