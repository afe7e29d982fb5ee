using System.Numerics;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// The sprite kind: one sprite per file under "Sprites/"; the folder is its collection and the file its name
/// ("Sprites/Coins/GoldCoin"). A file gives a placeholder's shape, size and colour, and optionally its picture, drawn
/// instead: a region of an atlas (<c>atlas:</c>, the art pipeline's) or a PNG image beside it (<c>image:</c>), each the
/// 2× art's when the session draws at twice the 720p size and the art has it.
/// </summary>
internal static class SpriteAssets
{
    public static readonly AssetKind Kind = new("sprite", typeof(Sprite), Load, "Sprites", ".yaml");

    private static Sprite Load(AssetSource source)
    {
        var d = source.ReadYaml<SpriteDefinition>();
        if (d.Size.X <= 0 || d.Size.Y <= 0)
            throw source.Error(0, "size", $"a sprite needs a positive size in world units, not ({d.Size.X}, {d.Size.Y})");
        var slash = source.Path.LastIndexOf('/');
        var collection = slash < 0 ? "" : source.Path[..slash];
        if (d.Atlas is { } atlas)
        {
            if (!string.IsNullOrEmpty(d.Image))
                throw source.Error(LineOf(source, "image"), "image", "a sprite takes its picture from an image or an atlas, not both");
            return FromAtlas(source, d, atlas, collection);
        }
        if (d.Region.Length > 0)
            throw source.Error(LineOf(source, "region"), "region", "a region names a picture in an atlas: give the sprite its atlas");
        if (string.IsNullOrEmpty(d.Image))
        {
            return new Sprite(source.Name, null, new Rect(0, 0, d.Size.X * 100, d.Size.Y * 100), d.Pivot, 100)
            {
                Shape = d.Shape,
                Color = d.Color,
                Collection = collection,
            };
        }
        var texture = LoadImage(source, d.Image);
        // By default the image fills the sprite's size; an explicit density keeps its pixels square instead.
        var ppu = d.PixelsPerUnit > 0 ? d.PixelsPerUnit * texture.ArtScale : texture.Width / d.Size.X;
        return new Sprite(source.Name, texture, new Rect(0, 0, texture.Width, texture.Height), d.Pivot, ppu)
        {
            Shape = d.Shape,
            Color = d.Color,
            Border = d.Border * texture.ArtScale,
            Collection = collection,
        };
    }

    /// <summary>A sprite whose picture is a region of an atlas, named by the sprite's path under "Sprites/" unless the file names it.</summary>
    private static Sprite FromAtlas(AssetSource source, SpriteDefinition d, SpriteAtlas atlas, string collection)
    {
        var name = d.Region.Length > 0 ? d.Region : source.Path["Sprites/".Length..];
        if (!atlas.TryGetRegion(name, out var region))
            throw source.Error(LineOf(source, d.Region.Length > 0 ? "region" : "atlas"), "atlas", $"the atlas '{atlas.Name}' has no region '{name}' (run scripts/art.sh)");
        var page = atlas.Pages[region.Page];
        var ppu = d.PixelsPerUnit > 0 ? d.PixelsPerUnit * page.ArtScale : region.Rect.Width / d.Size.X;
        return new Sprite(source.Name, page, region.Rect, d.Pivot, ppu)
        {
            Shape = d.Shape,
            Color = d.Color,
            Border = d.Border * page.ArtScale,
            Collection = collection,
        };
    }

    private static Texture2D LoadImage(AssetSource source, string image)
    {
        var folder = Path.GetDirectoryName(source.FilePath)!;
        var file = Path.GetFullPath(Path.Combine(folder, image));
        // The image is named by data: it must stay beside the sprite's file, inside the asset root.
        if (!file.StartsWith(source.Store.Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw source.Error(LineOf(source, "image"), "image", $"'{image}' is not a PNG file inside the asset folder");
        if (!AssetFiles.Exists(file))
            throw source.Error(LineOf(source, "image"), "image", $"the image '{image}' does not exist");
        var path = Path.GetRelativePath(source.Store.Root, file)[..^".png".Length].Replace('\\', '/');
        return ImageAssets.LoadArt(source.Store, path) ?? throw source.Error(LineOf(source, "image"), "image", $"'{image}' is not a readable PNG image");
    }

    /// <summary>The line of a key in the sprite's file (parsed files are kept, so this reads nothing again), 0 when it has none.</summary>
    private static int LineOf(AssetSource source, string key)
    {
        if (source.ReadYamlNode() is DataMapping root)
        {
            foreach (var (k, _) in root.Children)
            {
                if (k.Value == key)
                    return YamlFiles.LineOf(k);
            }
        }
        return 0;
    }

    /// <summary>The keys of a sprite file.</summary>
    private sealed class SpriteDefinition
    {
        [Serialize]
        public SpriteShape Shape { get; set; }

        [Serialize]
        public Vector2 Size { get; set; } = Vector2.One;

        [Serialize]
        public Color Color { get; set; } = Color.White;

        [Serialize]
        public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

        [Serialize]
        public string Image { get; set; } = "";

        /// <summary>Image pixels per world unit; 0 stretches the image over the size.</summary>
        [Serialize]
        public float PixelsPerUnit { get; set; }

        /// <summary>Image pixels kept unscaled when sliced: left, bottom, right, top.</summary>
        [Serialize]
        public Vector4 Border { get; set; }

        /// <summary>The atlas holding the sprite's picture ("atlas:Atlases/UI"), instead of an image file.</summary>
        [Serialize]
        public SpriteAtlas? Atlas { get; set; }

        /// <summary>The atlas region, when not the sprite's own path under "Sprites/".</summary>
        [Serialize]
        public string Region { get; set; } = "";
    }
}
