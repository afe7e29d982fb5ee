namespace RoomRunner.Progression;

/// <summary>The tutorial's room lessons. Stand-in: counts the teach popups shown.</summary>
public static class TutorialChecker
{
    private static readonly SessionStatic<int> s_teachShown = new(0);

    public static int TeachPopupsShown => s_teachShown.Value;

    public static void OnUITeachInRoomShow() => s_teachShown.Value++;
}
