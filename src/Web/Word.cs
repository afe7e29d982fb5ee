namespace RoomRunner.Web;

/// <summary>
/// Where each word of a record of the page's drawing words is (see <see cref="PageDrawer"/>). Every record is
/// <see cref="Record"/> words long; a word means what its record's op gives it.
/// </summary>
public enum Word
{
    /// <summary>The op, the blend (bits 8–15), a shape's outline (16–23) and a polygon's point count (24–31).</summary>
    Head = 0,

    /// <summary>An item's clip rectangle (an index into the frame's clips), or -1.</summary>
    Clip = 1,

    /// <summary>An item's colour (a tint for images), RGBA bytes.</summary>
    Color = 2,

    /// <summary>The item's own units to the screen (a run's: its pixel space).</summary>
    M11 = 3,
    M12 = 4,
    M21 = 5,
    M22 = 6,
    M31 = 7,
    M32 = 8,

    /// <summary>A shape's or an image's rectangle in its own units.</summary>
    X = 9,
    Y = 10,
    Width = 11,
    Height = 12,

    /// <summary>
    /// A wedge (a pie's, or one that cuts the item), in its own units: from and sweep in degrees (sweep 0 for none), a
    /// cutting path's radius and the centre.
    /// </summary>
    WedgeFrom = 13,
    WedgeSweep = 14,
    WedgeRadius = 15,
    WedgeX = 16,
    WedgeY = 17,

    /// <summary>An image's texture id.</summary>
    Texture = 18,

    /// <summary>A rounded rectangle's corner radius.</summary>
    Radius = 18,

    /// <summary>A polygon's points, x and y in turn (up to 4).</summary>
    Points = 19,

    /// <summary>An image's source rectangle in texture pixels from the top row.</summary>
    SourceX = 19,
    SourceY = 20,
    SourceWidth = 21,
    SourceHeight = 22,

    /// <summary>A run: the start of its baseline in its pixel space, its advance, its font's ascent and descent there.</summary>
    RunX = 9,
    RunY = 10,
    Advance = 11,
    Ascent = 12,
    Descent = 13,

    /// <summary>A run: its font id, size in pixels, string id and the stretch of the string it draws.</summary>
    Font = 18,
    Size = 19,
    String = 20,
    Start = 21,
    Length = 22,

    /// <summary>A pass: its viewport in screen pixels, whether it clears, its background (RGBA bytes).</summary>
    ViewX = 1,
    ViewY = 2,
    ViewWidth = 3,
    ViewHeight = 4,
    Clears = 5,
    Background = 6,

    /// <summary>A pass: 1 when its records and the frame's clips are those of the pass of the same place last frame.</summary>
    Unchanged = 7,

    /// <summary>An effect: its kind (an <c>ImageEffectKind</c>), amount (0..1), seed.</summary>
    EffectKind = 1,
    Amount = 2,
    Seed = 3,

    /// <summary>Grey and sepia: the colour matrix's rows in 12-bit fixed point (9 words); grain: the hash's multipliers (3 words).</summary>
    Matrix = 4,

    /// <summary>Words in every record.</summary>
    Record = 28,
}
