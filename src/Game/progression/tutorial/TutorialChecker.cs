namespace RoomRunner.Progression;

/// <summary>
/// The lab's tutorial driver. Stand-in: counts the teach popups shown and remembers the first room won for the gallery
/// lesson; the scientist's lines send no analytics yet.
/// </summary>
public sealed class TutorialChecker : Behaviour
{
    private static readonly SessionStatic<int> s_teachShown = new(0);

    private static readonly SessionStatic<string> s_firstGachaedRoom = new("");

    public static int TeachPopupsShown => s_teachShown.Value;

    /// <summary>The template name of the first room won, for the gallery lesson to open at.</summary>
    public static string FirstGachaedRoom => s_firstGachaedRoom.Value;

    public static void SetFirstGachaedRoom(string roomName) => s_firstGachaedRoom.Value = roomName;

    public static void OnUITeachInRoomShow() => s_teachShown.Value++;

    public static void OnShowSpeechPopup(string key)
    {
    }
}
