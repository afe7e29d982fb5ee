/*
 * Fixes how the roster stores a character in the preferences and reads it back, and the rules for
 * skins, levels and random picks. Each test builds a RosterHost over a small character table,
 * enters its scope and calls Start, which loads the table and the preferences into the roster. The
 * preferences stay in memory for the life of the host, so a second Init or Start in the same test
 * acts as a restart and sees what was saved or seeded before it. BadValues supplies the theory
 * with one saved state per row, and Rest and Seven write and look up character 7 for it.
 */
namespace RoomRunner.Game.Tests.Characters;

public class RosterSavedStateTests
{
    // The manual clock's start, 2026-01-01 12:00 UTC, in Unix seconds.
    private const long ClockStart = 1767268800;

    /// <summary>
    /// The character is looked up anew on each call, so a reading taken after an Init does not rest
    /// on an object fetched before it.
    /// </summary>
    private static CharacterManager.CharacterInfo Seven(CharacterManager roster) => roster.GetCharacterInfo(7)!;

    [Fact]
    public void A_character_is_stored_under_the_key_layout_saved_games_and_cloud_copies_share()
    {
        using var fixture = new RosterHost(RosterHost.Plain(8, [7]));
        using var scope = fixture.Host.Enter();
        var roster = fixture.Start();
        var seven = Seven(roster);
        (seven.m_level, seven.m_totalDeaths) = (3, 4);
        seven._skinUnlocks[2] = true;
        seven.SelectSkin(2);
        // Starting the rest also counts a death: the 4 set above is stored as 5. The rest lasts
        // the 100 s that the table gives, and no frame runs here, so the full 100 is saved.
        roster.ColdDown(7);
        roster.SetFreeRegen();
        CharacterManager.LastSelectedCharIndex = 7;
        roster.Save();

        Assert.Equal(1, GamePrefs.GetInt("CurrentOwnedCharacter_7", -1));
        Assert.Equal(3, GamePrefs.GetInt("CharacterIndex_7_Level_", -1));
        Assert.Equal(100f, GamePrefs.GetFloat("CharacterIndex_7_ColdDowmRemaining", -1));
        Assert.Equal(ClockStart.ToString(System.Globalization.CultureInfo.InvariantCulture), GamePrefs.GetString("CharacterIndex_7_ColdDowmLastTime", ""));
        // Base64 of the array tag 2, the count 5 (little-endian) and the owned skins as bits: skins 0 and 2.
        Assert.Equal("AgUAAAAF", GamePrefs.GetString("CharacterSkin_7", ""));
        Assert.Equal(5, GamePrefs.GetInt("NumberDeaths7", -1));
        // Base64 of the array tag 1 and the worn skin 2 (little-endian).
        Assert.Equal("AQIAAAA=", GamePrefs.GetString("CharacterSelectedSkin_7", ""));
        Assert.Equal(7, GamePrefs.GetInt("SelectedCharacterIndex", -1));
        Assert.Equal(1, GamePrefs.GetInt("IsCharacterInitUnlocked", -1));
        Assert.Equal(1, GamePrefs.GetInt("CharacterFreeRegen", -1));
        Assert.Equal(7, GamePrefs.GetInt("key_last_char_index", -1));
        // A character never owned is stored as not owned; nothing of it rests.
        Assert.Equal(0, GamePrefs.GetInt("CurrentOwnedCharacter_8", -1));
        // For a character that does not rest the stamp key is missing altogether, not stored as 0.
        Assert.False(GamePrefs.HasKey("CharacterIndex_8_ColdDowmLastTime"));

        // Reading everything back from the preferences shows that the saved keys alone are enough
        // to rebuild the state.
        roster.Init();
        seven = Seven(roster);
        Assert.Equal((true, 3, 5, 2, true, 100f, ClockStart), (seven.m_isUnlocked, seven.m_level, seven.m_totalDeaths, seven.SelectedSkinIndex,
            seven.IsColdDown(), seven.GetColdDownRemainingTime(), seven.m_coldDownLastTime));
        Assert.Equal([true, false, true, false, false], seven.SkinUnlocks);
        Assert.True(roster.FreeRegen);
        // Problems holds every warning and error logged so far, so an empty list means that the
        // saved values were read without a correction.
        Assert.Empty(fixture.Problems);
    }

    /// <summary>
    /// The rows hold the writes as delegates because the preferences need a host's scope, which the
    /// theory opens only later. Numbers outside a range move to its nearest end, so level 9 reads
    /// as 5 and worn skin -1 as 0.
    /// </summary>
    public static TheoryData<string, System.Action, Func<CharacterManager.CharacterInfo, object>, object, string?> BadValues => new()
    {
        // what was saved, the value read, the value expected, the warning (after "character 7 has the saved ")
        { "level 9", () => GamePrefs.SetInt("CharacterIndex_7_Level_", 9), c => c.m_level, 5, "level 9; it reads as 5" },
        { "level 0", () => GamePrefs.SetInt("CharacterIndex_7_Level_", 0), c => c.m_level, 1, "level 0; it reads as 1" },
        { "worn skin 7", () => GamePrefs.SetIntArray("CharacterSelectedSkin_7", [7]), c => c.SelectedSkinIndex, 4, "worn skin 7; it reads as 4" },
        { "worn skin -1", () => GamePrefs.SetIntArray("CharacterSelectedSkin_7", [-1]), c => c.SelectedSkinIndex, 0, "worn skin -1; it reads as 0" },
        { "no worn skin", () => GamePrefs.SetIntArray("CharacterSelectedSkin_7", []), c => c.SelectedSkinIndex, 0, null },
        { "three skins", () => GamePrefs.SetBoolArray("CharacterSkin_7", [true, true, true]), c => string.Join(",", c.SkinUnlocks), "True,True,True,False,False", "3 skins; it reads as 5, those past the saved ones not owned" },
        // Character 7 is the one every player starts with: a damaged owned flag never takes it away.
        { "owned flag 2", () => GamePrefs.SetInt("CurrentOwnedCharacter_7", 2), c => c.m_isUnlocked, true, "owned flag 2; it reads as owned (a runner every player starts with)" },
        { "owned flag -1", () => GamePrefs.SetInt("CurrentOwnedCharacter_7", -1), c => c.m_isUnlocked, true, "owned flag -1; it reads as owned (a runner every player starts with)" },
        { "a negative rest", () => Rest(-5, "123"), c => (c.IsColdDown(), c.GetColdDownRemainingTime()), (false, 0f), "rest left -5 s; it reads as 0" },
        { "a word for a stamp", () => Rest(50, "soon"), c => (c.IsColdDown(), c.m_coldDownLastTime), (false, 0L), "rest stamp \"soon\"; it reads as 0" },
        { "a negative stamp", () => Rest(50, "-7"), c => (c.IsColdDown(), c.m_coldDownLastTime), (false, 0L), "rest stamp \"-7\"; it reads as 0" },
        // A rest stamped 0 (no clock known at the death) can run at once; its time still counts down.
        { "a rest without a stamp", () => Rest(50, "0"), c => (c.IsColdDown(), c.GetColdDownRemainingTime()), (false, 50f), null },
        { "a sound rest", () => Rest(50, "123"), c => (c.IsColdDown(), c.m_coldDownLastTime), (true, 123L), null },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void Saved_values_no_play_makes_are_brought_into_range_and_logged(string saved, System.Action store, Func<CharacterManager.CharacterInfo, object> read, object expected, string? warning)
    {
        using var fixture = new RosterHost(RosterHost.Plain(8, [7]));
        using var scope = fixture.Host.Enter();
        // The first start makes the starting grant and stores a normal state; the row then spoils
        // part of it, and the second start reads the result as a returning player's game would.
        fixture.Start();
        store();

        var roster = fixture.Start();

        // Both sides are boxed, so their types must match as well as their values: a stamp needs
        // 0L in its row, since a tuple holding the int 0 would not equal one holding the long 0.
        Assert.True(Equals(expected, read(Seven(roster))), saved + ": read " + read(Seven(roster)));
        // The whole list is compared, so a missing warning fails and so does an extra one,
        // including any from the first start.
        Assert.Equal(warning is null ? [] : ["CharacterInfo, Load: character 7 has the saved " + warning], fixture.Problems);
    }

    /// <summary>
    /// Writes the two halves of a rest. Character 7 counts as resting only with time left and a
    /// stamp other than 0: (50, "123") rests, while (50, "0") keeps its 50 s but can run. The stamp
    /// is text, which is how a word can get into it.
    /// </summary>
    private static void Rest(float remaining, string stamp)
    {
        GamePrefs.SetFloat("CharacterIndex_7_ColdDowmRemaining", remaining);
        GamePrefs.SetString("CharacterIndex_7_ColdDowmLastTime", stamp);
    }

    [Fact]
    public void The_gacha_upgrade_hands_out_only_the_skins_a_character_has_and_then_fails_but_still_saves()
    {
        // Three skin addresses for five skin slots: slots 3 and 4 exist in the owned flags but
        // have no skin to win.
        var urls = string.Concat(Enumerable.Range(1, 3).Select(n => $" SkinSkeleton_Url{n}=\"Skeletons/Three{n}\""));
        using var fixture = new RosterHost(RosterHost.Characters(["Index=\"3\"" + urls], [3]));
        using var scope = fixture.Host.Enter();
        var roster = fixture.Start();
        var three = roster.GetCharacterInfo(3)!;

        var skins = new List<int>();
        // Skin 0 is owned from the start, so two upgrades use up skins 1 and 2. They may come in
        // either order, hence the sorting before the comparison.
        for (var i = 0; i < 2; i++)
        {
            var won = three.Upgrade();
            Assert.Equal((true, CharacterManager.eUpgradeCategory.UPGRADE_SKIN, 3, -1), (won._isSucceed, won._uc, won._chaIndex, won._storyUpgradeIndex));
            Assert.Equal(won._upgradedSkinIndex, three.SelectedSkinIndex);
            skins.Add(won._upgradedSkinIndex);
        }
        Assert.Equal([1, 2], skins.Order());
        Assert.False(roster.HasLockSkins(3));

        // With the key gone, the value found below can come only from the save that the failed
        // upgrade makes.
        GamePrefs.DeleteKey("CharacterSkin_3");
        var failed = three.Upgrade();
        Assert.Equal((false, CharacterManager.eUpgradeCategory.UPGRADE_INVALID, 0, 3), (failed._isSucceed, failed._uc, failed._upgradedSkinIndex, failed._chaIndex));
        // The last byte is 7 = 1 + 2 + 4, the bits of skins 0, 1 and 2.
        Assert.Equal("AgUAAAAH", GamePrefs.GetString("CharacterSkin_3", ""));
        Assert.Equal(0, three.UnLockSkin());
        Assert.Equal([true, true, true, false, false], three.SkinUnlocks);
    }

    [Fact]
    public void Wearing_a_skin_names_the_character_after_it_and_out_of_range_changes_are_refused()
    {
        var names = string.Concat(Enumerable.Range(1, 5).Select(n => $" Name_Skin{n}=\"TXT_SKIN{n}\""));
        const string texts = "TXT_BASE = Base\nTXT_SKIN1 = First\nTXT_SKIN3 = Third\n";
        using var fixture = new RosterHost(RosterHost.Characters(["Index=\"4\" Name=\"TXT_BASE\"" + names], [4]), texts: texts);
        using var scope = fixture.Host.Enter();
        var roster = fixture.Start();
        var four = roster.GetCharacterInfo(4)!;

        // Skin 0 keeps the character's base name, although TXT_SKIN1 has a text. The skin index
        // counts from 0 and the Name_Skin attributes from 1, so skin 2 below takes TXT_SKIN3,
        // "Third".
        Assert.Equal(("Base", "Base"), (four.GetCharName(), four.m_name));
        four.SelectSkin(2);
        Assert.Equal(("Third", "Base", "Third"), (four.GetCharName(), four.GetCharEnName(true), four.GetCharEnName(false)));

        // Changes made in play are refused outright, unlike damaged saved values, which are moved
        // into range: skin 5 leaves 2 worn, and levels 4 and 0 leave level 1.
        four.SelectSkin(5);
        roster.SetLevel(4, 4);
        roster.SetLevel(4, 0);
        Assert.Equal((2, 1), (four.SelectedSkinIndex, four.m_level));
        roster.SetLevel(4, 3);
        // SetLevel writes the preference itself; no Save is called here.
        Assert.Equal(3, GamePrefs.GetInt("CharacterIndex_4_Level_", -1));
    }

    [Fact]
    public void With_only_the_selected_character_owned_the_random_picks_give_it_unless_it_rests()
    {
        using var fixture = new RosterHost(RosterHost.Plain(3, [2]));
        using var scope = fixture.Host.Enter();
        var roster = fixture.Start();

        // Repeated draws show that a list with a single candidate goes on giving it and does not
        // run out.
        Assert.All(Enumerable.Range(0, 4), _ => Assert.Equal(2, roster.GetRandomCharacter()!.m_index));
        Assert.Equal(2, roster.GetRandomAvailableCharacter()!.m_index);
        roster.ColdDown(2);
        Assert.Null(roster.GetRandomAvailableCharacter());

        // Another owned runner: it is the one both picks give.
        roster.Unlock(3);
        // The candidates are drawn up again so that the newly unlocked 3 is among them. Runner 2
        // is left out of the first pick as the selected one, and the second pick cannot give it
        // while it rests.
        roster.ResetRandomCharList();
        Assert.Equal((3, 3), (roster.GetRandomCharacter()!.m_index, roster.GetRandomAvailableCharacter()!.m_index));
    }
}
