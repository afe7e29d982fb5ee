using RoomRunner.Engine.Core;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Engine.UI;

/// <summary>
/// Draws a world renderer (a skeleton's mesh renderer, a sprite) as part of an interface, in this graphic's place in its
/// canvas's order and through its canvas's transform, so an animated figure can stand on an overlay. Keep the renderer
/// disabled: cameras then leave it alone, while its animation runs on. Taps pass through it.
/// </summary>
public sealed class RendererGraphic : Graphic
{
    public RendererGraphic()
    {
        RaycastTarget = false;
    }

    /// <summary>The renderer drawn here; the one on this object when none is set.</summary>
    [Serialize]
    public Renderer? Target { get; set; }

    internal Renderer? Drawn => Target is { } target && target.Life == LifeState.Alive ? target : Owner.GetComponent<Renderer>();

    internal override bool HitTest(System.Numerics.Vector3 world) => false;
}
