/*
 * Drives a panel around one selected item. Awake finds the spin and equip buttons by name, and
 * Start writes the coin and unlock counts. SelectItem stores the clicked button and redraws the
 * details from the item manager; the unlock and equip handlers then act on that stored button, and
 * do nothing before a first selection.
 */
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>The item list: the selected item's name and description, a spin button for one not owned, an equip button for one owned.</summary>
public sealed class UIItem : Behaviour
{
    public Text? textUnlockItems;
    public Text? textItemName;
    public Text? textItemDescribe;
    public Text? textCoin;

    [NonSerialized]
    private SceneObject? btnEquip;

    [NonSerialized]
    private SceneObject? btnSpin;

    [NonSerialized]
    private Text? btnEquipText;

    [NonSerialized]
    public BtnItem? selectedItem;

    protected override void Awake()
    {
        btnSpin = Transform.FindInChildren("BtnSpin")?.SceneObject;
        btnEquip = Transform.FindInChildren("BtnEquip")?.SceneObject;
        // Inactive children are searched too, so the label is found even if it starts out hidden.
        btnEquipText = btnEquip?.GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void Start() => RefreshInfo();

    private void RefreshInfo()
    {
        if (textCoin is not null)
            textCoin.Value = "Coins: " + NumberText.Plain(Helper.GetCoin());
        if (textUnlockItems is not null && Singleton<ItemManager>.HasInstance)
            textUnlockItems.Value = "Items Unlocked: " + NumberText.Plain(ItemManager.Instance.GetUnlockedItemNum()) + "/" + NumberText.Plain(ItemManager.Instance.GetItemsCount());
    }

    public void SelectItem(BtnItem button)
    {
        // Clicking the selected button again, or one whose type the manager doesn't know, leaves
        // selection and texts as they are.
        if (button == selectedItem || !Singleton<ItemManager>.HasInstance || ItemManager.Instance.GetItemInfo(button.itemType) is not { } item)
            return;
        selectedItem = button;
        if (textItemName is not null)
            textItemName.Value = item.name;
        if (textItemDescribe is not null)
            textItemDescribe.Value = item.desc;
        // Reset for every item, so that "Equipped" from the previous selection doesn't linger; the
        // last check below writes it back for an owned, equipped item.
        if (btnEquipText is not null)
            btnEquipText.Value = "Equip";
        btnSpin?.SetActive(!item.isOwned);
        btnEquip?.SetActive(item.isOwned);
        if (item.isOwned && item.isEquipped && btnEquipText is not null)
            btnEquipText.Value = "Equipped";
    }

    [Handler]
    public void UnlockItem()
    {
        if (selectedItem is null || !Singleton<ItemManager>.HasInstance)
            return;
        ItemManager.Instance.UnlockItem(selectedItem.itemType);
        selectedItem.RefreshState();
        // Neither label follows changes by itself, so both are read again after the unlock.
        RefreshInfo();
    }

    [Handler]
    public void BtnEquipOnClick()
    {
        if (selectedItem is null || !Singleton<ItemManager>.HasInstance)
            return;
        ItemManager.Instance.SetEquipItem(selectedItem.itemType);
        // Written directly, because SelectItem returns early for the button already selected.
        if (btnEquipText is not null)
            btnEquipText.Value = "Equipped";
    }

    /// <summary>The spin button does nothing.</summary>
    [Handler]
    public void ClickedSpin()
    {
    }

    /// <summary>
    /// An ordinary handler, not an override of the engine's OnDestroy: running it is what starts
    /// the panel's destruction.
    /// </summary>
    [Handler]
    public void OnDestory() => ListScreenGrid.DestroyPanel(SceneObject);
}
