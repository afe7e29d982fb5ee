using System.Buffers.Binary;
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
        if (!TryReadPngSize(png, out var width, out var height))
            return null;
        var texture = new Texture2D(width, height, TextureFormat.RGBA32, false, name);
        texture.Apply();
        return texture;
    }

    /// <summary>Reads the size from a PNG's header chunk; false when the bytes do not start like a PNG.</summary>
    internal static bool TryReadPngSize(ReadOnlySpan<byte> png, out int width, out int height)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        width = height = 0;
        if (png.Length < 24 || !png[..8].SequenceEqual(signature) || !png.Slice(12, 4).SequenceEqual("IHDR"u8))
            return false;
        var w = BinaryPrimitives.ReadUInt32BigEndian(png.Slice(16, 4));
        var h = BinaryPrimitives.ReadUInt32BigEndian(png.Slice(20, 4));
        // A picture larger than this is no asset of ours; refusing it keeps a bad file from claiming gigabytes.
        const uint limit = 16384;
        if (w == 0 || h == 0 || w > limit || h > limit)
            return false;
        width = (int)w;
        height = (int)h;
        return true;
    }
}
