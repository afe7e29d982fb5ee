namespace RoomRunner.Screens.Run;

/// <summary>The mission screens of the lab and the pause. Stand-in: counts what was asked of them.</summary>
public static class UIMissions
{
    private static readonly SessionStatic<int> s_startScreens = new(0);
    private static readonly SessionStatic<int> s_pauseScreens = new(0);

    public static int StartScreensShown => s_startScreens.Value;

    public static int PauseScreensShown => s_pauseScreens.Value;

    public static void DestoryPresentScreen()
    {
    }

    public static void ShowPauseScreen() => s_pauseScreens.Value++;

    public static void ShowStartScreen() => s_startScreens.Value++;
}
