/*
 * Checks the camera rig of a booted game: its parts and starting state, its screenshots, its black
 * background and its link to canvases. Each test boots its own host and reaches the rig through
 * GameCamera.Instance while the session is entered. Where a setting is measured after a frame, the
 * session is left, the frame is run and the session is entered again.
 */
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Game.Tests.Camera;

public class CameraRigTests
{
    [Fact]
    public void The_game_starts_with_the_rig_as_the_main_camera_and_its_screenshot_camera_hidden()
    {
        using var game = new GameHost();
        game.Host.RunFrames(1);
        using var scope = game.Enter();
        var rig = GameCamera.Instance!;
        Assert.Equal("GameCamera", rig.SceneObject.Name);
        Assert.Same(Engine.Rendering.Camera.Main, rig.Camera);
        Assert.NotNull(rig.Follower);
        Assert.NotNull(rig.Mover);
        Assert.NotNull(rig.Zoomer);
        Assert.Same(rig.Follower, CameraFollow.GetCameraFollow());
        Assert.Equal(4.8f, rig.Follower!.InitOrthographicSize);
        Assert.Equal(4, rig.Follower.m_shakePreset.Length);
        Assert.False(rig.m_screenCam!.SceneObject.ActiveSelf);
        Assert.False(rig.IsShowBG);
        Assert.True(rig.Mover!.IsAtMainRoom());
    }

    [Fact]
    public void The_screenshot_camera_renders_the_screen_size_at_the_main_view_size_and_hides_again()
    {
        using var game = new GameHost();
        game.Host.RunFrames(1);
        using var scope = game.Enter();
        var rig = GameCamera.Instance!;
        // A size other than the starting 4.8 shows that the screenshot camera takes the main
        // camera's size at the time of the call.
        rig.Camera!.OrthographicSize = 3;
        var texture = rig.GetScreenShot()!;
        Assert.Equal((Screen.Width, Screen.Height), (texture.Width, texture.Height));
        Assert.Equal(3, rig.m_screenCam!.OrthographicSize);
        Assert.False(rig.m_screenCam.SceneObject.ActiveSelf);
        Assert.Null(rig.m_screenCam.TargetTexture);
    }

    [Fact]
    public void The_black_background_shows_stretched_over_the_view()
    {
        using var game = new GameHost();
        game.Host.RunFrames(1);
        using (game.Enter())
            GameCamera.Instance!.IsShowBG = true;
        game.Host.RunFrames(1);
        using var scope = game.Enter();
        var background = GameCamera.Instance!.m_blackBG!.GetComponent<Renderer>()!;
        // The view is read after the frame, and the bounds are compared with it to three decimals,
        // so small rounding in the stretch passes.
        var view = Engine.Rendering.Camera.Main!.WorldRect();
        Assert.True(GameCamera.Instance.IsShowBG);
        Assert.Equal(view.Width, background.Bounds.Size.X, 3);
        Assert.Equal(view.Height, background.Bounds.Size.Y, 3);
    }

    [Fact]
    public void A_canvas_that_renders_on_the_main_camera_gets_the_rig_camera()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var screen = new SceneObject("Overlay");
        var canvas = screen.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        // Added last, once the canvas has its render mode; no frame runs before the check, so the
        // camera must be assigned while the component is being added.
        screen.AddComponent<RenderOnMainCamera>();
        Assert.Same(GameCamera.Instance!.Camera, canvas.WorldCamera);
    }
}
