using RoomRunner.Engine.UI;

namespace RoomRunner.Progression;

/// <summary>A powerup button of the powerup list: its name, and the first powerup selects itself.</summary>
public sealed class BtnPowerup : Behaviour
{
    public int itemType = -1;
    public string itemName = "";
    public Text? textName;
    public UIPowerup? uiItem;

    protected override void Start()
    {
        if (textName.IsAlive())
            textName.Value = itemName;
        if (itemType == 0)
            IsSelected();
    }

    [Handler]
    public void IsSelected()
    {
        if (uiItem.IsAlive())
            uiItem.SelectItem(this);
    }
}
