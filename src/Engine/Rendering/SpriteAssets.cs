using System.Numerics;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// The sprite kind: one sprite per file under "Sprites/"; the folder is its collection and the file its name
/// ("Sprites/Coins/GoldCoin"). A file gives a placeholder's shape, size and colour, and optionally a PNG image beside it
/// that is drawn instead.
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
        var ppu = d.PixelsPerUnit > 0 ? d.PixelsPerUnit : texture.Width / d.Size.X;
        return new Sprite(source.Name, texture, new Rect(0, 0, texture.Width, texture.Height), d.Pivot, ppu)
        {
            Shape = d.Shape,
            Color = d.Color,
            Border = d.Border,
            Collection = collection,
        };
    }

    private static Texture2D LoadImage(AssetSource source, string image)
    {
        var folder = Path.GetDirectoryName(source.FilePath)!;
        var file = Path.GetFullPath(Path.Combine(folder, image));
        // The image is named by data: it must stay beside the sprite's file, inside the asset root.
        if (!file.StartsWith(source.Store.Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw source.Error(0, "image", $"'{image}' is not a PNG file inside the asset folder");
        if (!File.Exists(file))
            throw source.Error(0, "image", $"the image '{image}' does not exist");
        return source.Session.Rendering.Rasterizer.DecodePng(File.ReadAllBytes(file), source.Name)
            ?? throw source.Error(0, "image", $"'{image}' is not a readable PNG image");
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
    }
}
