using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>
/// What a screen's picture holds of art: the distinct textures it draws, their pixels' memory (4 bytes a pixel, what a
/// drawer keeps for them) and the size of the PNG files they come from (what the browser build fetches for it).
/// </summary>
public readonly record struct ScreenArt(int Textures, long TextureBytes, long FileBytes, IReadOnlyList<string> Files)
{
    public static ScreenArt Of(SteppedHost host)
    {
        var list = new DrawList();
        host.BuildDrawList(list);
        var seen = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        var files = new SortedSet<string>(StringComparer.Ordinal);
        long bytes = 0, fileBytes = 0;
        foreach (var item in list.Items)
        {
            if (item.Kind != DrawKind.Image || item.Texture is not { } texture || !seen.Add(texture))
                continue;
            bytes += (long)texture.Width * texture.Height * 4;
            if (texture is Texture2D { SourceFile: { } file } && files.Add(file))
                fileBytes += new FileInfo(file).Length;
        }
        return new ScreenArt(seen.Count, bytes, fileBytes, files.ToList());
    }

    public override string ToString() =>
        $"{Textures} textures, {TextureBytes / 1048576.0:0.0} MiB of texture memory, {FileBytes / 1024.0:0} KiB of PNG files";
}
