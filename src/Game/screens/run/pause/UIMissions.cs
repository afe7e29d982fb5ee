using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>
/// Opens the mission screens of a run and keeps the one that is present (pause, complete or end screen): every change of
/// the run's state removes it, entering the pause opens the pause screen. The start screen and the mid-run bar belong to
/// the older mission family. Stand-in: its start screen is counted, not shown.
/// </summary>
public static class UIMissions
{
    private static readonly SessionStatic<int> s_startScreens = new(0);
    private static readonly SessionStatic<SceneObject?> s_presentScreen = new();
    private static readonly SessionStatic<MissionCompleteTopBar?> s_topBar = new();

    public static int StartScreensShown => s_startScreens.Value;

    /// <summary>The mission screen on show, if any.</summary>
    public static SceneObject? PresentScreen => s_presentScreen.Value.IsAlive() ? s_presentScreen.Value : null;

    public static void DestoryPresentScreen()
    {
        if (PresentScreen is { } screen)
            UIManager.Instance.DestroyUI(screen, true);
        s_presentScreen.Value = null;
    }

    public static void ShowPauseScreen()
    {
        ReplacePresentScreen(UIInfo.PAUSE_SCREEN);
        if (PresentScreen?.GetComponent<UIPauseScreen>() is { } pause)
            pause.RefreshView(UIPauseScreen.PauseType.None);
    }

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
        // A screen laid out on the screen stays where its canvas puts it; one in the world goes to the camera.
        if (Camera.Main is { } camera && screen.GetComponent<Canvas>() is not { RenderMode: not RenderMode.WorldSpace })
            screen.Transform.Position = camera.Transform.Position;
        s_presentScreen.Value = screen;
    }
}
