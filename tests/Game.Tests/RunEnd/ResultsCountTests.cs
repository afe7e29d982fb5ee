using System.Text.Json;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.RunEnd;

/// <summary>The results' count: the run's coins into the wallet and the coin label, then the score into the bar.</summary>
public class ResultsCountTests
{
    private const string SilverCounter = Overlay.Root + "/Run/Sliver/Label";

    public static TheoryData<string> Leavings => new() { "the coin count starts", "play again at once", "the game quits at once" };

    [Theory]
    [MemberData(nameof(Leavings))]
    public void The_runs_coins_reach_the_wallet_once_when_the_coin_count_starts_or_when_the_results_are_left_first(string how)
    {
        using var folder = new TempFolder();
        using var game = RunEnd.Running(dataDir: folder.Path);
        var wallet = game.Get(Helper.GetCoin);
        // 10 copper, 4 silver and 2 gold make ceil(5 + 3 + 2) = 10 coins.
        RunEnd.EndRunInResults(game, 80, copper: 10, silver: 4, gold: 2);
        switch (how)
        {
            case "the coin count starts":
                Runs.UntilTrace(game, "coins paid into the wallet");
                Assert.Equal(wallet + 10, game.Get(Helper.GetCoin));
                RunEnd.UntilOffers(game);
                game.Host.Ui.Press(RunEnd.Play);
                Runs.UntilTrace(game, "lab built");
                break;
            case "play again at once":
                game.Host.Ui.Back();
                Runs.UntilTrace(game, "lab built");
                break;
            default:
                game.Host.Quit();
                break;
        }
        game.Host.WaitForDisk();
        using var saved = JsonDocument.Parse(File.ReadAllText(folder.File("prefs.json")));
        Assert.Equal(wallet + 10, saved.RootElement.GetProperty("ints").GetProperty("numCoins").GetInt32());
        Assert.Single(game.Get(() => GameTrace.Lines.Where(l => l.Contains("coins paid into the wallet", StringComparison.Ordinal)).ToList()));
    }

    [Fact]
    public void The_coins_drain_tier_by_tier_copper_then_silver_then_gold_about_a_second_each_into_the_coin_label()
    {
        using var game = RunEnd.Running();
        RunEnd.EndRunInResults(game, 80, copper: 30, silver: 12, gold: 6);
        Runs.UntilTrace(game, "coins paid into the wallet");
        var counts = new List<(int Copper, int Silver, int Gold)>();
        for (var i = 0; i < 4; i++)
        {
            game.Host.RunSeconds(0.5);
            counts.Add((int.Parse(game.Host.Ui.ReadText(Overlay.Copper)), int.Parse(game.Host.Ui.ReadText(SilverCounter)), int.Parse(game.Host.Ui.ReadText(Overlay.Gold))));
            game.Host.RunSeconds(0.5);
        }
        // Half a second into each second the tier of that second is half gone and the ones after it are whole.
        Assert.InRange(counts[0].Copper, 10, 20);
        Assert.Equal((12, 6), (counts[0].Silver, counts[0].Gold));
        Assert.Equal(0, counts[1].Copper);
        Assert.InRange(counts[1].Silver, 3, 9);
        Assert.Equal(6, counts[1].Gold);
        Assert.Equal((0, 0), (counts[2].Copper, counts[2].Silver));
        Assert.InRange(counts[2].Gold, 1, 5);
        Assert.Equal((0, 0, 0), counts[3]);
        // ceil(15 + 9 + 6) = 30 coins: the label shows them once they have landed.
        Assert.Equal("30", game.Host.Ui.ReadText(RunEnd.Coins));
        // The score count follows the coins.
        Assert.NotEqual(UIGameOver.ScoreStatus.Wait, game.Get(() => RunEnd.Screen.currentScoreStatus));
    }

    [Fact]
    public void A_run_without_coins_goes_straight_to_the_score_and_a_bonus_climbs_to_the_characters_percentage()
    {
        using var folder = new TempFolder();
        // Gulp (109), a rare runner: a score bonus of 5 % at level 1.
        folder.WritePrefs("{\"IsCharacterInitUnlocked\":1,\"CurrentOwnedCharacter_109\":1,\"SelectedCharacterIndex\":109}");
        using var game = RunEnd.Running(dataDir: folder.Path);
        RunEnd.EndRunInResults(game, 200, before: () => RoomManager.Instance.m_scoresUnlockedNextRoom = [10000]);
        var started = 0f;
        Runs.Until(game, () =>
        {
            if (RunEnd.Screen.currentScoreStatus == UIGameOver.ScoreStatus.BaseScore && started == 0)
                started = Time.ScaledTime;
            return RunEnd.Screen.currentScoreStatus == UIGameOver.ScoreStatus.BonusScore;
        }, "the bonus phase");
        using (game.Enter())
        {
            // The base phase counts the 200 points in about a second, then holds half a second.
            Assert.InRange(Time.ScaledTime - started, 1.3f, 1.9f);
            Assert.Equal((200, 10, 210), (Global.BaseScore, Global.BonusScore, Global.TotalScore));
        }
        RunEnd.UntilOffers(game);
        Assert.Equal("5%", game.Host.Ui.ReadText(RunEnd.Bonus));
        Assert.Equal("210", game.Host.Ui.ReadText(RunEnd.Score));
        Assert.Equal("9,790 to the next room", game.Host.Ui.ReadText(RunEnd.Needed));
        // The best score reads with a blank before it.
        Assert.Equal(" 210", game.Host.Ui.ReadText(RunEnd.Best));
        using var scope = game.Enter();
        Assert.Equal(210, GamePrefs.GetFloat(ScoreToUnlockRoom.KEY_HISTORY_SCORE, 0));
        Assert.Equal(210, GamePrefs.GetInt(ScoreToUnlockRoom.KEY_BEST_SCORE, 0));
        Assert.Equal(UIGameOver.ScoreStatus.Finish, RunEnd.Screen.currentScoreStatus);
    }

    [Fact]
    public void A_score_larger_than_the_room_needs_fills_the_bar_exactly_keeps_it_full_and_offers_the_room_choice()
    {
        using var game = RunEnd.Running();
        // Two rooms unlocked: the next room needs 150, and 100 are carried from earlier runs.
        RunEnd.EndRunInResults(game, 120, before: () => GamePrefs.SetFloat(ScoreToUnlockRoom.KEY_HISTORY_SCORE, 100));
        Runs.Until(game, () => game.Host.Ui.IsVisible(RunEnd.RoomButton), "the room-choice button");
        // 120 and the runner's score bonus of 2 %.
        Assert.Equal("123", game.Host.Ui.ReadText(RunEnd.Score));
        Assert.Equal("0 to the next room", game.Host.Ui.ReadText(RunEnd.Needed));
        Assert.False(game.Host.Ui.IsVisible(RunEnd.Offers));
        using var scope = game.Enter();
        Assert.Equal(150, RunEnd.Bars.m_sliderBonus!.value);
        Assert.True(RunEnd.Bars.m_isFull);
        // Leaving now keeps the full bar for the next results.
        Assert.Equal(150, GamePrefs.GetFloat(ScoreToUnlockRoom.KEY_HISTORY_SCORE, 0));
    }

    [Fact]
    public void With_every_room_built_at_its_top_level_the_bar_gives_way_to_a_note_and_the_label_counts_the_base_score()
    {
        using var game = RunEnd.Running();
        RunEnd.EndRunInResults(game, 90, before: () => RoomManager.Instance.UnlockAll());
        game.Host.RunSeconds(4);
        Assert.False(game.Host.Ui.IsVisible(RunEnd.Bar));
        Assert.Equal("Every room is built and at its top level!", game.Host.Ui.ReadText(RunEnd.Results + "/ScorePanel/RoomAllUnlocked"));
        Assert.Equal("90", game.Host.Ui.ReadText(RunEnd.Score));
        Assert.False(game.Host.Ui.IsVisible(RunEnd.Offers));
        // The back key still leads out.
        game.Host.Ui.Back();
        Runs.UntilTrace(game, "lab built");
    }
}
