using System.Buffers.Binary;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>
/// What a screen's picture holds of art: the distinct textures it draws, their pixels' memory (4 bytes a pixel, what a
/// drawer keeps for them) and the size of the PNG files they come from (what the browser build fetches for it); and the
/// memory the same screen's textures take on a 2× screen, where each picture file with an "@2x" twin is drawn from it
/// (as the engine chooses it), read from the twins' own headers.
/// </summary>
public readonly record struct ScreenArt(int Textures, long TextureBytes, long FileBytes, long DoubleTextureBytes, IReadOnlyList<string> Files)
{
    public static ScreenArt Of(SteppedHost host)
    {
        var list = new DrawList();
        host.BuildDrawList(list);
        var seen = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        var files = new SortedSet<string>(StringComparer.Ordinal);
        long bytes = 0, fileBytes = 0, doubleBytes = 0;
        foreach (var item in list.Items)
        {
            if (item.Kind != DrawKind.Image || item.Texture is not { } texture || !seen.Add(texture))
                continue;
            var own = (long)texture.Width * texture.Height * 4;
            bytes += own;
            doubleBytes += texture is Texture2D { SourceFile: { } source } ? DoubleBytes(source) ?? own : own;
            if (texture is Texture2D { SourceFile: { } file } && files.Add(file))
                fileBytes += new FileInfo(file).Length;
        }
        return new ScreenArt(seen.Count, bytes, fileBytes, doubleBytes, files.ToList());
    }

    /// <summary>The pixels' memory of a picture's 2× twin, from its PNG header (width and height after the signature); null without one.</summary>
    private static long? DoubleBytes(string file)
    {
        var twin = file.EndsWith("@2x.png", StringComparison.Ordinal) ? file : file[..^4] + "@2x.png";
        if (!File.Exists(twin))
            return null;
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(twin))
            stream.ReadExactly(header);
        return (long)BinaryPrimitives.ReadInt32BigEndian(header[16..]) * BinaryPrimitives.ReadInt32BigEndian(header[20..]) * 4;
    }

    public override string ToString() =>
        $"{Textures} textures, {TextureBytes / 1048576.0:0.0} MiB of texture memory ({DoubleTextureBytes / 1048576.0:0.0} MiB at 2×), {FileBytes / 1024.0:0} KiB of PNG files";
}
