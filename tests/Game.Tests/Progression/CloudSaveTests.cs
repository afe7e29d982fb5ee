/*
 * Tests the JSON text that carries a player's progress to the cloud and back. Progress puts the
 * game into a known state for the export tests; the restore tests feed documents to UpdateUserData
 * and read the saved keys through AssertRoomKeys, AssertCharacterKeys or the two key summaries.
 * UpdateUserData answers with three flags, for wallet, rooms and characters, telling which
 * sections were taken. A damaged document is refused as a whole, whereas values out of range are
 * corrected and unknown rooms or characters skipped, with a log line for it. The preview,
 * CheckUserData, reads the same text but returns a few totals.
 */
using System.Globalization;
using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.Progression;

/// <summary>The cloud-save document: its exact form, its preview, and a restore that either takes it whole or refuses it.</summary>
public sealed class CloudSaveTests
{
    /// <summary>
    /// Start of the log line for a document that cannot be read. Tests filter by it to count
    /// refusals, and to show that a sound document causes none.
    /// </summary>
    private const string CloudError = PelkoSDK.LogTag + "Cloud Load Error: ";

    /// <summary>
    /// Each row pairs a document with a part of the log line it must cause. Field numbers count
    /// from 0, so "high" in "1,2,1,high" is field 3. Many rows put a good wallet or a good room
    /// before the fault, which shows that sound sections are not restored ahead of a bad one.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "not json at all", "the cloud save" },
        { "{\"numCoins\":50,\"rooms\":{\"20\":\"1,2,1,2\"", "the cloud save" },
        { "[1, 2]", "is not a JSON object" },
        { "{}", "holds no saved game" },
        { "{\"player\":\"someone\",\"score\":12}", "holds no saved game" },
        { "{\"time\":5,\"numCoins\":50}", "\"time\" is not a text" },
        { "{\"numCoins\":\"lots\"}", "\"numCoins\" is not a whole number" },
        { "{\"numCoins\":12.5}", "\"numCoins\" is not a whole number" },
        { "{\"numCoins\":99999999999}", "\"numCoins\" is too large" },
        { "{\"numCoins\":50,\"rooms\":[]}", "\"rooms\" is not a JSON object" },
        { "{\"numCoins\":50,\"rooms\":{\"20\":\"1,2,1,2\",\"19\":\"1,2\"}}", "room \"19\": the value has 2 fields, not 4" },
        { "{\"numCoins\":50,\"rooms\":{\"x\":\"1,2,1,2\"}}", "room \"x\": the name is not a whole number" },
        { "{\"numCoins\":50,\"rooms\":{\"20\":4}}", "room \"20\": the value is not a text" },
        { "{\"numCoins\":50,\"rooms\":{\"20\":\"1,2,1,high\"}}", "room \"20\": field 3 is not a whole number: \"high\"" },
        { "{\"numCoins\":50,\"characters\":{\"150\":\"5,1,3\"}}", "character \"150\": the value has 3 fields, not 10" },
        { "{\"numCoins\":50,\"characters\":{\"150\":\"5,1,3,3,0,7,,0,lots,0\"}}", "character \"150\": field 8 is not a number: \"lots\"" },
        { "{\"numCoins\":50,\"characters\":{\"150\":\"5,1,3,3,0,7,,a|1,0,0\"}}", "character \"150\": field 7 is not a whole number: \"a\"" },
        { "{\"numCoins\":50,\"characters\":{\"150\":\"5,1,3,3,0,7,1|yes,0,0,0\"}}", "character \"150\": field 6 is not a whole number: \"yes\"" },
        { "{\"numCoins\":50,\"rooms\":{\"20\":\"1,2,1,2\"},\"characters\":{\"150\":\"x,1,3,3,0,7,,0,0,0\"}}", "character \"150\": field 0 is not a whole number" },
    };

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void The_export_is_one_object_of_time_wallet_unlocked_rooms_and_unlocked_characters_in_that_order(string culture)
    {
        using var game = new GameHost(culture: culture);
        using var scope = game.Enter();
        // The German run uses a rest of 2.5, because that culture writes a decimal comma. A comma
        // inside the value would split it into one field too many, so the export has to write a
        // point.
        var (room, character) = Progress(culture == "de-DE" ? 2.5f : 0f);

        var document = UserData.Instance.GetUserData();

        // Unlike the numbers, the time is written in the player's culture, so the expected text is
        // formatted the same way and then quoted as JSON.
        var time = System.Text.Json.JsonSerializer.Serialize(Session.Current.WallClock.LocalNow.ToString(CultureInfo.CurrentCulture));
        var remaining = culture == "de-DE" ? "2.5" : "0";
        // The room value reads unlocked, played 12 times, passed, level 2. In the character value
        // field 0 is the skill 5, field 1 the owned flag, field 5 the deaths, field 6 the owned
        // skins, field 7 the worn skin, and the last two the rest left and its time stamp. The
        // whole text is compared, so a change of order fails too.
        Assert.Equal(
            $"{{\"time\":{time},\"numCoins\":1234,\"numGifts\":5,\"numCards\":2,\"numGoldGifts\":1,"
            + $"\"rooms\":{{\"{room}\":\"1,12,1,2\"}},\"characters\":{{\"{character}\":\"5,1,3,3,0,7,1|0|1|0|0,2,{remaining},1767268800\"}}}}",
            document);
    }

    [Fact]
    public void Without_an_unlocked_character_the_characters_member_is_an_empty_object_and_the_preview_counts_0()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        // The list can be null, which the empty list stands in for.
        foreach (var info in CharacterManager.Instance.GetUnlockCharacterList() ?? [])
            info.m_isUnlocked = false;

        var document = UserData.Instance.GetUserData();

        // The section stays in the document though it is empty, and that is why the preview can
        // report 0 characters instead of leaving the entry out.
        Assert.EndsWith(",\"characters\":{}}", document);
        var preview = UserData.Instance.CheckUserData(document);
        Assert.Equal(0, preview["characters"]);
        Assert.Equal(1000, preview["numCoins"]);
        Assert.IsType<string>(preview["time"]);
    }

    [Fact]
    public void A_save_sent_to_the_cloud_restores_rooms_and_characters_on_another_device_keeps_its_wallet_and_survives_its_reload()
    {
        // Two data folders play two devices: what the second one knows of the first comes through
        // the copied cloud file.
        using var first = new TempFolder();
        using var second = new TempFolder();
        int room, character;
        using (var game = new GameHost(dataDir: first.Path, native: new LocalPelkoLayer(), culture: "de-DE"))
        {
            using (game.Enter())
            {
                (room, character) = Progress(2.5f);
                PelkoSDK.SaveToCloud(UserData.Instance.GetUserData(), "UserData");
            }
            game.Host.RunFrames(1);
            // The first game is shut down before its cloud file is copied below.
            game.Host.Quit();
        }
        // The saved preferences are not copied, so the second device starts with its own wallet
        // and roster.
        File.Copy(first.File(LocalPelkoLayer.CloudFile), second.File(LocalPelkoLayer.CloudFile));

        using (var game = new GameHost(dataDir: second.Path, native: new LocalPelkoLayer(), culture: "de-DE"))
        {
            var owner = game.NewOwner();
            bool[]? restored = null;
            using (game.Enter())
            {
                Assert.Equal(1000, Helper.GetCoin());
                PelkoSDK.LoadToCloud(owner, json => restored = UserData.Instance.UpdateUserData(json), "UserData");
            }
            // The loaded text arrives through the callback, and a frame is run for it. Had the
            // callback not come, the result would still be null and the next check would fail.
            game.Host.RunFrames(1);
            // The wallet flag is true because the document holds that section; the check below
            // shows that the coins are left alone all the same.
            Assert.Equal([true, true, true], restored!);
            using (game.Enter())
            {
                // The wallet is this device's own: a restore never sets coins, presents or cards.
                Assert.Equal((1000, 0, 0, 0), (Helper.GetCoin(), Helper.GetGift(), Helper.GetCard(), Helper.GetGoldGift()));
                AssertRoomKeys(room, 1, 12, 1, 2);
                AssertCharacterKeys(character, 1, 3, 7, [2], 2.5f, "1767268800");
                // The roster holds the restore at once, the skins it owns too: a save now (a quit) writes it, not what was there before.
                var restoredInfo = CharacterManager.Instance.GetCharacterInfo(character)!;
                Assert.Equal((3, 7, 2), (restoredInfo.m_level, restoredInfo.m_totalDeaths, restoredInfo.SelectedSkinIndex));
                Assert.Equal([true, false, true, false, false], restoredInfo.SkinUnlocks);
                // Saving writes the roster's state in memory over the keys. If the restore had
                // changed the keys alone, this would put the old progress back and the next check
                // would fail.
                GameManager.Instance.SaveAll();
                AssertCharacterKeys(character, 1, 3, 7, [2], 2.5f, "1767268800");
                // The reload makes the game start again from what is saved, so the checks after it
                // cover reading the keys as well as writing them.
                Session.Current.Scene.Reload();
            }
            game.Host.RunFrames(2);
            using (game.Enter())
            {
                Assert.Equal((1000, 0, 0, 0), (Helper.GetCoin(), Helper.GetGift(), Helper.GetCard(), Helper.GetGoldGift()));
                AssertRoomKeys(room, 1, 12, 1, 2);
                AssertCharacterKeys(character, 1, 3, 7, [2], 2.5f, "1767268800");
            }
            game.Host.Quit();
        }
        // A third start on the same folder, without the cloud layer, shows that the restored room
        // and the wallet came from the disk.
        using (var game = new GameHost(dataDir: second.Path))
        {
            using var scope = game.Enter();
            Assert.Equal(1000, Helper.GetCoin());
            Assert.True(RoomManager.Instance.IsUnlocked(room));
        }
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_unknown_or_damaged_document_is_refused_with_one_clear_line_and_nothing_saved_changes(string document, string problem)
    {
        using var folder = new TempFolder();
        using var game = new GameHost(dataDir: folder.Path);
        using var scope = game.Enter();
        // Brings the wallet from 1000 to 777, which differs from both the starting sum and the 50
        // in many of the documents, so a wallet that was reset or restored would show.
        Helper.AddCoin(-223);
        GamePrefs.Save();
        // The file is read once the pending write is done; otherwise the text kept for comparison
        // could be out of date.
        game.Host.WaitForDisk();
        var before = File.ReadAllText(folder.File("prefs.json"));

        var restored = UserData.Instance.UpdateUserData(document);

        Assert.Equal([false, false, false], restored);
        // Exactly one error line is allowed, so a document with a fault does not fill the log with
        // follow-up messages.
        var line = Assert.Single(game.Host.Logs, l => l.Message.StartsWith(CloudError, StringComparison.Ordinal)).Message;
        Assert.Contains(problem, line);
        Assert.EndsWith("; nothing was restored", line);
        Assert.Equal(777, Helper.GetCoin());
        // Saving again before comparing brings out changes that a refused restore might have left
        // in memory.
        GamePrefs.Save();
        game.Host.WaitForDisk();
        Assert.Equal(before, File.ReadAllText(folder.File("prefs.json")));
    }

    [Theory]
    [InlineData("larger than 1 MB", "more than the 1 MB a saved game can take")]
    [InlineData("a flood of members", "members, more than a saved game can own")]
    [InlineData("a flood of rooms", "\"rooms\" has 1001 members, more than the game can own")]
    [InlineData("a long bad field", "field 3 is not a whole number: \"" + "xxxxxxxxxx")]
    public void An_outsized_document_is_refused_whole_and_what_it_holds_is_quoted_cut_short(string what, string problem)
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        // Each document breaks one limit. The padding alone is as long as the size limit, so the
        // JSON around it takes the text over. The flood of members makes 101 with the coins, and
        // the flood of rooms has 1001. The last one is within the limits but has a bad field of
        // 5000 letters.
        var document = what switch
        {
            "larger than 1 MB" => "{\"numCoins\":50,\"pad\":\"" + new string('x', CloudSaveDocument.MaxBytes) + "\"}",
            "a flood of members" => "{\"numCoins\":50," + string.Join(",", Enumerable.Range(0, 100).Select(i => $"\"m{i}\":0")) + "}",
            "a flood of rooms" => "{\"numCoins\":50,\"rooms\":{" + string.Join(",", Enumerable.Range(0, 1001).Select(i => $"\"{i}\":\"1,0,0,1\"")) + "}}",
            _ => "{\"numCoins\":50,\"rooms\":{\"20\":\"1,2,1," + new string('x', 5000) + "\"}}",
        };

        Assert.Equal([false, false, false], UserData.Instance.UpdateUserData(document));
        var preview = UserData.Instance.CheckUserData(document);
        // The long bad field is met after the coins were read, so the preview keeps that one
        // entry. The other three are refused before an entry is made.
        Assert.Equal(what == "a long bad field" ? 1 : 0, preview.Count);
        var lines = game.Host.Logs.Where(l => l.Message.StartsWith(CloudError, StringComparison.Ordinal)).ToList();
        // One line comes from the restore and one from the preview.
        Assert.Equal(2, lines.Count);
        Assert.All(lines, l => Assert.Contains(problem, l.Message));
        // The 5000 letters must not reach the log in full; the quoted part is cut so that the line
        // stays below 400 characters.
        Assert.All(lines, l => Assert.True(l.Message.Length < 400, l.Message));
        Assert.Equal(1000, Helper.GetCoin());
    }

    /// <summary>
    /// The flags tell which sections a document holds, not whether they changed something: an empty
    /// "characters" object counts as restored, and so does a wallet whose coins are not taken over.
    /// A time alone sets no flag.
    /// </summary>
    [Theory]
    [InlineData("{\"numCoins\":50,\"numGifts\":3,\"characters\":{}}", true, false, true)]
    [InlineData("{\"rooms\":{\"20\":\"1,12,1,2\"},\"characters\":{}}", false, true, true)]
    [InlineData("{\"time\":\"yesterday\",\"rooms\":{}}", false, true, false)]
    public void A_document_restores_only_the_sections_it_holds(string document, bool wallet, bool rooms, bool characters)
    {
        using var game = new GameHost();
        using var scope = game.Enter();

        var restored = UserData.Instance.UpdateUserData(document);

        Assert.Equal([wallet, rooms, characters], restored);
        Assert.Equal((1000, 0), (Helper.GetCoin(), Helper.GetGift()));
        // The key for room 20 must exist exactly when the document names that room.
        Assert.Equal(document.Contains("\"20\""), GamePrefs.HasKey("UnlockedRoom_20"));
        Assert.DoesNotContain(game.Host.Logs, l => l.Message.StartsWith(CloudError, StringComparison.Ordinal));
    }

    [Theory]
    // A document without owned skins (field 6 empty) owns the base look of an owned runner and the skins worn.
    [InlineData("5,1,3,3,0,7,,2,12.5,1767268800", 1, 3, 7, "1|0|1|0|0", new[] { 2 }, 12.5f, "1767268800")]
    [InlineData("0,0,1,1,0,0,,1|3,0,0", 0, 1, 0, "0|1|0|1|0", new[] { 1, 3 }, 0f, "0")]
    [InlineData("9,1,5,5,0,2,,4,-0,0042,more", 1, 5, 2, "1|0|0|0|1", new[] { 4 }, 0f, "42")]
    [InlineData("5,1,3,3,0,7,1|1|0|0|1,4,0,0", 1, 3, 7, "1|1|0|0|1", new[] { 4 }, 0f, "0")]
    public void A_restored_character_value_lands_in_the_rosters_keys(string value, int owned, int level, int deaths, string skins, int[] skin, float remaining, string lastTime)
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        // In the first row skin 2 is worn by an owned runner, so skins 0 and 2 become owned:
        // "1|0|1|0|0". The second runner is not owned and gets just the worn 1 and 3. The third
        // row shows that a field beyond the tenth is ignored, that "-0" reads as 0 and that "0042"
        // is saved as "42". In the fourth the listed skins are taken as they stand.
        var restored = UserData.Instance.UpdateUserData("{\"characters\":{\"150\":\"" + value + "\"}}");
        Assert.Equal([false, false, true], restored);
        AssertCharacterKeys(150, owned, level, deaths, skin, remaining, lastTime);
        Assert.Equal(skins, string.Join('|', GamePrefs.GetBoolArray("CharacterSkin_150", false, 5).Select(b => b ? 1 : 0)));
    }

    /// <summary>
    /// Fields beyond the fourth are ignored. A level too large for 32 bits keeps its low 32 bits:
    /// 4294967301 is 4294967296 + 5, so 5 is saved.
    /// </summary>
    [Theory]
    [InlineData("1,12,1,2", 1, 12, 1, 2L)]
    [InlineData("0,0,0,5,extra", 0, 0, 0, 5L)]
    [InlineData("1,3,0,4294967301", 1, 3, 0, 5L)]
    public void A_restored_room_value_lands_in_the_catalogues_keys(string value, int unlocked, int played, int passed, long level)
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var restored = UserData.Instance.UpdateUserData("{\"rooms\":{\"20\":\"" + value + "\"}}");
        Assert.Equal([false, true, false], restored);
        AssertRoomKeys(20, unlocked, played, passed, level);
    }

    /// <summary>
    /// In the first row "2,-4,7,0" becomes 1, 0, 1 and 1: flags are held to 0 or 1, counts start at
    /// 0 and levels at 1. In the third, the worn skins 9 and -1 become 4 and 0, the ends of the
    /// five skins' range. Unknown indexes leave no key behind.
    /// </summary>
    public static TheoryData<string, string, string> OutOfRange => new()
    {
        // document, what the keys hold afterwards, the line the restore logs
        { "{\"rooms\":{\"20\":\"2,-4,7,0\"}}", "room 20 unlocked 1 played 0 passed 1 level 1", "room 20: the unlock flag 2 is outside 0 to 1; restored as 1" },
        { "{\"rooms\":{\"99\":\"1,2,1,2\"}}", "no room 99", "the game has no room 99; it is left out" },
        { "{\"characters\":{\"150\":\"0,3,0,0,0,-2,,9|-1,0,0\"}}", "character 150 owned 1 level 1 deaths 0 skins 4|0", "character 150: the deaths -2 is below 0; restored as 0" },
        { "{\"characters\":{\"999\":\"0,1,3,3,0,1,,0,0,0\"}}", "no character 999", "the game has no character 999; it is left out" },
        { "{\"characters\":{\"150\":\"0,1,3,3,0,1,,0,99999,5\"}}", "character 150 owned 1 level 3 deaths 1 skins 0", "character 150: the rest left 99999 s is outside 0 to" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_restore_brings_impossible_values_into_range_and_leaves_out_what_the_game_does_not_have_saying_so(string document, string keys, string line)
    {
        using var game = new GameHost();
        using var scope = game.Enter();

        UserData.Instance.UpdateUserData(document);

        // Picks from the document's own text which summary to read and for which index, so the
        // table needs no extra columns.
        Assert.Equal(keys, document.Contains("rooms") ? RoomKeys(document.Contains("\"99\"") ? 99 : 20) : CharacterKeys(document.Contains("\"999\"") ? 999 : 150));
        Assert.Contains(game.Host.Logs, l => l.Message.StartsWith(PelkoSDK.LogTag + "Cloud restore: " + line, StringComparison.Ordinal));
    }

    /// <summary>
    /// Sums up a room's saved keys in one line for comparison with the table. The unlock key
    /// decides whether the room counts as saved, since a missing number would otherwise look like a
    /// stored 0.
    /// </summary>
    private static string RoomKeys(int index) => !GamePrefs.HasKey("UnlockedRoom_" + index) ? "no room " + index
        : $"room {index} unlocked {GamePrefs.GetInt("UnlockedRoom_" + index)} played {GamePrefs.GetInt("_RoomInfo_" + index + "_PlayedCount_")} "
          + $"passed {GamePrefs.GetInt("_RoomInfo_" + index + "_IsPlayed_")} level {GamePrefs.GetLong("LevelRoom_" + index)}";

    /// <summary>
    /// The same for a character, where the key for its deaths shows whether anything was saved.
    /// </summary>
    private static string CharacterKeys(int index) => !GamePrefs.HasKey("NumberDeaths" + index) ? "no character " + index
        : $"character {index} owned {GamePrefs.GetInt("CurrentOwnedCharacter_" + index)} level {GamePrefs.GetInt("CharacterIndex_" + index + "_Level_")} "
          + $"deaths {GamePrefs.GetInt("NumberDeaths" + index)} skins {string.Join('|', GamePrefs.GetIntArray("CharacterSelectedSkin_" + index))}";

    [Fact]
    public void The_preview_shows_time_coins_and_the_numbers_of_rooms_and_characters_and_stops_at_a_fault()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var wallet = UserData.Instance;

        // An empty or missing text means there is no cloud save, so it gives an empty preview
        // without an error line, unlike the broken text below.
        Assert.Empty(wallet.CheckUserData(""));
        Assert.Empty(wallet.CheckUserData(null));
        Assert.DoesNotContain(game.Host.Logs, l => l.Message.StartsWith(CloudError, StringComparison.Ordinal));

        Assert.Empty(wallet.CheckUserData("no json"));
        Assert.Single(game.Host.Logs, l => l.Message.StartsWith(CloudError, StringComparison.Ordinal));

        // The cards are in the document but not in the expected preview, which lists time, coins
        // and the two counts.
        var whole = wallet.CheckUserData("{\"time\":\"noon\",\"numCoins\":80,\"numCards\":4,\"rooms\":{\"1\":\"1,0,0,1\",\"2\":\"1,0,0,1\"},\"characters\":{\"101\":\"0,1,1,1,0,0,,0,0,0\"}}");
        Assert.Equal(new Dictionary<string, object> { ["time"] = "noon", ["numCoins"] = 80, ["rooms"] = 2, ["characters"] = 1 }, whole);

        // The character value has 2 fields instead of 10, so the preview stops there and keeps the
        // time, the coins and the room count read before it.
        var cut = wallet.CheckUserData("{\"time\":\"noon\",\"numCoins\":80,\"rooms\":{\"1\":\"1,0,0,1\"},\"characters\":{\"101\":\"0,1\"}}");
        Assert.Equal(new Dictionary<string, object> { ["time"] = "noon", ["numCoins"] = 80, ["rooms"] = 1 }, cut);
        // The broken text and this cut one make two errors; the whole document in between added
        // none.
        Assert.Equal(2, game.Host.Logs.Count(l => l.Message.StartsWith(CloudError, StringComparison.Ordinal)));
    }

    /// <summary>The wallet, one unlocked room (index 1) and one unlocked character with known progress; returns their indexes.</summary>
    private static (int Room, int Character) Progress(float coolDown)
    {
        var wallet = UserData.Instance;
        // Adding the difference sets the wallet to exactly 1234 whatever it held. The other
        // amounts are plainly added, so the expected 5, 2 and 1 rely on a new game starting with
        // none.
        wallet.AddCoin(1234 - wallet.GetCoin());
        wallet.AddGift(5);
        wallet.AddCard(2);
        wallet.AddGoldGift(1);

        // Rooms unlocked from the start are locked first, so that the export holds room 1 alone.
        foreach (var info in RoomManager.Instance.GetUnlockedRooms())
            info.m_isUnlocked = false;
        var room = RoomManager.Instance.GetRoomInfo(1)!;
        (room.m_isUnlocked, room.m_playedCount, room.m_isPlayed, room._nRoomLevel) = (true, 12, true, 2);

        // Needs a game with at least one unlocked character. All of them are locked, and the first
        // is then unlocked again as the single one to export.
        var characters = CharacterManager.Instance.GetUnlockCharacterList()!;
        foreach (var info in characters)
            info.m_isUnlocked = false;
        var character = characters[0];
        (character.m_isUnlocked, character.m_skillId, character.m_level, character.m_totalDeaths) = (true, 5, 3, 7);
        (character._selectedSkinIdx, character.m_coldDownRemainingTime, character.m_coldDownLastTime) = (2, coolDown, 1767268800);
        bool[] skins = [true, false, true, false, false];
        // Copies into the character's existing array instead of replacing it, so that array must
        // have room for five skins.
        skins.CopyTo(character._skinUnlocks, 0);
        return (room.m_index, character.m_index);
    }

    /// <summary>
    /// The default of -1 tells a missing key from a saved 0, so an expected 0 passes only if it was
    /// really written.
    /// </summary>
    private static void AssertRoomKeys(int index, int unlocked, int played, int passed, long level)
    {
        Assert.Equal(unlocked, GamePrefs.GetInt("UnlockedRoom_" + index, -1));
        Assert.Equal(played, GamePrefs.GetInt("_RoomInfo_" + index + "_PlayedCount_", -1));
        Assert.Equal(passed, GamePrefs.GetInt("_RoomInfo_" + index + "_IsPlayed_", -1));
        Assert.Equal(level, GamePrefs.GetLong("LevelRoom_" + index, -1));
    }

    /// <summary>
    /// Missing numbers read as -1 here too. The time stamp is saved as text, so its default is a
    /// word that no stamp can equal.
    /// </summary>
    private static void AssertCharacterKeys(int index, int owned, int level, int deaths, int[] skin, float remaining, string lastTime)
    {
        Assert.Equal(owned, GamePrefs.GetInt("CurrentOwnedCharacter_" + index, -1));
        Assert.Equal(level, GamePrefs.GetInt("CharacterIndex_" + index + "_Level_", -1));
        Assert.Equal(deaths, GamePrefs.GetInt("NumberDeaths" + index, -1));
        Assert.Equal(skin, GamePrefs.GetIntArray("CharacterSelectedSkin_" + index));
        Assert.Equal(remaining, GamePrefs.GetFloat("CharacterIndex_" + index + "_ColdDowmRemaining", -1));
        Assert.Equal(lastTime, GamePrefs.GetString("CharacterIndex_" + index + "_ColdDowmLastTime", "none"));
    }
}
