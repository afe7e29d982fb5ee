/*
 * Checks how a sprite finds its art in an atlas. AtlasData writes an atlas, a sprite and page
 * images into a test asset folder, a host is opened on that folder, and the sprite is loaded by
 * name. The tests then read which page, rectangle and border the load chose, and use IsPending to
 * tell whether the page's pixels have been read yet. Page opens and leaves a host of its own while
 * painting an image, so AtlasData runs before a test enters its host.
 */
using System.Numerics;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.Tests.Content;

namespace RoomRunner.Engine.Tests.Rendering;

/// <summary>Sprites drawn from atlas pages: regions, the 2× art chosen at load, pixels read only when drawn, bad atlases.</summary>
public class AtlasTests
{
    /// <summary>
    /// A region lists x, y, width, height and page index, so UI/Go is the right half of an 8 × 4
    /// page: the green one.
    /// </summary>
    private const string Atlas = """
        pages: [UI-0]
        regions:
          UI/Go: [4, 0, 4, 4, 0]
        """;

    /// <summary>
    /// No region is named here, yet the sprite stored as Sprites/UI/Go gets UI/Go: without the key,
    /// the region follows from the sprite's own path.
    /// </summary>
    private const string GoSprite = """
        shape: Box
        size: [1, 1]
        border: [1, 1, 1, 1]
        atlas: "atlas:Atlases/UI"
        """;

    /// <summary>A page whose left half is red and right half green, <paramref name="scale"/> times 8×4 pixels.</summary>
    private static byte[] Page(int scale)
    {
        using var host = new SteppedHost(new SessionOptions { Pictures = true });
        using var scope = host.Enter();
        var page = new Texture2D(8 * scale, 4 * scale);
        var pixels = new Color[page.Width * page.Height];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = i % page.Width < page.Width / 2 ? Color.Red : Color.Green;
        page.SetPixels(pixels);
        return page.EncodeToPNG();
    }

    private static TestAssets AtlasData(bool withDouble = true)
    {
        var data = new TestAssets().With("Atlases/UI.yaml", Atlas).With("Sprites/UI/Go.yaml", GoSprite);
        File.WriteAllBytes(Path.Combine(data.Root, "Atlases/UI-0.png"), Page(1));
        if (withDouble)
            File.WriteAllBytes(Path.Combine(data.Root, "Atlases/UI-0@2x.png"), Page(2));
        return data;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void An_atlas_sprite_shows_its_region_at_its_size_and_the_2x_art_at_twice_the_pixels(int scale)
    {
        using var data = AtlasData();
        using var host = new SteppedHost(new SessionOptions { AssetRoot = data.Root, Pictures = true, ScreenWidth = 64, ScreenHeight = 48, ArtScale = scale });
        using var scope = host.Enter();
        var sprite = Assets.Load<Sprite>("Sprites/UI/Go")!;
        var page = (Texture2D)sprite.Texture!;
        Assert.Equal((8 * scale, scale), (page.Width, page.ArtScale));
        // At scale 2 the page is 16 pixels wide, the region becomes (8, 0, 8, 8) and the border 2,
        // while the size in world units stays 1 × 1.
        Assert.Equal(new Rect(4 * scale, 0, 4 * scale, 4 * scale), sprite.Rect);
        Assert.Equal(new Vector2(1, 1), sprite.Size);
        Assert.Equal(new Vector4(scale), sprite.Border);
        Assert.True(page.IsPending, "the page's pixels were read before anything drew it");

        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 2.4f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        new SceneObject("Go").AddComponent<SpriteRenderer>().Sprite = sprite;
        var picture = host.TakePicture();
        // The sprite lies over the world's origin, so this pixel is green only if the right half
        // of the page was drawn; the left half would give red.
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        PictureScene.Near(Color.Green, picture.GetPixel((int)centre.X, (int)centre.Y));
        Assert.False(page.IsPending);
    }

    [Fact]
    public void Art_without_a_2x_file_is_drawn_from_its_720p_file_and_the_screen_chooses_the_scale_unless_set()
    {
        using var data = AtlasData(withDouble: false);
        using var host = new SteppedHost(new SessionOptions { AssetRoot = data.Root, ScreenWidth = 1920, ScreenHeight = 1080 });
        using var scope = host.Enter();
        Assert.Equal(2, host.Session.Rendering.ArtScale);
        var sprite = Assets.Load<Sprite>("Sprites/UI/Go")!;
        Assert.Equal((8, 1), (sprite.Texture!.Width, ((Texture2D)sprite.Texture).ArtScale));
        // The region is 4 pixels wide and the sprite 1 unit, hence 4 pixels per unit.
        Assert.Equal(4, sprite.PixelsPerUnit);

        Assert.Equal(1, new SteppedHost(new SessionOptions { ScreenHeight = 720 }).Session.Rendering.ArtScale);
        // A set ArtScale wins over what the screen height would choose.
        Assert.Equal(1, new SteppedHost(new SessionOptions { ScreenHeight = 1440, ArtScale = 1 }).Session.Rendering.ArtScale);
    }

    [Fact]
    public void A_simulation_loads_art_without_reading_its_pixels()
    {
        using var data = AtlasData();
        using var host = data.Host();
        using var scope = host.Enter();
        var sprite = Assets.Load<Sprite>("Sprites/UI/Go")!;
        new SceneObject("Go").AddComponent<SpriteRenderer>().Sprite = sprite;
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        // Frames run with a camera looking at the sprite, but no picture is taken, so the page
        // must still be pending afterwards.
        host.RunFrames(3);
        Assert.True(((Texture2D)sprite.Texture!).IsPending);
        Assert.Empty(AssetLint.Check(host.Session));
    }

    /// <summary>
    /// In the first row x 6 plus width 4 ends at 10, past the page's 8 pixels; the second asks for
    /// page 1 where the list holds page 0 alone.
    /// </summary>
    public static TheoryData<string, string, string, string> BadArt => new()
    {
        // file changed, its text, the file the error names, what it mentions
        { "Atlases/UI.yaml", "pages: [UI-0]\nregions:\n  UI/Go: [6, 0, 4, 4, 0]\n", "Atlases/UI.yaml", "does not lie inside" },
        { "Atlases/UI.yaml", "pages: [UI-0]\nregions:\n  UI/Go: [0, 0, 4, 4, 1]\n", "Atlases/UI.yaml", "page 1" },
        { "Atlases/UI.yaml", "pages: [UI-9]\nregions: {}\n", "Atlases/UI.yaml", "UI-9.png" },
        { "Atlases/UI.yaml", "pages: [UI-0]\nscale: 2\n", "Atlases/UI.yaml", "scale" },
        { "Sprites/UI/Go.yaml", "size: [1, 1]\natlas: \"atlas:Atlases/UI\"\nregion: UI/Stop\n", "Sprites/UI/Go.yaml", "no region 'UI/Stop'" },
        { "Sprites/UI/Go.yaml", "size: [1, 1]\natlas: \"atlas:Atlases/UI\"\nimage: Go.png\n", "Sprites/UI/Go.yaml", "not both" },
        { "Sprites/UI/Go.yaml", "size: [1, 1]\nregion: UI/Go\n", "Sprites/UI/Go.yaml", "give the sprite its atlas" },
    };

    [Theory]
    [MemberData(nameof(BadArt))]
    public void Bad_art_data_is_an_error_naming_its_file_and_line(string file, string text, string named, string mentioned)
    {
        using var data = AtlasData();
        // Replaces one file of a valid set, so the error can come from that file alone. Atlas
        // faults surface here too, because loading the sprite loads its atlas.
        data.With(file, text);
        using var host = data.Host();
        using var scope = host.Enter();
        var error = Assert.Throws<AssetException>(() => Assets.Load<Sprite>("Sprites/UI/Go"));
        Assert.Contains(named + ":", error.Message, StringComparison.Ordinal);
        // A line number of 0 would mean the error knew the file but not the place in it.
        Assert.DoesNotContain(named + ":0:", error.Message, StringComparison.Ordinal);
        Assert.Contains(mentioned, error.Message, StringComparison.Ordinal);
    }
}
