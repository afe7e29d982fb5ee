using RoomRunner.Engine.Content;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// The image kind: a PNG file anywhere under the root ("image:Atlases/UI-0") is a texture of its size whose pixels are
/// read when first drawn. Art made at twice its size sits beside its 720p file as "NAME@2x.png";
/// <see cref="LoadArt"/> chooses between the two by the session's art scale.
/// </summary>
internal static class ImageAssets
{
    public static readonly AssetKind Kind = new("image", typeof(Texture2D), Load, null, ".png");

    /// <summary>The suffix of the 2× art's file name.</summary>
    public const string DoubleSuffix = "@2x";

    private static Texture2D Load(AssetSource source)
    {
        Span<byte> header = stackalloc byte[24];
        int read;
        using (var stream = AssetFiles.OpenRead(source.FilePath))
            read = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        if (!Png.TryReadSize(header[..read], out var width, out var height))
            throw source.Error(0, null, "not a readable PNG image");
        var scale = source.Name.EndsWith(DoubleSuffix, StringComparison.Ordinal) ? 2 : 1;
        return Texture2D.FromPngFile(source.FilePath, width, height, source.Name, scale);
    }

    /// <summary>
    /// The art at <paramref name="path"/> (an asset path without extension) for the session's art scale: its 2× file
    /// when the scale is 2 and there is one, else its 720p file; null when neither exists.
    /// </summary>
    public static Texture2D? LoadArt(AssetStore store, string path)
    {
        if (store.Session.Rendering.ArtScale >= 2 && store.Load<Texture2D>(path + DoubleSuffix) is { } doubled)
            return doubled;
        return store.Load<Texture2D>(path);
    }
}
