namespace RoomRunner.Engine.UI;

public enum HorizontalWrapMode
{
    /// <summary>Lines break at spaces (inside a word too long for a line) to stay inside the rectangle.</summary>
    Wrap,

    /// <summary>Lines break only at line breaks and may run past the rectangle.</summary>
    Overflow,
}
