/*
 * Builds the coin shop's rows from the product catalogue, scrolls the list to a section and fills
 * a popup with a pack's contents. On start it creates the rows, scrolls to the stored section and
 * hides the popup, so a section set later is only stored until goToSection is called. Each row
 * gets ShowPopup as its purchase callback, which is how a row hands its product back to the shop.
 * Escape reaches Close through the game manager.
 */
using System.Globalization;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Progression;

/// <summary>
/// The coin shop: one row per coin pack of the catalogue, scrolled to a section; a pack's row pays its coins and the
/// shop shows what was received. It closes by destroying itself.
/// </summary>
public sealed class Shop : Behaviour
{
    public const string TEMPLATE = "UI/Shop/Shop";
    public const string ROW_TEMPLATE = "UI/Shop/ItemPanel";
    private const string CONTENT_NAME = "Content";

    public int CoinStartIndex;
    /// <summary>
    /// Row index where section 1 begins. goToSection divides it by the number of rows, so it has to
    /// match the order of the catalogue.
    /// </summary>
    public int KeyStartIndex = 7;
    public Text? popupTitle;
    public SceneObject? popupGetCoin;
    public Image? popupImg;
    public Text? popupName;
    public Text? popupCoins;
    public Button? btnExit;
    public SceneObject? removeAdsTip;

    private List<SceneObject>? _ItemList;
    private int _sectionIndex;
    private System.Action? _close;

    public List<SceneObject> ItemList => _ItemList ??= new List<SceneObject>();

    public int sectionIndex
    {
        get => _sectionIndex;
        set => _sectionIndex = value;
    }

    public void SetSection(int sectionIdx) => sectionIndex = sectionIdx;

    protected override void OnEnable()
    {
        removeAdsTip?.SetActive(false);
        if (popupTitle.IsAlive())
            popupTitle!.Value = TextHelper.Text(Global.COIN_EVENT ? "TXT_SHOP_EVENT" : "TXT_SHOP");
    }

    protected override void Start()
    {
        refresh();
        goToSection(sectionIndex);
        HidePopup();
    }

    protected override void Update()
    {
        // The key press is passed on with the shop's priority instead of closing directly; the
        // delegate is created once and reused.
        if (Input.GetKeyDown(KeyCode.Escape) && Singleton<GameManager>.HasInstance)
            GameManager.Instance.BackFunction(GameManager.BACKFNC_PRIORITY_SHOP, _close ??= Close);
    }

    public void refresh()
    {
        // Old rows go first, so a repeated call rebuilds the list instead of doubling it.
        if (_ItemList is not null)
        {
            foreach (var row in _ItemList)
                EngineObject.Destroy(row);
            _ItemList.Clear();
        }
        var content = Transform.FindInChildren(CONTENT_NAME);
        var template = Assets.Load<SceneObject>(ROW_TEMPLATE);
        foreach (var product in ProductData.GetCoinProducts())
        {
            if (template is null)
                continue;
            var row = Instantiate(template);
            // Without a content node the row stays unparented but is still listed, so the next
            // refresh can destroy it.
            if (content is not null)
                row.Transform.SetParent(content, worldPositionStays: false);
            row.Transform.LocalScale = Vector3.One;
            row.Transform.LocalPosition = Vector3.Zero;
            row.Name = product.productId ?? row.Name;
            ItemList.Add(row);
            if (row.GetComponent<UIProductItem>() is { } item)
            {
                item.SetProductInfo(product.productId ?? "", product.formattedPrice);
                item.onBuyProduct = ShowPopup;
            }
        }
    }

    public void goToSection(int sectionIdx)
    {
        if (GetComponentInChildren<ScrollRect>(includeInactive: true) is not { Content: { } content } || content.Transform.ChildCount == 0)
            return;
        // Rows may have been added just before, so the layout is brought up to date before the
        // width is read.
        Canvas.ForceUpdateCanvases();
        var w = content.Rect.Width * content.Transform.LocalScale.X;
        var x = w / 2;
        // Shifts by the share of rows before the section: with w = 1000, KeyStartIndex 7 and 10
        // children, x = 500 - 700 = -200. Section 0 keeps 500, and other values leave the list
        // where it is.
        if (sectionIdx == 1)
            x = w / 2 - w * ((float)KeyStartIndex / content.Transform.ChildCount);
        else if (sectionIdx != 0)
            return;
        content.AnchoredPosition = new Vector2(x, content.AnchoredPosition.Y);
    }

    public void ShowPopup(ProductData.Product product)
    {
        popupGetCoin?.SetActive(true);
        removeAdsTip?.SetActive(false);
        var id = product.productId ?? "";
        if (popupCoins.IsAlive())
            popupCoins!.Value = CoinLine(ProductData.FindContents(id));
        if (popupName.IsAlive())
            popupName!.Value = TextHelper.Text(ProductData.FindProductName(id) ?? "");
        // A pack without a picture clears the override, so the previous pack's image does not
        // linger.
        if (popupImg.IsAlive())
            popupImg!.OverrideSprite = ProductData.FindPictureRef(id) is { } path ? Assets.Load<Sprite>(path) : null;
    }

    [Handler]
    public void HidePopup() => popupGetCoin?.SetActive(false);

    [Handler]
    public void Close()
    {
        EngineObject.Destroy(SceneObject);
        GameController.LeaveBatterySaving();
    }

    private static string CoinLine(IReadOnlyDictionary<string, int>? contents)
    {
        // A pack with no coin entry gives a blank line. During a coin event the amount is written
        // twice, joined by a plus sign, so 5000 coins show as two equal halves and not as 10000.
        if (contents is null || !contents.TryGetValue(ProductData.kContentCoins, out var coins))
            return "";
        var once = string.Format(CultureInfo.CurrentCulture, "{0:N0}", coins) + " " + TextHelper.Text(TextHelper.KEY_COINS);
        return Global.COIN_EVENT ? once + " + " + once : once;
    }
}
