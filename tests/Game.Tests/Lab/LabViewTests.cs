/*
 * Checks what the lab shows as its panels change: camera zoom and glide, vignette fade, the
 * scientist's dances, capsule dots, gallery callbacks and the festival mission's signs. Many tests
 * start from RestingLab, enter the game, call one of the lab's switch methods and run frames so
 * that the movement can proceed. Zoom, fade and glide end at different times, so tests that
 * compare final values wait for the ones they depend on. A switch to the missions or the character
 * is ignored during a glide, which makes that waiting necessary between two switches.
 */
using RoomRunner.Game.Tests.Services;
using System.Numerics;
using RoomRunner.Engine.Rendering;
using RoomRunner.Game.Tests.Run;
using Color = RoomRunner.Engine.Math.Color;
using MainCamera = RoomRunner.Engine.Rendering.Camera;

namespace RoomRunner.Game.Tests.Lab;

public class LabViewTests
{
    private static MainRoom TheLab => RoomLoader.Instance.GetMainRoom()!;

    private static float CameraSize => MainCamera.Main!.OrthographicSize;

    /// <summary>
    /// Hidden sprites are included on purpose of the checks: Assert.All passes on an empty list, so
    /// skipping inactive children could let a test succeed without looking at anything.
    /// </summary>
    private static List<SpriteRenderer> VignetteSprites(MainRoom lab)
    {
        var sprites = new List<SpriteRenderer>();
        lab.m_vignette!.GetComponentsInChildren(sprites, includeInactive: true);
        return sprites;
    }

    /// <summary>The lab at rest: the camera home, the zoom and the fade done.</summary>
    private static GameHost RestingLab()
    {
        var game = Runs.Lab();
        // These frames let the opening movement settle; the tests then compare the camera size
        // with its default exactly.
        game.Host.RunFrames(5);
        return game;
    }

    // At 60 frames a second the camera's size moves 2 units a second, the vignette 0.1 a frame.
    [Theory]
    [InlineData(1, 4.8f - 2f / 60, 0.1f)]
    [InlineData(6, 4.6f, 0.6f)]
    [InlineData(10, 4.8f - 20f / 60, 1f)]
    [InlineData(24, 4.0f, 1f)]
    [InlineData(40, 4.0f, 1f)]
    public void The_missions_view_zooms_the_camera_to_4_and_fades_the_vignette_in(int frames, float size, float alpha)
    {
        // Six frames take 6 × 2/60 = 0.2 off 4.8, giving 4.6, and bring the alpha to 0.6. The fade
        // is full after 10 frames, and the zoom covers its 0.8 in 24. The row with 40 frames shows
        // that neither overshoots.
        using var game = RestingLab();
        using var scope = game.Enter();
        var lab = TheLab;
        Assert.Equal(MainRoom.DEFAULT_ZOOM_VALUE, CameraSize);
        Assert.All(VignetteSprites(lab), s => Assert.Equal(new Color(1, 1, 1, 0), s.Color));

        lab.OnSwitchToMissionInfo();
        game.Host.RunFrames(frames);

        // Compared to four decimals, since the size is the sum of many small float steps.
        Assert.Equal(size, CameraSize, 4);
        Assert.All(VignetteSprites(lab), s => Assert.Equal(new Color(1, 1, 1, alpha), s.Color));
        Assert.True(lab.IsShowingMissionInfo());
        Assert.False(lab.m_charInfoPanel!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_zoom_and_the_fade_stop_once_they_reach_their_targets_and_leave_the_camera_alone()
    {
        using var game = RestingLab();
        using var scope = game.Enter();
        var lab = TheLab;
        lab.OnSwitchToMissionInfo();
        game.Host.RunFrames(10);
        // After ten frames the alpha is already 1, yet the fade still counts as running; the
        // eleventh frame ends it.
        Assert.True(lab.IsFadingVignette);
        game.Host.RunFrames(1);
        Assert.False(lab.IsFadingVignette);
        // This makes 25 frames in all: 24 to bring the size from 4.8 to 4, and one more after
        // which the zoom no longer runs.
        game.Host.RunFrames(14);
        Assert.False(lab.IsZooming);

        // Something else sizing the camera now is not undone by the lab.
        MainCamera.Main!.OrthographicSize = 6;
        game.Host.RunFrames(3);
        Assert.Equal(6, CameraSize);
    }

    [Fact]
    public void Back_on_the_character_the_camera_returns_to_4_8_and_the_vignette_fades_out()
    {
        using var game = RestingLab();
        using var scope = game.Enter();
        var lab = TheLab;
        var mover = GameCamera.Instance!.Mover!;
        lab.OnSwitchToMissionInfo();
        // All three movements must be over. The position is compared exactly below, and the switch
        // back would be refused while the camera still glides.
        Runs.Until(game, () => !mover.IsTransitioning() && !lab.IsZooming && !lab.IsFadingVignette, "the missions view", 300);
        // The missions view lies one DistanceToRightScreen to the right of the camera's home.
        Assert.Equal(mover.OriginalPos + new Vector3(mover.DistanceToRightScreen, 0, 0), mover.Transform.Position);

        lab.OnSwitchToCharInfo();
        Runs.Until(game, () => !mover.IsTransitioning() && !lab.IsZooming && !lab.IsFadingVignette, "the lab view", 300);

        Assert.Equal(MainRoom.DEFAULT_ZOOM_VALUE, CameraSize);
        // Only the alpha is compared here.
        Assert.All(VignetteSprites(lab), s => Assert.Equal(0, s.Color.A));
        Assert.Equal(mover.OriginalPos, mover.Transform.Position);
        Assert.True(lab.m_charInfoPanel!.SceneObject.ActiveSelf);
        Assert.False(lab.IsShowingMissionInfo());
    }

    [Fact]
    public void Panel_switches_wait_while_the_camera_glides_but_the_progress_panel_does_not()
    {
        using var game = RestingLab();
        using var scope = game.Enter();
        var lab = TheLab;
        lab.OnSwitchToMissionInfo();
        // One frame is enough to have the glide under way, which is the state the next switch must
        // run into.
        game.Host.RunFrames(1);
        Assert.True(GameCamera.Instance!.Mover!.IsTransitioning());

        // The refused switch must change nothing: the missions stay up and the zoom keeps its
        // target.
        lab.OnSwitchToCharInfo();
        Assert.True(lab.IsShowingMissionInfo());
        Assert.Equal(MainRoom.MISSIONS_ZOOM_VALUE, lab.TargetZoomValue);

        // The progress panel takes over at once, although the same glide is still going on.
        lab.OnSwitchToProgress();
        Assert.True(lab.m_roomProgressPanel!.SceneObject.ActiveSelf);
        Assert.False(lab.IsShowingMissionInfo());
        // One of its two views fills the panel.
        Assert.Single(lab.m_roomProgressPanel.listContents, view => view!.ActiveSelf);
    }

    [Fact]
    public void With_no_mission_left_the_scientist_dances_one_of_his_three_dances()
    {
        using var game = RestingLab();
        using var scope = game.Enter();
        // With each counter complete there is no mission left to show, which is what sets the
        // scientist dancing.
        foreach (var counter in MissionManager.Instance!.m_counterList!)
            counter.m_isComplete = true;
        var lab = TheLab;
        var seen = new HashSet<string>();
        lab.OnSwitchToMissionInfo();
        seen.Add(lab.m_scientist!.State!.GetCurrent(0)!.AnimationName);
        // The mission tip dances the same way, and it does not wait for the camera.
        for (var i = 0; i < 30; i++)
        {
            lab.SetMissionTip(0);
            seen.Add(lab.m_scientist.State.GetCurrent(0)!.AnimationName);
            Assert.True(lab.m_scientist.State.GetCurrent(0)!.Loop);
        }
        // One dance comes from the switch and 30 from the tips. If the three are picked evenly and
        // independently, 31 picks miss one of them about once in 100,000 runs. Comparing the whole
        // set also rules out a fourth animation.
        Assert.Equal(["scientist_crazy_dance1", "scientist_crazy_dance2", "scientist_crazy_dance3"], seen.Order());
    }

    [Fact]
    public void A_touch_outside_the_missions_panel_takes_the_TV_back_to_the_character_and_one_inside_does_not()
    {
        using var game = RestingLab();
        using var scope = game.Enter();
        var lab = TheLab;
        lab.OnSwitchToMissionInfo();
        // The camera must rest first, because the panel's place on the screen, worked out below,
        // depends on the camera's position and size.
        Runs.Until(game, () => !GameCamera.Instance!.Mover!.IsTransitioning() && !lab.IsZooming, "the missions view", 300);
        var panel = lab.m_missnionPanel!.Transform.Position;
        var inside = MainCamera.Main!.WorldToScreenPoint(panel);

        lab.CheckToExitMissionView(new Vector2(inside.X, inside.Y));
        Assert.True(lab.IsShowingMissionInfo());
        // A point close to the corner of the screen, away from the panel.
        lab.CheckToExitMissionView(new Vector2(5, 5));
        Assert.False(lab.IsShowingMissionInfo());
    }

    /// <summary>
    /// Each row gives the rarity, whether the character rests, and the expected state of dots 1 to
    /// 5. The last row shows that resting outweighs a rarity of 2.
    /// </summary>
    public static TheoryData<int, bool, bool[]> CapsuleDots => new()
    {
        { 2, false, [true, true, false, false, false] },
        { 3, false, [true, true, true, false, false] },
        { 0, false, [false, false, false, false, false] },
        { 2, true, [false, false, false, false, false] },
    };

    [Theory]
    [MemberData(nameof(CapsuleDots))]
    public void The_capsule_shows_one_dot_per_rarity_level_and_none_while_the_character_rests(int rarity, bool resting, bool[] shown)
    {
        using var game = RestingLab();
        using var scope = game.Enter();
        var lab = TheLab;
        // All dots are switched on beforehand, so a dot found off was switched off by the refresh
        // and had not merely started that way.
        var dots = lab.Transform.Find("Capsule/Level")!;
        for (var i = 0; i < dots.ChildCount; i++)
            dots.GetChild(i).SceneObject.SetActive(true);
        var info = lab.CurrentCharacterInfo!;
        info.RarityLevel = rarity;
        if (resting)
            info.ColdDown();

        lab.RefreshCapsuleUIInfo();

        Assert.Equal(shown, Enumerable.Range(1, 5).Select(n => dots.Find("Dot" + n)!.SceneObject.ActiveSelf).ToArray());
    }

    [Fact]
    public void A_gallery_handler_registered_twice_is_still_called_once_per_selection_and_exit()
    {
        using var game = RestingLab();
        var calls = 0;
        // Both registrations hand over the same delegate, so the lab can recognise the second as a
        // repeat.
        System.Action handler = () => calls++;
        Gallery.Open(game);
        game.Do(() =>
        {
            TheLab.OnSelectedCurrentRoom(handler);
            TheLab.OnSelectedCurrentRoom(handler);
        });
        // The handler is not expected at once; a second of game time passes before the calls are
        // counted.
        game.Host.RunSeconds(1);
        Assert.Equal(1, calls);
        Gallery.Open(game);
        game.Do(() => TheLab.OnExitRoomGallery(handler));
        game.Host.RunSeconds(1);
        // The count runs on from the selection: one call there and one for the exit make 2. A
        // duplicate kept from before would push it higher.
        Assert.Equal(2, calls);
        Assert.Contains(game.Host.Session.Audio.Log, e => e.Clip == "ZoomIn");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Past_the_regular_lessons_the_lab_shows_the_festival_mission_and_turns_to_new_missions(bool lessonsDone)
    {
        // The host is built directly because the festival window and the lesson flag have to be in
        // place before the lab appears.
        using var game = new GameHost();
        // The festival runs through the game's first day.
        game.Native!.RemoteParameters(Runs.FestivalWindow);
        // The flag can be written only once the tutorial store exists, and it must be written
        // before the lab is waited for below.
        Runs.Until(game, () => TutorialManager.HasInstance, "the tutorial store");
        using (game.Enter())
            TutorialManager.Instance.SetTutorialFinished(TutorialManager.eEventSequence.REGULAR_STEP_END, lessonsDone);
        Runs.Until(game, Runs.LabShows, "the lab");
        using var scope = game.Enter();
        var lab = TheLab;
        Assert.Equal(lessonsDone, lab.m_tipMissionButton!.ActiveSelf);
        Assert.Equal(lessonsDone, lab.m_scientistWarnning!.ActiveSelf);
        Assert.Equal(lessonsDone, lab.m_charInfoPanel!.IsSwitchButtonEnable);

        // Fresh missions turn the TV to the board only for a player past the lessons; otherwise
        // the view stays as it was.
        Runs.Missions.RaiseCooldownRefresh();
        Assert.Equal(lessonsDone, lab.IsShowingMissionInfo());

        // Pressing play puts the festival mission away.
        lab.StartGame(false);
        Assert.False(lab.m_tipMissionButton.ActiveSelf);
        Assert.False(lab.m_scientistWarnning.ActiveSelf);
    }

    [Fact]
    public void New_missions_arriving_during_a_run_leave_the_run_camera_and_the_TV_alone()
    {
        using var game = Runs.Running();
        using var scope = game.Enter();
        // With the lessons done, new missions would turn the lab to its board, so the run itself
        // must be what holds that back.
        TutorialManager.Instance.SetTutorialFinished(TutorialManager.eEventSequence.REGULAR_STEP_END, true);
        var lab = TheLab;
        var size = MainCamera.Main!.OrthographicSize;

        Runs.Missions.RaiseCooldownRefresh();
        // At 2 units a second a zoom wrongly begun would have moved visibly within thirty frames.
        game.Host.RunFrames(30);

        Assert.False(lab.IsShowingMissionInfo());
        Assert.False(GameCamera.Instance!.Mover!.IsTransitioning());
        Assert.Equal(size, MainCamera.Main.OrthographicSize);
        Assert.All(VignetteSprites(lab), s => Assert.Equal(0, s.Color.A));
    }
}
