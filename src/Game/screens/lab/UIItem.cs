namespace RoomRunner.Screens.Lab;

/// <summary>The item list screen. Stand-in: remembers the button selected (nothing opens this screen).</summary>
public sealed class UIItem : Behaviour
{
    public BtnItem? SelectedButton { get; private set; }

    public void SelectItem(BtnItem button)
    {
        if (button == SelectedButton || !Singleton<ItemManager>.HasInstance || ItemManager.Instance.GetItemInfo(button.itemType) is null)
            return;
        SelectedButton = button;
    }
}
