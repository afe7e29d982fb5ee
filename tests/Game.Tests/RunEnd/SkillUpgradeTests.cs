/*
 * Checks the price of a skill step, who is offered one on the results screen, and what buying it
 * does. The prices are read straight from UIGameOver.SkillCost on a bare host. The other tests go
 * through RunOf, which writes the saved characters to a folder, starts the game on it, ends a run
 * with the offer due and waits for the banners.
 */
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.RunEnd;

/// <summary>The results' offer to raise a runner's skill for coins, and its popup.</summary>
public class SkillUpgradeTests
{
    /// <summary>
    /// A price of 0 means there is no step to buy: rarity 3 at level 5 is at the top, and rarities
    /// 0 and 4 have no prices.
    /// </summary>
    public static TheoryData<int, int, int> Costs => new()
    {
        // rarity, current level, coins
        { 1, 1, 500 }, { 1, 4, 1500 },
        { 2, 1, 1000 }, { 2, 2, 1500 }, { 2, 3, 2000 }, { 2, 4, 3000 },
        { 3, 1, 1500 }, { 3, 2, 2000 }, { 3, 4, 4000 },
        { 3, 5, 0 }, { 4, 1, 0 }, { 0, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Costs))]
    public void A_skill_step_costs_by_rarity_and_level_and_nothing_past_the_table(int rarity, int level, int coins)
    {
        using var host = BareHost.Create();
        Assert.Equal(coins, host.Get(() => UIGameOver.SkillCost(rarity, level)));
    }

    /// <summary>A run of <paramref name="runner"/> (owned with the others given, at the levels given) ending in the results with the upgrade counter due.</summary>
    private static GameHost RunOf(TempFolder folder, int runner, string owned, int wallet)
    {
        // Written before the game starts, so that it begins with these characters. The owned text
        // is a piece of JSON set between a comma and the closing brace, so it must hold at least
        // one pair and no comma at its end.
        folder.WritePrefs("{\"IsCharacterInitUnlocked\":1,\"SelectedCharacterIndex\":" + runner + "," + owned + "}");
        var game = RunEnd.Running(dataDir: folder.Path);
        RunEnd.EndRunInResults(game, 80, before: () =>
        {
            // Puts the counter at its limit, so the offer is due on this very run instead of some
            // runs later.
            Global.SHOW_UPDATE_TIME = Global.SHOW_UPDATE_FPS;
            Helper.AddCoin(wallet - Helper.GetCoin());
        });
        RunEnd.UntilOffers(game);
        return game;
    }

    /// <summary>
    /// A legend's step from level 2 costs 2000, so 2000 coins bring the offer and 1999 do not. The
    /// rare runner's first step costs 1000, exactly the wallet in its rows. Numbers in braces stand
    /// for runners' names, filled in by the test.
    /// </summary>
    public static TheoryData<string, string, int, string?> Offers => new()
    {
        // who runs and who is owned, the wallet, the banner's title (none: no offer)
        { "a legend at level 2", "\"CurrentOwnedCharacter_126\":1,\"CharacterIndex_126_Level_\":2", 2000, "Raise {126} to level 3" },
        { "a legend at level 2, the wallet short", "\"CurrentOwnedCharacter_126\":1,\"CharacterIndex_126_Level_\":2", 1999, null },
        { "a common runner, a rare one owned", "\"CurrentOwnedCharacter_107\":1,\"CurrentOwnedCharacter_109\":1", 1000, "Raise {109} to level 2" },
        { "a legend at the top level, a rare one owned", "\"CurrentOwnedCharacter_126\":1,\"CharacterIndex_126_Level_\":5,\"CurrentOwnedCharacter_109\":1", 1000, "Raise {109}'s skill, while {126} rests?" },
        { "a legend at the top level, nobody else", "\"CurrentOwnedCharacter_126\":1,\"CharacterIndex_126_Level_\":5", 5000, null },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_run_character_is_offered_while_it_can_rise_else_another_rare_or_legend_runner_the_wallet_covers(string who, string owned, int wallet, string? title)
    {
        // Declared before the game, so it is disposed of after it and the folder outlasts the game
        // using it.
        using var folder = new TempFolder();
        var runner = who.StartsWith("a common", StringComparison.Ordinal) ? 107 : 126;
        using var game = RunOf(folder, runner, owned, wallet);
        Assert.Equal(title is not null, game.Host.Ui.IsVisible(RunEnd.SkillUpgrade));
        if (title is null)
            return;
        var name = (int index) => game.Get(() => CharacterManager.Instance.GetCharacterInfo(index)!.GetCharName());
        Assert.Equal(title.Replace("{126}", name(126)).Replace("{109}", name(109)).Replace("{107}", name(107)), game.Host.Ui.ReadText(RunEnd.SkillUpgrade + "/Text"));
    }

    [Fact]
    public void Buying_raises_the_level_and_the_popup_lights_the_old_levels_at_once_and_the_new_one_a_second_later()
    {
        using var folder = new TempFolder();
        using var game = RunOf(folder, 126, "\"CurrentOwnedCharacter_126\":1,\"CharacterIndex_126_Level_\":2", 2500);
        Assert.Equal("2000", game.Host.Ui.ReadText(RunEnd.SkillUpgrade + "/button/Label"));
        game.Host.Ui.Press(RunEnd.SkillUpgrade);
        // 2500 less the 2000 on the button. Coins and saved level are checked before any further
        // frames are run, so the purchase does not wait for the popup's lights.
        Assert.Equal(500, game.Get(Helper.GetCoin));
        Assert.Equal(3, game.Get(() => GamePrefs.GetInt("CharacterIndex_126_Level_", 0)));
        Assert.True(game.Host.Ui.IsVisible(RunEnd.UpgradePopup + "/RarityStars/starR"));

        // A lit level has a white label; any other colour counts as unlit.
        Engine.Math.Color Label(int level) => game.Get(() => game.Host.Ui.Find(RunEnd.UpgradePopup + "/Levels/Level" + level + "/Label")!.GetComponent<Engine.UI.Text>()!.Color);
        Assert.Equal([Engine.Math.Color.White, Engine.Math.Color.White], new[] { Label(1), Label(2) });
        Assert.NotEqual(Engine.Math.Color.White, Label(3));
        game.Host.RunSeconds(1.2);
        Assert.Equal(Engine.Math.Color.White, Label(3));
        // Level 4 must stay unlit, which shows that the lighting stops at the level bought.
        Assert.NotEqual(Engine.Math.Color.White, Label(4));

        game.Host.Ui.Press(RunEnd.UpgradePopup + "/BtnPlay");
        Runs.UntilTrace(game, "lab built");
    }
}
