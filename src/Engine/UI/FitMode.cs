namespace RoomRunner.Engine.UI;

public enum FitMode
{
    /// <summary>The size on this axis is left as set.</summary>
    Unconstrained,

    /// <summary>The size on this axis follows what the grid or text on the object needs.</summary>
    PreferredSize,
}
