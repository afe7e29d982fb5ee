using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Debug;

/// <summary>The developer panel reached from the options screen: only under the local switch, and its controls reach the game.</summary>
[Collection(GameCollection.Name)]
public class DebugPanelTests
{
    private const string Entry = "MissionsOptionScreen(Clone)/Panel/BtnDebug";
    private const string Panel = "UIDebug(Clone)";

    private static GameHost PanelOpen()
    {
        var game = Runs.Lab(debugMode: true);
        game.Host.Ui.Press("UIMain(Clone)/Main/BtnOptions");
        game.Host.Ui.Press(Entry);
        return game;
    }

    [Fact]
    public void Without_the_local_switch_the_options_screen_has_no_developer_entry()
    {
        using var game = Runs.Lab();
        game.Host.Ui.Press("UIMain(Clone)/Main/BtnOptions");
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
        game.Host.Ui.Press(Panel + "/ToggleRoomLock");
        Assert.False(game.Get(() => DebugTools.IS_ROOM_LOCK));
    }

    [Fact]
    public void Reset_all_wipes_the_saved_game_and_the_reload_starts_as_a_first_start_with_sound_on()
    {
        using var game = PanelOpen();
        game.Do(() =>
        {
            Global.IsMuteMusic = true;
            Global.IsMuteSound = true;
            GamePrefs.SetInt("CurrentOwnedCharacter_120", 1);
        });
        game.Host.Ui.Press(Panel + "/BtnResetAll");
        Runs.Until(game, () => game.Host.Ui.IsVisible("UIComic(Clone)"), "the comic of a first start");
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
        game.Host.RunFrames(40);
        var (text, order) = game.Get(() => (game.Host.Ui.Find(Panel + "/Memory/Back/Text").GetComponent<Engine.UI.Text>()!.Value,
            game.Host.Ui.Find(Panel).GetComponent<Engine.UI.Canvas>()!.SortingOrder));
        Assert.Equal("Resident: 0.00 MB\nTotal: 0.00 MB\n--Available: 0.00 MB\n----Free: 0.00 MB\n----Inactive: 0.00 MB\n--Active: 0.00 MB\n--Wire: 0.00 MB", text);
        Assert.Equal(100, order);
        game.Host.Ui.Press(Panel + "/BtnMemorySwitch");
        Assert.False(game.Host.Ui.IsVisible(Panel + "/Memory/Back"));
        Assert.Equal(30, game.Get(() => game.Host.Ui.Find(Panel).GetComponent<Engine.UI.Canvas>()!.SortingOrder));
    }

    [Theory]
    [InlineData(0.2649f, 0.3f)]
    [InlineData(0.05f, 0.1f)]
    [InlineData(0.25f, 0.2f)]
    public void The_speed_up_rounds_to_one_decimal_in_every_culture(float value, float stored)
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(stored, DebugTools.RoundSpeedUp(value));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }
}
