namespace RoomRunner.Engine.UI;

public enum GridConstraint
{
    /// <summary>As many columns (and rows) as fit the rectangle.</summary>
    Flexible,

    FixedColumnCount,

    FixedRowCount,
}
