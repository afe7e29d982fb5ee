using System.Globalization;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>
/// One coin pack of the coin shop: its name, what it holds, its bonus and picture from the product catalogue, and the
/// coin event's badge. Its confirm pays the coins (twice as many during the coin event) and tells the shop.
/// </summary>
public sealed class UIProductItem : Behaviour
{
    public Text? TextItemDesc;
    public Text? TxtContentDesc;
    public Image? ImagePicture;
    public Text? TextBonusTitle;
    public Text? TextBonusCount;
    public SceneObject? goCoinEvent;

    /// <summary>Where the row shows the price it is given (the buy button's label).</summary>
    public Text? TextPrice;

    [NonSerialized]
    public System.Action<ProductData.Product>? onBuyProduct;

    [NonSerialized]
    private string pid_ = "";

    [NonSerialized]
    private Dictionary<string, int> contents_ = new(StringComparer.Ordinal);

    /// <summary>The row of <paramref name="productId"/> at the price <paramref name="label"/>; an id the catalogue does not know gives the empty row.</summary>
    public void SetProductInfo(string productId, string label)
    {
        pid_ = productId;
        SetText(TextPrice, label);
        contents_.Clear();
        if (ProductData.FindContents(productId) is { } contents)
        {
            foreach (var (key, amount) in contents)
                contents_[key] = amount;
        }
        refresh();
    }

    public void refresh()
    {
        SetText(TextItemDesc, TextHelper.Text(ProductData.FindProductName(pid_) ?? ""));
        var bonusShown = false;
        if (contents_.Count > 0)
        {
            if (contents_.TryGetValue(ProductData.kContentSkin, out var skins))
                SetText(TxtContentDesc, skins.ToString(CultureInfo.InvariantCulture));
            if (contents_.TryGetValue(ProductData.kContentCoins, out var coins))
                SetText(TxtContentDesc, Utility.SetNumFormat(coins) + " " + TextHelper.Text(TextHelper.KEY_COINS));
            if (contents_.TryGetValue(ProductData.kContentBonusAmount, out var bonus) && bonus > 0)
            {
                bonusShown = true;
                SetText(TextBonusCount, bonus.ToString("N0", CultureInfo.CurrentCulture) + " " + TextHelper.Text(TextHelper.KEY_COINS));
            }
        }
        else
        {
            SetText(TxtContentDesc, "");
        }
        SetVisible(TextBonusTitle, bonusShown);
        SetVisible(TextBonusCount, bonusShown);
        if (ImagePicture.IsAlive())
        {
            var picture = ProductData.FindPictureRef(pid_);
            ImagePicture!.Sprite = picture is null ? null : Assets.Load<Sprite>(picture);
        }
        if (goCoinEvent.IsAlive())
            goCoinEvent!.SetActive(Global.COIN_EVENT);
    }

    /// <summary>The pack's coins, doubled during the coin event, reported as a shop reward; then the shop is told.</summary>
    [Handler]
    public void ClickBtnBuy()
    {
        if (contents_.TryGetValue(ProductData.kContentCoins, out var coins))
        {
            var granted = Global.COIN_EVENT ? coins * 2 : coins;
            Helper.AddCoin(granted);
            StatisticsAnalytics.Reward(granted, 2);
        }
        onBuyProduct?.Invoke(ProductData.FindProduct(pid_));
    }

    private static void SetText(Text? label, string text)
    {
        if (label.IsAlive())
            label!.Value = text;
    }

    private static void SetVisible(Component? part, bool visible)
    {
        if (part.IsAlive())
            part!.SceneObject.SetActive(visible);
    }
}
