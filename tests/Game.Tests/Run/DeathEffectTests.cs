/*
 * Checks what a character's dying effect does to the game's time scale and to the camera's zoom.
 * Most tests replace the death-effect table with a single made-up entry or an empty list, start
 * the effect through the run controller, step frames and then read the time scale, the slow-motion
 * flag and the camera. Table, zoom and controller are reached through the game's own globals, so a
 * test enters the game's scope before it touches them.
 */
using System.Numerics;
using MainCamera = RoomRunner.Engine.Rendering.Camera;
using Cause = RoomRunner.Characters.CharacterBase.eCharacterDeathCause;

namespace RoomRunner.Game.Tests.Run;

public class DeathEffectTests
{
    private static cfgDeathEffects Table => GameManager.Instance.GetConfigsCenter()!.GetComponent<cfgDeathEffects>()!;

    private static CameraZoom Zoom => MainCamera.Main!.GetComponent<CameraZoom>()!;

    /// <summary>
    /// The cause is fixed to the laser, so a test must start that cause for the entry to be found.
    /// The zoom and screenshot numbers all differ from one another, which lets the close-up test
    /// notice two swapped fields.
    /// </summary>
    private static cfgDeathEffects.sDeathEffectParams Entry(float delay, float ratio, float length, bool follow = true) => new()
    {
        death = Cause.DEATH_CAUSE_LASER,
        slowmo = true,
        slowmoDelay = delay,
        slowmoRatio = ratio,
        slowmoLength = length,
        zoomin = true,
        zoominDelay = 0.1f,
        zoominRatio = 3,
        zoominSpeed = 5,
        zoominLength = 1,
        followCharacter = follow,
        screenshotDelay = 0.4f,
    };

    [Fact]
    public void The_shipped_table_has_one_entry_for_every_cause_and_each_slows_and_closes_in()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var entries = Table.DeathEffectParams;
        // Comparing the sorted causes with the whole enum fails on a missing cause and also on one
        // listed twice.
        Assert.Equal(Enum.GetValues<Cause>(), entries.Select(e => e.death).Order());
        Assert.All(entries, e =>
        {
            Assert.True(e.slowmo && e.slowmoRatio is > 0 and < 1 && e.slowmoLength > 0 && e.slowmoDelay >= 0);
            // The zoom ratio is measured against the camera's orthographic size. A smaller size
            // shows less of the world, so a value at or above the default would not close in.
            Assert.True(e.zoomin && e.zoominRatio is > 0 and < CameraFollow.DEFAULT_CAMERA_ORTHOGRAPHIC_SIZE && e.zoominLength > 0);
        });
    }

    /// <summary>
    /// With a speed of 1.2 and a ratio of 0.5 the scale drops to 0.6. Delay and length run down at
    /// twice the real rate: the delay of 0.2 is over after 0.1 s, the length of 1 after 0.5 s.
    /// </summary>
    [Fact]
    public void The_slow_motion_starts_after_its_delay_and_ends_after_its_length_both_at_twice_the_real_rate()
    {
        using var game = Runs.Running();
        using var scope = game.Enter();
        Table.DeathEffectParams = [Entry(delay: 0.2f, ratio: 0.5f, length: 1)];
        Runs.Controller.SetGameSpeedUp(1.2f, 1);
        Runs.Controller.StartCharacterDyingEffect(Cause.DEATH_CAUSE_LASER, null);
        var started = game.Host.RunUntil(() => Time.TimeScale < 1.2f, 60, "the slow motion");
        // RunUntil returns the frames it took, so dividing by 60 gives seconds, with a frame of
        // slack on either side.
        Assert.InRange(started / 60.0, 0.1 - 1.0 / 60, 0.1 + 1.0 / 60);
        Assert.Equal(0.6f, Time.TimeScale, 5);
        var lasted = game.Host.RunUntil(() => !Runs.Controller.IsSlowMotion, 120, "the end");
        Assert.InRange(lasted / 60.0, 0.5 - 1.0 / 60, 0.5 + 2.0 / 60);
        // The end leaves the scale at 1, not at the 1.2 set before the death.
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void An_assignment_during_the_slow_motion_voids_it_so_a_revive_in_a_room_leaves_the_room_speed_and_elsewhere_the_base()
    {
        using var game = Runs.Running();
        Runs.UntilTrace(game, "door open");
        using var scope = game.Enter();
        var room = (RoomBase)Runs.Controller.GetActiveRoom()!;
        room.m_difficultyCurveData = new DifficultyCurve.Data { m_gameTimeScale = 1.1f };
        // A length of 50 cannot run out within this test, so it is the revive that ends the slow
        // motion.
        Table.DeathEffectParams = [Entry(delay: 0, ratio: 0.25f, length: 50)];
        Runs.Controller.StartCharacterDyingEffect(Cause.DEATH_CAUSE_LASER, null);
        game.Host.RunFrames(1);
        Assert.Equal(0.25f, Time.TimeScale, 5);
        Runs.Controller.ReviveGameForNormal();
        // The room's 1.1 must stand as assigned. Taking the slow-motion factor off it as well
        // would give 1.1 / 0.25 = 4.4.
        Assert.Equal(1.1f, Time.TimeScale);
        Assert.False(Runs.Controller.IsSlowMotion);

        // In a room that is not a run room nothing assigns the scale: ending the slow motion takes its factor off.
        game.Host.RunSeconds(3);
        Runs.Controller.SetGameSpeedUp(1.3f, 1);
        Runs.Controller.StartCharacterDyingEffect(Cause.DEATH_CAUSE_LASER, null);
        game.Host.RunFrames(1);
        // With the main room active the scale is 1.3 x 0.25 = 0.325 during the slow motion, and
        // removing the factor gives 1.3 back.
        RoomLoader.Instance.SetActiveRoom(RoomLoader.Instance.GetMainRoom());
        Runs.Controller.ReviveGameForNormal();
        Assert.Equal(1.3f, Time.TimeScale);
    }

    [Fact]
    public void At_a_time_scale_of_zero_the_slow_motion_still_ends_in_real_time()
    {
        using var game = Runs.Running();
        using var scope = game.Enter();
        Table.DeathEffectParams = [Entry(delay: 0, ratio: 0.5f, length: 1)];
        Runs.Controller.StartCharacterDyingEffect(Cause.DEATH_CAUSE_LASER, null);
        game.Host.RunFrames(1);
        // Scaled time stands still at 0, so a countdown on it would not finish and the wait below
        // would hit its limit.
        Runs.Controller.SetGameSpeedUp(0, 1);
        game.Host.RunUntil(() => !Runs.Controller.IsSlowMotion, 120, "the end of the slow motion");
        Assert.Equal(1, Time.TimeScale);
    }

    /// <summary>
    /// An entry that follows the character ignores the marker. One that does not frames the marker,
    /// or falls back to the character when no marker is given.
    /// </summary>
    [Theory]
    [InlineData(true, true, "character")]
    [InlineData(false, true, "point")]
    [InlineData(false, false, "character")]
    public void The_close_up_takes_the_entry_and_frames_the_character_or_the_given_point(bool follow, bool point, string framed)
    {
        using var game = Runs.Running();
        using var scope = game.Enter();
        Table.DeathEffectParams = [Entry(delay: 0, ratio: 0.5f, length: 1, follow)];
        // The camera looks ahead of the running character; the marker lies far ahead of the camera.
        var camera = MainCamera.Main!.Transform;
        var marker = new SceneObject("Hazard");
        marker.Transform.Position = camera.Position + new Vector3(30, 0, 0);
        // Kept as a number because the transform is live and its position changes while the frames
        // run.
        var before = camera.Position.X;
        Runs.Controller.StartCharacterDyingEffect(Cause.DEATH_CAUSE_LASER, point ? marker : null);
        var zoom = Zoom;
        Assert.Equal((true, 0.1f, 3f, 5f, 1f, 0.4f), (zoom.DoZoomIn, zoom.ZoomInDelay, zoom.ZoomInRatio, zoom.ZoomInSpeed, zoom.ZoomInLength, zoom.ScreenshotDelay));
        game.Host.RunSeconds(0.5);
        // The marker lies at greater x than the camera and the character at smaller x, so a move
        // to greater x tells which one is framed. Half a second is well past the zoom delay of
        // 0.1.
        Assert.Equal(framed == "point", camera.Position.X > before);
    }

    [Fact]
    public void A_cause_without_an_entry_leaves_speed_and_camera_alone_and_the_default_cause_applies_the_all_off_entry()
    {
        using var game = Runs.Running();
        using var scope = game.Enter();
        Table.DeathEffectParams = [];
        Runs.Controller.SetGameSpeedUp(1.3f, 1);
        // Values set by hand beforehand show whether the effect writes to the zoom at all.
        Zoom.DoZoomIn = true;
        Zoom.ZoomInRatio = 2;
        Runs.Controller.StartCharacterDyingEffect(Cause.DEATH_CAUSE_FIRE, null);
        Assert.Equal(1.3f, Time.TimeScale);
        Assert.Equal((true, 2f), (Zoom.DoZoomIn, Zoom.ZoomInRatio));
        Assert.False(Zoom.IsZooming);

        // The table is still empty, so the default cause does not need an entry there: it resets
        // the scale to 1 and the zoom settings to false and 0.
        Runs.Controller.StartCharacterDyingEffect(Cause.DEATH_CAUSE_DEFAULT, null);
        Assert.Equal(1, Time.TimeScale);
        Assert.Equal((false, 0f), (Zoom.DoZoomIn, Zoom.ZoomInRatio));
        Assert.False(Runs.Controller.IsSlowMotion);
    }
}
