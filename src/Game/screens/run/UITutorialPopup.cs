namespace RoomRunner.Screens.Run;

/// <summary>The tutorial dialog. Stand-in: the style, title and confirm handler a room gives its lesson popup.</summary>
public class UITutorialPopup : Behaviour
{
    public enum eStyle
    {
        None = 0,
        OK_Cancel = 1,
        Confirm = 2,
    }

    public delegate void Callback();

    public Callback? OnConfirm;

    public eStyle Style { get; private set; }

    public string Title { get; private set; } = "";

    public void SetStyle(eStyle style) => Style = style;

    public void SetTitle(string title) => Title = title;
}
