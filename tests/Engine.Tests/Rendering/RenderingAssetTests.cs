/*
 * Loads sprites, materials and a template from small YAML and PNG files and checks the objects
 * they give. Each test writes its files with TestAssets, makes a host on that folder and calls
 * Assets.Load while the host is entered. Where an image matters, a sprite is put before a camera
 * and one pixel of the drawn picture is read. One test keeps two sessions alive over the same
 * image file to show that a texture written in one doesn't reach the other.
 */
using System.Numerics;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.Tests.Content;

namespace RoomRunner.Engine.Tests.Rendering;

public class RenderingAssetTests
{
    [Fact]
    public void A_sprite_file_gives_a_placeholder_named_by_its_file_in_the_collection_of_its_folder()
    {
        using var data = new TestAssets().With("Sprites/Coins/GoldCoin.yaml", """
            shape: Circle
            size: [0.6, 0.5]
            color: "#FFC83D"
            pivot: [0.5, 0]
            """);
        var host = data.Host();
        using var scope = host.Enter();
        var sprite = Assets.Load<Sprite>("Sprites/Coins/GoldCoin")!;
        // The last part of the asset path becomes the name and the folders before it the
        // collection.
        Assert.Equal(("GoldCoin", "Sprites/Coins", SpriteShape.Circle), (sprite.Name, sprite.Collection, sprite.Shape));
        Assert.True(sprite.IsPlaceholder);
        Assert.Equal(new Vector2(0.6f, 0.5f), sprite.Size, new Vector2Comparer());
        Assert.Equal(Color.FromBytes(0xFF, 0xC8, 0x3D), sprite.Color);
        // The rectangle follows from size and pivot: x is -0.5 * 0.6 = -0.3 and y is -0 * 0.5 = 0,
        // so the sprite stands on its origin.
        Assert.Equal(new Rect(-0.3f, 0, 0.6f, 0.5f), sprite.LocalRect);
        // A second load in the same session gives the same object, not an equal one.
        Assert.Same(sprite, Assets.Load<Sprite>("Sprites/Coins/GoldCoin"));
    }

    [Fact]
    public void A_sprite_with_an_image_draws_the_image_over_its_size()
    {
        // This host only paints the PNG; the scene is drawn by a second host, made once the files
        // are in place.
        var host = new SteppedHost(new SessionOptions { Pictures = true });
        byte[] png;
        using (host.Enter())
        {
            var image = new Texture2D(4, 2);
            image.SetPixels(Enumerable.Repeat(Color.Green, 8).ToArray());
            png = image.EncodeToPNG();
        }
        using var data = new TestAssets().With("Sprites/Doors/Door.yaml", "size: [2, 1]\nimage: Door.png\nborder: [1, 0, 1, 0]\n");
        // With has to come first: it makes the Sprites/Doors folder, and WriteAllBytes makes none.
        File.WriteAllBytes(Path.Combine(data.Root, "Sprites/Doors/Door.png"), png);
        var scene = new SteppedHost(new SessionOptions { AssetRoot = data.Root, Pictures = true, ScreenWidth = 64, ScreenHeight = 48 });
        using var scope = scene.Enter();
        var sprite = Assets.Load<Sprite>("Sprites/Doors/Door")!;
        // The file gives no pixels per unit, so they come from image and size: 4 pixels over 2
        // units is 2, as is 2 pixels over 1 unit.
        Assert.Equal((4, 2, 2f), (sprite.Texture!.Width, sprite.Texture.Height, sprite.PixelsPerUnit));
        Assert.Equal(new Vector4(1, 0, 1, 0), sprite.Border);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 2.4f;
        new SceneObject("Door").AddComponent<SpriteRenderer>().Sprite = sprite;
        var picture = scene.TakePicture();
        // A point well off the centre, so the image has to be stretched over the size to be found
        // there.
        var at = camera.WorldToScreenPoint(new Vector3(0.8f, 0.3f, 0));
        PictureScene.Near(Color.Green, picture.GetPixel((int)at.X, (int)at.Y));
    }

    [Fact]
    public void Sessions_drawing_one_image_file_each_see_the_file_until_they_write_their_own_texture()
    {
        using var data = new TestAssets().With("Sprites/Doors/Door.yaml", "size: [2, 1]\nimage: Door.png\n");
        // Writes the green file and closes its host before either session under test opens.
        using (var painter = new SteppedHost(new SessionOptions { Pictures = true }))
        using (painter.Enter())
        {
            var image = new Texture2D(4, 2);
            image.SetPixels(Enumerable.Repeat(Color.Green, 8).ToArray());
            File.WriteAllBytes(Path.Combine(data.Root, "Sprites/Doors/Door.png"), image.EncodeToPNG());
        }
        var (writer, writerCamera) = DoorScene(data.Root);
        // Reads the file's pixels before writing, so the red below replaces a texture that is
        // already loaded.
        Assert.Equal(Color.Green, writer.Get(() => Door().GetPixel(0, 0)));
        writer.Do(() =>
        {
            // SetPixels alone changes what GetPixel reads; drawing takes the new pixels only after
            // Apply.
            var door = Door();
            door.SetPixels(Enumerable.Repeat(Color.Red, 8).ToArray());
            door.Apply();
        });
        // Another session reading the same file after the write, and the writer's own picture.
        var (reader, readerCamera) = DoorScene(data.Root);
        // The reader loads the door only after the writer's Apply, so red here would mean that
        // both share one set of pixels.
        Assert.Equal(Color.Green, reader.Get(() => Door().GetPixel(0, 0)));
        PictureScene.Near(Color.Green, DoorColour(reader, readerCamera));
        PictureScene.Near(Color.Red, DoorColour(writer, writerCamera));
        reader.Dispose();
        writer.Dispose();

        // The host is entered only while the scene is built. Later calls enter it again through
        // Get or Do, and the caller disposes it.
        static (SteppedHost, Camera) DoorScene(string root)
        {
            var host = new SteppedHost(new SessionOptions { AssetRoot = root, Pictures = true, ScreenWidth = 64, ScreenHeight = 48 });
            using var scope = host.Enter();
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            camera.OrthographicSize = 2.4f;
            new SceneObject("Door").AddComponent<SpriteRenderer>().Sprite = Assets.Load<Sprite>("Sprites/Doors/Door");
            return (host, camera);
        }

        // Loads from the session that is entered, so call it inside Get or Do. It relies on a
        // repeated load giving the sprite the renderer already draws; otherwise the red written to
        // it wouldn't show in the picture.
        static Texture2D Door() => (Texture2D)Assets.Load<Sprite>("Sprites/Doors/Door")!.Texture!;

        static Color DoorColour(SteppedHost host, Camera camera)
        {
            var picture = host.TakePicture();
            var at = host.Get(() => camera.WorldToScreenPoint(new Vector3(0.5f, 0.3f, 0)));
            return picture.GetPixel((int)at.X, (int)at.Y);
        }
    }

    /// <summary>
    /// The second value is a piece of the expected message: the field, the bad value or the cause.
    /// The Outside.png case leaves the asset folder by its path.
    /// </summary>
    public static TheoryData<string, string> BadSprites => new()
    {
        { "size: [0, 1]\n", "size" },
        { "shape: Hexagon\n", "Hexagon" },
        { "image: ../../Outside.png\n", "image" },
        { "image: Missing.png\n", "does not exist" },
    };

    [Theory]
    [MemberData(nameof(BadSprites))]
    public void A_bad_sprite_file_is_an_error_naming_the_file_and_field(string yaml, string mentioned)
    {
        using var data = new TestAssets().With("Sprites/Bad.yaml", yaml);
        var host = data.Host();
        using var scope = host.Enter();
        // The bad file is reported when it is loaded, not when the host is made.
        var error = Assert.Throws<AssetException>(() => Assets.Load<Sprite>("Sprites/Bad"));
        Assert.Contains("Sprites/Bad.yaml", error.Message, StringComparison.Ordinal);
        Assert.Contains(mentioned, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_material_file_names_its_shader_and_properties_and_a_template_renderer_shares_it()
    {
        using var data = new TestAssets()
            .With("Materials/Ghost.yaml", """
                shader: Mobile/Particles/AdditiveGhost
                color: "#FFFFFF80"
                floats: {_TextureFade: 0.75}
                colors: {_FillColor: "#808080"}
                """)
            .With("Props/Ghost.yaml", """
                components:
                  - type: SpriteRenderer
                    sharedMaterial: material:Materials/Ghost
                    sortingLayerName: FGVFX
                    sortingOrder: 3
                """);
        var host = data.Host();
        using var scope = host.Enter();
        var material = Assets.Load<Material>("Materials/Ghost")!;
        // The file states no blend; it comes from the shader it names.
        Assert.Equal(ShaderBlend.Additive, material.Shader.Blend);
        Assert.Equal(0.75f, material.GetFloat("_TextureFade"));
        Assert.Equal(Color.FromBytes(128, 128, 128), material.GetColor("_FillColor"));
        // The last two hex digits are alpha, and 0x80 is 128.
        Assert.Equal(Color.FromBytes(255, 255, 255, 128), material.Color);
        var ghost = Assets.Load<SceneObject>("Props/Ghost")!.GetComponent<SpriteRenderer>()!;
        // The reference in the template gives the very object loaded by path above, so the
        // renderer holds no copy of the material.
        Assert.Same(material, ghost.SharedMaterial);
        Assert.Equal(("FGVFX", 3), (ghost.SortingLayerName, ghost.SortingOrder));
    }

    /// <summary>
    /// Allows for rounding in sizes read from text by treating vectors less than 0.00001 apart as
    /// equal.
    /// </summary>
    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-5f;

        /// <summary>
        /// Nearly equal vectors would hash differently, so one constant keeps the rule that equal
        /// values have equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
