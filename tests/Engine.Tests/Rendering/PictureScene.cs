/*
 * Sets up the hosts, cameras and boxes that the rendering tests share, and reads and compares
 * pixels of the result. AddCamera and AddBox enter the host's scope themselves and leave it on
 * return, so callers need not be inside one. Tests usually create a host, add a camera and boxes,
 * take a picture, and then pass PixelAt's result to Near.
 */
using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Engine.Tests.Rendering;

/// <summary>Small scenes for picture tests: a 64×48 screen and a camera showing 10 pixels per world unit.</summary>
internal static class PictureScene
{
    public const int Width = 64;
    public const int Height = 48;

    /// <summary>
    /// Pure blue, far from the red and green that most tests draw with.
    /// </summary>
    public static readonly Color Background = new(0, 0, 1);

    public static SteppedHost CreateHost(bool pictures = true, bool showNames = false) =>
        new(new SessionOptions { Seed = 1, ScreenWidth = Width, ScreenHeight = Height, Pictures = pictures, ShowSpriteNames = showNames });

    public static Camera AddCamera(this SteppedHost host, Vector2 at = default, string name = "Camera")
    {
        using var scope = host.Enter();
        var obj = new SceneObject(name) { Tag = Camera.MainCameraTag };
        // At z = -10 the plane z = 0 lies 10 units away, which is the depth that screen
        // conversions return for it.
        obj.Transform.Position = new Vector3(at, -10);
        var camera = obj.AddComponent<Camera>();
        // Half the visible height: 4.8 units over 48 pixels gives 10 pixels a unit, and 64 pixels
        // show 6.4 units across.
        camera.OrthographicSize = 2.4f;
        camera.BackgroundColor = Background;
        return camera;
    }

    /// <summary>An unnamed placeholder box (no label), so every pixel inside is the fill.</summary>
    public static SpriteRenderer AddBox(this SteppedHost host, Vector2 at, Vector2 size, Color color, int order = 0, string layer = "Default", float z = 0, string name = "")
    {
        using var scope = host.Enter();
        var obj = new SceneObject("Box");
        obj.Transform.Position = new Vector3(at, z);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.CreatePlaceholder(name, SpriteShape.Box, size, color);
        renderer.SortingOrder = order;
        renderer.SortingLayerName = layer;
        return renderer;
    }

    /// <summary>The picture's pixel under a world point, as the main camera maps it.</summary>
    public static Color PixelAt(this PixelBuffer picture, Camera camera, Vector2 world)
    {
        var p = camera.WorldToScreenPoint(new Vector3(world, 0));
        // The cast cuts off the fraction, so 32.9 reads column 32.
        return picture.GetPixel((int)p.X, (int)p.Y);
    }

    public static void Near(Color expected, Color actual, float tolerance = 2.5f / 255)
    {
        // Each channel is compared separately, alpha included. The default of 2.5 / 255 lets a
        // channel be two 8-bit steps off but not three.
        var close = MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
            && MathF.Abs(expected.B - actual.B) <= tolerance && MathF.Abs(expected.A - actual.A) <= tolerance;
        Assert.True(close, $"expected {expected.ToHtml()}, got {actual.ToHtml()}");
    }
}
