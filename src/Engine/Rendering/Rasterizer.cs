namespace RoomRunner.Engine.Rendering;

/// <summary>Turns draw lists into pixels and textures into PNG files and back.</summary>
public abstract class Rasterizer
{
    /// <summary>False for the null rasteriser, which only clears to the background colour.</summary>
    public abstract bool MakesPictures { get; }

    /// <summary>Draws every pass of <paramref name="list"/> into <paramref name="target"/>, which must have the list's size.</summary>
    public abstract void Render(DrawList list, PixelBuffer target);

    /// <summary>The texture's pixels as a PNG file's bytes (the engine's own encoder unless a rasteriser has its own).</summary>
    public virtual byte[] EncodePng(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return Png.Encode(Texture2D.FlipRows(texture.RawPixels, texture.Width, texture.Height), texture.Width, texture.Height);
    }

    /// <summary>Writes the picture to <paramref name="destination"/> as a PNG file's bytes.</summary>
    public virtual void WritePng(PixelBuffer picture, Stream destination) => Png.Write(picture, destination);

    /// <summary>A texture of the PNG's size, applied; null when the bytes are no PNG.</summary>
    public virtual Texture2D? DecodePng(byte[] png, string name)
    {
        if (Png.Decode(png, out var width, out var height) is not { } topDown)
            return null;
        var texture = new Texture2D(width, height, TextureFormat.RGBA32, false, name);
        texture.SetRawPixels(Texture2D.FlipRows(topDown, width, height));
        texture.Apply();
        return texture;
    }

    protected static void CheckSize(DrawList list, PixelBuffer target)
    {
        if (list.Width != target.Width || list.Height != target.Height)
            throw new ArgumentException($"A {list.Width}×{list.Height} draw list cannot be drawn into a {target.Width}×{target.Height} picture.", nameof(target));
    }
}
