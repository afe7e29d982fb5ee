using RoomRunner.Engine.Rendering;

namespace RoomRunner.Web;

/// <summary>
/// The browser session's rasteriser. The screen is drawn by the page's canvas (see <see cref="CanvasDrawer"/>); what the
/// game renders into a texture (the gallery's picture of the lab, the capture's snapshot, the results' Share) is drawn
/// by the same drawer on an offscreen canvas, and its pixels come back into the texture in the same call, so reading
/// them and writing them as PNG see the canvas's picture. The post-filters run on those pixels with the engine's own
/// arithmetic, pass by pass. PNG files are the engine's own codec's.
/// </summary>
internal sealed class WebRasterizer : Rasterizer
{
    private readonly CanvasDrawer _drawer;

    public WebRasterizer(CanvasDrawer drawer)
    {
        _drawer = drawer;
    }

    public override bool MakesPictures => true;

    public override void Render(DrawList list, PixelBuffer target)
    {
        CheckSize(list, target);
        var passes = list.Passes;
        var from = 0;
        for (var p = 0; p < passes.Length; p++)
        {
            // A pass's filters see the passes up to it and no further: the canvas draws them, the pixels come back, the
            // filters run here, and the passes after it are drawn over the filtered pixels.
            if (passes[p].EffectCount == 0 && p < passes.Length - 1)
                continue;
            Page.DrawInto(_drawer.EncodePicture(list, from, p + 1), target.Width, target.Height, from > 0, target.Bytes);
            foreach (var effect in list.EffectsOf(passes[p]))
                ImageFilters.Apply(target, passes[p].Viewport, effect);
            from = p + 1;
        }
        if (passes.Length == 0)
            Page.DrawInto(_drawer.EncodePicture(list, 0, 0), target.Width, target.Height, false, target.Bytes);
        target.Version++;
    }
}
