/*
 * Checks the camera's conversions between world, viewport and screen points, its aspect and pixel
 * rectangle, and the choice of the main camera. Each test creates a host and enters it before
 * MakeCamera, because scene objects are built without naming their host. Expected pixel values
 * rest on the test host's 1280 × 720 screen.
 */
using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// In the third row the viewport covers pixels (320, 72) to (960, 648), so its centre is (640,
    /// 360) and the aspect taken from it is 640 / 576, about 1.11.
    /// </summary>
    public static TheoryData<float, float?, float, float, float, float, float> Views => new()
    {
        // orthographic size, aspect (null: from the viewport), viewport x, y, w, h, rotation about z
        { 4.8f, null, 0, 0, 1, 1, 0 },
        { 5, 0.5625f, 0, 0, 1, 1, 0 },
        { 2, null, 0.25f, 0.1f, 0.5f, 0.8f, 0 },
        { 10, 2, 0, 0, 1, 1, 30 },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void World_viewport_and_screen_points_convert_both_ways(float size, float? aspect, float vx, float vy, float vw, float vh, float angle)
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var camera = MakeCamera(size);
        camera.Transform.Position = new Vector3(3, -2, -10);
        camera.Transform.EulerAngles = new Vector3(0, 0, angle);
        camera.Rect = new Rect(vx, vy, vw, vh);
        // Setting the aspect overrides the one derived from the viewport, so rows with null leave
        // it untouched.
        if (aspect is { } a)
            camera.Aspect = a;

        var world = new Vector3(4.5f, -1.25f, 0);
        var viewport = camera.WorldToViewportPoint(world);
        var screen = camera.WorldToScreenPoint(world);
        // Going there and back must return the same point, depth included; a viewport or rotation
        // applied in one direction only would show here.
        AssertNear(world, camera.ViewportToWorldPoint(viewport));
        AssertNear(world, camera.ScreenToWorldPoint(screen));
        AssertNear(viewport, camera.ScreenToViewportPoint(screen));
        // The viewport's Z is the distance along the view: from the camera at z -10 to the point
        // at z 0. Turning about z does not change it.
        Assert.Equal(10, viewport.Z, 3);

        // The view's centre is the viewport's (0.5, 0.5) and the viewport rectangle's centre on screen.
        var center = camera.WorldToScreenPoint(camera.Transform.Position);
        var pixels = camera.PixelRect;
        AssertNear(new Vector3(pixels.Center, 0), center with { Z = 0 });
        // The top edge of an unrotated view lies one orthographic size above the camera.
        if (angle == 0)
            Assert.Equal(1, camera.WorldToViewportPoint(camera.Transform.Position + new Vector3(0, size, 0)).Y, 4);
    }

    [Fact]
    public void The_aspect_and_pixel_rect_follow_the_screen_or_the_target_texture()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var camera = MakeCamera(5);
        Assert.Equal(1280f / 720f, camera.Aspect, 5);
        camera.Rect = new Rect(0, 0, 0.5f, 1);
        Assert.Equal(new Rect(0, 0, 640, 720), camera.PixelRect);
        // The viewport rectangle is a share of whatever is drawn to: the left half of 200 × 100 is
        // 100 × 100, which also brings the unset aspect to 1.
        camera.TargetTexture = new RenderTexture(200, 100);
        Assert.Equal(new Rect(0, 0, 100, 100), camera.PixelRect);
        Assert.Equal(1, camera.Aspect, 5);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_MainCamera()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var other = MakeCamera(5);
        // A camera exists and is enabled, but without the tag it does not count.
        Assert.Null(Camera.Main);
        var main = MakeCamera(5);
        main.Tag = Camera.MainCameraTag;
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        // Disabling the tagged camera does not make the untagged one stand in for it.
        Assert.Null(Camera.Main);
        other.Tag = Camera.MainCameraTag;
        Assert.Same(other, Camera.Main);
    }

    private static Camera MakeCamera(float size)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // One tolerance serves world units and pixels alike: a thousandth of either.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
