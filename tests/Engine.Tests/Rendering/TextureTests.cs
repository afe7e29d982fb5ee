/*
 * Checks the pixel rules of Texture2D and how its pixels reach the screen, a render texture or a
 * PNG. The first tests set pixels and read them back, or draw them through a sprite before and
 * after Apply. The later ones copy out of a render texture with ReadPixels and pass pictures
 * through PNG files. Scene tests take their camera, box and colour helpers from PictureScene.
 */
using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;
using static RoomRunner.Engine.Tests.Rendering.PictureScene;

namespace RoomRunner.Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void Pixel_reads_clamp_to_the_edge_writes_outside_are_ignored_and_formats_without_alpha_stay_opaque()
    {
        var texture = new Texture2D(2, 2);
        texture.SetPixel(1, 0, Color.Red);
        texture.SetPixel(5, 5, Color.Green);
        // Each coordinate is clamped by itself: x 9 becomes 1 and y -3 becomes 0, which is the red
        // pixel.
        Assert.Equal(Color.Red, texture.GetPixel(9, -3));
        Assert.Equal(Color.Clear, texture.GetPixel(0, 1));

        var opaque = new Texture2D(1, 1, TextureFormat.RGB24);
        // An unwritten pixel is black here but clear in the texture above, since RGB24 keeps no
        // alpha. For the same reason the 0.2 written next reads back as 1.
        Assert.Equal(Color.Black, opaque.GetPixel(0, 0));
        opaque.SetPixel(0, 0, new Color(1, 0, 0, 0.2f));
        Assert.Equal(Color.Red, opaque.GetPixel(0, 0));
        // A 2 by 2 texture needs four colours; another count is refused.
        Assert.Throws<ArgumentException>(() => texture.SetPixels(new Color[3]));
    }

    [Fact]
    public void Drawing_uses_the_pixels_of_the_last_apply()
    {
        var host = CreateHost();
        var camera = host.AddCamera();
        Texture2D texture;
        using (host.Enter())
        {
            texture = new Texture2D(1, 1);
            texture.SetPixel(0, 0, Color.Red);
            texture.Apply();
            var renderer = new SceneObject("Picture").AddComponent<SpriteRenderer>();
            // At 0.5 pixels per unit the single pixel is 2 units wide, and the middle pivot
            // centres it on the sampled point.
            renderer.Sprite = Sprite.Create(texture, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), pixelsPerUnit: 0.5f);
        }
        Near(Color.Red, host.TakePicture().PixelAt(camera, Vector2.Zero));
        // Changes the texture without Apply, so the next picture must still be red.
        texture.SetPixel(0, 0, Color.Green);
        Near(Color.Red, host.TakePicture().PixelAt(camera, Vector2.Zero));
        texture.Apply();
        Near(Color.Green, host.TakePicture().PixelAt(camera, Vector2.Zero));
    }

    [Fact]
    public void A_render_texture_read_back_equals_the_rasterised_picture()
    {
        var host = CreateHost();
        var camera = host.AddCamera();
        host.AddBox(new Vector2(-1, 0.5f), new Vector2(2, 1), Color.Red);
        // Half transparent, so blended pixels are compared too.
        host.AddBox(new Vector2(1.5f, -1), new Vector2(1, 1), new Color(0, 1, 0, 0.5f), name: "Half");
        // Taken before the camera gets its target texture, which sends its drawing away from the
        // screen.
        var screen = host.TakePicture();
        var target = new RenderTexture(Width, Height, 24);
        using (host.Enter())
        {
            camera.TargetTexture = target;
            camera.Render();
        }
        var copy = new Texture2D(Width, Height, TextureFormat.RGB24, false);
        copy.ReadPixels(target, new RectInt(0, 0, Width, Height), 0, 0);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
                Assert.Equal(screen.GetPixel(x, y), copy.GetPixel(x, y));
        }
        // Two blank pictures would also be equal, so this makes sure the red box was drawn.
        Near(Color.Red, copy.GetPixel(Width / 2 - 10, Height / 2 + 5));
    }

    [Fact]
    public void Reading_part_of_a_render_texture_places_it_at_the_destination_and_skips_what_falls_outside()
    {
        var target = new RenderTexture(4, 4);
        target.Buffer.SetPixel(1, 2, Color.Red);
        target.Buffer.SetPixel(2, 3, Color.Green);
        target.Buffer.SetPixel(3, 3, Color.Blue);
        var texture = new Texture2D(3, 3);
        // Source pixel (x, y) lands at (x - 1 + 1, y - 2 + 0). Red goes from (1, 2) to (1, 0) and
        // green from (2, 3) to (2, 1), while blue would land at (3, 1), outside the three columns.
        // The 10 by 10 area also reaches past the source, and that part is skipped.
        texture.ReadPixels(target, new RectInt(1, 2, 10, 10), 1, 0);
        Assert.Equal(Color.Red, texture.GetPixel(1, 0));
        Assert.Equal(Color.Green, texture.GetPixel(2, 1));
        Assert.Equal(Color.Clear, texture.GetPixel(0, 0));
        Assert.DoesNotContain(Color.Blue, texture.GetPixels());
    }

    [Fact]
    public void A_PNG_written_and_read_back_has_the_same_size_and_pixels()
    {
        var host = CreateHost();
        using var scope = host.Enter();
        var texture = new Texture2D(5, 3);
        for (var y = 0; y < 3; y++)
        {
            // The largest values are 4 * 50 and 2 * 100, both 200, and alpha goes down to 255 -
            // 160 = 95, so no cast wraps and no pixel is fully clear.
            for (var x = 0; x < 5; x++)
                texture.SetPixel(x, y, Color.FromBytes((byte)(x * 50), (byte)(y * 100), 7, (byte)(255 - x * 40)));
        }
        var decoded = Texture2D.LoadPng(texture.EncodeToPNG())!;
        Assert.Equal((5, 3), (decoded.Width, decoded.Height));
        Assert.Equal(texture.GetPixels(), decoded.GetPixels());
        // Bytes that are no PNG give null, not an exception.
        Assert.Null(Texture2D.LoadPng([1, 2, 3]));
    }

    [Fact]
    public void A_snapshot_is_a_PNG_of_the_screen()
    {
        var host = CreateHost(pictures: false);
        var camera = host.AddCamera();
        host.AddBox(Vector2.Zero, new Vector2(1, 1), Color.Red);
        // The folder has a fresh name and doesn't exist yet, so Snapshot has to make it.
        var path = Path.Combine(Path.GetTempPath(), "roomrunner-tests", Guid.NewGuid().ToString("N"), "shot.png");
        host.Snapshot(path);
        var bytes = File.ReadAllBytes(path);
        Directory.Delete(Path.GetDirectoryName(path)!, true);
        using var scope = host.Enter();
        var picture = Rasterizers.CreateSkia().DecodePng(bytes, "shot")!;
        Assert.Equal((Width, Height), (picture.Width, picture.Height));
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        Near(Color.Red, picture.GetPixel((int)centre.X, (int)centre.Y));
        // The corner must show the background, so a picture that is red all over would fail.
        Near(Background, picture.GetPixel(1, 1));
    }
}
