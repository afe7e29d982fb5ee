using System.Collections.Concurrent;
using System.Globalization;
using RoomRunner.Engine.Content;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// The pixels of the PNG files textures are read from, shared by every session of the process that reads the same file:
/// a process running many sessions side by side (the tests) decodes each atlas page once, not once a session. Nobody
/// writes them (a texture copies them before its first write). Kept weakly, so pixels no session holds any more go
/// with a collection as they did when each texture had its own.
/// </summary>
internal static class DecodedPngs
{
    // Keyed by the file's path, length and time in one string: a dictionary of a struct key is code of its own in the
    // browser's ahead-compiled module, one of strings is shared.
    private static readonly ConcurrentDictionary<string, WeakReference<byte[]>> s_pixels = new(StringComparer.Ordinal);

    /// <summary>The file's straight RGBA pixels, bottom row first; null when it cannot be read or is no PNG of that size.</summary>
    public static byte[]? Read(string file, int width, int height)
    {
        if (Key(file) is not { } key)
            return null;
        if (s_pixels.TryGetValue(key, out var kept) && kept.TryGetTarget(out var shared) && shared.Length == (long)width * height * 4)
            return shared;
        byte[] png;
        try
        {
            png = AssetFiles.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (Png.Decode(png, out var decodedWidth, out var decodedHeight) is not { } topDown || decodedWidth != width || decodedHeight != height)
            return null;
        var pixels = Texture2D.FlipRows(topDown, width, height);
        s_pixels[key] = new WeakReference<byte[]>(pixels);
        return pixels;
    }

    /// <summary>
    /// A file on disk by its path, length and time (a test may write it again); one a host mounted by its path alone,
    /// since mounted data does not change while the process runs. Null when there is no such file.
    /// </summary>
    private static string? Key(string file)
    {
        try
        {
            var info = new FileInfo(file);
            if (info.Exists)
                return string.Create(CultureInfo.InvariantCulture, $"{info.Length} {info.LastWriteTimeUtc.Ticks} {info.FullName}");
            return AssetFiles.Exists(file) ? "mounted " + Path.GetFullPath(file) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
