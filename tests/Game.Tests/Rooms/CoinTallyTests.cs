/*
 * Checks the coin tally of a run without playing one: how it converts to wallet coins, which
 * subjects announce its changes, and how a revive rolls it back. The tests call CoinsInGame
 * directly within a single host scope and step no frames. A rollback needs RecordCoinsOnEnterRoom
 * first, since it restores what that call noted.
 */
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Rooms;

public class CoinTallyTests
{
    /// <summary>
    /// The sum is rounded once, not kind by kind: 3 copper and 1 silver make 1.5 + 0.75 = 2.25,
    /// paid as 3, while 4 silver make exactly 3.
    /// </summary>
    public static TheoryData<int, int, int, int> Conversions => new()
    {
        // copper, silver, gold taken; wallet coins at the end of the run
        { 3, 1, 0, 3 },
        { 1, 0, 0, 1 },
        { 0, 4, 0, 3 },
        { 1, 1, 2, 4 },
        { 0, 0, 0, 0 },
        { 2, 0, 5, 6 },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void The_end_of_a_run_pays_half_a_coin_per_copper_three_quarters_per_silver_one_per_gold_rounded_up(
        int copper, int silver, int gold, int wallet)
    {
        using var game = Runs.Lab();
        using var scope = game.Enter();
        var tally = CoinsInGame.Instance;
        tally.AddCoinCopper(copper);
        tally.AddCoinSliver(silver);
        tally.AddCoinGold(gold);
        // The payment is measured as a difference, so the test does not depend on what the wallet
        // held before.
        var before = Helper.GetCoin();

        Helper.StatisticsCoinsInGame();

        Assert.Equal(wallet, tally.GetCoinsToCoin());
        Assert.Equal(before + wallet, Helper.GetCoin());
    }

    [Fact]
    public void A_tally_never_falls_below_zero_and_each_change_is_heard_by_its_subject()
    {
        using var game = Runs.Lab();
        using var scope = game.Enter();
        var tally = CoinsInGame.Instance;
        var heard = new List<string>();
        void Listen<T>(string name) where T : Subject, new() => SubjectManager.Instance.GetSubject<T>().OnNotify += () => heard.Add(name);
        Listen<CoinCopperChangedSubject>("copper");
        Listen<CoinSliverChangedSubject>("silver");
        Listen<CoinGoldChangedSubject>("gold");
        Listen<CoinChangedSubject>("coin");
        Listen<PresentInGameChangedSubject>("present");
        Listen<GoldPresentInGameChangedSubject>("gold present");
        // Drops whatever was heard while subscribing, so that the list holds only the changes
        // below.
        heard.Clear();

        tally.AddCoinCopper(3);
        // 3 minus 5 stops at 0, and the change is still announced, hence two coppers in the list.
        tally.AddCoinCopper(-5);
        tally.AddCoinGold(1);
        tally.AddGoldPresent(2);
        tally.AddCoinInGame(4);

        Assert.Equal(0, tally.GetCoinCopper());
        Assert.Equal(["copper", "copper", "gold", "coin", "gold present"], heard);
        heard.Clear();
        // A reset announces all six subjects, even silver, which was never changed.
        tally.Reset();
        Assert.Equal(["copper", "silver", "gold", "coin", "present", "gold present"], heard);
        Assert.Equal(0, tally.GetCoinInGame() + tally.GetCoinGold() + tally.GetGoldPresent());
    }

    [Fact]
    public void A_revive_rolls_the_kinds_and_presents_back_to_the_room_entry_but_keeps_the_all_kinds_tally()
    {
        using var game = Runs.Lab();
        using var scope = game.Enter();
        var tally = CoinsInGame.Instance;
        tally.AddCoinCopper(10);
        tally.AddGoldPresent(2);
        tally.AddPresent(1);
        // Notes 10 copper, 2 gold presents and 1 present as the state to return to.
        tally.RecordCoinsOnEnterRoom();
        var copperHeard = 0;
        SubjectManager.Instance.GetSubject<CoinCopperChangedSubject>().OnNotify += () => copperHeard++;
        copperHeard = 0;

        tally.AddCoinCopper(4);
        tally.AddCoinInGame(4);
        tally.AddGoldPresent(1);
        tally.ResetCoinsToEnterRoom();

        Assert.Equal((10, 2, 1, 4), (tally.GetCoinCopper(), tally.GetGoldPresent(), tally.GetPresent(), tally.GetCoinInGame()));
        // Copper is heard once for the 4 added and once for the rollback from 14 to 10.
        Assert.Equal(2, copperHeard);

        // Without a new snapshot a second rollback changes nothing.
        tally.AddCoinCopper(3);
        // The first rollback used up the snapshot, so 10 + 3 stays 13.
        tally.ResetCoinsToEnterRoom();
        Assert.Equal(13, tally.GetCoinCopper());
    }
}
