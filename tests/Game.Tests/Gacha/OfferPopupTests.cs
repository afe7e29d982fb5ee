/*
 * Opens three offers directly in the lab and uses them by their buttons: the starter pack, the
 * event rooms and a shop's coin pack. The first two are loaded as screens through UIManager, while
 * the coin pack's row is built in code by Row and Child, with its labels and button wired by hand.
 * Each test then compares the shown texts with what the purchase or choice did to the wallet, the
 * characters or the rooms. Set-up and data reads go through game.Do and game.Get, presses through
 * game.Host.Ui.
 */
using System.Numerics;
using RoomRunner.Engine.UI;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Gacha;

/// <summary>
/// The offers nothing in the game opens yet (event rooms, the starter pack, a shop's coin pack), opened here as their
/// openers would and then used as a player would.
/// </summary>
public class OfferPopupTests
{
    /// <summary>
    /// Both prefixes end in a slash, so a part's name is simply appended.
    /// </summary>
    private const string Pack = "UIPopup_NewPacks(Clone)/Panel/";
    private const string Rooms = "UIPopup_RoomEvent(Clone)/Panel/";

    [Fact]
    public void The_starter_pack_is_granted_once_its_coins_counted_up_and_its_first_runner_selected()
    {
        using var game = Runs.Lab();
        game.Do(() => UIManager.Instance.LoadUI(UIPopup_NewPacks.SCREEN));
        game.Host.RunFrames(1);
        Assert.Equal("Two runners and 13,500 coins to start your lab!", game.Host.Ui.ReadText(Pack + "TxtContent"));

        game.Host.Ui.Press(Pack + "BtnPurchase");
        // The button goes with the press itself, before any coins arrive, so the pack cannot be
        // bought again during the count-up.
        Assert.False(game.Host.Ui.IsVisible(Pack + "BtnPurchase"));
        Assert.True(game.Get(() => CharacterManager.Instance.IsUnlocked(117) && CharacterManager.Instance.IsUnlocked(106)));
        Assert.Equal(117, game.Get(() => CharacterManager.Instance.GetSelectedCharacter()));
        // The overlay counts the coins up and pays them when it ends.
        Assert.Equal(1000, game.Get(Helper.GetCoin));
        game.Host.RunSeconds(2);
        // The lab's 1000 coins and the pack's 13,500 make 14,500. The runners were granted at
        // once; only the coins wait for the overlay.
        Assert.Equal(14500, game.Get(Helper.GetCoin));

        // Loading the screen a second time shows that the purchase is remembered: the text changes
        // and there is nothing to buy.
        game.Do(() => UIManager.Instance.LoadUI(UIPopup_NewPacks.SCREEN));
        game.Host.RunFrames(1);
        Assert.Equal("The starter pack is yours. Have fun!", game.Host.Ui.ReadText(Pack + "TxtContent"));
        Assert.False(game.Host.Ui.IsVisible(Pack + "BtnPurchase"));
        game.Host.Ui.Back();
        game.Host.RunFrames(3);
        // Exists is stricter than IsVisible: the popup has to be gone, not just hidden.
        Assert.False(game.Host.Ui.Exists("UIPopup_NewPacks(Clone)"));
        Assert.Equal(14500, game.Get(Helper.GetCoin));
    }

    [Fact]
    public void The_event_rooms_offer_two_rooms_at_most_and_choosing_one_unlocks_it_and_closes_the_offer()
    {
        using var game = Runs.Lab();
        var cancelled = 0;
        // The first and the last locked room are taken so that they differ, which needs at least
        // two locked rooms in the list. The owned one goes between them to fill the second slot.
        var (locked, owned, third) = game.Get(() =>
        {
            var rooms = RoomManager.Instance.m_roomList;
            return (rooms.First(r => !r.m_isUnlocked), rooms.First(r => r.m_isUnlocked), rooms.Last(r => !r.m_isUnlocked));
        });
        game.Do(() =>
        {
            var popup = UIManager.Instance.LoadUI<UIPopupRoomEvent>(UIPopupRoomEvent.SCREEN)!;
            // The rooms and the countdown are handed over before SetRoomInfo, which fills the
            // slots from them. Slots follow the list's order: locked in Room1, owned in Room2.
            popup.roomInfos = [locked, owned, third];
            popup.SetCountDown(new DateTime(2026, 1, 2, 12, 0, 0, DateTimeKind.Utc));
            popup.SetRoomInfo();
            popup.onClickCancel = () => cancelled++;
        });
        game.Host.RunFrames(1);

        Assert.True(game.Host.Ui.IsVisible(Rooms + "Room1"));
        Assert.True(game.Host.Ui.IsVisible(Rooms + "Room2"));
        Assert.Equal(game.Get(() => locked.m_name), game.Host.Ui.ReadText(Rooms + "Room1/Name"));
        // An owned room keeps its slot but shows the owned mark where a locked one offers the
        // choose button.
        Assert.True(game.Host.Ui.IsVisible(Rooms + "Room2/Owned"));
        Assert.False(game.Host.Ui.IsVisible(Rooms + "Room2/BtnChoose"));
        Assert.True(game.Get(() => game.Host.Ui.Find(Rooms + "Room1/Preview").Transform.ChildCount == 1));
        // The two slots hold the first two rooms: the third is not offered.
        Assert.Equal(game.Get(() => owned.m_name), game.Host.Ui.ReadText(Rooms + "Room2/Name"));

        game.Host.Ui.Press(Rooms + "Room1/BtnChoose");
        Assert.True(game.Get(() => RoomManager.Instance.IsUnlocked(locked.m_index)));
        Assert.False(game.Get(() => RoomManager.Instance.IsUnlocked(third.m_index)));
        // Choosing a room also runs the cancel callback, exactly once, so an opener hears of the
        // closing whichever way it comes about.
        Assert.Equal(1, cancelled);
        Assert.False(game.Host.Ui.Exists("UIPopup_RoomEvent(Clone)"));
    }

    [Fact]
    public void A_coin_pack_row_shows_the_catalogue_and_pays_double_in_the_coin_event()
    {
        using var game = Runs.Lab();
        var told = new List<string?>();
        var row = game.Get(() => Row(told));

        // Outside the event the content label shows 5,500 coins, with the 500 bonus on a line of
        // its own.
        game.Do(() => row.SetProductInfo("Product_Coins_2", ""));
        Assert.Equal("5,500 Coins", game.Host.Ui.ReadText("Shop/Row/Content"));
        Assert.Equal("500 Coins", game.Host.Ui.ReadText("Shop/Row/BonusCount"));
        Assert.True(game.Host.Ui.IsVisible("Shop/Row/BonusTitle"));

        game.Do(() =>
        {
            // The flag is set before SetProductInfo so that the row is filled with the event on:
            // the badge takes the bonus title's place.
            Global.COIN_EVENT = true;
            row.SetProductInfo("Product_Coins_1", "");
        });
        Assert.False(game.Host.Ui.IsVisible("Shop/Row/BonusTitle"));
        Assert.True(game.Host.Ui.IsVisible("Shop/Row/CoinEvent"));
        game.Host.Ui.Press("Shop/Row/Buy");
        // The balance goes from the lab's 1000 to 3000, so the pack pays 2000 in the event. The
        // callback hears of the product once.
        Assert.Equal(3000, game.Get(Helper.GetCoin));
        Assert.Equal(["Product_Coins_1"], told);

        // An unknown product has to wipe what the last one left, texts and picture alike, and the
        // buy button then pays nothing.
        game.Do(() => row.SetProductInfo("NoSuchProduct", ""));
        Assert.Equal("", game.Host.Ui.ReadText("Shop/Row/Name"));
        Assert.Equal("", game.Host.Ui.ReadText("Shop/Row/Content"));
        Assert.Null(game.Get(() => row.ImagePicture!.Sprite));
        game.Host.Ui.Press("Shop/Row/Buy");
        Assert.Equal(3000, game.Get(Helper.GetCoin));
    }

    /// <summary>A shop's row as the shop's template lays it out: labels, a picture, the event badge and a buy button.</summary>
    private static UIProductItem Row(List<string?> told)
    {
        var canvas = new SceneObject("Shop").AddComponent<Canvas>();
        // The high sorting order puts this canvas above those with lower ones, so that the lab's
        // own screens do not cover the row.
        canvas.SortingOrder = 90;
        var row = Child(canvas.SceneObject, "Row", new Vector2(0, 0), new Vector2(600, 300));
        var item = row.AddComponent<UIProductItem>();
        item.TextItemDesc = Child(row, "Name", new Vector2(0, 100), new Vector2(500, 40)).AddComponent<Text>();
        item.TxtContentDesc = Child(row, "Content", new Vector2(0, 50), new Vector2(500, 40)).AddComponent<Text>();
        item.TextBonusTitle = Child(row, "BonusTitle", new Vector2(0, 0), new Vector2(500, 40)).AddComponent<Text>();
        item.TextBonusTitle.Value = "Bonus";
        item.TextBonusCount = Child(row, "BonusCount", new Vector2(0, -40), new Vector2(500, 40)).AddComponent<Text>();
        item.ImagePicture = Child(row, "Picture", new Vector2(-250, 0), new Vector2(80, 80)).AddComponent<Image>();
        item.goCoinEvent = Child(row, "CoinEvent", new Vector2(250, 100), new Vector2(60, 60));
        item.goCoinEvent.AddComponent<Image>();
        var buy = Child(row, "Buy", new Vector2(0, -110), new Vector2(200, 60));
        buy.AddComponent<Image>();
        // The button calls the item's own handler, so a press by path goes through the same code
        // as a player's tap. The callback below only notes the product's id in the caller's list.
        buy.AddComponent<Button>().OnClick.AddListener(item.ClickBtnBuy);
        item.onBuyProduct = product => told.Add(product.productId);
        return item;
    }

    /// <summary>
    /// Makes a named node under the parent, which gives it its place in paths such as
    /// "Shop/Row/Buy". Passing false to SetParent keeps the local transform instead of the world
    /// position, and the position and size are then set on the RectTransform.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        var rect = child.AddComponent<RectTransform>();
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        return child;
    }
}
