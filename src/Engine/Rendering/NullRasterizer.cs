using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// The rasteriser of simulation runs: passes that clear fill their viewport with the background colour and nothing else
/// is drawn; every PNG it writes is the same tiny image; a PNG it reads gives a transparent texture of the PNG's size.
/// </summary>
public sealed class NullRasterizer : Rasterizer
{
    public static NullRasterizer Instance { get; } = new();

    /// <summary>A 1×1 transparent PNG.</summary>
    private static readonly byte[] s_tinyPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAAC0lEQVR42mNgAAIAAAUAAen63NgAAAAASUVORK5CYII=");

    private NullRasterizer()
    {
    }

    public override bool MakesPictures => false;

    public override void Render(DrawList list, PixelBuffer target)
    {
        CheckSize(list, target);
        foreach (ref readonly var pass in list.Passes)
        {
            if (pass.ClearFlags != CameraClearFlags.SolidColor)
                continue;
            var v = pass.Viewport;
            // Passes carry top-left viewports; the buffer's fill takes bottom-left ones.
            target.Fill(new RectInt(v.X, target.Height - v.YMax, v.Width, v.Height), pass.Background);
        }
    }

    public override byte[] EncodePng(Texture2D texture) => (byte[])s_tinyPng.Clone();

    public override void WritePng(PixelBuffer picture, Stream destination) => destination.Write(s_tinyPng);

    public override Texture2D? DecodePng(byte[] png, string name)
    {
        if (!Png.TryReadSize(png, out var width, out var height))
            return null;
        var texture = new Texture2D(width, height, TextureFormat.RGBA32, false, name);
        texture.Apply();
        return texture;
    }
}
