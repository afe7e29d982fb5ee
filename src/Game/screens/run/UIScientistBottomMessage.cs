namespace RoomRunner.Screens.Run;

/// <summary>The scientist's message strip. Stand-in: its text key and its tap handler.</summary>
public sealed class UIScientistBottomMessage : Behaviour
{
    public delegate void ClickCallback();

    public ClickCallback? OnClick;

    public string MessageKey { get; private set; } = "";

    public void SetMessageKey(string key) => MessageKey = key;

    /// <summary>The strip is tapped.</summary>
    public void Click() => OnClick?.Invoke();
}
