/*
 * Checks the powerup stock through its manager, the coin wallet and the stored preferences
 * together. A test creates a host and enters its scope, and from then on static accessors such as
 * PowerupManager.Instance, Helper and GamePrefs work on that host. Saved counts live under the key
 * "numPowerupOwned" plus the type number, so prefs that a test prepares are written into the
 * folder before the host starts. The purchase test runs two hosts in turn over one folder to show
 * that the result outlives the first.
 */
namespace RoomRunner.Game.Tests.Progression;

/// <summary>The powerup stock: three of each to start, bought for coins the wallet holds, kept in the store.</summary>
public sealed class PowerupTests
{
    [Fact]
    public void A_fresh_store_owns_three_of_each_powerup_with_the_table_prices()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var powerups = PowerupManager.Instance;
        Assert.Equal((3, 3, 3), (powerups.GetPowerupOwned(0), powerups.GetPowerupOwned(1), powerups.GetPowerupOwned(2)));
        var headStart = powerups.GetItemInfo(PowerupManager.POWERUP_TYPE_HEADSTART)!;
        Assert.Equal(("Head start", "Boost through 3 rooms", 100), (headStart._Name, headStart._Desc, headStart._Price));
        Assert.Equal((200, 100), (powerups.GetItemInfo(1)!._Price, powerups.GetItemInfo(2)!._Price));
        Assert.Null(powerups.GetItemInfo(5));
    }

    [Theory]
    [InlineData(250, 1, 50, 4)]
    [InlineData(200, 1, 0, 4)]
    [InlineData(150, 1, 150, 3)]
    [InlineData(0, 2, 0, 3)]
    public void A_purchase_adds_one_for_its_price_and_is_stored_and_one_the_wallet_cannot_pay_is_refused(int coins, int type, int coinsAfter, int stock)
    {
        using var folder = new TempFolder();
        using (var game = new GameHost(dataDir: folder.Path))
        {
            using (game.Enter())
            {
                // Adding the difference sets the wallet to exactly the row's amount, whatever it
                // held: from 1000 coins a row of 250 adds -750.
                Helper.AddCoin(coins - Helper.GetCoin());
                PowerupManager.Instance.PurchaseItem(type);
                Assert.Equal((coinsAfter, stock), (Helper.GetCoin(), PowerupManager.Instance.GetPowerupOwned(type)));
            }
            // A stock still at 3 marks the refused rows: 150 coins against a price of 200, and 0
            // against 100. Comparing for equality also makes a paid purchase fail if it logs the
            // warning.
            var refused = stock == 3;
            Assert.Equal(refused, game.Host.Logs.Any(l => l.Kind == RoomRunner.Engine.Core.LogKind.Warning && l.Message.StartsWith("PowerupManager: powerup", StringComparison.Ordinal)));
            game.Host.Quit();
        }
        using (var game = new GameHost(dataDir: folder.Path))
        {
            using var scope = game.Enter();
            // The fallback of 3 lets a refused row pass whether or not its key was ever written.
            Assert.Equal((coinsAfter, stock), (Helper.GetCoin(), GamePrefs.GetInt("numPowerupOwned" + type, 3)));
            Assert.Equal(stock, PowerupManager.Instance.GetPowerupOwned(type));
        }
    }

    [Fact]
    public void Using_takes_one_from_a_stock_above_0_and_nothing_from_an_empty_one()
    {
        using var folder = new TempFolder();
        folder.WritePrefs("{\"numPowerupOwned2\":0,\"numPowerupOwned1\":2}");
        using var game = new GameHost(dataDir: folder.Path);
        using var scope = game.Enter();
        var powerups = PowerupManager.Instance;
        // Type 2 is at 0, while 3 and -1 lie outside the three types. A save writes all the
        // counts, as the check of key 0 further down shows, so that key would exist already if one
        // of these calls had saved.
        powerups.UsePowerup(2);
        powerups.UsePowerup(3);
        powerups.UsePowerup(-1);
        Assert.False(GamePrefs.HasKey("numPowerupOwned0"));

        powerups.UsePowerup(1);
        Assert.Equal((3, 1, 0), (powerups.GetPowerupOwned(0), powerups.GetPowerupOwned(1), powerups.GetPowerupOwned(2)));
        Assert.Equal((3, 1, 0), (GamePrefs.GetInt("numPowerupOwned0"), GamePrefs.GetInt("numPowerupOwned1"), GamePrefs.GetInt("numPowerupOwned2")));
    }

    [Fact]
    public void Reset_gives_three_of_each_again_and_a_negative_saved_stock_reads_as_0()
    {
        using var folder = new TempFolder();
        folder.WritePrefs("{\"numPowerupOwned0\":-4,\"numPowerupOwned1\":9}");
        using var game = new GameHost(dataDir: folder.Path);
        using var scope = game.Enter();
        var powerups = PowerupManager.Instance;
        Assert.Equal((0, 9), (powerups.GetPowerupOwned(0), powerups.GetPowerupOwned(1)));
        Assert.Contains(game.Host.Logs, l => l.Message == "The saved count \"numPowerupOwned0\" is -4; it reads as 0.");

        powerups.Reset();
        Assert.Equal((3, 3, 3), (GamePrefs.GetInt("numPowerupOwned0"), GamePrefs.GetInt("numPowerupOwned1"), GamePrefs.GetInt("numPowerupOwned2")));
    }

    [Fact]
    public void Without_a_list_saving_and_resetting_log_and_write_nothing()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        Singleton<PowerupManager>.CreateInstance();
        PowerupManager.Instance.Save();
        PowerupManager.Instance.Reset();
        PowerupManager.Instance.PurchaseItem(0);
        // One error comes from Save and one from Reset; the purchase must not add a third.
        Assert.Equal(2, host.Logs.Count(l => l.Kind == LogKind.Error && l.Message == "ERROR! powerupList is null"));
        Assert.False(GamePrefs.HasKey("numPowerupOwned0"));
    }
}
