/*
 * Checks what the pause button and the back key do to a run in progress, from the screen that
 * opens to the save made on leaving. A test starts its own running game, changes managers and the
 * run controller through game.Do or game.Get, then acts as a player would through game.Host.Ui.
 * What follows is read from three places: the UI tree under RunEnd.Pause, the run state, and the
 * calls, events and trace lines left behind. Results that take time are waited for by frames or by
 * a trace line before they are checked.
 */
using RoomRunner.Game.Tests.Run;
using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.RunEnd;

// Alone: whether a failed write is known by the time home saves depends on the background writer's pace beside the
// frames, which many games at once on the machine change ("save failed" twice instead of "saved all" first).
[Collection(GameCollection.Name)]
public class PauseScreenTests
{
    /// <summary>
    /// The first row has the adverts switched on and still expects no interstitial, since the
    /// missions are off; the second has the missions and no adverts. Only both together ask for
    /// one.
    /// </summary>
    public static TheoryData<bool, string, bool, bool> Views => new()
    {
        // missions enabled (the tutorial's regular end), "AD_switch", the mission view shown, an interstitial asked for
        { false, "1", false, false },
        { true, "0", true, false },
        { true, "1", true, true },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_pause_shows_resume_alone_before_the_missions_and_the_missions_with_home_after(bool missions, string adSwitch, bool missionView, bool interstitial)
    {
        using var game = RunEnd.Running();
        game.InitAds();
        game.Native!.RemoteParameters(new() { ["AD_switch"] = adSwitch });
        game.Do(() => TutorialManager.Instance.SetTutorialFinished(TutorialManager.eEventSequence.REGULAR_STEP_END, missions));

        game.Host.Ui.Press(Overlay.PauseButton);

        Assert.True(game.Host.Ui.IsVisible(RunEnd.Pause + "/BtnResume"));
        Assert.Equal(missionView, game.Host.Ui.IsVisible(RunEnd.Pause + "/BtnHome"));
        Assert.Equal(missionView, game.Host.Ui.IsVisible(RunEnd.Pause + "/Missions/Mission1"));
        Assert.Equal(interstitial, game.Native!.CallsTo("showInterstitial").Count == 1);
    }

    [Fact]
    public void A_score_mission_the_run_completes_completes_during_the_pause_and_its_row_shows_green_with_the_check_mark()
    {
        using var game = RunEnd.Running();
        var counter = game.Get(() =>
        {
            var first = MissionManager.Instance!.GetCounterList()![0];
            // The mission lacks 100 of its 1000, and the distance of 150 set below covers that, so
            // the pause itself has something to complete. With a shorter distance the row would
            // stay unfinished.
            first.m_keyEvent = MissionEvent.GetScore;
            (first.m_countNum, first.m_countGoal, first.m_isComplete) = (900, 1000, false);
            Runs.Controller.m_distance = 150;
            return first;
        });

        game.Host.Ui.Press(Overlay.PauseButton);

        Assert.True(game.Get(() => counter.m_isComplete));
        Assert.True(game.Host.Ui.IsVisible(RunEnd.Pause + "/Missions/Mission1/CheckMark"));
        Assert.Contains("2AFF00", game.Get(() => game.Host.Ui.Find(RunEnd.Pause + "/Missions/Mission1/Text")!.GetComponent<Engine.UI.Text>()!.Value));
    }

    [Fact]
    public void A_death_stands_neither_the_pause_button_nor_the_back_key_pauses_while_the_runner_dies()
    {
        using var game = RunEnd.Running();
        var runner = game.Get(() => CharacterManager.Instance.GetCharacterInfo(Runs.Character.m_characterIndex)!);
        // Read before the hazard strikes, so that the last check can ask for exactly one death
        // more.
        var deaths = game.Get(() => runner.m_totalDeaths);
        game.Do(() => Runs.Controller.IsCharacterInvincible = false);
        // No taps: the first hazard kills.
        Runs.UntilTracePassingLessons(game, "character died", 1800);

        Assert.False(game.Host.Ui.CanPress(Overlay.PauseButton, out _));
        game.Host.Ui.Back();
        // Two frames give a pause wrongly started by the back key time to appear before its
        // absence is checked.
        game.Host.RunFrames(2);
        Assert.NotEqual(GameController.eGameState.PAUSE, game.Get(() => Runs.State));
        Assert.False(game.Host.Ui.Exists(RunEnd.Pause));

        Runs.Until(game, () => Runs.State == GameController.eGameState.GAMEOVER, "the game over", 600);
        Assert.True(game.Get(runner.IsColdDown));
        Assert.Equal(deaths + 1, game.Get(() => runner.m_totalDeaths));
    }

    [Fact]
    public void Resume_closes_the_screen_and_home_gives_the_run_up_for_the_lab()
    {
        using var game = RunEnd.Running();
        game.Host.Ui.Press(Overlay.PauseButton);
        game.Host.Ui.Press(RunEnd.Pause + "/BtnResume");
        game.Host.RunFrames(1);
        Assert.Equal(GameController.eGameState.PLAYING, game.Get(() => Runs.State));
        Assert.False(game.Host.Ui.Exists(RunEnd.Pause));

        // Pausing a second time also proves that the resumed run takes input again; Home is then
        // pressed on a newly opened screen.
        game.Host.Ui.Press(Overlay.PauseButton);
        game.Host.Ui.Press(RunEnd.Pause + "/BtnHome");
        Runs.UntilTrace(game, "lab built");
        Assert.Equal(GameController.eGameState.INIT, game.Get(() => Runs.State));
        Assert.False(game.Host.Ui.Exists(RunEnd.Pause));
        Assert.Contains("Gameplay_PlayAgain", game.Native!.Events());
    }

    [Fact]
    public void Home_on_a_full_disk_says_saved_all_at_once_and_save_failed_when_the_write_fails()
    {
        using var game = RunEnd.Running();
        game.Host.Ui.Press(Overlay.PauseButton);
        // The disk fills once every write before Home is done: one of those failing first would make Home's save a
        // failure already known.
        game.Host.WaitForDisk();
        // A write through this link lands on /dev/full, the Linux device that answers writes with
        // "no space left", so the failure comes without filling a real disk.
        File.CreateSymbolicLink(Path.Combine(game.DataDir, "prefs.json.tmp"), "/dev/full");
        // Trace lines up to here belong to earlier saves and are skipped below.
        var start = game.Get(() => GameTrace.Lines.Count);

        game.Host.Ui.Press(RunEnd.Pause + "/BtnHome");
        Runs.UntilTrace(game, "lab built");
        // The write fails in the background; waiting for it and then running one frame lets the
        // game report the failure in its trace.
        game.Host.WaitForDisk();
        game.Host.RunFrames(1);

        // Cuts each line after its first blank, so a line "12 saved all" becomes "saved all"; the
        // prefix "save" then keeps both the success and the failure lines, in the order they were
        // traced.
        var saves = game.Get(() => GameTrace.Lines.Skip(start).Select(l => l[(l.IndexOf(' ') + 1)..]).Where(l => l.StartsWith("save", StringComparison.Ordinal)).ToList());
        Assert.Equal(["saved all", "save failed: the disk is full"], saves);
        Assert.Equal("the disk is full", game.Get(() => GamePrefs.WriteFailure));
    }
}
