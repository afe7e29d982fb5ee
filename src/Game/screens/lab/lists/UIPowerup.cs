/*
 * Shows one selected powerup and sells it for coins. SelectItem stores the button, and RefreshInfo
 * looks its powerup up again on each call and rewrites the texts, so a purchase only has to call
 * RefreshInfo to show the new state. Before a selection only the coins are written, by Start.
 */
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>The powerup list: the selected powerup's name, description, price and stock, bought with coins.</summary>
public sealed class UIPowerup : Behaviour
{
    public Text? textCoin;
    public Text? textItemName;
    public Text? textItemDescribe;
    public Text? textOwned;
    public Text? textPrice;

    [NonSerialized]
    private BtnPowerup? m_SelectedItem;

    protected override void Start() => RefreshCoins();

    private void RefreshCoins()
    {
        if (textCoin is not null)
            textCoin.Value = "Coins: " + NumberText.Plain(Helper.GetCoin());
    }

    public void SelectItem(BtnPowerup button)
    {
        // A repeated click has nothing new to show; purchases redraw through RefreshInfo, which
        // this check doesn't block.
        if (button == m_SelectedItem)
            return;
        m_SelectedItem = button;
        RefreshInfo();
    }

    private void RefreshInfo()
    {
        if (m_SelectedItem is null || !Singleton<PowerupManager>.HasInstance || PowerupManager.Instance.GetItemInfo(m_SelectedItem.itemType) is not { } powerup)
            return;
        if (textItemName is not null)
            textItemName.Value = powerup._Name;
        if (textItemDescribe is not null)
            textItemDescribe.Value = powerup._Desc;
        if (textPrice is not null)
            textPrice.Value = "Coins: " + NumberText.Plain(powerup._Price);
        if (textOwned is not null)
            textOwned.Value = "Owned: " + NumberText.Plain(powerup._NumOwned);
        RefreshCoins();
    }

    /// <summary>One more of the selected powerup for its price; with fewer coins than the price nothing is bought.</summary>
    [Handler]
    public void BtnPurchaseOnClick()
    {
        if (m_SelectedItem is null || !Singleton<PowerupManager>.HasInstance || PowerupManager.Instance.GetItemInfo(m_SelectedItem.itemType) is not { } powerup)
            return;
        // Having exactly the price is enough: at a price of 100, 100 coins go on to the purchase
        // and 99 stop here.
        if (Helper.GetCoin() < powerup._Price)
            return;
        PowerupManager.Instance.PurchaseItem(m_SelectedItem.itemType);
        RefreshInfo();
    }

    /// <summary>
    /// Takes the panel's parent along when it has one, so nothing else that must survive should sit
    /// under that parent.
    /// </summary>
    [Handler]
    public void OnDestory() => ListScreenGrid.DestroyPanel(SceneObject);
}
