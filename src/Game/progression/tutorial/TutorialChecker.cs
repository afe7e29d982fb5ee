namespace RoomRunner.Progression;

/// <summary>The lab's tutorial driver. Stand-in: counts the teach popups shown; the scientist's lines send no analytics yet.</summary>
public sealed class TutorialChecker : Behaviour
{
    private static readonly SessionStatic<int> s_teachShown = new(0);

    public static int TeachPopupsShown => s_teachShown.Value;

    public static void OnUITeachInRoomShow() => s_teachShown.Value++;

    public static void OnShowSpeechPopup(string key)
    {
    }
}
