/*
 * Runs the whole game to check that the runner roster survives starts, deaths, restarts and a
 * cloud restore. Tests that depend on saved state give GameHost a TempFolder declared before it,
 * so the folder outlives the host and its prefs.json can be seeded before a start, read after a
 * quit or picked up by a second host. The roster, the trace and the session are read inside
 * game.Enter(), while button presses, frames and quitting are driven from outside that scope. The
 * Runs helpers wait for a state, such as the lab being shown, before a test goes on.
 */
using System.Text.Json;
using RoomRunner.Game.Tests.Run;
using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.Characters;

public class RosterGameTests
{
    private const string PlayButton = "UIMain(Clone)/BtnPlay";

    [Fact]
    public void A_first_start_grants_and_selects_the_first_runner_and_the_lab_shows_it()
    {
        using var game = new GameHost(firstStart: true);
        using var scope = game.Enter();

        Assert.Contains(GameTrace.Lines, l => l.EndsWith(" character 107 granted", StringComparison.Ordinal));
        Assert.Contains(GameTrace.Lines, l => l.EndsWith(" character 107 selected", StringComparison.Ordinal));
        Assert.Equal([107], CharacterManager.Instance.GetUnlockedIndexes());
        // All 60 runners are in the roster although one is unlocked, so the grant marks a runner
        // as owned and does not decide which ones are loaded.
        Assert.Equal(60, CharacterManager.Instance.GetCount());
    }

    [Fact]
    public void A_rest_after_a_death_survives_a_restart_keeps_the_runner_in_the_lab_and_counts_down_on()
    {
        using var folder = new TempFolder();
        using (var game = new GameHost(dataDir: folder.Path))
        {
            Runs.Until(game, Runs.LabShows, "the lab");
            game.Host.Ui.Press(PlayButton);
            // Nobody taps: the first hazard ends the run, and the back key leads from the results to the lab.
            Runs.Until(game, () => Runs.State == GameController.eGameState.GAMEOVER, "a death", 3600);
            Runs.LeaveResults(game);
            Runs.UntilTrace(game, "lab built");
            game.Host.Quit();
        }

        using (var saved = JsonDocument.Parse(File.ReadAllText(folder.File("prefs.json"))))
        {
            var root = saved.RootElement;
            Assert.Equal(1, root.GetProperty("ints").GetProperty("NumberDeaths107").GetInt32());
            // The rest goes on counting down while the results are left and the lab is built, so
            // up to ten seconds may be gone from 600.
            Assert.InRange(root.GetProperty("floats").GetProperty("CharacterIndex_107_ColdDowmRemaining").GetSingle(), 590, 600);
            // The stamp is saved as text holding Unix seconds. It has to lie after the host
            // clock's start, which shows that it was taken during the run.
            Assert.True(long.Parse(root.GetProperty("strings").GetProperty("CharacterIndex_107_ColdDowmLastTime").GetString()!, System.Globalization.CultureInfo.InvariantCulture) > 1767268800);
        }

        using (var game = new GameHost(dataDir: folder.Path))
        {
            Runs.Until(game, Runs.LabShows, "the lab");
            float left;
            using (game.Enter())
            {
                // Index -1 names no runner of its own; the lookup answers with the selected one,
                // here 107.
                var runner = CharacterManager.Instance.GetCharacterInfo(-1)!;
                Assert.Equal((107, true), (runner.m_index, runner.IsColdDown()));
                left = runner.GetColdDownRemainingTime();
                Assert.Contains(GameTrace.Lines, l => l.Contains(" character 107 rests ", StringComparison.Ordinal));
            }
            // The press must not start a run while 107 rests: the state is still INIT five seconds
            // later. Those seconds come off the rest, give or take one, so 580 left would become
            // 574 to 576.
            game.Host.Ui.Press(PlayButton);
            game.Host.RunSeconds(5);
            using var scope = game.Enter();
            Assert.Equal(GameController.eGameState.INIT, Runs.State);
            Assert.InRange(CharacterManager.Instance.GetCharacterInfo(107)!.GetColdDownRemainingTime(), left - 6, left - 4);
        }
    }

    [Fact]
    public void A_runner_seeded_as_selected_is_the_one_the_lab_shows_in_its_own_colour_and_runs()
    {
        using var folder = new TempFolder();
        // IsCharacterInitUnlocked is the flag a start stores along with its first grant, so this
        // reads as a game begun earlier, with 128 owned and selected.
        folder.WritePrefs("{\"IsCharacterInitUnlocked\":1,\"CurrentOwnedCharacter_128\":1,\"SelectedCharacterIndex\":128}");
        using var game = new GameHost(dataDir: folder.Path);
        Runs.Until(game, Runs.LabShows, "the lab");
        Engine.Math.Color look;
        using (game.Enter())
        {
            Assert.Equal(128, Runs.Character.m_characterIndex);
            // The colour is taken from the runner in the lab, before the run, so the picture is
            // compared with what the lab showed and not with a fixed value.
            look = RunnerLook.TorsoColour(Runs.Character.GetComponent<Engine.Animation.SkeletonAnimation>()!, 128);
        }

        game.Host.Ui.Press(PlayButton);
        using (game.Enter())
        {
            Assert.Equal(GameController.eGameState.PLAYING, Runs.State);
            Assert.Contains("StartGame_128_Gusty", game.Native!.Events());
        }
        game.Host.RunSeconds(3);
        var picture = game.Host.TakePicture();
        var shown = false;
        // Looking at every second pixel in both directions reads a quarter of the picture, and
        // both loops stop at the first match.
        for (var y = 0; y < picture.Height && !shown; y += 2)
        {
            for (var x = 0; x < picture.Width && !shown; x += 2)
                shown = RunnerLook.Near(picture.GetPixel(x, y), look);
        }
        Assert.True(shown, "the run's picture shows no runner in 128's colour");
    }

    [Fact]
    public void A_cloud_restore_is_read_back_when_the_game_reloads_with_impossible_values_brought_into_range()
    {
        using var folder = new TempFolder();
        using var game = new GameHost(dataDir: folder.Path);
        using (game.Enter())
        {
            // Counted from one, the sixth value returns as the deaths, the eighth as the worn
            // skin, the ninth as the rest left and the tenth as its stamp. So 128 brings 3, 7, -5
            // and -7, of which only the 3 is in range, while 150 brings sound values that must
            // pass unchanged.
            var restored = UserData.Instance.UpdateUserData("{\"characters\":{\"128\":\"0,1,9,9,0,3,,7,-5,-7\",\"150\":\"0,1,2,2,0,1,,1,300,1767268000\"}}");
            Assert.Equal([false, false, true], restored);
            // The reload makes the roster read the restored store again; the frames after it let
            // the scene come up before anything is checked.
            Session.Current.Scene.Reload();
        }
        game.Host.RunFrames(2);

        using var scope = game.Enter();
        var roster = CharacterManager.Instance;
        Assert.Equal([107, 128, 150], roster.GetUnlockedIndexes());
        var restoredOne = roster.GetCharacterInfo(128)!;
        Assert.Equal((5, 3, 4, false, 0f), (restoredOne.m_level, restoredOne.m_totalDeaths, restoredOne.SelectedSkinIndex, restoredOne.IsColdDown(), restoredOne.GetColdDownRemainingTime()));
        var resting = roster.GetCharacterInfo(150)!;
        Assert.Equal((2, 1, true, 300f, 1767268000L), (resting.m_level, resting.SelectedSkinIndex, resting.IsColdDown(), resting.GetColdDownRemainingTime(), resting.m_coldDownLastTime));
        // The restore itself brings the values into range, so the store never holds them and the roster reads sound ones.
        Assert.Equal(
        [
            "character 128: the level 9 is outside 1 to 5; restored as 5",
            "character 128: the skin 7 is outside 0 to 4; restored as 4",
            "character 128: the rest left -5 s is outside 0 to " + restoredOne.m_coldDownPresetTime + " s; restored as 0",
            "character 128: the rest stamp -7 is below 0; restored as 0",
        ], game.Host.Logs.Where(l => l.Message.StartsWith(PelkoSDK.LogTag + "Cloud restore: ", StringComparison.Ordinal))
            .Select(l => l.Message[(PelkoSDK.LogTag + "Cloud restore: ").Length..]));
        Assert.DoesNotContain(game.Host.Logs, l => l.Message.StartsWith("CharacterInfo, Load", StringComparison.Ordinal));
    }
}
