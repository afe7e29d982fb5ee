using RoomRunner.Engine.Math;
using static RoomRunner.Core.CameraFollow;
using static RoomRunner.Game.Tests.Camera.CameraAssert;

namespace RoomRunner.Game.Tests.Camera;

public class CameraZoomAndShakeTests
{
    private static void StartZoom(eZoomType type, float size)
    {
        if (type == eZoomType.ZOOM_IN)
            ZoomIn(size, 0.5f);
        else
            ZoomOut(size, 0.5f);
    }

    [Theory]
    [InlineData(eZoomType.ZOOM_IN, 4.8f)]   // to the current size: ends at once
    [InlineData(eZoomType.ZOOM_OUT, 4.8f)]
    [InlineData(eZoomType.ZOOM_IN, 6f)]     // in to a larger size: jumps to it
    [InlineData(eZoomType.ZOOM_OUT, 3f)]    // out to a smaller size: jumps to it
    public void A_zoom_already_past_its_target_lands_on_it_in_the_next_frame(eZoomType type, float size)
    {
        using var stage = new CameraStage();
        stage.Do(() => StartZoom(type, size));
        stage.Host.RunFrames(1);
        Assert.Equal(size, stage.Camera.OrthographicSize);
        Assert.Equal(eZoomType.NONE, stage.Follow.ZoomInfo.m_zoomType);
    }

    [Theory]
    [InlineData(eZoomType.ZOOM_OUT, 6f)]
    [InlineData(eZoomType.ZOOM_IN, 3f)]
    public void A_smooth_zoom_eases_toward_its_size_and_ends_exactly_on_it(eZoomType type, float size)
    {
        using var stage = new CameraStage();
        stage.Do(() => StartZoom(type, size));
        stage.Host.RunFrames(1);
        var velocity = 0f;
        Near(Maths.SmoothDamp(4.8f, size, ref velocity, 0.5f, float.PositiveInfinity, 1 / 60f), stage.Camera.OrthographicSize, 1e-5f);
        Assert.Equal(type, stage.Follow.ZoomInfo.m_zoomType);
        stage.Host.RunUntil(() => stage.Follow.ZoomInfo.m_zoomType == eZoomType.NONE, 600, "the zoom's end");
        Assert.Equal(size, stage.Camera.OrthographicSize);
    }

    [Fact]
    public void Zooming_back_returns_to_the_size_the_camera_started_with_and_the_last_smoothing_time()
    {
        using var stage = new CameraStage();
        stage.Host.RunFrames(1);
        stage.Do(() => ZoomOut(7, 0.3f));
        stage.Host.RunUntil(() => stage.Follow.ZoomInfo.m_zoomType == eZoomType.NONE, 600);
        stage.Do(() => ZoomIn());
        Assert.Equal((eZoomType.ZOOM_IN, 4.8f, 0.3f), (stage.Follow.ZoomInfo.m_zoomType, stage.Follow.ZoomInfo.m_size, stage.Follow.ZoomInfo.m_smoothTime));
        stage.Host.RunUntil(() => stage.Follow.ZoomInfo.m_zoomType == eZoomType.NONE, 600);
        Assert.Equal(4.8f, stage.Camera.OrthographicSize);
        Assert.Equal(4.8f, stage.Follow.InitOrthographicSize);
    }

    [Fact]
    public void ResetZoom_ends_a_zoom_where_it_stands()
    {
        using var stage = new CameraStage();
        stage.Do(() => ZoomOut(8, 0.5f));
        stage.Host.RunFrames(5);
        var size = stage.Camera.OrthographicSize;
        stage.Do(() => stage.Follow.ResetZoom());
        stage.Host.RunFrames(5);
        Assert.Equal(size, stage.Camera.OrthographicSize);
        Assert.InRange(size, 4.81f, 7.9f);
    }

    /// <summary>Runs frames of the given real length for a second and counts the frames whose viewport moved.</summary>
    private static (int Jolts, List<Rect> Views) Shake(CameraStage stage, int targetFrameRate, double frameSeconds, float time, float delta, float delay)
    {
        stage.Do(() =>
        {
            Application.TargetFrameRate = targetFrameRate;
            CameraFollow.Shake(time, delta, delay);
        });
        var views = new List<Rect>();
        var jolts = 0;
        var last = stage.Camera.Rect;
        for (var t = 0.0; t < 1 - 1e-9; t += frameSeconds)
        {
            stage.Host.RunFrame(frameSeconds);
            var view = stage.Camera.Rect;
            views.Add(view);
            if (view != last && view != new Rect(0, 0, 1, 1))
                jolts++;
            last = view;
        }
        return (jolts, views);
    }

    [Theory]
    [InlineData(30, 0.02, 25)]   // 50 frames a second, target 30: a jolt every second frame
    [InlineData(60, 0.02, 50)]   // target 60: every frame is past a target frame
    [InlineData(60, 0.005, 50)]  // 200 frames a second: still at most one jolt per target frame
    public void Shake_jolts_come_at_most_once_per_target_frame_whatever_the_real_frame_rate(int target, double frame, int jolts)
    {
        using var stage = new CameraStage();
        var (counted, _) = Shake(stage, target, frame, 5, 0.02f, 0);
        Assert.Equal(jolts, counted);
    }

    [Fact]
    public void A_shake_offsets_the_viewport_by_the_seeded_draws_waits_out_its_delay_and_ends_on_the_full_screen()
    {
        using var stage = new CameraStage();
        var draws = new RandomGenerator(stage.Host.Session.FixedSeed!.Value);
        var (_, views) = Shake(stage, 50, 0.02, 0.5f, 0.03f, 0.2f);
        // 0.2 s of delay is ten frames of 0.02 s (eleven when the float count lands a hair above 0); the next frame gathers
        // exactly one target frame, which is not more than one, so the jolt comes in the frame after.
        var first = views.FindIndex(v => v != new Rect(0, 0, 1, 1));
        Assert.InRange(first, 11, 12);
        var d = 0.03f * (2 * draws.Value - 1);
        Assert.Equal(new Rect(d, d, 1, 1), views[first]);
        // Each jolt within the amplitude.
        Assert.All(views.Skip(first).Take(10), v => Assert.InRange(v.X, -0.03f, 0.03f));
        Assert.Equal(new Rect(0, 0, 1, 1), views[^1]);
        Assert.False(stage.Follow.IsShaking);
    }

    [Fact]
    public void While_a_shake_runs_further_shakes_are_ignored_and_ResetShake_ends_it()
    {
        using var stage = new CameraStage();
        stage.Do(() =>
        {
            CameraFollow.Shake(0.1f, 0.02f, 0);
            CameraFollow.Shake(10f, 0.02f, 0);
        });
        stage.Host.RunFrames(10);
        Assert.False(stage.Follow.IsShaking);
        stage.Do(() => CameraFollow.Shake(10f, 0.02f, 0));
        stage.Host.RunFrames(10);
        stage.Do(() => stage.Follow.ResetShake());
        Assert.False(stage.Follow.IsShaking);
        Assert.Equal(new Rect(0, 0, 1, 1), stage.Camera.Rect);
    }

    public static TheoryData<ShakePreset[], eShakeType, float> Presets => new()
    {
        // presets, type asked, the shake time that starts (0: none)
        { [new() { m_shakeType = eShakeType.SHAKE_TYPE_DIE, m_shakeTime = 0.4f }, new() { m_shakeType = eShakeType.SHAKE_TYPE_DIE, m_shakeTime = 0.9f }], eShakeType.SHAKE_TYPE_DIE, 0.4f },
        { [new() { m_shakeType = eShakeType.SHAKE_TYPE_DIE, m_shakeTime = 0.4f }], eShakeType.SHAKE_REVIVE, 0 },
        { [], eShakeType.SHAKE_TYPE_GET_OUT_OF_GLASS, 0 },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void A_shake_type_starts_its_first_preset_and_nothing_without_one(ShakePreset[] presets, eShakeType type, float time)
    {
        using var stage = new CameraStage();
        stage.Do(() =>
        {
            stage.Follow.m_shakePreset = presets;
            CameraFollow.Shake(type);
        });
        Assert.Equal(time > 0, stage.Follow.IsShaking);
        if (time <= 0)
            return;
        stage.Host.RunSeconds(time - 0.05);
        Assert.True(stage.Follow.IsShaking);
        stage.Host.RunSeconds(0.1);
        Assert.False(stage.Follow.IsShaking);
    }

    // Deliberate departure: taken as written, a shake of length 0 never jolts and blocks every later shake until
    // ResetShake. Such a shake is not started at all, so the next one runs.
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_shake_of_no_length_is_not_started_so_it_cannot_block_later_shakes(float length)
    {
        using var stage = new CameraStage();
        stage.Do(() =>
        {
            stage.Follow.m_shakePreset = [new() { m_shakeType = eShakeType.SHAKE_TYPE_HIT_THE_WALL, m_shakeTime = length, m_shakeDelta = 0.02f }];
            CameraFollow.Shake(eShakeType.SHAKE_TYPE_HIT_THE_WALL);
            Assert.False(stage.Follow.IsShaking);
            CameraFollow.Shake(length, 0.02f, 0);
            Assert.False(stage.Follow.IsShaking);
            CameraFollow.Shake(0.5f, 0.02f, 0);
            Assert.True(stage.Follow.IsShaking);
        });
    }
}
