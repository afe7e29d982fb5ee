namespace RoomRunner.Screens.Lab;

/// <summary>The powerup list screen. Stand-in: remembers the button selected (nothing opens this screen).</summary>
public sealed class UIPowerup : Behaviour
{
    public BtnPowerup? SelectedButton { get; private set; }

    public void SelectItem(BtnPowerup button)
    {
        if (button != SelectedButton)
            SelectedButton = button;
    }
}
