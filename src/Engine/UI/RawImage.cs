using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Engine.UI;

/// <summary>A texture (a render texture, a screenshot) drawn over the rectangle: the <see cref="UvRect"/> part of it, in <see cref="Graphic.DrawColor"/>.</summary>
public class RawImage : Graphic
{
    /// <summary>Set at run time (a render texture, a screenshot).</summary>
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in normalised texture coordinates.</summary>
    [Serialize]
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);
}
