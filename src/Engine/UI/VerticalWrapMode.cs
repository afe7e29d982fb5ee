namespace RoomRunner.Engine.UI;

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit whole inside the rectangle are not shown.</summary>
    Truncate,

    /// <summary>Every line is shown, past the rectangle if need be.</summary>
    Overflow,
}
