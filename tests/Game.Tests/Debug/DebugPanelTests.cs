/*
 * Drives the game through its user interface and checks that the developer panel's controls change
 * the state the game reads. Tests that need the panel start from PanelOpen, or pass the login gate
 * and then call OpenPanel; they press or tap controls by object path and read the outcome with
 * game.Get or inside game.Enter. Controls that reload the scene need a wait for the next screen,
 * and WaitForDisk comes before saved values are checked. Two tests cover games whose options
 * screen offers no entry to the panel.
 */
using RoomRunner.Engine.Native;
using RoomRunner.Game.Tests.Run;
using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.Debug;

/// <summary>The developer panel reached from the options screen: only under the local switch, and its controls reach the game.</summary>
public class DebugPanelTests
{
    private const string Entry = "MissionsOptionScreen(Clone)/Panel/BtnDebug";
    private const string Panel = "UIDebug(Clone)";

    /// <summary>
    /// The caller owns the returned game and disposes it, which is why the tests take it with
    /// using.
    /// </summary>
    private static GameHost PanelOpen()
    {
        var game = Runs.Lab(debugMode: true);
        OpenPanel(game);
        return game;
    }

    /// <summary>
    /// Both presses start from the main screen, so it must be showing. That also holds when a test
    /// closes the panel and opens it again.
    /// </summary>
    private static void OpenPanel(GameHost game)
    {
        game.Host.Ui.Press("UIMain(Clone)/Main/BtnOptions");
        game.Host.Ui.Press(Entry);
    }

    /// <summary>A tap on a slider's track at a fraction of its length from the left.</summary>
    private static void TapSlider(GameHost game, string slider, float along)
    {
        // The half pixel keeps both ends inside the track: with X = 100 and a width of 200, along
        // 0 taps at 100.5 and along 1 at 299.5.
        var track = game.Get(() => game.Host.Ui.Find(Panel + "/" + slider).GetComponent<Engine.UI.RectTransform>()!.ScreenRect);
        game.Host.Ui.Tap(new System.Numerics.Vector2(track.X + (track.Width - 1) * along + 0.5f, track.Y + track.Height / 2));
    }

    private static string Shown(GameHost game, string text) => game.Host.Ui.ReadText(Panel + "/" + text);

    [Fact]
    public void Without_the_local_switch_the_options_screen_has_no_developer_entry()
    {
        using var game = Runs.Lab();
        game.Host.Ui.Press("UIMain(Clone)/Main/BtnOptions");
        // The options screen has to be visible first; otherwise the entry could be missing just
        // because its parent never opened.
        Assert.True(game.Host.Ui.IsVisible("MissionsOptionScreen(Clone)"));
        Assert.False(game.Host.Ui.CanPress(Entry, out _));
        Assert.False(game.Host.Ui.IsVisible(Panel));
    }

    [Fact]
    public void With_the_switch_the_entry_opens_the_panel_and_close_hides_it()
    {
        using var game = PanelOpen();
        Assert.True(game.Host.Ui.IsVisible(Panel));
        Assert.Equal("SpeedupValue: 0.05", game.Get(() => game.Host.Ui.Find(Panel + "/TxtSpeedUp").GetComponent<Engine.UI.Text>()!.Value));
        game.Host.Ui.Press(Panel + "/BtnClose");
        Assert.False(game.Host.Ui.IsVisible(Panel));
    }

    [Fact]
    public void The_toggles_reach_the_flags_the_game_reads()
    {
        using var game = PanelOpen();
        game.Host.Ui.Press(Panel + "/ToggleRoomLock");
        game.Host.Ui.Press(Panel + "/ToggleDebugMission");
        game.Host.Ui.Press(Panel + "/ToggleInvincible");
        Assert.Equal((true, true, true), game.Get(() => (DebugTools.IS_ROOM_LOCK, DebugTools.IS_DEBUG_MISSION, GameController.Instance.IsCharacterInvincible)));
        // A second press has to clear the flag, which shows that the control toggles and does not
        // only set.
        game.Host.Ui.Press(Panel + "/ToggleRoomLock");
        Assert.False(game.Get(() => DebugTools.IS_ROOM_LOCK));
    }

    [Fact]
    public void Reset_all_wipes_the_saved_game_and_the_reload_starts_as_a_first_start_with_sound_on()
    {
        using var game = PanelOpen();
        // These values differ from a first start, so the checks after the reload can tell a real
        // wipe from state that was never changed.
        game.Do(() =>
        {
            Global.IsMuteMusic = true;
            Global.IsMuteSound = true;
            GamePrefs.SetInt("CurrentOwnedCharacter_120", 1);
        });
        game.Host.Ui.Press(Panel + "/BtnResetAll");
        Runs.Until(game, () => game.Host.Ui.IsVisible("UIComic(Clone)"), "the comic of a first start");
        // The comic shows that the reload got through; the saved values are read only once pending
        // disk work is done.
        game.Host.WaitForDisk();
        using var scope = game.Enter();
        Assert.Contains(GameTrace.Lines, l => l.EndsWith("debug: ResetAll reloads the scene", StringComparison.Ordinal));
        Assert.False(GamePrefs.HasKey("CurrentOwnedCharacter_120"));
        Assert.Equal((false, false), (Global.IsMuteMusic, Global.IsMuteSound));
    }

    [Fact]
    public void The_music_button_steps_through_the_list_from_the_second_name_and_wraps()
    {
        using var game = PanelOpen();
        var played = new List<(string, string, bool)>();
        // Three presses are enough to see the wrap: the first lands on the second name, RunTheme,
        // and the third comes round to LabTheme. Label, clip and loop flag are read together after
        // each press.
        foreach (var _ in new[] { 1, 2, 3 })
        {
            game.Host.Ui.Press(Panel + "/Music/BtnSwitchBGM");
            played.Add(game.Get(() =>
            {
                var music = GameManager.Instance.GetGlobal()!.GetComponent<Engine.Audio.AudioSource>()!;
                return (game.Host.Ui.Find(Panel + "/Music/BtnSwitchBGM/Text").GetComponent<Engine.UI.Text>()!.Value, music.Clip!.Name, music.Loop);
            }));
        }
        Assert.Equal(new[] { ("BGM-RunTheme", "RunTheme", true), ("BGM-BossTheme", "BossTheme", true), ("BGM-LabTheme", "LabTheme", true) }, played);
    }

    [Fact]
    public void The_memory_overlay_shows_seven_figures_above_every_screen_and_hides_again()
    {
        using var game = PanelOpen();
        game.Host.Ui.Press(Panel + "/BtnMemorySwitch");
        // The overlay gets some frames to fill in its text before it is read.
        game.Host.RunFrames(40);
        var (text, order) = game.Get(() => (game.Host.Ui.Find(Panel + "/Memory/Back/Text").GetComponent<Engine.UI.Text>()!.Value,
            game.Host.Ui.Find(Panel).GetComponent<Engine.UI.Canvas>()!.SortingOrder));
        Assert.Equal("Resident: 0.00 MB\nTotal: 0.00 MB\n--Available: 0.00 MB\n----Free: 0.00 MB\n----Inactive: 0.00 MB\n--Active: 0.00 MB\n--Wire: 0.00 MB", text);
        // The panel's canvas is raised to order 100 while the overlay shows and drops back to 30
        // when it is hidden.
        Assert.Equal(100, order);
        game.Host.Ui.Press(Panel + "/BtnMemorySwitch");
        Assert.False(game.Host.Ui.IsVisible(Panel + "/Memory/Back"));
        Assert.Equal(30, game.Get(() => game.Host.Ui.Find(Panel).GetComponent<Engine.UI.Canvas>()!.SortingOrder));
    }

    /// <summary>
    /// 0.25 pins down the rounding rule: a half goes up to 0.3, where rounding half to even would
    /// give 0.2. 0.2649 shows that only one decimal is kept.
    /// </summary>
    [Theory]
    [InlineData(0.2649f, 0.3f)]
    [InlineData(0.05f, 0.1f)]
    [InlineData(0.25f, 0.3f)]
    [InlineData(0.35f, 0.4f)]
    public void The_speed_up_rounds_to_one_decimal_in_every_culture(float value, float stored)
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so rounding that passed through culture-dependent
            // text would go wrong here.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(stored, DebugTools.RoundSpeedUp(value));
        }
        finally
        {
            // Restored in finally, so that a failed assertion does not leave the German culture to
            // whatever runs next.
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The index runs from 0 to 14 along the track, so a tap at 5/14 points at index 5. The f
    /// suffix matters: 5 / 14 in integers would be 0 and tap the left end.
    /// </summary>
    public static TheoryData<float, string[]> DifficultyTaps => new()
    {
        // where along the slider, the index, difficulty, speed and music pitch shown
        { 0, ["Index: 0", "Difficulty: Easy", "GameSpeed: 1", "BackgroundMusicPitch: 1"] },
        { 5 / 14f, ["Index: 5", "Difficulty: Medium", "GameSpeed: 1.1", "BackgroundMusicPitch: 1"] },
        // Past the curve's last entry the last one is shown.
        { 1, ["Index: 14", "Difficulty: Hard", "GameSpeed: 1.4", "BackgroundMusicPitch: 1"] },
    };

    [Theory]
    [MemberData(nameof(DifficultyTaps))]
    public void The_difficulty_slider_shows_the_curve_entry_it_points_at(float along, string[] shown)
    {
        using var game = PanelOpen();
        TapSlider(game, "SliderDifficulty", along);
        // The label names stand in the same order as the expected texts of each case.
        Assert.Equal(shown, new[] { "TxtIndex", "TxtDifficulty", "TxtGameSpeed", "TxtMusicPitch" }.Select(t => Shown(game, t)));
    }

    [Fact]
    public void The_difficulty_picked_on_the_panel_is_the_next_runs_first_room()
    {
        using var game = PanelOpen();
        TapSlider(game, "SliderDifficulty", 1);
        game.Host.Ui.Press(Panel + "/BtnClose");
        // Play is pressed only once the lab shows, after the panel has closed.
        Runs.Until(game, Runs.LabShows, "the lab");
        game.Host.Ui.Press("UIMain(Clone)/BtnPlay");
        // The wait covers both the room and the running state, so the cast below finds a RoomBase.
        Runs.Until(game, () => GameController.Instance.GetActiveRoom() is RoomBase && RoomRunner.Bench.GameWorkloads.RunSetup.Running(), "the first room");
        using var scope = game.Enter();
        var room = (RoomBase)GameController.Instance.GetActiveRoom()!;
        // 1.4 is the speed the panel shows for the slider's right end, which ties the room's time
        // scale to the entry picked there.
        Assert.Equal((eDifficulty.HARD, 1.4f), (room.GetDifficulty(), room.currentDiffData!.m_gameTimeScale));
    }

    /// <summary>
    /// A null position leaves the slider untouched. The others fit a linear range of 2 to 20: the
    /// left end gives 2 and the middle 2 + 18 * 0.5 = 11.
    /// </summary>
    [Theory]
    [InlineData(null, "SetRoomCacheCount: 20", 20)]
    [InlineData(0f, "MaxRoomCacheCount: 2", 2)]
    [InlineData(0.5f, "MaxRoomCacheCount: 11", 11)]
    public void The_room_cache_count_is_applied_on_close_only_when_it_changed(float? along, string shown, int applied)
    {
        using var game = PanelOpen();
        if (along is { } at)
            TapSlider(game, "SliderRoomCache", at);
        Assert.Equal(shown, Shown(game, "TxtRoomCache"));
        // Moving the slider changes only the label; the loader keeps 20 until the panel closes.
        Assert.Equal(20, game.Get(() => RoomLoader.Instance.GetRoomCacheCount()));
        game.Host.Ui.Press(Panel + "/BtnClose");
        Assert.Equal(applied, game.Get(() => RoomLoader.Instance.GetRoomCacheCount()));
        // Reopening shows the label that starts with Set again, now with the applied count, so the
        // panel takes its starting value from what was applied.
        OpenPanel(game);
        Assert.Equal("SetRoomCacheCount: " + applied, Shown(game, "TxtRoomCache"));
    }

    [Fact]
    public void The_tutorial_buttons_follow_the_tutorial_and_activating_it_begins_a_first_start()
    {
        using var game = PanelOpen();
        // Only one of the two buttons can be pressed at a time; here the tutorial is off, so it is
        // the activating one.
        Assert.Equal((true, false), (game.Host.Ui.CanPress(Panel + "/BtnActiveTutorial", out _), game.Host.Ui.CanPress(Panel + "/BtnInActiveTutorial", out _)));
        game.Host.Ui.Press(Panel + "/BtnActiveTutorial");
        Runs.Until(game, () => game.Host.Ui.IsVisible("UIComic(Clone)"), "the comic of a first start");
        game.Host.WaitForDisk();
        using var scope = game.Enter();
        Assert.True(TutorialManager.Instance.IsActive());
        // The default is 0 as well, so a step whose key was removed passes just like one stored as
        // 0.
        Assert.Equal(0, GamePrefs.GetInt(TutorialManager.StepKey(TutorialManager.eEventSequence.COMIC_STRIP), 0));
    }

    [Fact]
    public void Unlock_opens_every_room_and_runner_and_the_lab_comes_back_showing_them()
    {
        using var game = PanelOpen();
        Assert.Equal("Rooms unlocked: 2/22", game.Host.Ui.ReadText("Info/TxtUnlockCount"));
        game.Host.Ui.Press(Panel + "/PanelSimply/BtnUnlock");
        // Unlocking reloads the scene, so the count is read again only after the lab has come
        // back.
        LoginGate.UntilLabAgain(game);
        Assert.Equal("Rooms unlocked: 22/22", game.Host.Ui.ReadText("Info/TxtUnlockCount"));
        game.Host.WaitForDisk();
        using var scope = game.Enter();
        // Activity rooms are exempt: they may stay locked.
        Assert.All(RoomManager.Instance.GetRoomList(), room => Assert.True(room.isActivity || room.m_isUnlocked, "room " + room.m_index));
        Assert.All(CharacterManager.Instance.m_characterList, info => Assert.True(info.m_isUnlocked, "runner " + info.m_index));
    }

    [Theory]
    [InlineData("BtnActiveTutorial", "UIComic(Clone)")]
    [InlineData("BtnResetAll", "UIComic(Clone)")]
    [InlineData("PanelSimply/BtnUnlock", "UIMain(Clone)")]
    public void A_reload_behind_the_login_gate_begins_again_without_a_second_login(string button, string screen)
    {
        // Declared before the game, so the game is disposed first and the folder it writes to goes
        // last.
        using var folder = new TempFolder();
        using var game = new GameHost(dataDir: folder.Path, native: new LocalPelkoLayer(), services: LoginGate.Services(LoginGate.Online()), debugMode: true);
        LoginGate.Pass(game);
        Runs.Until(game, () => !game.Host.Ui.IsVisible("UICopyright(Clone)"), "the start-up notice gone");
        OpenPanel(game);
        game.Host.Ui.Press(Panel + "/" + button);
        // Waiting for the panel to go matters in the unlock case, where the expected screen,
        // UIMain, is already there before the reload.
        Runs.Until(game, () => game.Host.Ui.IsVisible(screen) && !game.Host.Ui.IsVisible(Panel), screen + " after the reload", 1800);
        Assert.False(game.Host.Ui.IsVisible(LoginGate.Panel));
        // One login against two beginnings: the first start and the reload each begin the game,
        // but only the first passes the gate.
        Assert.Single(game.Get(() => GameTrace.Lines.Where(l => l.EndsWith("login passed", StringComparison.Ordinal)).ToList()));
        Assert.Equal(2, game.Get(() => GameTrace.Lines.Count(l => l.EndsWith("game begins", StringComparison.Ordinal))));
    }

    [Fact]
    public void A_device_on_the_remote_test_list_gets_no_developer_entry()
    {
        const string device = "device-7f3a";
        var http = new ScriptedHttpService();
        http.Answer("https://www.pelko.local/", new HttpResponse(200, "<html></html>"));
        using var game = new GameHost(services: new PlatformServices { Http = http });
        game.Native!.Returns(PelkoNative.Utils, "getDeviceId", device);
        game.Native.RemoteParameters(new() { ["debug_device_list"] = device });
        Runs.Until(game, Runs.LabShows, "the lab");
        // The entry is checked only after the list has taken effect, so its absence shows that
        // being on the list does not open the panel.
        Runs.Until(game, () => TestDevice.Instance.m_debugModeEnabled, "the device found on the list");
        game.Host.Ui.Press("UIMain(Clone)/Main/BtnOptions");
        Assert.True(game.Host.Ui.IsVisible("MissionsOptionScreen(Clone)"));
        Assert.False(game.Host.Ui.CanPress(Entry, out _));
    }
}
