/*
 * Exercises the debug group in the lab menu and the developer screens behind it: characters,
 * rooms, items, powerups and the room gacha. Each test boots a lab with the debug switch set,
 * presses a button of the group, runs a frame or two for the screen to appear and then works its
 * controls by their paths. Results are read from the screen's labels and, where it matters, from
 * the managers too, so that a label cannot be right while the state behind it is wrong.
 */
using RoomRunner.Engine.UI;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Lab;

/// <summary>The lab menu's debug group and the developer's screens it opens, only under the local debug switch.</summary>
public class DeveloperScreenTests
{
    public const string DebugGroup = "UIMain(Clone)/Debug/";

    /// <summary>
    /// These are names below the debug group's path. The visibility test checks them one by one, so
    /// a single button left showing without the switch fails it.
    /// </summary>
    private static readonly string[] s_buttons = ["BtnDebug", "BtnReset", "BtnCharacters", "BtnRooms", "BtnItems", "BtnPowerups", "SR_RoomButton"];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_group_shows_in_the_lab_only_under_the_debug_switch(bool debugMode)
    {
        using var game = Runs.Lab(debugMode: debugMode);
        Assert.All(s_buttons, b => Assert.Equal(debugMode, game.Host.Ui.IsVisible(DebugGroup + b)));
        // Back from a run the lab shows it again as it was.
        game.Host.Ui.Press(Runs.PlayButton);
        Runs.Until(game, () => Runs.State == GameController.eGameState.PLAYING, "the run");
        // The controller is told directly to go back, so the test need not play the run to its
        // end.
        game.Do(() => Runs.Controller.PlayAgain());
        Runs.Until(game, Runs.LabShows, "the lab", 600);
        Assert.Equal(debugMode, game.Host.Ui.IsVisible(DebugGroup + "BtnItems"));
    }

    public static TheoryData<string, string> Screens => new()
    {
        // the debug group's button, the screen it opens
        { "BtnCharacters", "UICharacters(Clone)" },
        { "BtnRooms", "UIRooms(Clone)" },
        { "BtnItems", "UIItem(Clone)" },
        { "BtnPowerups", "UIPowerup(Clone)" },
        { "SR_RoomButton", "UIGachaRoom(Clone)" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_developer_screen_opens_from_its_button_and_leaves_by_its_back_button_again_and_again(string button, string screen)
    {
        using var game = Runs.Lab(debugMode: true);
        // The second round catches a screen that opens once but is not left in a state to open
        // again.
        for (var time = 0; time < 2; time++)
        {
            game.Host.Ui.Press(DebugGroup + button);
            game.Host.RunFrames(1);
            Assert.True(game.Host.Ui.IsVisible(screen));
            // The room gacha keeps its back button under Panel, the other screens under Details.
            game.Host.Ui.Press(screen + (button == "SR_RoomButton" ? "/Panel/BtnBack" : "/Details/BtnBack"));
            game.Host.RunFrames(2);
            Assert.False(game.Host.Ui.IsVisible(screen));
            Assert.True(game.Host.Ui.IsVisible(Runs.PlayButton));
        }
    }

    [Fact]
    public void The_item_list_selects_the_first_item_and_unlocks_and_equips_it_by_its_buttons()
    {
        using var game = Runs.Lab(debugMode: true);
        const string List = "UIItem(Clone)/";
        game.Host.Ui.Press(DebugGroup + "BtnItems");
        game.Host.RunFrames(2);
        // No item has been pressed yet, so the name shows that the list selects its first item by
        // itself.
        Assert.Equal(("Coin Magnet", "Items Unlocked: 0/25"), (game.Host.Ui.ReadText(List + "Details/TxtName"), game.Host.Ui.ReadText(List + "TopBar/TxtInfo")));
        Assert.True(game.Host.Ui.IsVisible(List + "Details/BtnSpin"));
        // An item not yet owned offers the spin button, and the equip button stays hidden until it
        // is owned.
        Assert.False(game.Host.Ui.IsVisible(List + "Details/BtnEquip"));

        game.Host.Ui.Press(List + "Details/BtnUnlock");
        Assert.Equal("Items Unlocked: 1/25", game.Host.Ui.ReadText(List + "TopBar/TxtInfo"));
        // An owned item's picture is drawn in plain white, that is, without a tint.
        Assert.Equal(Engine.Math.Color.White, game.Get(() => game.Host.Ui.Find(List + "ItemsView/ScrollView/ItemsGrid/Item0").GetComponent<Image>()!.Color));
        // Another item and back: the owned one now offers its equip button.
        game.Host.Ui.Press(List + "ItemsView/ScrollView/ItemsGrid/Item1");
        Assert.Equal("Coin Magnifier", game.Host.Ui.ReadText(List + "Details/TxtName"));
        game.Host.Ui.Press(List + "ItemsView/ScrollView/ItemsGrid/Item0");
        Assert.True(game.Host.Ui.IsVisible(List + "Details/BtnEquip"));
        game.Host.Ui.Press(List + "Details/BtnEquip");
        Assert.Equal("Equipped", game.Host.Ui.ReadText(List + "Details/BtnEquip/Label"));
        // The label alone could change without effect, so the item manager is asked as well.
        Assert.True(game.Get(() => ItemManager.Instance.IsItemEquipped(ItemManager.ITEM_TYPE_MAGNET)));
    }

    [Fact]
    public void The_powerup_list_sells_the_selected_powerup_for_its_price_while_the_coins_last()
    {
        using var game = Runs.Lab(debugMode: true);
        const string List = "UIPowerup(Clone)/";
        // Adding the difference sets the purse to exactly 150 whatever the lab started with: with
        // 40 coins it would add 110.
        game.Do(() => Helper.AddCoin(150 - Helper.GetCoin()));
        game.Host.Ui.Press(DebugGroup + "BtnPowerups");
        game.Host.RunFrames(2);
        Assert.Equal(("Head start", "Coins: 100", "Owned: 3"), (game.Host.Ui.ReadText(List + "Details/TxtName"), game.Host.Ui.ReadText(List + "Details/TxtPrice"), game.Host.Ui.ReadText(List + "Details/TxtOwned")));

        game.Host.Ui.Press(List + "Details/BtnPurchase");
        // At a price of 100 the first press leaves 50 coins, so the second cannot pay and must
        // change nothing. The count therefore goes from 3 to 4, not to 5.
        game.Host.Ui.Press(List + "Details/BtnPurchase");
        Assert.Equal(("Owned: 4", "Coins: 50"), (game.Host.Ui.ReadText(List + "Details/TxtOwned"), game.Host.Ui.ReadText(List + "TopBar/TxtCoins")));
        Assert.Equal((4, 50), game.Get(() => (PowerupManager.Instance.GetPowerupOwned(PowerupManager.POWERUP_TYPE_HEADSTART), Helper.GetCoin())));
    }

    [Fact]
    public void The_room_gacha_counts_what_the_score_bar_can_still_give()
    {
        using var game = Runs.Lab(debugMode: true);
        // The three counts split the room list without overlap: locked, unlocked below the top
        // level, and unlocked at it. They are taken before the screen opens, from the same list
        // the game uses.
        var (locked, raisable, top) = game.Get(() =>
        {
            var rooms = RoomManager.Instance.m_roomList;
            return (rooms.Count(r => !r.m_isUnlocked), rooms.Count(r => r.m_isUnlocked && r.RoomLevel < RoomManager.MAXROOMLEVEL), rooms.Count(r => r.m_isUnlocked && r.RoomLevel >= RoomManager.MAXROOMLEVEL));
        });
        game.Host.Ui.Press(DebugGroup + "SR_RoomButton");
        game.Host.RunFrames(1);
        const string Panel = "UIGachaRoom(Clone)/Panel/";
        Assert.Equal("Rooms to build: " + locked, game.Host.Ui.ReadText(Panel + "TxtToBuild"));
        Assert.Equal("Rooms to raise: " + raisable, game.Host.Ui.ReadText(Panel + "TxtToRaise"));
        Assert.Equal("Rooms at the top level: " + top, game.Host.Ui.ReadText(Panel + "TxtTopLevel"));
        Assert.Equal("Score in the bar: 0", game.Host.Ui.ReadText(Panel + "TxtBarScore"));
        // Guards the test itself: with both counts above 0, labels that merely read 0 could not
        // pass.
        Assert.True(locked > 0 && raisable > 0);
    }

    [Fact]
    public void Unlocking_a_runner_in_the_runner_list_shows_its_card_which_a_tap_closes()
    {
        using var game = Runs.Lab(debugMode: true);
        game.Host.Ui.Press(DebugGroup + "BtnCharacters");
        game.Host.RunFrames(1);
        game.Host.Ui.Press("UICharacters(Clone)/ItemsView/ScrollView/ItemsGrid/CellBubbles");
        Assert.Equal("UNLOCK", game.Host.Ui.ReadText("UICharacters(Clone)/Details/BtnCheatUnlock/Label"));
        game.Host.Ui.Press("UICharacters(Clone)/Details/BtnCheatUnlock");
        game.Host.RunFrames(1);
        const string Card = "UINewCharacterScreen(Clone)/";
        Assert.Equal(("NEW CHARACTER", "Bubbles"), (game.Host.Ui.ReadText(Card + "TxtTitle"), game.Host.Ui.ReadText(Card + "TxtName")));
        // The record is found through the selected character, so the check covers the runner that
        // is selected after the unlock.
        var bubbles = game.Get(() => CharacterManager.Instance.GetCharacterInfo(CharacterManager.Instance.GetSelectedCharacter())!);
        Assert.True(game.Get(() => bubbles.m_isUnlocked));
        game.Host.Ui.Press(Card + "Shade");
        game.Host.RunFrames(1);
        Assert.False(game.Host.Ui.Exists("UINewCharacterScreen(Clone)"));
    }
}
