/*
 * Works the options screen by pressing its buttons and then compares what the player sees with the
 * stored preference and the live engine value. OptionsOpen gives each test a fresh game with the
 * screen already up, and the test disposes it. Presses and Colour are used outside an entered
 * scope, while Music is read inside one or through game.Get. Several steps depend on the ones
 * before, as the toggles are pressed again to return to the first state.
 */
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.UI;
using RoomRunner.Game.Tests.Run;
using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.Lab;

/// <summary>The options screen opened from the lab: settings saved as the player switches them, the comic replayed, the statistics.</summary>
public class OptionsTests
{
    private const string Options = "MissionsOptionScreen(Clone)/Panel/";

    private static GameHost OptionsOpen()
    {
        var game = Runs.Lab();
        game.Host.Ui.Press("UIMain(Clone)/Main/BtnOptions");
        return game;
    }

    /// <summary>
    /// Music has its own source on the global object, while the sound switch acts on the
    /// AudioListener; the two volumes are therefore checked separately.
    /// </summary>
    private static AudioSource Music => GameManager.Instance.GetGlobal()!.GetComponent<AudioSource>()!;

    /// <summary>
    /// Enters the game by itself through game.Get, so callers need no scope of their own.
    /// </summary>
    private static Engine.Math.Color Colour(GameHost game, string button) =>
        game.Get(() => game.Host.Ui.Find(Options + button)!.GetComponent<Image>()!.Color);

    [Fact]
    public void Music_and_sound_switch_off_and_on_at_once_and_are_saved_with_their_buttons_greyed_while_off()
    {
        using var game = OptionsOpen();
        Assert.Equal(Engine.Math.Color.White, Colour(game, "BtnMusic"));
        game.Host.Ui.Press(Options + "BtnMusic");
        using (game.Enter())
        {
            // The stored value is 0 with the music off and 1 with it on, whatever the key's name
            // suggests. The default of 1 makes a key that was never written fail the check.
            Assert.Equal(0, GamePrefs.GetInt("is_mute_music", 1));
            Assert.Equal(0, Music.Volume);
        }
        Assert.Equal(new Engine.Math.Color(0.5f, 0.5f, 0.5f), Colour(game, "BtnMusic"));

        game.Host.Ui.Press(Options + "BtnSound");
        using (game.Enter())
        {
            Assert.Equal(0, GamePrefs.GetInt("is_mute_sound", 1));
            Assert.Equal(0, AudioListener.Volume);
        }
        game.Host.Ui.Press(Options + "BtnMusic");
        game.Host.Ui.Press(Options + "BtnSound");
        using var scope = game.Enter();
        // The defaults are now 0, the opposite of the expected 1, so again only values really
        // saved can pass.
        Assert.Equal((1, 1), (GamePrefs.GetInt("is_mute_music", 0), GamePrefs.GetInt("is_mute_sound", 0)));
        Assert.Equal((1f, 1f), (Music.Volume, AudioListener.Volume));
    }

    [Fact]
    public void Battery_saving_drops_to_30_frames_at_once_back_to_60_when_off_and_the_back_key_closes_at_the_rate_chosen()
    {
        using var game = OptionsOpen();
        // The lab opens the options at the battery-saving rate.
        Assert.Equal(30, game.Get(() => Application.TargetFrameRate));
        game.Host.Ui.Press(Options + "BtnFPS");
        // The rate was 30 before the press too, so it proves nothing alone; the saved preference
        // and the flag show that the mode was switched on.
        Assert.Equal((30, true, true), game.Get(() => (Application.TargetFrameRate, GamePrefs.GetBool("IsBatterySaving"), Main.IsBatterySaving)));
        Assert.Equal(Engine.Math.Color.White, Colour(game, "BtnFPS"));

        game.Host.Ui.Press(Options + "BtnFPS");
        // Defaulting to true means that only a stored false satisfies this.
        Assert.Equal((60, false), game.Get(() => (Application.TargetFrameRate, GamePrefs.GetBool("IsBatterySaving", true))));

        game.Host.Ui.Back();
        game.Host.RunFrames(2);
        Assert.False(game.Host.Ui.Exists("MissionsOptionScreen(Clone)"));
        // Closing the screen must keep the chosen 60 and not fall back to the rate at which it was
        // opened.
        Assert.Equal(60, game.Get(() => Application.TargetFrameRate));
        // The options' priority took the key: the exit dialog did not open.
        Assert.DoesNotContain(game.Host.Logs, l => l.Message == PelkoSDK.LogTag + "Exit");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_intro_comic_plays_over_the_options_and_then_gives_back_the_music_that_played_before(bool musicMuted)
    {
        using var game = OptionsOpen();
        // Muting comes before the comic, so the test can tell whether the volume is still 0 after
        // the music has changed twice.
        if (musicMuted)
            game.Host.Ui.Press(Options + "BtnMusic");
        game.Host.Ui.Press(Options + "BtnIntro");
        game.Host.RunFrames(1);
        // The comic plays its tune on the same source, replacing the main clip, which therefore
        // has to be put back afterwards.
        Assert.Equal("BGM_Comic", game.Get(() => Music.Clip!.Name));
        game.Host.Ui.Tap(new System.Numerics.Vector2(300, 300));
        game.Host.Ui.Press("UIComic(Clone)/BtnSkip");

        Assert.False(game.Host.Ui.Exists("UIComic(Clone)"));
        Assert.True(game.Host.Ui.IsVisible(Options + "BtnIntro"));
        using var scope = game.Enter();
        Assert.Equal("BGM_Main", Music.Clip!.Name);
        // Muted music still plays, only at volume 0, so this holds in both cases.
        Assert.True(Music.IsPlaying);
        Assert.Equal(musicMuted ? 0 : 1, Music.Volume);
        // A replay is no first start: the pages are not reported.
        Assert.DoesNotContain(game.Native!.Events(), e => e.StartsWith("UIComic_", StringComparison.Ordinal));
    }

    [Fact]
    public void The_options_in_the_lab_show_the_saved_games_statistics_and_on_android_the_policy_links_but_no_cloud_save()
    {
        using var game = OptionsOpen();
        // The expected texts are built from the managers, so the rooms line follows the game's own
        // counts.
        var (runners, rooms) = game.Get(() => (
            CharacterManager.Instance.GetUnlockedCount() + "/" + CharacterManager.Instance.GetCount(),
            RoomManager.Instance.GetUnlockedCount() + "/" + RoomManager.Instance.GetCount()));
        // Pinning the runners to a literal keeps the screen and the manager from agreeing on a
        // wrong count.
        Assert.Equal("1/60", runners);
        Assert.Equal(runners, game.Host.Ui.ReadText(Options + "Stats/Runners/Value"));
        Assert.Equal(rooms, game.Host.Ui.ReadText(Options + "Stats/Rooms/Value"));
        Assert.Equal("0", game.Host.Ui.ReadText(Options + "Stats/Entered/Value"));
        Assert.Equal("0", game.Host.Ui.ReadText(Options + "Stats/Best/Value"));
        Assert.True(game.Host.Ui.IsVisible(Options + "PrivateInfo/BtnPrivacy"));
        Assert.False(game.Host.Ui.IsVisible(Options + "Google"));
        Assert.False(game.Host.Ui.IsVisible(Options + "BtnCloud"));
        Assert.False(game.Host.Ui.IsVisible(Options + "BtnDebug"));
    }

    [Fact]
    public void Copying_the_device_id_puts_it_on_the_clipboard()
    {
        using var game = OptionsOpen();
        game.Host.Ui.Press(Options + "BtnDeviceId");
        // Both sides are read from the running game, so the test does not depend on a particular
        // id.
        Assert.Equal(game.Get(() => TestDevice.DeviceId), game.Get(() => Engine.Native.Device.Clipboard));
    }
}
