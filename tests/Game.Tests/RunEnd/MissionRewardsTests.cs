/*
 * Checks how mission rewards earned in a run are claimed on the screen after it, and how that ties
 * in with the results, the mission count-down and the completion toasts. TwoRewardsWaiting edits
 * the live counters to have two rewards ready, while the count-down test seeds saved missions and
 * earns its reward by playing. Both end the run, wait for the rewards screen and press the claim
 * buttons by row, comparing the wallet before and after. Saved data must be in the folder before
 * the game under test starts.
 */
using System.Globalization;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.RunEnd;

public class MissionRewardsTests
{
    /// <summary>
    /// Rows count from 1 and counters from 0, so the reward of counters[0] is claimed in Mission1.
    /// </summary>
    private static string Row(int n) => RunEnd.Rewards + "/Missions/Mission" + n;

    /// <summary>
    /// Two missions completed in the run with their rewards waiting, in the doubled group of the reward test. The player
    /// took a first reward before, so the three slots are open.
    /// </summary>
    private static GameHost TwoRewardsWaiting(TempFolder folder)
    {
        // Written before the game starts, because the preferences have to be there when it opens
        // the folder.
        folder.WritePrefs("{\"FirstMission\":1}");
        var game = RunEnd.Running(dataDir: folder.Path);
        game.Do(() =>
        {
            var counters = MissionManager.Instance!.GetCounterList()!;
            Assert.Equal(3, counters.Count);
            (counters[0].m_rewardGoldNum, counters[0].m_countNum) = (100, counters[0].m_countGoal);
            (counters[1].m_rewardGoldNum, counters[1].m_countNum) = (250, counters[1].m_countGoal);
            // The completed flag is set by hand along with the counts, so the rewards wait without
            // the missions being played. Rewards of 100 and 250 pay 200 and 500 once doubled by
            // the test group set below.
            counters[0].m_isComplete = counters[1].m_isComplete = true;
            (ABManager.Instance.openABText, ABManager.Instance.onlineValue, ABManager.Instance.playerGroup) = (true, ABManager.TEST_MISSION_REWARD, 2);
        });
        RunEnd.EndRun(game, 80);
        Runs.Until(game, () => game.Host.Ui.IsVisible(RunEnd.Rewards), "the rewards");
        return game;
    }

    [Fact]
    public void Each_waiting_reward_is_claimed_by_its_row_and_the_next_button_comes_after_the_last_then_the_results()
    {
        using var folder = new TempFolder();
        using var game = TwoRewardsWaiting(folder);
        var wallet = game.Get(Helper.GetCoin);
        // Next stays hidden while a reward is unclaimed, so the player cannot leave one behind;
        // the same check follows the first claim.
        Assert.False(game.Host.Ui.IsVisible(RunEnd.RewardsNext));

        game.Host.Ui.Press(Row(1) + "/BtnClaim");
        Assert.Equal(wallet + 200, game.Get(Helper.GetCoin));
        Assert.Equal("You got 200 coins!", game.Host.Ui.ReadText(Row(1) + "/Text"));
        Assert.True(game.Host.Ui.IsVisible(Row(1) + "/CheckMark"));
        Assert.False(game.Host.Ui.IsVisible(RunEnd.RewardsNext));

        game.Host.Ui.Press(Row(2) + "/BtnClaim");
        // Measured from the wallet before both claims: 2 × 100 + 2 × 250 = 700.
        Assert.Equal(wallet + 700, game.Get(Helper.GetCoin));
        Assert.Equal(700, game.Get(() => Global.MissionRewardOnceGame));
        Assert.True(game.Get(() => MissionManager.IsFirstMissionDone));

        game.Host.Ui.Press(RunEnd.RewardsNext);
        game.Host.RunFrames(1);
        Assert.False(game.Host.Ui.Exists(RunEnd.Rewards));
        Assert.True(game.Get(() => Runs.ResultsShown));
        // The results' coin label starts from the mission coins of the run.
        Assert.Equal("700", game.Host.Ui.ReadText(RunEnd.Coins));
    }

    [Fact]
    public void A_reward_already_claimed_shows_grey_with_its_check_mark_when_the_screen_opens_again()
    {
        using var folder = new TempFolder();
        using var game = TwoRewardsWaiting(folder);
        game.Host.Ui.Press(Row(1) + "/BtnClaim");
        game.Do(() =>
        {
            // Destroying the screen and calling CheckRewards builds a new one, so the claimed look
            // has to come from the mission data and not from the old screen's objects.
            UIManager.Instance.DestroyUI(UIManager.UI_MISSION_REWADS_SCREEN, false);
            UIMissionRewardsScreen.CheckRewards();
        });
        game.Host.RunFrames(1);
        Assert.False(game.Host.Ui.IsVisible(Row(1) + "/BtnClaim"));
        Assert.True(game.Host.Ui.IsVisible(Row(1) + "/CheckMark"));
        // The last argument compares to three decimal places, which absorbs floating-point
        // rounding in the colour.
        Assert.Equal(0.3f, game.Get(() => game.Host.Ui.Find(Row(1))!.GetComponent<Engine.UI.Image>()!.Color.R), 3);
        Assert.True(game.Host.Ui.IsVisible(Row(2) + "/BtnClaim"));
    }

    [Fact]
    public void A_mission_completed_in_a_run_whose_count_down_runs_out_keeps_its_reward_for_the_claim_and_the_lab_draws_after()
    {
        using var folder = new TempFolder();
        // The saved slots: a room to beat for 132 coins, two open missions; the count-down has seconds left.
        folder.WritePrefs("{\"FirstMission\":1,\"FixedMissionId\":3}");
        var slots = new[] { "1|0|1|132|False|False|False|", "13|0|100|100|False|False|False|", "4|0|100000|100|False|False|False|" };
        // A separate host on the same folder stores the missions through the game's own
        // preferences. Both usings end before the real game starts, so that one finds the data
        // already saved.
        using (var seeded = new Engine.Hosting.SteppedHost(new SessionOptions { Seed = 1, DataPath = folder.Path }))
        using (seeded.Enter())
        {
            // The time stamp is written in the invariant culture so that the saved text does not
            // vary with the machine's regional settings.
            MissionManager.MissionDataString = LocalTimeStamp.Now.ToString(CultureInfo.InvariantCulture) + ",8\n" + string.Join(",", slots) + "\n\n";
            GamePrefs.Save();
        }
        using var game = RunEnd.Running(dataDir: folder.Path);
        var started = game.Get(() => GameTrace.Lines.Count);
        // Both conditions must hold together: the reward has been earned and the count-down is
        // over, which is the moment when a new draw could wipe out the reward.
        Runs.UntilPassingControlLessons(game, () => MissionManager.GetCounter(0)!.m_isComplete && !MissionManager.Instance!.m_isOnCooldown,
            "the room beaten and the count-down run out", 1800);
        // Confirms that the count-down ended during the run itself, before any return to the lab.
        Assert.Equal(GameController.eGameState.PLAYING, game.Get(() => Runs.State));
        Runs.UntilTracePassingLessons(game, "door open", 1800);
        Runs.Kill(game);
        Runs.Until(game, () => game.Host.Ui.IsVisible(RunEnd.Rewards), "the rewards");

        var wallet = game.Get(Helper.GetCoin);
        game.Host.Ui.Press(Row(1) + "/BtnClaim");
        // The doubled reward group is not set up in this test, so the claim pays the plain 132.
        Assert.Equal(wallet + 132, game.Get(Helper.GetCoin));
        game.Host.Ui.Press(RunEnd.RewardsNext);
        Runs.LeaveResults(game);
        Runs.Until(game, Runs.LabShows, "the lab", 1800);

        // Nothing was drawn in the run nor at its end; the lab's visit draws and starts the next count-down.
        var draws = game.Get(() => GameTrace.Lines.Skip(started).Where(l => l.Contains("missions drawn:", StringComparison.Ordinal)).ToList());
        Assert.Single(draws);
        // Reads the trace up to the draw and requires a lab line among those entries, which places
        // the draw after the return and not in the run. The draw's own line is shown if this
        // fails.
        Assert.True(game.Get(() => GameTrace.Lines.Skip(started).TakeWhile(l => !l.Contains("missions drawn:", StringComparison.Ordinal))
            .Any(l => l.Contains("lab built", StringComparison.Ordinal) || l.Contains("back to the lab", StringComparison.Ordinal))), draws[0]);
        Assert.True(game.Get(() => MissionManager.Instance!.m_isOnCooldown));
    }

    [Fact]
    public void Missions_completed_close_together_toast_one_after_another_for_a_second_and_a_half_each()
    {
        using var game = RunEnd.Running();
        // The three hints are requested in one go, so they have to queue instead of replacing one
        // another.
        game.Do(() =>
        {
            foreach (var text in new[] { "first", "second", "third" })
                UIManager.Instance.ShowMissionCompleteHint(text);
        });
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // Each text is read at the start of its 1.5 seconds, and running that time out brings
            // up the next.
            seen.Add(game.Host.Ui.ReadText(RunEnd.Toast));
            game.Host.RunSeconds(1.5);
        }
        Assert.Equal(["first", "second", "third"], seen);
        // By now the queue has run empty; a new hint must show at once, without waiting for a
        // turn.
        game.Do(() => UIManager.Instance.ShowMissionCompleteHint("fourth"));
        Assert.Equal("fourth", game.Host.Ui.ReadText(RunEnd.Toast));
    }
}
