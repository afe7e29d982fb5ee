/*
 * Loads small character and skill tables into a CharacterManager and checks what the roster then
 * holds, grants and logs. The tests build a RosterHost from table text, enter its host's scope,
 * and only then call Start, which hands back the roster. Results are read from three places: the
 * roster's own members, the saved GamePrefs values, and the fixture's recorded player events and
 * problems. Problems are mostly compared as whole lists, so an extra log line fails a test just as
 * a missing one does.
 */
namespace RoomRunner.Game.Tests.Characters;

public class RosterTableTests
{
    /// <summary>
    /// The last listed index becomes the stored selection, so [1, 2] stores 2. An empty list stores
    /// nothing, which reads back as the default 0, yet character 1 is still granted and in effect.
    /// </summary>
    public static TheoryData<int[], int[], int, int> FirstStarts => new()
    {
        // first-start indexes, owned afterwards, selection stored, selection in effect
        { [1, 2], [1, 2], 2, 2 },
        { [], [1], 0, 1 },
        // An index the table lacks still leaves the player a runner, and the selection falls back to it.
        { [9], [1], 9, 1 },
    };

    [Theory]
    [MemberData(nameof(FirstStarts))]
    public void A_first_start_grants_the_listed_characters_with_their_base_look_and_a_second_start_grants_nothing(
        int[] initUnlocked, int[] owned, int stored, int selected)
    {
        using var fixture = new RosterHost(RosterHost.Plain(3, initUnlocked));
        // Declared after the fixture, so it is disposed first: the host's scope is left before the
        // host itself goes.
        using var scope = fixture.Host.Enter();
        var roster = fixture.Start();

        Assert.Equal(owned, roster.GetUnlockedIndexes());
        // Five skin slots belong to a character, and a grant opens only the first, the base look.
        Assert.All(owned, i => Assert.Equal([true, false, false, false, false], roster.GetCharacterInfo(i)!.SkinUnlocks));
        Assert.Equal(stored, GamePrefs.GetInt("SelectedCharacterIndex", 0));
        Assert.Equal(selected, roster.GetSelectedCharacter());
        // The sequences must match in order as well as content: one event per granted character,
        // with its index in paramN. For the list [9] the single event carries 1, the character
        // really granted.
        Assert.Equal(owned, fixture.PlayerEvents.Select(e => e.paramN));
        Assert.All(fixture.PlayerEvents, e => Assert.Equal((ZorPlayerEvent.PE_UNLOCKCHA, 0), (e.pe, e.chaid)));
        // The list keeps what the table said, even [] or [9]; the fallback grant is not written
        // back into it.
        Assert.Equal(initUnlocked, roster.m_initUnlockedIndex);
        Assert.Empty(fixture.Problems);

        // Emptied so that the check after the second Init sees only events which that call raised.
        fixture.PlayerEvents.Clear();
        roster.Init();
        Assert.Empty(fixture.PlayerEvents);
        Assert.Equal(owned, roster.GetUnlockedIndexes());
    }

    [Fact]
    public void An_empty_table_grants_nothing_and_says_so()
    {
        // The first-start list names 107 while the table has no rows, so there is neither a listed
        // character nor a first row to fall back to.
        using var fixture = new RosterHost(RosterHost.Characters([], [107]));
        using var scope = fixture.Host.Enter();
        var roster = fixture.Start();

        Assert.Equal(0, roster.GetCount());
        // With no characters, none is locked, so the answer is true.
        Assert.True(roster.IsAllUnlocked());
        Assert.Empty(fixture.PlayerEvents);
        // Must come before the selection is asked for: GetSelectedCharacter logs a second problem
        // on an empty table, and this exact comparison would then fail.
        Assert.Equal(["CharacterManager, InitCharacters: the character table has no characters; none is granted"], fixture.Problems);
        Assert.Equal(0, roster.GetSelectedCharacter());
        Assert.Contains("Character data is missing!!", fixture.Problems);
    }

    /// <summary>
    /// Position decides, not name: in the second row the attribute called Legend comes first and so
    /// supplies the common colour. A fourth attribute is ignored, and with only two all three
    /// colours stay empty instead of being partly filled.
    /// </summary>
    [Theory]
    [InlineData("<RarityColors Grey=\"#111111\" Blue=\"#222222\" Gold=\"#333333\" Extra=\"#444444\" />", "#111111", "#222222", "#333333")]
    [InlineData("<RarityColors Legend=\"#AA0000\" Common=\"#00AA00\" Rare=\"#0000AA\" />", "#AA0000", "#00AA00", "#0000AA")]
    [InlineData("<RarityColors Common=\"#111111\" Rare=\"#222222\" />", "", "", "")]
    public void The_rarity_colours_are_the_first_three_attributes_in_the_order_written_whatever_their_names(string colors, string common, string rare, string legend)
    {
        using var fixture = new RosterHost(RosterHost.Characters(["Index=\"1\""], extra: colors));
        using var scope = fixture.Host.Enter();
        fixture.Start();

        Assert.Equal((common, rare, legend), (CharacterManager.RarityColorHexCommon, CharacterManager.RarityColorHexRare, CharacterManager.RarityColorHexLegend));
    }

    [Fact]
    public void Rows_are_read_whole_and_badly_written_ones_are_logged_and_left_out()
    {
        // Row 1 is sound but for Bonus2, row 2 lacks an Index, row 3 repeats Index 5, and row 4
        // has an Index but unreadable numbers. Only rows 2 and 3 are dropped; a bad value alone
        // does not cost a character its place.
        var xml = RosterHost.Characters(
        [
            "Index=\"5\" RarityLevel=\"2\" Name=\"TXT_FIVE\" Name_Skin1=\"S1\" Name_Skin3=\"S3\" Icon_Skin2=\"I2\" SkinSkeleton_Url5=\"Skeletons/Five\" "
                + "Bonus0=\"1\" Bonus2=\"x\" Bonus5=\"6\" NoSkillDesc=\"TXT_NONE\" SkillId=\"5\" PrefabName=\"Five\" UITexture=\"Pic\" EmotionIcon=\"Smile\" ColdDownTime=\"12.5\"",
            "RarityLevel=\"1\"",
            "Index=\"5\" Name=\"TXT_AGAIN\"",
            "Index=\"6\" RarityLevel=\"epic\" SkillId=\"none\" ColdDownTime=\"soon\"",
        ], [5]);
        using var fixture = new RosterHost(xml);
        using var scope = fixture.Host.Enter();
        var roster = fixture.Start();

        Assert.Equal([5, 6], roster.GetCharacterIndexes());
        var five = roster.GetCharacterInfo(5)!;
        Assert.Equal((2, "TXT_FIVE", "TXT_NONE", 5, "Five", "Pic", "Smile", 12.5f, 2),
            (five.RarityLevel, five.m_nameKey, five.m_descKey, five.m_skillId, five.m_prefabName, five.m_uiTexture, five.m_emotionIcon, five.m_coldDownPresetTime, five.m_slotCount));
        // Skin attributes count from 1 and the array from 0, so Name_Skin3 lands in slot 2. Skins
        // the row does not name hold empty strings, not null.
        Assert.Equal(["S1", "", "S3", "", ""], five._skinnedNames);
        Assert.Equal(["", "I2", "", "", ""], five.SkinIcons);
        Assert.Equal(["", "", "", "", "Skeletons/Five"], five.SkinUrl);
        // Bonus attributes count from 0, so Bonus5 fills the sixth slot. The unreadable Bonus2
        // becomes 0 just like the absent ones, and nothing is logged for it.
        Assert.Equal([1, 0, 0, 0, 0, 6], five.BonusNumbers);
        var six = roster.GetCharacterInfo(6)!;
        // Unreadable rarity and skill fall back to 0 silently; only the rest length, which falls
        // back to 60 s, is reported below.
        Assert.Equal((0, 0, 60f), (six.RarityLevel, six.m_skillId, six.m_coldDownPresetTime));
        // Row numbers count from 1 over the rows as written, dropped ones included, whereas the
        // last message names the character by its Index.
        Assert.Equal(
        [
            "CharacterManager, InitCharacters: character row 2 has no integer Index (\"\"); the row is left out",
            "CharacterManager, InitCharacters: character row 3 repeats the Index 5; the row is left out",
            "CharacterManager, InitCharacters: character 6 has no rest length (ColdDownTime \"soon\"); it rests 60 s",
        ], fixture.Problems);
    }

    /// <summary>
    /// The three remote numbers belong to rarities 1, 2 and 3, so rarity 0 keeps its 50 throughout.
    /// Spaces around a number are accepted, an empty text means no override and logs nothing, and
    /// one bad part discards the whole list, leaving no mixture of remote and table lengths.
    /// </summary>
    public static TheoryData<string, float[], string?> RemoteRests => new()
    {
        // "CharacterColdDown", rests of the rarities 0 to 3 (the table says 50 for each), problem logged
        { "", [50, 50, 50, 50], null },
        { "600,1200,1800", [50, 600, 1200, 1800], null },
        { " 30 , 60 ,90", [50, 30, 60, 90], null },
        { "600,1200", [50, 50, 50, 50], "the remote rest lengths \"600,1200\" are not three; the table's lengths are used" },
        { "600,soon,1800", [50, 50, 50, 50], "the remote rest lengths \"600,soon,1800\" have a bad part \"soon\"; the table's lengths are used" },
        { "600,-5,1800", [50, 50, 50, 50], "the remote rest lengths \"600,-5,1800\" have a bad part \"-5\"; the table's lengths are used" },
    };

    [Theory]
    [MemberData(nameof(RemoteRests))]
    public void The_remote_rest_lengths_replace_the_tables_by_rarity_only_when_all_three_are_sound(string remote, float[] rests, string? problem)
    {
        // Row r gets rarity r, so the position in the character list is also the rarity, and the
        // expected array can be compared directly.
        var xml = RosterHost.Characters(Enumerable.Range(0, 4).Select(r => $"Index=\"{r + 1}\" RarityLevel=\"{r}\" ColdDownTime=\"50\""), [1]);
        using var fixture = new RosterHost(xml, remote: new() { ["CharacterColdDown"] = remote });
        using var scope = fixture.Host.Enter();
        var roster = fixture.Start();

        Assert.Equal(rests, roster.GetCharacterList().Select(c => c.m_coldDownPresetTime));
        Assert.Equal(problem is null ? [] : ["CharacterManager, InitCharacters: " + problem], fixture.Problems);
    }

    [Fact]
    public void Skill_levels_keep_their_values_titles_in_table_order_and_a_ready_description_and_bad_entries_are_left_out()
    {
        // Faulty entries sit among sound ones: a repeated key, a value that is no number, a level
        // with a bad Index and a skill with none. Each must be dropped without taking its
        // neighbours along.
        const string skills = """
            <Document><Skills>
              <Skill Index="1" Name="TXT_SK" Desc="TXT_SK_DESC">
                <Level Index="1">
                  <A Key="RatioCoin" Value="0.15" Title="TXT_T_COIN" Text="TXT_CHANCE" />
                  <A Key="SkillTime" Value="2.5" Text="TXT_TIME" />
                  <A Key="NumberRange" Value="3" Title="TXT_T_USES" Text="TXT_USES" />
                  <A Key="NumberRange" Value="4" Text="TXT_USES" />
                  <A Key="Broken" Value="lots" />
                </Level>
                <Level Index="x" />
                <Level Index="2"><A Key="SkillTime" Value="0.333333333" Text="TXT_TIME" /></Level>
              </Skill>
              <Skill Name="TXT_NO_INDEX" />
            </Skills></Document>
            """;
        const string texts = "SKILL_NEXT_LV = Next:\nTXT_CHANCE = {0} chance\nTXT_TIME = {0} s\nTXT_USES = {0} uses\n";
        using var fixture = new RosterHost(RosterHost.Plain(1, [1]), skills, texts);
        using var scope = fixture.Host.Enter();
        var roster = fixture.Start();

        var skill = Assert.Single(roster.m_characterSkillList);
        Assert.Equal((1, "TXT_SK", "TXT_SK_DESC"), (skill.m_index, skill.m_name, skill.m_desc));
        Assert.Equal([1, 2], skill.m_skillLevels.Select(l => l.m_index));
        var first = skill.m_skillLevels[0];
        // Of the two NumberRange entries the first wins, so 3 stays and 4 is dropped.
        Assert.Equal(new Dictionary<string, float> { ["RatioCoin"] = 0.15f, ["SkillTime"] = 2.5f, ["NumberRange"] = 3 }, first.m_skillAttributes);
        // SkillTime has no Title, so it keeps its value but gets no entry here.
        Assert.Equal(["RatioCoin", "NumberRange"], first.m_skillAttributeTitles.Keys);
        // The ratio 0.15 is shown as 15%, the other values as plain numbers. The parts are joined
        // by a comma without a space, and the dropped repeat adds no text.
        Assert.Equal("Next: 15% chance,2.5 s,3 uses", first.m_skilldesc);
        // A value below 1 is not turned into a percentage by its size alone. The float is written
        // with seven significant digits; .NET's shortest round-trip form would give 0.33333334.
        Assert.Equal("Next: 0.3333333 s", skill.m_skillLevels[1].m_skilldesc);
        Assert.Equal(
        [
            "CharacterManager, InitSkills: skill 1 level 1 repeats the key \"NumberRange\"; the repeat is left out",
            "CharacterManager, InitSkills: the key \"Broken\" of skill 1 level 1 has no number (\"lots\"); the key is left out",
            "CharacterManager, InitSkills: a level of skill 1 has no integer Index (\"x\"); the level is left out",
            "CharacterManager, InitSkills: skill row 2 has no integer Index (\"\"); the row is left out",
        ], fixture.Problems);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(7, 5)]
    public void The_skill_level_asked_for_is_brought_into_1_to_5(int asked, int given)
    {
        // Each level carries its own number as Index, so the m_index that comes back tells which
        // level was chosen.
        var levels = string.Concat(Enumerable.Range(1, 5).Select(l => $"<Level Index=\"{l}\"><A Key=\"Count\" Value=\"{l}\" /></Level>"));
        using var fixture = new RosterHost(RosterHost.Plain(1, [1]), $"<Document><Skills><Skill Index=\"1\">{levels}</Skill></Skills></Document>");
        using var scope = fixture.Host.Enter();
        var roster = fixture.Start();

        Assert.Equal(given, roster.GetSkillLevelInfo(1, asked)!.m_index);
        Assert.Null(roster.GetSkillLevelInfo(2, asked));
        // Only the unknown skill 2 is logged; bringing a level such as 0 or 7 into range passes
        // silently.
        Assert.Equal(["skill info not found!!"], fixture.Problems);
    }
}
