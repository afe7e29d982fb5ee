using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.UI;

/// <summary>
/// An outline around the graphic on the same object (a text, usually). A drawer that finds an enabled outline paints
/// the graphic four more times first, in <see cref="EffectColor"/>, offset by ±<see cref="EffectDistance"/> on each axis.
/// </summary>
public sealed class Outline : Behaviour
{
    [Serialize]
    public Color EffectColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>In canvas units.</summary>
    [Serialize]
    public Vector2 EffectDistance { get; set; } = new(1, -1);

    /// <summary>Multiply the outline's alpha by the graphic's.</summary>
    [Serialize]
    public bool UseGraphicAlpha { get; set; } = true;
}
