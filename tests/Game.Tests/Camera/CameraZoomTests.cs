using System.Numerics;
using static RoomRunner.Game.Tests.Camera.CameraAssert;

namespace RoomRunner.Game.Tests.Camera;

public class CameraZoomTests
{
    private static CameraZoom Arm(CameraStage stage, float delay, float length, float ratio, float speed)
    {
        var zoom = stage.Add<CameraZoom>();
        stage.Host.RunFrames(1);
        // Armed and aimed in one frame, as the run controller does on a death.
        zoom.DoZoomIn = true;
        zoom.ZoomInDelay = delay;
        zoom.ZoomInLength = length;
        zoom.ZoomInRatio = ratio;
        zoom.ZoomInSpeed = speed;
        return zoom;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    public void The_death_zoom_waits_and_runs_in_real_time_while_its_motion_runs_in_scaled_time(float timeScale)
    {
        using var stage = new CameraStage();
        stage.Do(() => Time.SetTimeScale(timeScale));
        var zoom = Arm(stage, delay: 0.5f, length: 1f, ratio: 2f, speed: 1f);
        var armedAt = stage.Get(() => Time.UnscaledTime);
        stage.Do(() => zoom.ZoomIn(new Vector3(10, 0, 0)));
        Assert.Null(stage.Follow.m_trackTarget);

        var startedAt = -1f;
        while (zoom.DoZoomIn)
        {
            stage.Host.RunFrames(1);
            if (startedAt < 0 && stage.CameraAt.X > 0)
                startedAt = stage.Get(() => Time.UnscaledTime) - armedAt;
        }
        var endedAt = stage.Get(() => Time.UnscaledTime) - armedAt;

        const float frame = 1 / 60f;
        Assert.InRange(startedAt, 0.5f - 1e-4f, 0.5f + frame + 1e-4f);
        Assert.InRange(endedAt - startedAt, 1 - frame - 1e-4f, 1 + frame + 1e-4f);
        // One real second of motion at one unit a second, slowed by the time scale: size and place move alike.
        var step = timeScale * frame;
        Near(timeScale, stage.CameraAt.X, 2 * step + 1e-4f, "distance moved");
        Near(4.8f - timeScale, stage.Camera.OrthographicSize, 2 * step + 1e-4f, "size");
        Assert.False(zoom.IsZooming);
    }

    public static TheoryData<float, float, float, float, Vector3, Vector3, float> CloseUps => new()
    {
        // delay, start size, ratio, speed, focus → camera and size once it is over; at 64 frames a second the steps are exact
        { 0, 4.8f, 4f, 2f, new(0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), 4f },
        // without a delay the close-up starts again every frame, so it goes on until the camera stands on the focus
        { 0, 5f, 4.75f, 8f, new(10, 0, 0), new(10, 0, 0), 4.75f },
        // after a delay it stops in the frame the size arrives (two steps of 1/8), short of the focus
        { 0.25f, 5f, 4.75f, 8f, new(10, 0, 0), new(0.25f, 0, 0), 4.75f },
        // a view larger than 5 shrinks to 5 at once, then on toward the ratio
        { 0, 7f, 4.9f, 1f, new(0, 0, 0), new(0, 0, 0), 4.9f },
        // a view already at or below the ratio only moves
        { 0, 3f, 4f, 6f, new(1, 0, 0), new(1, 0, 0), 3f },
    };

    [Theory]
    [MemberData(nameof(CloseUps))]
    public void The_close_up_shrinks_the_view_to_its_ratio_and_moves_toward_the_focus(float delay, float startSize, float ratio, float speed, Vector3 focus, Vector3 camera, float size)
    {
        using var stage = new CameraStage(frameRate: 64);
        var zoom = Arm(stage, delay, length: 10f, ratio, speed);
        stage.Do(() =>
        {
            stage.Camera.OrthographicSize = startSize;
            zoom.ZoomIn(focus);
        });
        stage.Host.RunFrames(1);
        Assert.True(stage.Camera.OrthographicSize <= 5);
        stage.Host.RunSeconds(3);
        Near(camera, stage.CameraAt);
        Assert.Equal(size, stage.Camera.OrthographicSize);
        Assert.False(zoom.IsZooming);
    }

    [Fact]
    public void A_moving_focus_is_followed_until_the_camera_stands_on_it()
    {
        using var stage = new CameraStage();
        var zoom = Arm(stage, delay: 0, length: 10f, ratio: 4.5f, speed: 6f);
        Transform focus = null!;
        stage.Do(() =>
        {
            focus = new SceneObject("Killer").Transform;
            focus.Position = new Vector3(1, 0, 0);
            zoom.ZoomIn(focus);
        });
        stage.Host.RunFrames(5);
        stage.Do(() => focus.Position = new Vector3(2, 1, 0));
        stage.Host.RunUntil(() => !zoom.IsZooming, 600);
        Assert.Equal(new Vector3(2, 1, 0), stage.CameraAt);
    }

    [Fact]
    public void Reset_puts_back_the_first_remembered_size_and_the_last_position_and_does_nothing_without_a_zoom()
    {
        using var stage = new CameraStage();
        var zoom = Arm(stage, delay: 0, length: 10f, ratio: 3f, speed: 1f);
        stage.Do(() =>
        {
            stage.Camera.Transform.Position = new Vector3(5, 5, 0);
            zoom.Reset();
        });
        Assert.Equal(new Vector3(5, 5, 0), stage.CameraAt);

        stage.Do(() =>
        {
            zoom.ScreenshotDelay = 0.6f;
            zoom.ZoomIn(new Vector3(0, 0, 0));
        });
        Assert.Equal(0.6f, zoom.ScreenshotDelayTimer);
        stage.Host.RunFrames(30);
        var midway = stage.CameraAt;
        // A zoom with a slow ratio changes the focus only: the timers run on.
        stage.Do(() =>
        {
            zoom.ScreenshotDelay = 2;
            zoom.ZoomIn(new Vector3(9, 9, 0), 0.2f);
        });
        Assert.Equal(0.6f, zoom.ScreenshotDelayTimer);
        stage.Host.RunFrames(30);
        stage.Do(zoom.Reset);
        Assert.Equal(0, zoom.ScreenshotDelayTimer);
        Assert.Equal(4.8f, stage.Camera.OrthographicSize);
        Assert.Equal(midway, stage.CameraAt);
        Assert.False(zoom.IsZooming);
        stage.Do(() => stage.Camera.OrthographicSize = 2);
        stage.Do(zoom.Reset);
        Assert.Equal(2, stage.Camera.OrthographicSize);
    }
}
