using System.Numerics;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// One primitive of a <see cref="DrawList"/>. Screen space is pixels of the target with the origin at the top-left and y down.
/// <see cref="Transform"/> maps the item's own units (y up) to screen space, so one item can be moved, turned, scaled and
/// mirrored; lines carry screen points instead.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;

    public SpriteShape Shape;

    public ShaderBlend Blend;

    public TextAnchor Anchor;

    public TextAlignment Alignment;

    /// <summary>Index into <see cref="DrawList.Clips"/> of the screen rectangle the item is cut to, or -1.</summary>
    public short Clip;

    /// <summary>Own units (y up) to screen pixels (y down).</summary>
    public Matrix3x2 Transform;

    /// <summary>
    /// The rectangle drawn, in own units: the shape's, the image's or the text's box. A text run starts its baseline at
    /// (X, Y).
    /// </summary>
    public Rect Local;

    /// <summary>Colour and alpha (a tint for images).</summary>
    public Color Color;

    /// <summary>The image's texture.</summary>
    public Texture? Texture;

    /// <summary>The image's rectangle of texture pixels, (0, 0) at the bottom-left.</summary>
    public Rect Source;

    /// <summary>The text of a text item, or the label a shape carries (a placeholder's name); null for none.</summary>
    public string? Text;

    /// <summary>Text run: the characters [<see cref="TextStart"/>, <see cref="TextStart"/> + <see cref="TextLength"/>) of <see cref="Text"/>.</summary>
    public int TextStart;

    public int TextLength;

    /// <summary>Text run: the font file its layout measured with (drawn with the same file, so metrics and pixels agree).</summary>
    public Font? Font;

    /// <summary>Text: the font's em size in own units.</summary>
    public float FontSize;

    /// <summary>Text: line spacing as a multiple of the font's natural spacing.</summary>
    public float LineSpacing;

    /// <summary>
    /// Shape and image: when not 0, only the wedge swept from <see cref="SweepFrom"/> through this many degrees
    /// (counter-clockwise in own units when positive) round the rectangle's centre is drawn (a radial fill).
    /// </summary>
    public float Sweep;

    public float SweepFrom;

    /// <summary>Line: its ends in screen pixels.</summary>
    public Vector2 From;

    public Vector2 To;

    /// <summary>Line: its width in screen pixels.</summary>
    public float Width;
}
