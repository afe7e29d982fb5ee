namespace RoomRunner.Engine.Rendering;

/// <summary>Turns draw lists into pixels and textures into PNG files and back.</summary>
public abstract class Rasterizer
{
    /// <summary>False for the null rasteriser, which only clears to the background colour.</summary>
    public abstract bool MakesPictures { get; }

    /// <summary>Draws every pass of <paramref name="list"/> into <paramref name="target"/>, which must have the list's size.</summary>
    public abstract void Render(DrawList list, PixelBuffer target);

    public abstract byte[] EncodePng(Texture2D texture);

    /// <summary>Writes the picture to <paramref name="destination"/> as a PNG file's bytes.</summary>
    public abstract void WritePng(PixelBuffer picture, Stream destination);

    /// <summary>A texture of the PNG's size, applied; null when the bytes are no PNG.</summary>
    public abstract Texture2D? DecodePng(byte[] png, string name);

    protected static void CheckSize(DrawList list, PixelBuffer target)
    {
        if (list.Width != target.Width || list.Height != target.Height)
            throw new ArgumentException($"A {list.Width}×{list.Height} draw list cannot be drawn into a {target.Width}×{target.Height} picture.", nameof(target));
    }
}
