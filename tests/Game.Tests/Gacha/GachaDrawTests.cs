/*
 * Checks which characters the gacha machine can give. The table-driven test opens the machine with
 * a set of owned characters and a set-up step, calls the screen's weighted pick many times through
 * Draw, and compares the results with a rule and a list of characters that must turn up.
 * OnlyWeights rewrites the pools for cases that depend on weights. Two further tests press the
 * real spin button, to see its effects on tutorial, coins and messages.
 */
using Info = RoomRunner.Characters.CharacterManager.CharacterInfo;

namespace RoomRunner.Game.Tests.Gacha;

/// <summary>What the machine's draw may give: the candidates by what the player owns, the exclusions and the pools' weights.</summary>
public class GachaDrawTests
{
    /// <summary>
    /// Enough to make chance failures negligible: with two equally likely characters, one given
    /// character stays away from all 300 draws with a probability of 0.5 to the power of 300.
    /// </summary>
    private const int Draws = 300;

    /// <summary>
    /// SetUp goes to Machine.Open and so comes before the draws. Allowed must hold for every draw
    /// and may read the managers, so it is called inside the game. An empty MustAppear demands no
    /// particular character.
    /// </summary>
    public sealed record Case(string Name, int[] Owned, UIGachaType Type, System.Action? SetUp, Func<Info, bool> Allowed, int[] MustAppear);

    /// <summary>
    /// Owned counts on top of the character the player already has, so these three make the four of
    /// the first case.
    /// </summary>
    private static readonly int[] s_threeMore = [101, 102, 103];

    public static TheoryData<Case> Cases => new()
    {
        new("four owned: a character not owned, never the late one", s_threeMore, UIGachaType.GoldGacha, null,
            info => !info.m_isUnlocked && info.m_index != UIGachaCharacter.LATE_CHARACTER, []),
        new("five owned, coin spin: owned ones too", Machine.FiveMore[..4], UIGachaType.GoldGacha, () => OnlyWeights((101, 1), (120, 1)),
            _ => true, [101, 120]),
        new("five owned, ticket spin: not owned or owning a skin to win", Machine.FiveMore[..4], UIGachaType.CardGacha,
            () => CharacterManager.Instance.UnlockSkins(101),
            info => !info.m_isUnlocked || CharacterManager.Instance.HasLockSkins(info.m_index), []),
        new("the excluded list", [], UIGachaType.GoldGacha, () => GachaSpinTests.ExcludeAllBut(120, 130),
            info => info.m_index is 120 or 130, [120, 130]),
        new("a weight of 0 never wins a range", [], UIGachaType.GoldGacha, () =>
        {
            // Exclusion leaves two candidates, and the weight of 0 then takes 130 out, so 120 must
            // win all the draws.
            GachaSpinTests.ExcludeAllBut(120, 130);
            OnlyWeights((120, 5), (130, 0));
        }, info => info.m_index == 120, [120]),
        new("all weights 0: any candidate, evenly", [], UIGachaType.GoldGacha, () =>
        {
            // With no weight above 0 there is no range to hit, yet both candidates must still turn
            // up.
            GachaSpinTests.ExcludeAllBut(120, 130);
            OnlyWeights((120, 0), (130, 0));
        }, info => info.m_index is 120 or 130, [120, 130]),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_draw_gives_only_what_the_player_may_still_win(Case c)
    {
        using var game = Machine.Open(owned: c.Owned, setUp: c.SetUp);
        var drawn = game.Get(() => Draw(c.Type));

        Assert.All(drawn, info => Assert.True(game.Get(() => c.Allowed(info)), c.Name + ": drew " + info.m_index));
        Assert.All(c.MustAppear, index => Assert.Contains(drawn, info => info.m_index == index));
        // Draws vary, unless the case leaves one character to win.
        if (c.MustAppear.Length != 1)
            Assert.True(drawn.Select(i => i.m_index).Distinct().Count() > 1, c.Name);
    }

    [Fact]
    public void A_character_that_lost_its_weight_keeps_no_range_from_an_earlier_draw()
    {
        using var game = Machine.Open(setUp: () =>
        {
            GachaSpinTests.ExcludeAllBut(120, 130);
            OnlyWeights((120, 5), (130, 5));
        });
        // 120 had the range [0, 5) and comes first in the roster: an old range would still win half of the draws.
        var (before, after) = game.Get(() =>
        {
            // The first draw has to come before the weights change, since it is what gives 120 a
            // range that could linger.
            var first = Draw(UIGachaType.GoldGacha);
            OnlyWeights((130, 10));
            return (first, Draw(UIGachaType.GoldGacha));
        });

        Assert.Contains(before, info => info.m_index == 120);
        Assert.DoesNotContain(after, info => info.m_index == 120);
    }

    [Fact]
    public void The_tutorials_first_draw_is_its_own_runner_and_finishes_the_step()
    {
        // The step is set to false before the spin, so the check below sees the spin finish it.
        using var game = Machine.Open(setUp: () => TutorialManager.SetTutorial(TutorialManager.eEventSequence.MAKE_A_MINION, false));
        game.Host.Ui.Press(Machine.Spin);

        Assert.Equal(UIGachaCharacter.TUTORIAL_CHARACTER, game.Get(() => GameController.Instance.GachaCharIndex));
        Assert.True(game.Get(() => TutorialManager.IsMakeMinion));
        Assert.True(game.Get(() => CharacterManager.Instance.IsUnlocked(UIGachaCharacter.TUTORIAL_CHARACTER)));
    }

    [Fact]
    public void Without_the_spins_pool_nothing_is_drawn_nothing_is_paid_and_the_player_is_told()
    {
        // Pool 0 serves the coin spin pressed below, so that spin finds no pool to draw from.
        using var game = Machine.Open(setUp: () => GachaPoolManager.Instance.m_GachaPools.Remove(0));
        game.Host.Ui.Press(Machine.Spin);
        game.Host.RunFrames(2);

        Assert.Equal(GachaResultType.LevelMax, game.Get(() => GameController.Instance.gachaCharResult));
        // The balance still stands at 1000 coins, so the failed spin took no payment.
        Assert.Equal(1000, game.Get(Helper.GetCoin));
        Assert.True(game.Host.Ui.IsVisible(Machine.Prompt));
        Assert.Contains(game.Host.Logs, l => l.Message.Contains("no gacha pool for the GoldGacha spin", StringComparison.Ordinal));
    }

    /// <summary>Draws of the machine's weighted pick, without spinning.</summary>
    private static List<Info> Draw(UIGachaType type)
    {
        var drawn = new List<Info>();
        for (var i = 0; i < Draws; i++)
            drawn.Add(Machine.Screen._pickCharNew(type)!);
        return drawn;
    }

    /// <summary>Pool 0 (and 1) hold only these characters and weights.</summary>
    private static void OnlyWeights(params (int Index, float Weight)[] entries)
    {
        foreach (var type in new[] { UIGachaType.GoldGacha, UIGachaType.CardGacha })
        {
            var pool = GachaPoolManager.Instance.GetGachaPool(type)!.m_GachaCharacters;
            // Cleared first, so a character left out of the entries has no weight at all. Both
            // pools get the same entries, which lets a case use either kind of spin.
            pool.Clear();
            foreach (var (index, weight) in entries)
                pool.Add(new GachaPoolManager.GachaCharacter { m_index = index, m_gachaWeight = weight });
        }
    }
}
