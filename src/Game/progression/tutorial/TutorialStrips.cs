namespace RoomRunner.Progression;

/// <summary>The scientist's message strip as the lessons open and close it.</summary>
internal static class TutorialStrips
{
    public static UIScientistBottomMessage? Open() =>
        UIManager.HasInstance ? UIManager.Instance.CreateUIPopup<UIScientistBottomMessage>(UIManager.UI_POPUP_MESSAGE_BG) : null;

    /// <summary>Hidden at once, gone at the end of the frame.</summary>
    public static void Close(UIScientistBottomMessage? strip)
    {
        if (strip.IsAlive() && UIManager.HasInstance)
            UIManager.Instance.DestroyUI(strip!.SceneObject, true);
    }

    public static void Close(UISpeechBubble? bubble)
    {
        if (bubble.IsAlive() && UIManager.HasInstance)
            UIManager.Instance.DestroyUI(bubble!.SceneObject, true);
    }

    /// <summary>A pause lesson that could not open its strip lets the run go on rather than hold it with nothing to tap.</summary>
    public static void ReleasePause(string lesson)
    {
        Log.Error(lesson + ": no message strip " + UIManager.UI_POPUP_MESSAGE_BG + "; the run goes on");
        if (GameController.HasInstance)
            GameController.Instance.SetGameState(GameController.eGameState.PLAYING);
    }
}
