/*
 * Drives the coin shop by its interface paths, as a player would. ShopOpen plays a seeded game to
 * the lab, presses the plus-coin and runs two frames so that the shop is there when a test starts.
 * The tests then press a button or the back key, run a few more frames, and compare texts,
 * visibility and the wallet. Only the section test calls the shop component directly.
 */
using RoomRunner.Engine.UI;
using RoomRunner.Game.Tests.Run;
using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.Progression;

/// <summary>The coin shop opened by the lab's plus-coin: its packs pay into the wallet, its popup says what came, the back key closes it.</summary>
public class ShopTests
{
    private const string PlusCoin = Overlay.Root + "/Lab/Coins/BtnPlusCoin";
    private const string Shop = "Shop(Clone)";
    private const string Rows = Shop + "/Panel/Scroll/Content";
    private const string Popup = Shop + "/Popup/Panel";

    private static GameHost ShopOpen(bool coinEvent = false)
    {
        var game = new GameHost(seed: 1);
        // The event parameter arrives before the shop is opened, so the title and the packs are
        // already expected in their event form.
        if (coinEvent)
            game.Native!.RemoteParameters(new Dictionary<string, string> { ["CoinEvent"] = "all" });
        Runs.Until(game, Runs.LabShows, "the lab");
        game.Host.Ui.Press(PlusCoin);
        game.Host.RunFrames(2);
        return game;
    }

    private static int Wallet(GameHost game) => game.Get(Helper.GetCoin);

    /// <summary>
    /// The same pack pays 5,500, or 5,500 twice during the event, which makes 11,000; the popup
    /// lists the two halves instead of their sum.
    /// </summary>
    [Theory]
    [InlineData(false, "Coin Shop", 5500, "5,500 Coins")]
    [InlineData(true, "Coin Shop: double coins!", 11000, "5,500 Coins + 5,500 Coins")]
    public void A_pack_pays_its_coins_shows_them_in_the_popup_and_the_wallet_label(bool coinEvent, string title, int paid, string line)
    {
        using var game = ShopOpen(coinEvent);
        Assert.Equal(title, game.Host.Ui.ReadText(Shop + "/Panel/TxtTitle"));
        var rows = game.Get(() => game.Host.Ui.Find(Rows).Transform.ChildCount);
        Assert.Equal(5, rows);
        Assert.False(game.Host.Ui.IsVisible(Popup));
        Assert.Equal(coinEvent, game.Host.Ui.IsVisible(Rows + "/Product_Coins_2/CoinEvent"));

        // The wallet is read just before the purchase, so the check rests on the payment alone and
        // not on the starting coins.
        var before = Wallet(game);
        game.Host.Ui.Press(Rows + "/Product_Coins_2/BtnBuy");
        game.Host.RunFrames(2);
        Assert.Equal(before + paid, Wallet(game));
        Assert.Equal(line, game.Host.Ui.ReadText(Popup + "/TxtCoins"));
        Assert.Equal("Pouch of Coins", game.Host.Ui.ReadText(Popup + "/TxtName"));
        Assert.NotNull(game.Get(() => game.Host.Ui.Find(Popup + "/Picture").GetComponent<Image>()!.OverrideSprite));

        game.Host.Ui.Press(Popup + "/BtnClose");
        game.Host.RunFrames(2);
        Assert.False(game.Host.Ui.IsVisible(Popup));
        Assert.Equal(NumberText.Grouped(before + paid), game.Host.Ui.ReadText(Overlay.LabCoins));
    }

    [Fact]
    public void No_store_stands_behind_the_packs_so_each_is_labelled_free()
    {
        using var game = ShopOpen();
        // Row names are collected from the strip itself, so the five expected labels also fix the
        // number of packs.
        var packs = game.Get(() => Enumerable.Range(0, game.Host.Ui.Find(Rows).Transform.ChildCount)
            .Select(i => game.Host.Ui.Find(Rows).Transform.GetChild(i).SceneObject.Name).ToList());
        Assert.Equal(["Free", "Free", "Free", "Free", "Free"], packs.Select(p => game.Host.Ui.ReadText(Rows + "/" + p + "/BtnBuy")));
    }

    [Fact]
    public void The_back_key_closes_the_shop_before_the_lab_and_leaves_battery_saving()
    {
        using var game = ShopOpen();
        game.Host.Ui.Back();
        game.Host.RunFrames(3);
        Assert.False(game.Host.Ui.Exists(Shop));
        // A frame rate of 60 shows that battery saving is off again, and the absent exit panel
        // that the one key press was not also handled by the lab.
        Assert.Equal(60, game.Get(() => Application.TargetFrameRate));
        Assert.False(game.Host.Ui.Exists("UIExitPanel(Clone)"));
        // A second opening starts afresh at the first section.
        game.Host.Ui.Press(PlusCoin);
        game.Host.RunFrames(2);
        Assert.True(game.Host.Ui.IsVisible(Shop + "/Panel/Scroll"));
    }

    [Fact]
    public void Section_one_scrolls_to_the_key_row_and_other_sections_leave_the_strip()
    {
        using var game = ShopOpen();
        var (x1, x2, w) = game.Get(() =>
        {
            var shop = game.Host.Ui.Find(Shop).GetComponent<RoomRunner.Progression.Shop>()!;
            var content = game.Host.Ui.Find(Rows).GetComponent<RectTransform>()!;
            // Twelve rows, as a shop with key packs after its coin packs would have.
            var row = content.Transform.GetChild(0).SceneObject;
            // The count starts at the rows already present, so five packs get seven copies.
            for (var i = content.Transform.ChildCount; i < 12; i++)
                EngineObject.Instantiate(row, content.Transform);
            // Both positions are read with no frame in between, so goToSection has to move the
            // strip within the call.
            shop.goToSection(1);
            var atOne = content.AnchoredPosition.X;
            shop.goToSection(2);
            return (atOne, content.AnchoredPosition.X, content.Rect.Width * content.Transform.LocalScale.X);
        });
        // Here w is the strip's width after scaling and a row takes w / 12. For a w of 1200 the
        // result is 600 - 700 = -100, one row to the left of zero.
        Assert.Equal(w / 2 - 7 * w / 12, x1, 3);
        Assert.Equal(x1, x2);
    }
}
