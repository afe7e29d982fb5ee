namespace RoomRunner.Engine.Rendering;

/// <summary>
/// Where the lines of a text item go, shared by every rasteriser so the page and the pictures place them alike. Pixels
/// are the item's own units scaled to the screen and flipped (y down).
/// </summary>
public static class TextBlock
{
    /// <summary>The block's top-left, placed by the item's anchor in its rectangle.</summary>
    public static (float X, float Y) Origin(in DrawItem item, float pixelsPerUnit, float blockWidth, float blockHeight)
    {
        var l = item.Local;
        float left = l.X * pixelsPerUnit, right = l.XMax * pixelsPerUnit, top = -l.YMax * pixelsPerUnit, bottom = -l.Y * pixelsPerUnit;
        var column = (int)item.Anchor % 3;
        var row = (int)item.Anchor / 3;
        return (column switch { 0 => left, 1 => (left + right - blockWidth) / 2, _ => right - blockWidth },
            row switch { 0 => top, 1 => (top + bottom - blockHeight) / 2, _ => bottom - blockHeight });
    }

    /// <summary>A line's left edge in the block, lined up by the item's alignment.</summary>
    public static float LineX(in DrawItem item, float blockLeft, float blockWidth, float lineWidth) => item.Alignment switch
    {
        TextAlignment.Center => blockLeft + (blockWidth - lineWidth) / 2,
        TextAlignment.Right => blockLeft + blockWidth - lineWidth,
        _ => blockLeft,
    };
}
