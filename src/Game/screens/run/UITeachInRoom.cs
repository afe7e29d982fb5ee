namespace RoomRunner.Screens.Run;

/// <summary>The in-room lesson popup. Stand-in: its text key and animation, and the OK button.</summary>
public sealed class UITeachInRoom : Behaviour
{
    public string MessageKey { get; private set; } = "";

    public string TeachAnim { get; private set; } = "";

    public void SetMessageKey(string key) => MessageKey = key;

    public void SetTeachAnim(string name) => TeachAnim = name;

    public void ClickBtnOK() => GameController.Instance.HideUITeachInRoom();
}
