using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Gacha;

/// <summary>The ten-spin run paid with presents: ten shows in a row on the machine's quicker time, then the summary.</summary>
public class GachaTenSpinTests
{
    private const int RunFrames = 60 * 40;

    private static string Cell(int i) => Machine.Summary + "/Panel/Cells/Cell" + i;

    [Fact]
    public void Nine_commons_make_the_tenth_spin_a_rare_or_a_legend_and_the_summary_lists_all_ten()
    {
        // Six owned, a rare and a legend among them; the pool gives weight to the commons only.
        using var game = Machine.Open(gifts: 1500, owned: [101, 102, 103, 106, 114], setUp: () =>
        {
            foreach (var entry in GachaPoolManager.Instance.GetGachaPool(UIGachaType.GoldGacha)!.m_GachaCharacters)
            {
                if (CharacterManager.Instance.GetCharacterInfo(entry.m_index)!.RarityLevel > 1)
                    entry.m_gachaWeight = 0;
            }
        });
        game.Host.Ui.Press(Machine.Spin10);
        Assert.Equal(1.5f, game.Get(() => Time.TimeScale));
        Assert.Equal(0, game.Get(Helper.GetGift));
        Runs.Until(game, () => game.Host.Ui.IsVisible(Machine.Summary), "the summary", RunFrames);

        var results = game.Get(() => Machine.Screen.spinResults.Select(r => (r._ItemID, r.isCard,
            CharacterManager.Instance.GetCharacterInfo(r._ItemID)?.RarityLevel ?? 0)).ToList());
        Assert.Equal(10, results.Count);
        Assert.All(results.Take(9), r => Assert.Equal(1, r.Item3));
        Assert.InRange(results[9].Item3, 2, 3);
        // Past a few owned the tenth draw is among owned ones, so it pays its rarity in tickets.
        Assert.True(results[9].isCard);
        Assert.Equal("Tickets:X" + results[9].Item3, game.Host.Ui.ReadText(Cell(10) + "/Label"));
        Assert.All(Enumerable.Range(1, 10), i => Assert.True(game.Host.Ui.IsVisible(Cell(i))));
        Assert.Equal(1f, game.Get(() => Time.TimeScale));

        game.Host.Ui.Press(Machine.SummaryOK);
        game.Host.RunFrames(2);
        Assert.False(game.Host.Ui.IsVisible(Machine.Summary));
        Assert.False(game.Host.Ui.IsVisible(Machine.Root));
    }

    [Fact]
    public void Spins_that_give_nothing_still_lead_the_run_to_its_summary_and_the_back_key_waits_for_it()
    {
        // Three characters to win, then nothing: the last seven spins draw nothing.
        using var game = Machine.Open(gifts: 1500, setUp: () => GachaSpinTests.ExcludeAllBut(101, 102, 103));
        game.Host.Ui.Press(Machine.Spin10);
        game.Host.RunSeconds(3);
        game.Host.Ui.Back();
        game.Host.RunFrames(3);
        Assert.True(game.Host.Ui.IsVisible(Machine.Root));
        Runs.Until(game, () => game.Host.Ui.IsVisible(Machine.Summary), "the summary", RunFrames);

        Assert.Equal([101, 102, 103, 107], game.Get(Machine.Owned));
        Assert.Equal(10, game.Get(() => Machine.Screen.spinResults.Count));
        Assert.Equal(3, game.Get(() => Machine.Screen.spinResults.Count(r => r.m_succeed)));
        Assert.Equal(GachaResultType.LevelMax, game.Get(() => GameController.Instance.gachaCharResult));
        Assert.Equal(1f, game.Get(() => Time.TimeScale));
        Assert.Equal(1, game.Get(() => GamePrefs.GetInt(UIGacha.KEY_NOTICE_GIFT_TIMES)));

        // The back key over the summary closes it and the machine, as its button does.
        game.Host.Ui.Back();
        game.Host.RunFrames(3);
        Assert.False(game.Host.Ui.IsVisible(Machine.Root));
    }

    [Fact]
    public void The_lab_menus_ten_spins_run_with_too_few_presents_and_take_them_all()
    {
        // The festival notice's reward opens the machine this way (the notice itself is another screen's).
        using var game = Runs.Lab();
        game.Do(() =>
        {
            Machine.Wallet(1000, 300);
            UIManager.Instance.MainUI!.ShowCharacterGacha10();
        });
        game.Host.RunFrames(1);
        Assert.Equal(0, game.Get(Helper.GetGift));
        Runs.Until(game, () => game.Host.Ui.IsVisible(Machine.Summary), "the summary", RunFrames);

        Assert.Equal(10, game.Get(() => Machine.Screen.spinResults.Count));
        Assert.Equal(1000, game.Get(Helper.GetCoin));
    }
}
