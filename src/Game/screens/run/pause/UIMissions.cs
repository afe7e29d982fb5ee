using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>
/// Opens the mission screens of a run and keeps the one that is present (pause, complete or end screen): every change of
/// the run's state removes it, entering the pause opens the pause screen. The start screen and the mid-run bar belong to
/// the older mission family.
/// </summary>
public static class UIMissions
{
    public const string START_SCREEN = "Missions/StartScreen";

    private static readonly SessionStatic<MissionStartScreen?> s_startScreen = new();
    private static readonly SessionStatic<SceneObject?> s_presentScreen = new();
    private static readonly SessionStatic<MissionCompleteTopBar?> s_topBar = new();

    /// <summary>The start screen once loaded.</summary>
    public static MissionStartScreen? StartScreen => s_startScreen.Value.IsAlive() ? s_startScreen.Value : null;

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

    /// <summary>Loads the start screen the first time (and again when the lab's screens were cleared away), else redraws it.</summary>
    public static void ShowStartScreen()
    {
        if (StartScreen is { } shown)
        {
            shown.Refresh();
            return;
        }
        s_startScreen.Value = UIManager.Instance.LoadUI<MissionStartScreen>(START_SCREEN);
    }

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
