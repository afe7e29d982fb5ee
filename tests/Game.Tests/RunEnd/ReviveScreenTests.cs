/*
 * Plays the offer to go on after a death, pressing and reading the screen as a player would. Most
 * tests start a run with RunEnd.Running, set up the wallet, score or advert, end the run with
 * RunEnd.EndRun and step a frame before looking at the offer. What EndRun's before hook sets is in
 * place when the character dies. Game state is read through game.Get or a scope from game.Enter
 * and changed through game.Do, while texts and presses go through game.Host.Ui.
 */
using RoomRunner.Game.Tests.Run;
using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.RunEnd;

public class ReviveScreenTests
{
    /// <summary>
    /// Seven coins at 1.5 make 10.5, shown as 11, so the half goes up. An empty or unreadable
    /// multiplier falls back to 2, hence 3 coins cost 6. The last row asks 11 of a wallet holding
    /// 10, so no offer comes.
    /// </summary>
    public static TheoryData<string, int, int, string?> Prices => new()
    {
        // remote "ReviveCostMultiplier", the run's gold coins, the wallet, the price shown (none: the run ends at once)
        { "1.5", 7, 1000, "11" },
        { "", 0, 1000, "0" },
        { "lots", 3, 1000, "6" },
        // A multiplier of 0 or below would make the revive free or pay the player: the misc one (2) stands.
        { "-3", 7, 1000, "14" },
        { "0", 7, 1000, "14" },
        { "1.5", 7, 10, null },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void The_price_is_the_runs_coins_times_the_multiplier_and_a_wallet_that_cannot_pay_ends_the_run_at_once(string remote, int gold, int wallet, string? price)
    {
        using var game = RunEnd.Running();
        game.Native!.RemoteParameters(new() { ["ReviveCostMultiplier"] = remote });
        // AddCoin takes a difference, so the hook adds whatever brings the wallet to exactly the
        // row's amount: with 250 held and 10 wanted it adds -240.
        RunEnd.EndRun(game, 150, gold: gold, before: () => Helper.AddCoin(wallet - Helper.GetCoin()));
        game.Host.RunFrames(1);

        if (price is null)
        {
            Assert.False(game.Host.Ui.IsVisible(RunEnd.Revive));
            Assert.True(game.Get(() => Runs.ResultsShown));
            Assert.Contains("NoAdVideo", game.Native!.Events());
            return;
        }
        Assert.Equal(price, game.Host.Ui.ReadText(RunEnd.RevivePrice));
        Assert.False(game.Host.Ui.IsVisible(RunEnd.ReviveAd));
        // The wallet is read again just before the press, so the check rests on the difference
        // alone. The free row must leave it unchanged.
        var before = game.Get(Helper.GetCoin);
        game.Host.Ui.Press(RunEnd.ReviveCoins);
        Assert.Equal(before - int.Parse(price), game.Get(Helper.GetCoin));
        Assert.Equal(GameController.eGameState.REVIVE_FOR_NORMAL_WAITING, game.Get(() => Runs.State));
        Assert.Contains("ReviveScreen_PayCoin_", string.Join(",", game.Native!.Events()));

        // A run revived here gets no second offer.
        Runs.Until(game, () => Runs.State == GameController.eGameState.PLAYING, "the revived run");
        Runs.Kill(game);
        Runs.Until(game, () => Runs.ResultsShown, "the results");
        Assert.False(game.Host.Ui.IsVisible(RunEnd.Revive));
    }

    [Fact]
    public void The_offer_counts_ten_to_nought_a_second_apart_and_ends_the_run_a_second_after_nought()
    {
        using var game = RunEnd.Running();
        RunEnd.EndRun(game, 150);
        game.Host.RunFrames(1);
        var shown = new List<string>();
        // Eleven readings, each followed by a second: the last one reads 0, and the second after
        // it closes the offer, which is why the results are expected straight after the loop.
        for (var second = 0; second <= 10; second++)
        {
            shown.Add(game.Host.Ui.ReadText(RunEnd.ReviveCount));
            game.Host.RunSeconds(1);
        }
        Assert.Equal(["10", "9", "8", "7", "6", "5", "4", "3", "2", "1", "0"], shown);
        Assert.False(game.Host.Ui.IsVisible(RunEnd.Revive));
        Assert.True(game.Get(() => Runs.ResultsShown));
        var reported = game.Get(() => Runs.Controller.GetDistance());
        Assert.Equal(150, reported);
    }

    /// <summary>
    /// Ten less two leaves 8. After four seconds 6 is showing, so the key leaves 4, and the pitch
    /// is 1.05946 to the fourth, about 1.26: the exponent is the four numbers counted before the
    /// key, not the two it takes off.
    /// </summary>
    public static TheoryData<int, string, double> BackKeys => new()
    {
        // seconds waited, the number then shown after the back key, the tick's pitch
        { 0, "8", 1 },
        { 4, "4", Math.Pow(1.05946, 4) },
    };

    [Theory]
    [MemberData(nameof(BackKeys))]
    public void The_back_key_takes_two_numbers_off_with_the_tick_a_semitone_higher_for_each_number_counted(int wait, string after, double pitch)
    {
        using var game = RunEnd.Running();
        RunEnd.EndRun(game, 150);
        game.Host.RunFrames(1);
        game.Host.RunSeconds(wait);
        game.Host.Ui.Back();
        game.Host.RunFrames(1);
        Assert.Equal(after, game.Host.Ui.ReadText(RunEnd.ReviveCount));
        // The log also holds the ticks of the seconds waited, so the last one is taken: the tick
        // the key caused.
        var tick = game.Get(() => game.Host.Session.Audio.Log.Last(e => e.Clip == "Countdown"));
        Assert.Equal(pitch, tick.Pitch, 3);
    }

    [Fact]
    public void The_back_key_at_one_ends_the_offer_once()
    {
        using var game = RunEnd.Running();
        RunEnd.EndRun(game, 150);
        game.Host.RunFrames(1);
        // Nine seconds leave 1, less than the two numbers the key takes off, so the press has to
        // end the offer instead of showing a number below nought.
        game.Host.RunSeconds(9);
        Assert.Equal("1", game.Host.Ui.ReadText(RunEnd.ReviveCount));
        game.Host.Ui.Back();
        // The second frame gives a repeated ending the chance to show itself; the trace must still
        // hold a single opening of the results.
        game.Host.RunFrames(2);
        Assert.True(game.Get(() => Runs.ResultsShown));
        Assert.Single(game.Get(() => GameTrace.Lines.Where(l => l.Contains("screen UIGameOver opened", StringComparison.Ordinal)).ToList()));
    }

    /// <summary>
    /// The score limit lies between 299 and 300 points, and the mission's between 7 and 8 of 10.
    /// Only the start of a tip is compared, which lets the mission row leave out what follows its
    /// line break.
    /// </summary>
    public static TheoryData<string, string?> Tips => new()
    {
        // what is nearly there, the tip shown (none: no tip)
        { "a room 299 points away", "Only 299 more points to build a new room!" },
        { "a room 300 points away", null },
        { "a mission at 80 %", "Almost there!\n" },
        { "a mission at 70 %", null },
        { "a best 299 points away", "Only 299 more points to a new best!" },
        { "a best 300 points away", null },
    };

    [Theory]
    [MemberData(nameof(Tips))]
    public void The_tip_names_the_first_thing_the_run_nearly_reached(string nearly, string? tip)
    {
        using var game = RunEnd.Running();
        RunEnd.EndRun(game, 400, before: () =>
        {
            // Each row brings one thing near and keeps the others out of reach: the room is
            // otherwise 5000 points off, the mission stands at 7 of 10, and the best score equals
            // the run's 400. The points are the third word of the row's text, so its wording
            // matters.
            var room = nearly.StartsWith("a room", StringComparison.Ordinal) ? int.Parse(nearly.Split(' ')[2]) : 5000;
            RoomManager.Instance.m_scoresUnlockedNextRoom = [400 + room];
            var counter = MissionManager.Instance!.GetCounterList()![0];
            (counter.m_countNum, counter.m_countGoal, counter.m_isComplete) = (nearly == "a mission at 80 %" ? 8 : 7, 10, false);
            var best = nearly.StartsWith("a best", StringComparison.Ordinal) ? int.Parse(nearly.Split(' ')[2]) : 0;
            GamePrefs.SetInt(ScoreToUnlockRoom.KEY_BEST_SCORE, 400 + best);
        });
        game.Host.RunFrames(1);
        Assert.Equal(tip is not null, game.Host.Ui.IsVisible(RunEnd.ReviveTip));
        if (tip is not null)
            Assert.StartsWith(tip, game.Host.Ui.ReadText(RunEnd.ReviveTip));
    }

    [Fact]
    public void In_a_reward_room_the_reward_tip_wins()
    {
        using var game = RunEnd.Running();
        Runs.UntilPassingControlLessons(game, () => Runs.Controller.GetActiveRoom() is RewardRoom, "the reward room", 6000);
        // The death must fall while the reward room is active, so the run is killed here and not
        // through EndRun, which first waits for a door to open.
        game.Do(() => Runs.Controller.m_distance = 400);
        Runs.Kill(game);
        Runs.Until(game, () => game.Host.Ui.IsVisible(RunEnd.ReviveTip), "the offer's tip");
        Assert.Equal("A reward room is next. Keep going!", game.Host.Ui.ReadText(RunEnd.ReviveTip));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_advert_revives_once_it_has_played_to_its_end_and_one_that_fails_lets_the_count_go_on(bool finished)
    {
        using var game = RunEnd.Running();
        // The advert is made ready before the death, because the offer shows either the advert or
        // the coins.
        RunEnd.AdvertReady(game, finished ? 1 : 5);
        RunEnd.EndRun(game, 150, before: () => Helper.AddCoin(-Helper.GetCoin()));
        game.Host.RunFrames(1);
        // An advert is ready: it is the offer, whatever the wallet holds.
        Assert.True(game.Host.Ui.IsVisible(RunEnd.ReviveAd));
        Assert.False(game.Host.Ui.IsVisible(RunEnd.ReviveCoins));
        game.Host.RunSeconds(2);
        game.Host.Ui.Press(RunEnd.ReviveAd);
        // The count waits for the advert.
        Assert.Equal("8", game.Host.Ui.ReadText(RunEnd.ReviveCount));
        // The advert answers two frames after it is shown, so four frames cover the answer and the
        // game's response to it.
        game.Host.RunFrames(4);

        using var scope = game.Enter();
        Assert.False(Global.HasVideoInEndPanel);
        if (finished)
        {
            Assert.NotEqual(GameController.eGameState.GAMEOVER, Runs.State);
            Assert.True(Runs.Controller.revivedUseCoinOrAD);
            Assert.Contains("ReviveScreen_WatchAD_Successful", game.Native!.Events());
            return;
        }
        Assert.Contains(game.Host.Logs, l => l.Message == "ReviveScreen, show video is fail");
        Assert.True(game.Host.Ui.CanPress(RunEnd.ReviveAd, out _));
        // Slightly over a second lets a tick that lands a frame late still count, while staying
        // well short of the next number.
        game.Host.RunSeconds(1.05);
        Assert.Equal("7", game.Host.Ui.ReadText(RunEnd.ReviveCount));
    }
}
