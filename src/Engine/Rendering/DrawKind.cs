namespace RoomRunner.Engine.Rendering;

/// <summary>What a draw-list item draws.</summary>
public enum DrawKind : byte
{
    /// <summary>A filled <see cref="SpriteShape"/> over the item's rectangle, with an optional label.</summary>
    Shape,

    /// <summary>A rectangle of a texture stretched over the item's rectangle.</summary>
    Image,

    /// <summary>Text placed by its anchor in the item's rectangle (or around its origin when the rectangle is empty).</summary>
    Text,

    /// <summary>A straight line between two screen points.</summary>
    Line,

    /// <summary>A stretch of text already laid out (by the UI): drawn from the start of its baseline, glyph after glyph.</summary>
    TextRun,
}
