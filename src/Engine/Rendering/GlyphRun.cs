using System.Numerics;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// A stretch of text placed for drawing: its glyphs at <see cref="Size"/> pixels from the start of its baseline at
/// (<see cref="X"/>, <see cref="Y"/>) of its pixel space (y down), which <see cref="PixelToScreen"/> carries to the
/// screen. Glyphs advance unkerned, unhinted and linearly, as the layout measured them.
/// </summary>
public struct GlyphRun
{
    public Matrix3x2 PixelToScreen;

    public float Size;

    public float X;

    public float Y;

    public string Text;

    public int Start;

    public int Length;

    /// <summary>The run's advance in its pixel space, and its font's ascent and descent there (when measured).</summary>
    public float Width;

    public float Ascent;

    public float Descent;

    public Color Color;

    /// <summary>The font file to draw with; null for the drawer's default font (the one texts are measured with).</summary>
    public Font? Font;
}
