using RoomRunner.Engine.UI;

namespace RoomRunner.Progression;

/// <summary>An item button of the item list: its name, its tint (white owned, black not), and the first item selects itself.</summary>
public sealed class BtnItem : Behaviour
{
    public int itemType = -1;
    public string itemName = "";
    public Text? textName;
    public UIItem? uiItem;

    protected override void Start()
    {
        if (textName.IsAlive())
            textName.Value = itemName;
        RefreshState();
        if (itemType == 0)
            IsSelected();
    }

    public void RefreshState()
    {
        var image = GetComponent<Image>();
        if (image is null || !Singleton<ItemManager>.HasInstance)
            return;
        image.Color = ItemManager.Instance.IsUnlocked(itemType) ? Color.White : Color.Black;
    }

    [Handler]
    public void IsSelected()
    {
        if (uiItem.IsAlive())
            uiItem.SelectItem(this);
    }
}
