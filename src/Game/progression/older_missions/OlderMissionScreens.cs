using RoomRunner.Engine.UI;

namespace RoomRunner.Progression;

/// <summary>What the older family's screens share: the manager on the global object and writing a control's text by path.</summary>
internal static class OlderMissionScreens
{
    public static MissionManager? Manager() =>
        Singleton<GameManager>.HasInstance ? GameManager.Instance.GetGlobal()?.GetComponent<MissionManager>() : null;

    /// <summary>Writes the text of the control at <paramref name="path"/> under <paramref name="parent"/>; a missing control is skipped.</summary>
    public static void SetText(Transform parent, string path, string text)
    {
        if (parent.Find(path)?.GetComponent<Text>() is { } control)
            control.Value = text;
    }
}
