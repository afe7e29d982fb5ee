/*
 * Checks ItemManager through its calls and the GamePrefs keys behind them, then the code that
 * depends on it: item buttons, selected item images and the coin magnifier; the list mask is
 * tested here too. An item is addressed by its type, which is also its place in the table and the
 * number at the end of its keys. Tests that need frames build their objects inside a scope, close
 * it, run the host, and enter again to check. CoinGroup, Button and Coins build and read those
 * scenes.
 */
using System.Numerics;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.UI;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Progression;

/// <summary>The equipment items: their table, their owned and equipped keys, and the coin magnifier's big coins.</summary>
public sealed class ItemTests
{
    [Fact]
    public void A_fresh_store_gives_25_items_none_owned_or_equipped_all_at_level_0()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var items = ItemManager.Instance;
        Assert.Equal((0, 25), (items.GetUnlockedItemNum(), items.GetItemsCount()));
        for (var type = 0; type < 25; type++)
        {
            var item = items.GetItemInfo(type)!;
            Assert.Equal((type, false, false, 0), (item.type, item.isOwned, item.isEquipped, item._Level));
        }
        Assert.Equal(("Coin Magnifier", "10% chance of coins turning big", "itemCoinMagnifier"), Describe(items, 1));
        // The comparison is exact, so the space at the end of the name counts.
        Assert.Equal(("Anti-Electric Underpants ", "Survive 1 electrocution. NOT IMPLEMENTED", "itemBean"), Describe(items, 5));
        Assert.Equal(("TBD", "TBD", "itemBean"), Describe(items, 24));
    }

    [Fact]
    public void Unlocking_stores_owned_only_once_and_equipping_needs_ownership()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var items = ItemManager.Instance;

        // Item 4 is not owned, so the call must leave no key behind, not even a stored 0.
        items.SetEquipItem(4);
        Assert.False(GamePrefs.HasKey("isCurrentItemEquipped4"));

        // Unlocking writes both keys, and the default of -1 tells a stored 0 from an absent key.
        // It also raises the level from 0 to 1.
        items.UnlockItem(1);
        Assert.Equal((1, 0), (GamePrefs.GetInt("isCurrentItemOwned1"), GamePrefs.GetInt("isCurrentItemEquipped1", -1)));
        Assert.Equal((1, 1), (items.GetLevel(1), items.GetUnlockedItemNum()));
        items.SetLevel(1, 3);
        // The item is already owned, so this call must change nothing; repeating the unlock would
        // put the level back from 3 to 1.
        items.UnlockItem(1);
        Assert.Equal(3, items.GetLevel(1));

        // Equipping item 2 afterwards must not take item 1 off: several items can be equipped at
        // once.
        items.SetEquipItem(1);
        items.UnlockItem(2);
        items.SetEquipItem(2);
        Assert.Equal((1, 1), (GamePrefs.GetInt("isCurrentItemEquipped1"), GamePrefs.GetInt("isCurrentItemEquipped2")));

        // Init reads the items again from the store. Both flags come back, but the level has no
        // key and returns to 0.
        items.Init();
        Assert.Equal((true, true, 0), (items.IsUnlocked(1), items.GetItemInfo(1)!.isEquipped, items.GetLevel(1)));
    }

    /// <summary>
    /// UnlockItem leaves the level at 1, and a value outside 1 to 3 is ignored, not clamped:
    /// setting 4 leaves 1, where clamping would give 3.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 1)]
    [InlineData(0, 3, 3)]
    [InlineData(0, 0, 1)]
    [InlineData(0, -1, 1)]
    public void A_level_is_set_only_from_1_to_3_and_lives_in_memory_only(int type, int level, int levelAfter)
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var items = ItemManager.Instance;
        items.UnlockItem(type);
        items.SetLevel(type, level);
        Assert.Equal(levelAfter, items.GetLevel(type));
        items.Init();
        Assert.Equal(0, items.GetLevel(type));
    }

    [Fact]
    public void Only_a_stored_1_reads_as_true()
    {
        using var folder = new TempFolder();
        // The prefs must be on disk before the game starts, because the flags are read while the
        // items load. The values 2 and -1 are there to show that a nonzero number is not enough.
        folder.WritePrefs("{\"isCurrentItemOwned0\":1,\"isCurrentItemOwned1\":2,\"isCurrentItemEquipped1\":1,\"isCurrentItemOwned3\":-1}");
        using var game = new GameHost(dataDir: folder.Path);
        using var scope = game.Enter();
        var items = ItemManager.Instance;
        Assert.Equal((true, false, false), (items.IsUnlocked(0), items.IsUnlocked(1), items.IsUnlocked(3)));
        // Item 1 is equipped but not owned: loading reads each flag by itself and does not tie one
        // to the other.
        Assert.True(items.GetItemInfo(1)!.isEquipped);
        Assert.Equal(1, items.GetUnlockedItemNum());
    }

    [Fact]
    public void An_item_counts_as_equipped_when_it_is_only_owned()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var items = ItemManager.Instance;
        Assert.False(items.IsItemEquipped(1));
        items.UnlockItem(1);
        Assert.True(items.IsItemEquipped(1));
        // The flag set by SetEquipItem is separate, and unlocking leaves it false.
        Assert.False(items.GetItemInfo(1)!.isEquipped);
    }

    /// <summary>
    /// The table runs from 0 to 24, so 25 is the first type past its end and -1 the last one before
    /// its start.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(25)]
    [InlineData(400)]
    public void A_type_outside_the_table_addresses_no_item(int type)
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var items = ItemManager.Instance;
        // The three setters must ignore such a type without throwing; the checks below then find
        // no item and nothing unlocked.
        items.UnlockItem(type);
        items.SetEquipItem(type);
        items.SetLevel(type, 2);
        Assert.Null(items.GetItemInfo(type));
        Assert.Equal((false, false, 0, 0), (items.IsUnlocked(type), items.IsItemEquipped(type), items.GetLevel(type), items.GetUnlockedItemNum()));
    }

    [Fact]
    public void The_selected_items_fill_the_array_from_its_start_in_item_order_and_leave_the_rest()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var items = ItemManager.Instance;
        // The items are equipped in the order 2, 0, 1, so a result in the order 0, 1, 2 must come
        // from the table and not from the order of the calls.
        foreach (var type in new[] { 2, 0, 1 })
        {
            items.UnlockItem(type);
            items.SetEquipItem(type);
        }
        // Three items are equipped but there is room for two: filling stops at the end of the
        // array and the image of item 2 is left out.
        var two = new string[2];
        Helper.GetSelectedItems(two);
        Assert.Equal(["itemGoldMagnet", "itemCoinMagnifier"], two);

        // With four places, three are overwritten and the last keeps its "d"; unused places are
        // not cleared.
        var four = new[] { "a", "b", "c", "d" };
        items.GetSelectedItems(four);
        Assert.Equal(["itemGoldMagnet", "itemCoinMagnifier", "itemBean", "d"], four);
    }

    [Fact]
    public void Reset_clears_both_flags_in_memory_and_in_the_store()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var items = ItemManager.Instance;
        items.UnlockItem(7);
        items.SetEquipItem(7);
        items.Reset();
        Assert.Equal((false, false), (items.IsUnlocked(7), items.GetItemInfo(7)!.isEquipped));
        // Reset stores 0 and does not delete the keys, or the default of -1 would come back. Item
        // 24 was never touched here, so its key shows that Reset writes up to the last item of the
        // table.
        Assert.Equal((0, 0), (GamePrefs.GetInt("isCurrentItemOwned7", -1), GamePrefs.GetInt("isCurrentItemEquipped24", -1)));
    }

    [Fact]
    public void Without_a_list_saving_and_resetting_log_and_write_nothing()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        // The instance is created but Init is not called, so there is no item list; the getters
        // must still answer with 0 and false.
        Singleton<ItemManager>.CreateInstance();
        var items = ItemManager.Instance;
        items.Save();
        items.Reset();
        Assert.Equal((0, 0, false), (items.GetItemsCount(), items.GetUnlockedItemNum(), items.IsUnlocked(0)));
        // Save and Reset each log the message once, which makes two.
        Assert.Equal(2, host.Logs.Count(l => l.Message == PelkoSDK.LogTag + "ERROR! itemList is null"));
        Assert.False(GamePrefs.HasKey("isCurrentItemOwned0"));
    }

    /// <summary>
    /// Each row works on 12 coins. The last has a high ratio but no ownership and must give 0, so
    /// ownership is needed besides the ratio; the third has no template and still turns all 12.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true, 0)]
    [InlineData(true, 99, true, 12)]
    [InlineData(true, 150, false, 12)]
    [InlineData(false, 99, true, 0)]
    public void The_coin_magnifier_turns_coins_big_by_its_ratio_once_the_item_is_owned(bool owned, int ratio, bool withTemplate, int big)
    {
        using var game = new GameHost();
        // CoinGroup opens and closes its own scope, and the frames run before this test opens one.
        var group = CoinGroup(game, owned, ratio, withTemplate, 12);
        game.Host.RunFrames(2);
        using var scope = game.Enter();
        var coins = Coins(group);
        // There are twelve coins before and after, so a big coin counts in place of the one it
        // came from, not beside it.
        Assert.Equal(12, coins.Count);
        // The value 5 marks a big coin in both cases, since CoinGroup gives it to the template and
        // to m_newCoinValue alike.
        var grown = coins.Where(c => c.Value == 5).ToArray();
        Assert.Equal(big, grown.Length);
        // With a template the big coin has scale 1; without one it is enlarged to 1.5.
        Assert.All(grown, c => Assert.Equal(withTemplate ? Vector3.One : new Vector3(1.5f), c.Transform.LocalScale));
        Assert.All(grown, c => Assert.Same(group.Transform, c.Transform.Parent));
    }

    [Fact]
    public void Half_a_chance_turns_some_coins_big_and_leaves_the_others()
    {
        using var game = new GameHost();
        var group = CoinGroup(game, owned: true, ratio: 50, withTemplate: true, count: 40);
        game.Host.RunFrames(2);
        using var scope = game.Enter();
        var big = Coins(group).Count(c => c.Value == 5);
        // Of 40 coins at one half, 20 are expected. If each coin is drawn independently the
        // standard deviation is about 3.2, so a band of 12 to either side leaves room for chance
        // while still ruling out none and all.
        Assert.InRange(big, 8, 32);
    }

    [Fact]
    public void An_item_button_shows_its_name_is_tinted_by_ownership_and_the_first_one_selects_itself()
    {
        using var game = new GameHost();
        UIItem list;
        BtnItem first, second;
        using (game.Enter())
        {
            list = new SceneObject("UIItem").AddComponent<UIItem>();
            first = Button(list, 0, "Magnet");
            second = Button(list, 1, "Magnifier");
            // Unlocked before the first frame, so the second button starts out owned and the first
            // does not.
            ItemManager.Instance.UnlockItem(1);
        }
        // The frame lets the buttons set their text and tint, and lets the first one select itself
        // without a click.
        game.Host.RunFrames(1);
        using var scope = game.Enter();
        Assert.Equal(("Magnet", "Magnifier"), (first.textName!.Value, second.textName!.Value));
        Assert.Equal((Color.Black, Color.White), (first.GetComponent<Image>()!.Color, second.GetComponent<Image>()!.Color));
        Assert.Same(first, list.selectedItem);
        ItemManager.Instance.UnlockItem(0);
        // The tint is worked out from ownership again at this call, turning black to white.
        first.RefreshState();
        Assert.Equal(Color.White, first.GetComponent<Image>()!.Color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_list_mask_puts_every_panel_away_and_shows_or_hides_itself(bool show)
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var mask = new SceneObject("Mask").AddComponent<BtnMask>();
        // The mask starts in the opposite state, so the last check can only pass if the call
        // switched it.
        mask.SceneObject.SetActive(!show);
        var panels = new[] { new SceneObject("Items"), new SceneObject("Characters"), new SceneObject("Powerups"), new SceneObject("Rooms") };
        (mask.uiItem, mask.uiCharacter, mask.uiPowerup, mask.uiRoom) = (panels[0], panels[1], panels[2], panels[3]);
        if (show)
            mask.ShowMaskOnClick();
        else
            mask.HideMaskOnClick();
        Assert.All(panels, p => Assert.False(p.ActiveSelf));
        Assert.Equal(show, mask.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Must be called inside a scope. The Image sits on the same object as the BtnItem, where the
    /// tests look for the tint, and the fields are filled before any frame runs.
    /// </summary>
    private static BtnItem Button(UIItem list, int type, string name)
    {
        var button = new SceneObject("Btn" + name);
        button.AddComponent<Image>();
        var label = new SceneObject("Label");
        label.Transform.SetParent(button.Transform);
        var item = button.AddComponent<BtnItem>();
        (item.itemType, item.itemName, item.textName, item.uiItem) = (type, name, label.AddComponent<Text>(), list);
        return item;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_owned_magnifier_turns_some_coins_of_the_run_rooms_groups_gold_through_the_pools(bool owned)
    {
        var game = Runs.Lab();
        using (game)
        {
            // Ownership is settled before the run starts, so it already holds when the rooms lay
            // out their coins.
            if (owned)
                game.Do(() => ItemManager.Instance.UnlockItem(ItemManager.ITEM_TYPE_BIG_COIN));
            // Keeps the runner from dying before enough coins have been seen.
            game.Do(() => Runs.Controller.IsCharacterInvincible = true);
            game.Host.Ui.Press(Runs.PlayButton);
            var sequences = new List<CoinSequence>();
            // The condition below recounts from zero at each check, so these end up holding the
            // counts from the check that succeeded.
            int gold = 0, coins = 0;
            Runs.UntilPassingControlLessons(game, () =>
            {
                (gold, coins) = (0, 0);
                // With no active room the loop has nothing to visit, the count stays 0 and the
                // wait goes on.
                foreach (var room in Runs.Controller.GetActiveRoom() is { } active ? [active] : Array.Empty<Room>())
                {
                    room.GetComponentsInChildren(sequences);
                    foreach (var sequence in sequences)
                    {
                        // Only groups that carry the magnifier and have already created their
                        // coins are counted; others would fill the ten with coins that could not
                        // turn gold.
                        if (sequence.GetComponent<CoinItemBigFormating>() is null || !sequence.m_isCreated)
                            continue;
                        foreach (var coin in Coins(sequence.SceneObject))
                        {
                            coins++;
                            if (coin.CoinType == Coin.Type.GoldCoin)
                                gold++;
                        }
                    }
                }
                return coins >= 10;
            }, "ten coins of coin groups in a room", 3000);
            // Chance decides how many turn, so the owned case asks for at least one gold coin;
            // without ownership there must be none at all.
            Assert.Equal(owned, gold > 0);
            Assert.DoesNotContain(game.Host.Logs, l => l.Message.Contains("Pool is null", StringComparison.Ordinal));
        }
    }

    private static SceneObject CoinGroup(GameHost game, bool owned, int ratio, bool withTemplate, int count)
    {
        using var scope = game.Enter();
        if (owned)
            ItemManager.Instance.UnlockItem(ItemManager.ITEM_TYPE_BIG_COIN);
        // A null template selects the case in which the coins themselves are enlarged.
        SceneObject? template = null;
        if (withTemplate)
        {
            // The template stays outside the group, so Coins does not count it.
            template = new SceneObject("BigCoin");
            template.AddComponent<Coin>().Value = 5;
        }
        var group = new SceneObject("Coins");
        // The group stays inactive while it is built and is switched on last, so the magnifier
        // comes to life with its coins and fields in place.
        group.SetActive(false);
        for (var i = 0; i < count; i++)
        {
            var coin = new SceneObject("CopperCoin");
            coin.Transform.SetParent(group.Transform);
            coin.Transform.LocalPosition = new Vector3(i, 0, 0);
            coin.AddComponent<Coin>();
        }
        var magnifier = group.AddComponent<CoinItemBigFormating>();
        (magnifier.m_formatingTarget, magnifier.m_ratio, magnifier.m_newCoinValue) = (template, ratio, 5);
        group.SetActive(true);
        return group;
    }

    private static List<Coin> Coins(SceneObject group)
    {
        var coins = new List<Coin>();
        group.GetComponentsInChildren(coins);
        return coins;
    }

    private static (string, string, string) Describe(ItemManager items, int type)
    {
        var item = items.GetItemInfo(type)!;
        return (item.name, item.desc, item.image);
    }
}
