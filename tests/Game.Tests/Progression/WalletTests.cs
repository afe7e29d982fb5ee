/*
 * Checks the wallet held by UserData: coins, presents, gold presents and cards, each with its own
 * preference key, and the subjects that announce changes. Coins, presents and gold presents have a
 * subject; card changes reach none of the three. Tests of old or damaged saves write the prefs
 * before creating the host, since clean-up and correction happen while the wallet loads. Apply and
 * Count turn an operation name into the matching wallet call, and Listen records announcements as
 * letters in the order they arrive.
 */
using System.Text.Json;

namespace RoomRunner.Game.Tests.Progression;

/// <summary>The wallet's counts as the store and the wallet's listeners see them.</summary>
public sealed class WalletTests
{
    /// <summary>
    /// The rows cover both ends of the range: 300 - 500 would be -200 and is held at 0, and
    /// int.MaxValue - 1 plus 10 would wrap to a negative number and is held at int.MaxValue. Cards
    /// expect an empty string because no subject hears them.
    /// </summary>
    public static TheoryData<string, int, int, string, int, string> Changes => new()
    {
        // operation, start, change, key, stored, subjects notified (c coins, p presents, g gold presents)
        { "coin", 300, -500, "numCoins", 0, "c" },
        { "coin", 300, 45, "numCoins", 345, "c" },
        { "coin", int.MaxValue - 1, 10, "numCoins", int.MaxValue, "c" },
        { "gift", 2, -3, "numGifts", 0, "p" },
        { "gift", 0, 4, "numGifts", 4, "p" },
        { "gold", 1, 2, "numGoldGifts", 3, "g" },
        { "gold", 1, -2, "numGoldGifts", 0, "g" },
        { "card", 0, 3, "numCards", 3, "" },
        { "card", 3, -7, "numCards", 0, "" },
    };

    [Fact]
    public void A_fresh_install_starts_with_1000_coins_and_nothing_else_and_marks_the_gift_clean_up_done()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var wallet = UserData.Instance;
        Assert.Equal((1000, 0, 0, 0, 0), (wallet.GetCoin(), wallet.GetGift(), wallet.GetCard(), wallet.GetGoldGift(), wallet.FreeReviveUsed));
        Assert.Equal(8, GamePrefs.GetInt("GetGiftType"));
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, GamePrefs.GetInt("numGiftType", -1));
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_is_clamped_at_0_stored_at_once_and_announced_to_its_own_subject_only(
        string operation, int start, int change, string key, int stored, string notified)
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var wallet = UserData.Instance;
        // Brings the count to the row's start by its difference, for example -700 from 1000 to 300
        // coins. Listening begins only afterwards, so this change is not recorded.
        Apply(wallet, operation, start - Count(wallet, operation));
        var heard = Listen(wallet);

        Apply(wallet, operation, change);

        Assert.Equal(stored, Count(wallet, operation));
        // No frame has run since the change, and the -1 fallback would give away a missing key.
        Assert.Equal(stored, GamePrefs.GetInt(key, -1));
        Assert.Equal(notified, heard.ToString());
    }

    [Fact]
    public void A_change_reaches_the_saved_file_within_a_second_and_the_next_start_reads_it()
    {
        using var folder = new TempFolder();
        using (var game = new GameHost(dataDir: folder.Path))
        {
            using (game.Enter())
            {
                Helper.AddCoin(-250);
                Helper.AddCard(2);
            }
            // Nothing here asks for a save: the running game has to write the change by itself
            // within this time. The wait then makes sure the file is complete before it is read.
            game.Host.RunSeconds(1.1);
            game.Host.WaitForDisk();
            using var prefs = JsonDocument.Parse(File.ReadAllText(folder.File("prefs.json")));
            var ints = prefs.RootElement.GetProperty("ints");
            Assert.Equal((750, 2), (ints.GetProperty("numCoins").GetInt32(), ints.GetProperty("numCards").GetInt32()));
        }
        using (var game = new GameHost(dataDir: folder.Path))
        {
            using var scope = game.Enter();
            Assert.Equal((750, 2), (Helper.GetCoin(), Helper.GetCard()));
        }
    }

    /// <summary>
    /// A marker of 0 stands for a file without the entry. The row with 7 shows that only 8 counts
    /// as done; another value still clears the five presents.
    /// </summary>
    [Theory]
    [InlineData(8, 5)]
    [InlineData(0, 0)]
    [InlineData(7, 0)]
    public void The_old_gift_records_are_cleared_once_unless_the_marker_says_it_was_done(int marker, int giftsAfter)
    {
        using var folder = new TempFolder();
        var markerEntry = marker == 0 ? "" : $"\"GetGiftType\":{marker},";
        folder.WritePrefs($"{{{markerEntry}\"numGifts\":5,\"GetHalloWeenGiftNum\":2,\"HalloWeenGiftDay\":9,\"HalloWeenGiftData\":1,\"GetNoticeGiftTimes\":3,\"numCoins\":40}}");
        using var game = new GameHost(dataDir: folder.Path);
        using var scope = game.Enter();

        Assert.Equal(giftsAfter, UserData.Instance.GetGift());
        var kept = marker == 8;
        // The five old keys stay or go together. The marker reads 8 in either case, so the
        // clean-up does not run again, and the coins are untouched.
        foreach (var key in new[] { "numGifts", "GetHalloWeenGiftNum", "HalloWeenGiftDay", "HalloWeenGiftData", "GetNoticeGiftTimes" })
            Assert.Equal(kept, GamePrefs.HasKey(key));
        Assert.Equal(8, GamePrefs.GetInt("GetGiftType"));
        Assert.Equal(40, UserData.Instance.GetCoin());
    }

    [Fact]
    public void An_old_gift_type_marker_empties_the_presents_and_is_reset_at_every_load()
    {
        using var folder = new TempFolder();
        // The marker of 8 rules out the clean-up of the old records, so the six presents can only
        // be emptied because numGiftType is not 0. Gold presents are kept.
        folder.WritePrefs("{\"GetGiftType\":8,\"numGiftType\":2,\"numGifts\":6,\"numGoldGifts\":4}");
        using var game = new GameHost(dataDir: folder.Path);
        using var scope = game.Enter();
        Assert.Equal((0, 4), (UserData.Instance.GetGift(), UserData.Instance.GetGoldGift()));
        // The loaded value stays readable in the field while the stored one has already gone back
        // to 0.
        Assert.Equal(2, UserData.Instance.m_giftType);
        Assert.Equal((0, 0), (GamePrefs.GetInt("numGiftType", -1), GamePrefs.GetInt("numGifts", -1)));
    }

    [Fact]
    public void A_negative_saved_count_is_logged_and_reads_as_0_while_the_other_counts_load()
    {
        using var folder = new TempFolder();
        folder.WritePrefs("{\"GetGiftType\":8,\"numCoins\":-40,\"numCards\":3}");
        using var game = new GameHost(dataDir: folder.Path);
        using var scope = game.Enter();
        Assert.Equal((0, 3), (UserData.Instance.GetCoin(), UserData.Instance.GetCard()));
        Assert.Contains(game.Host.Logs, l => l.Kind == LogKind.Error && l.Message == "The saved count \"numCoins\" is -40; it reads as 0.");
    }

    [Fact]
    public void Reset_gives_back_the_starting_wallet_stores_it_and_announces_coins_presents_and_gold_presents_in_order()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var wallet = UserData.Instance;
        // Every value is moved away from its start first, so a reset that forgot one would be
        // noticed.
        wallet.AddCoin(500);
        wallet.AddGift(2);
        wallet.AddGoldGift(1);
        wallet.AddCard(4);
        wallet.FreeReviveUsed = 2;
        var heard = Listen(wallet);

        wallet.Reset();

        Assert.Equal("cpg", heard.ToString());
        Assert.Equal((1000, 0, 0, 0, 0), (wallet.GetCoin(), wallet.GetGift(), wallet.GetCard(), wallet.GetGoldGift(), wallet.FreeReviveUsed));
        Assert.Equal((1000, 0, 0, 0, 0), (GamePrefs.GetInt("numCoins"), GamePrefs.GetInt("numGifts"), GamePrefs.GetInt("numCards"), GamePrefs.GetInt("numGoldGifts"), GamePrefs.GetInt("freeReviveUsed")));
    }

    [Fact]
    public void A_listener_that_subscribes_late_hears_the_current_value_at_once()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var heard = new List<int>();
        // Subscribing runs the handler at once, which records 1000; adding 5 coins then records
        // 1005.
        UserData.Instance.m_coinChangedSubject!.OnNotify += () => heard.Add(Helper.GetCoin());
        Helper.AddCoin(5);
        Assert.Equal([1000, 1005], heard);
    }

    private static System.Text.StringBuilder Listen(UserData wallet)
    {
        var heard = new System.Text.StringBuilder();
        wallet.m_coinChangedSubject!.OnNotify += () => heard.Append('c');
        wallet.m_presentChangedSubject!.OnNotify += () => heard.Append('p');
        wallet.m_goldPresentChangedSubject!.OnNotify += () => heard.Append('g');
        // The three subscriptions have just called their handlers, leaving "cpg" in the buffer.
        // Without clearing it, each expected string would be preceded by those letters.
        heard.Clear();
        return heard;
    }

    /// <summary>
    /// A name other than the first three falls through to cards. Count must pair the names in the
    /// same way, or a test would adjust one count and read another.
    /// </summary>
    private static void Apply(UserData wallet, string operation, int change)
    {
        switch (operation)
        {
            case "coin": wallet.AddCoin(change); break;
            case "gift": wallet.AddGift(change); break;
            case "gold": wallet.AddGoldGift(change); break;
            default: wallet.AddCard(change); break;
        }
    }

    private static int Count(UserData wallet, string operation) => operation switch
    {
        "coin" => wallet.GetCoin(),
        "gift" => wallet.GetGift(),
        "gold" => wallet.GetGoldGift(),
        _ => wallet.GetCard(),
    };
}
