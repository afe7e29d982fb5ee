/*
 * Compares the number a skill's text shows with the number the skill plays by. Each test looks for
 * the value in the text from GetSkillDesc, then starts a run at the same level and reads the value
 * from the skill component or, for the coin box, from the saved preferences. Changing a level
 * value on one side alone therefore fails here.
 */
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Skills;

/// <summary>
/// The skills whose level values the lab's skill text shows (a shield for so many rooms, hiding so many times, a gift of a
/// share of the run's coins) play by those values, read as each run starts.
/// </summary>
public class ShownValueTests
{
    [Theory]
    [InlineData(101, 1, 2)]
    [InlineData(146, 4, 5)]
    public void The_shield_stands_for_the_rooms_its_level_shows(int runner, int level, int rooms)
    {
        using var run = new SkillGame(runner, level);
        Assert.Contains("for " + rooms + " rooms", run.Game.Get(() => CharacterManager.Instance.GetCharacterInfo(runner)!.GetSkillDesc(false, "")), StringComparison.Ordinal);
        run.Play(invincible: true);
        // The room count is read once the shield is reported up, when the level's value has
        // reached the skill.
        run.Until("shield up");
        Assert.Equal(rooms, run.Game.Get(() => Runs.Character.GetComponent<SkillShield>()!.m_roomCout));
    }

    [Theory]
    [InlineData(113, 2, 2)]
    [InlineData(154, 5, 5)]
    public void Hiding_from_the_birds_has_the_uses_its_level_shows(int runner, int level, int uses)
    {
        using var run = new SkillGame(runner, level);
        Assert.Contains(uses + " times", run.Game.Get(() => CharacterManager.Instance.GetCharacterInfo(runner)!.GetSkillDesc(false, "")), StringComparison.Ordinal);
        run.Play(invincible: true);
        run.Until("door open");
        // No bird has come yet, so the count still holds the full number of uses.
        Assert.Equal(uses, run.Game.Get(() => Runs.Character.GetComponent<SkillHoleUp>()!.m_count));
    }

    /// <summary>
    /// The expected coins are the share of 50 plus one: 20% makes 10 and the box holds 11, 40%
    /// makes 20 and it holds 21.
    /// </summary>
    [Theory]
    [InlineData(1, "20%", 11)]
    [InlineData(3, "40%", 21)]
    public void A_fall_leaves_a_coin_box_with_the_share_of_the_runs_coins_its_level_shows(int level, string share, int coins)
    {
        using var run = new SkillGame(108, level);
        Assert.Contains("a gift of " + share + " of the run's coins", run.Game.Get(() => CharacterManager.Instance.GetCharacterInfo(108)!.GetSkillDesc(false, "")), StringComparison.Ordinal);
        run.Play(invincible: true);
        run.Until("door open");
        // Adds just what is missing to 50, so coins picked up on the way do not change the share.
        run.Game.Do(() => Helper.AddGold(50 - Helper.GetGoldCoinsInGame()));
        var from = run.TraceCount;
        Runs.Kill(run.Game);
        run.Host.RunSeconds(1.5);
        Assert.Single(run.Trace(from, "drop DropItemCoinBox left in room"));
        // The saved amount is found under a key joined from a prefix, the item's id and the coin
        // number suffix, so a change to any of them has to be matched here.
        Assert.Equal(coins, run.Game.Get(() => GamePrefs.GetInt("DropItemNumber" + DropItem.DropItemID.DropItemCoinBox + CoinBox.DROP_COIN_NUMBER)));
    }
}
