/*
 * Checks the texts and score bonuses a character shows for its current level. Most tests share one
 * skill table and one text table through Start, then set m_level on a character and read the
 * result, which follows the level at the time of the call. The last test builds its own table,
 * since it needs bonus numbers and no skills.
 */
namespace RoomRunner.Game.Tests.Characters;

public class SkillTextTests
{
    /// <summary>
    /// The gaps matter: Lonely exists only at level 1, skill 2 has a description but no values,
    /// skill 3 has no description, and there is no skill 4.
    /// </summary>
    private const string Skills = """
        <Document><Skills>
          <Skill Index="1" Name="TXT_NAME" Desc="TXT_DESC">
            <Level Index="1">
              <A Key="RatioCoin" Value="0.15" Title="TXT_T_COIN" />
              <A Key="SkillTime" Value="2.5" Title="TXT_T_TIME" />
              <A Key="NumberRange" Value="3" Title="TXT_T_USES" />
              <A Key="Lonely" Value="1" Title="TXT_T_LONELY" />
            </Level>
            <Level Index="2">
              <A Key="RatioCoin" Value="0.2" Title="TXT_T_COIN" />
              <A Key="SkillTime" Value="3" Title="TXT_T_TIME" />
              <A Key="NumberRange" Value="4" Title="TXT_T_USES" />
            </Level>
          </Skill>
          <Skill Index="2" Name="TXT_NAME" Desc="TXT_BROKEN"><Level Index="1" /></Skill>
          <Skill Index="3" Name="TXT_NAME"><Level Index="1" /></Skill>
        </Skills></Document>
        """;

    private const string Texts = """
        TXT_NAME = Coin Polish
        TXT_DESC = {RatioCoin} of coins for {SkillTime} s, {NumberRange} times; {Unknown} extra, {RatioCoin} again
        TXT_BROKEN = {NumberRange} uses, then {unclosed
        TXT_OWN = A plain runner.
        TXT_T_COIN = Chance
        TXT_T_TIME = Time
        TXT_T_USES = Uses
        TXT_T_LONELY = Lonely

        """;

    /// <summary>
    /// The fixture is returned undisposed, so the caller must dispose it. The scope entered here
    /// ends on return, which is why each test enters one again.
    /// </summary>
    private static (RosterHost Fixture, CharacterManager Roster) Start()
    {
        // The rows give no SkillId, yet characters 1 to 3 show the texts of skills 1 to 3;
        // character 4 is the one without a skill.
        var rows = Enumerable.Range(1, 4).Select(i => $"Index=\"{i}\" NoSkillDesc=\"TXT_OWN\"");
        var fixture = new RosterHost(RosterHost.Characters(rows, [1, 2, 3, 4]), Skills, Texts);
        using var scope = fixture.Host.Enter();
        return (fixture, fixture.Start());
    }

    /// <summary>
    /// A name the level does not hold, such as Unknown, is filled with 0, and a repeated name is
    /// filled each time. The colour tag encloses the percent sign but not the unit s, which belongs
    /// to the text.
    /// </summary>
    [Theory]
    [InlineData(1, false, "", "15% of coins for 2.5 s, 3 times; 0 extra, 15% again")]
    [InlineData(1, true, "#FF0000", "<color=#FF0000>15%</color> of coins for <color=#FF0000>2.5</color> s, <color=#FF0000>3</color> times; <color=#FF0000>0</color> extra, <color=#FF0000>15%</color> again")]
    [InlineData(2, false, "", "20% of coins for 3 s, 4 times; 0 extra, 20% again")]
    // A level the skill lacks reads every value as 0.
    [InlineData(5, false, "", "0% of coins for 0 s, 0 times; 0 extra, 0% again")]
    public void The_skill_description_takes_the_current_levels_values(int level, bool setColor, string color, string shown)
    {
        var (fixture, roster) = Start();
        using var _ = fixture;
        using var scope = fixture.Host.Enter();
        var one = roster.GetCharacterInfo(1)!;
        one.m_level = level;

        Assert.Equal(shown, one.GetSkillDesc(setColor, color));
        Assert.Equal("Coin Polish", one.SkillName);
    }

    [Fact]
    public void Without_a_skill_or_its_description_the_characters_own_text_shows_and_a_brace_left_open_ends_the_filling()
    {
        var (fixture, roster) = Start();
        using var _ = fixture;
        using var scope = fixture.Host.Enter();

        // NumberRange is missing from skill 2's level and so reads 0; from the open brace on, the
        // text is copied unchanged.
        Assert.Equal("0 uses, then {unclosed", roster.GetCharacterInfo(2)!.GetSkillDesc(false, ""));
        // The character's own text comes back without colour tags even when colouring is asked
        // for.
        Assert.Equal("A plain runner.", roster.GetCharacterInfo(3)!.GetSkillDesc(true, "#FFFFFF"));
        Assert.Equal("A plain runner.", roster.GetCharacterInfo(4)!.GetSkillDesc(true, "#FFFFFF"));
        Assert.Equal("", roster.GetCharacterInfo(4)!.SkillName);
    }

    [Fact]
    public void The_upgrade_offer_compares_each_titled_key_with_the_next_level_in_percent_seconds_or_plain_numbers()
    {
        var (fixture, roster) = Start();
        using var _ = fixture;
        using var scope = fixture.Host.Enter();
        // The level is left as loaded, and the offer below starts from level 1's values.
        var one = roster.GetCharacterInfo(1)!;

        // The key the next level lacks is left out rather than compared with nothing.
        Assert.Equal(
            "<color=#ffffff>Chance: 15% ] </color><color=#00ff00>20%</color>, "
            + "<color=#ffffff>Time: 2.5s ] </color><color=#00ff00>3s</color>, "
            + "<color=#ffffff>Uses: 3 ] </color><color=#00ff00>4</color>",
            one.GetGameOverSkillUpgradeText());
        // Level 2 is the skill's last, so there is nothing to compare with and the offer is empty.
        one.m_level = 2;
        Assert.Equal("", one.GetGameOverSkillUpgradeText());
        Assert.Equal("", roster.GetCharacterInfo(4)!.GetGameOverSkillUpgradeText());
    }

    /// <summary>
    /// Level n reads Bonus(n-1): level 2 gives Bonus1 = 20, with Bonus0 = 10 before it and Bonus2 =
    /// 30 after. Level 6 reads the last slot, 60, so its next is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 10)]
    [InlineData(1, 10, 0, 20)]
    [InlineData(2, 20, 10, 30)]
    [InlineData(6, 60, 50, 0)]
    public void The_score_bonus_is_read_by_level_and_is_0_before_the_first_and_past_the_last(int level, int bonus, int previous, int next)
    {
        var bonuses = string.Concat(Enumerable.Range(0, 6).Select(n => $" Bonus{n}=\"{(n + 1) * 10}\""));
        using var fixture = new RosterHost(RosterHost.Characters(["Index=\"1\"" + bonuses], [1]));
        using var scope = fixture.Host.Enter();
        var one = fixture.Start().GetCharacterInfo(1)!;
        one.m_level = level;

        Assert.Equal((bonus, previous, next), (one.GetBonusNumber(), one.GetPreviousBonusNumber(), one.GetNextBonusNumber()));
    }
}
