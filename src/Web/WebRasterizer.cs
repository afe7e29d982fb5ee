using RoomRunner.Engine.Rendering;

namespace RoomRunner.Web;

/// <summary>
/// The browser session's rasteriser: the screen is drawn by the page's canvas (see <see cref="CanvasDrawer"/>), so this
/// only stands in for SkiaSharp, which does not exist in the browser: what the game renders into a texture is cleared to
/// its background, a PNG written is a blank one and a PNG read a transparent texture of its size.
/// </summary>
internal sealed class WebRasterizer : Rasterizer
{
    public override bool MakesPictures => false;

    public override void Render(DrawList list, PixelBuffer target) => NullRasterizer.Instance.Render(list, target);

    public override byte[] EncodePng(Texture2D texture) => NullRasterizer.Instance.EncodePng(texture);

    public override void WritePng(PixelBuffer picture, Stream destination) => NullRasterizer.Instance.WritePng(picture, destination);

    public override Texture2D? DecodePng(byte[] png, string name) => NullRasterizer.Instance.DecodePng(png, name);
}
