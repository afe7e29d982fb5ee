using RoomRunner.Engine.Rendering;

namespace RoomRunner.Screens.Run;

/// <summary>
/// The mission screens of the lab and the pause. Stand-in: the start and pause screens are counted, not shown; the older
/// mission family's complete, end and mid-run screens open as they will, one present screen at a time.
/// </summary>
public static class UIMissions
{
    private static readonly SessionStatic<int> s_startScreens = new(0);
    private static readonly SessionStatic<int> s_pauseScreens = new(0);
    private static readonly SessionStatic<SceneObject?> s_presentScreen = new();
    private static readonly SessionStatic<MissionCompleteTopBar?> s_topBar = new();

    public static int StartScreensShown => s_startScreens.Value;

    public static int PauseScreensShown => s_pauseScreens.Value;

    /// <summary>The mission screen on show, if any.</summary>
    public static SceneObject? PresentScreen => s_presentScreen.Value.IsAlive() ? s_presentScreen.Value : null;

    public static void DestoryPresentScreen()
    {
        if (PresentScreen is { } screen)
            UIManager.Instance.DestroyUI(screen, true);
        s_presentScreen.Value = null;
    }

    public static void ShowPauseScreen() => s_pauseScreens.Value++;

    public static void ShowStartScreen() => s_startScreens.Value++;

    /// <summary>Loads the mid-run bar once and queues the completed mission on it.</summary>
    public static void ShowCompleteMissionTip(ZorMission completeMission)
    {
        if (!s_topBar.Value.IsAlive())
            s_topBar.Value = UIManager.Instance.LoadUI<MissionCompleteTopBar>("Missions/CompleteMidGameScreen");
        s_topBar.Value?.EnqueueCompleteMission(completeMission);
    }

    /// <summary>The complete screen while a completed mission waits; otherwise, after a run, the missions are staged and the results open.</summary>
    public static void ShowCompeleteMissionScreen()
    {
        var manager = Singleton<GameManager>.HasInstance ? GameManager.Instance.GetGlobal()?.GetComponent<MissionManager>() : null;
        if (manager is null)
            return;
        if (manager.PeekCompeleteMission() is not null)
        {
            ReplacePresentScreen("Missions/CompleteScreen");
        }
        else if (GameController.Instance.m_currentGameState == GameController.eGameState.GAMEOVER)
        {
            manager.StageMissions();
            ShowGameoverScreen();
        }
    }

    public static void ShowEndScreen() => ReplacePresentScreen("Missions/EndScreen");

    public static void ShowGameoverScreen()
    {
        DestoryPresentScreen();
        UIManager.Instance.LoadUI("UIGameOver");
    }

    private static void ReplacePresentScreen(string path)
    {
        DestoryPresentScreen();
        var screen = UIManager.Instance.LoadUI(path);
        if (screen is null)
            return;
        if (Camera.Main is { } camera)
            screen.Transform.Position = camera.Transform.Position;
        s_presentScreen.Value = screen;
    }
}
