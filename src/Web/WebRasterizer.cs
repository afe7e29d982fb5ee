using RoomRunner.Engine.Rendering;

namespace RoomRunner.Web;

/// <summary>
/// The browser session's rasteriser. The screen is drawn by the page's drawer (see <see cref="PageDrawer"/>); what the
/// game renders into a texture (the gallery's picture of the lab, the capture's snapshot, the results' Share) is drawn
/// by the same drawer off screen, post-filters included, and its pixels come back into the texture in the same call, so
/// reading them and writing them as PNG see the page's picture. PNG files are the engine's own codec's.
/// </summary>
internal sealed class WebRasterizer : Rasterizer
{
    private readonly PageDrawer _drawer;

    public WebRasterizer(PageDrawer drawer)
    {
        _drawer = drawer;
    }

    public override bool MakesPictures => true;

    public override void Render(DrawList list, PixelBuffer target)
    {
        CheckSize(list, target);
        Page.DrawInto(_drawer.EncodePicture(list), target.Width, target.Height, target.Bytes);
        target.Version++;
    }
}
