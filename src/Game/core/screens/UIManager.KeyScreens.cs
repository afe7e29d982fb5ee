namespace RoomRunner.Core;

public sealed partial class UIManager
{
    /// <summary>Preference of the rate prompt: 0 not asked yet, 1 rated, 2 declined.</summary>
    public const string KEY_RATING = "rating";

    /// <summary>Preference of the rate prompt: the day of the month on which the player chose "not now".</summary>
    public const string KEY_RATING_EXCLUDE_DAY = "rating_exclude_day";

    /// <summary>The lab menu; loaded (and so shown) when the cached one is gone.</summary>
    public UIMain? MainUI => m_uiMain.IsAlive() ? m_uiMain : m_uiMain = LoadUI<UIMain>(UI_MAIN);

    public UIInfo? InfoUI => m_uiInfo.IsAlive() ? m_uiInfo : m_uiInfo = LoadUI<UIInfo>(UI_INFO);

    public UIGameOver? GameOver => m_uiGameOver.IsAlive() ? m_uiGameOver : m_uiGameOver = LoadUI<UIGameOver>(UI_GAMEOVER);

    /// <summary>The loading cover, shown again when the cached one is hidden.</summary>
    public UILoading? LoadingUI
    {
        get
        {
            if (m_uiLoading.IsAlive())
            {
                if (!m_uiLoading!.SceneObject.ActiveSelf)
                    m_uiLoading.SceneObject.SetActive(true);
                return m_uiLoading;
            }
            return m_uiLoading = LoadUI<UILoading>(UI_LOADING);
        }
    }

    public UIMissionCompleteHint? MissionCompleteHint =>
        m_uiMissionCompleteHint.IsAlive() ? m_uiMissionCompleteHint : m_uiMissionCompleteHint = LoadUI<UIMissionCompleteHint>(UI_MISSION_COMPLETE_HINT);

    public void ShowMissionCompleteHint(string msg)
    {
        var hint = MissionCompleteHint;
        if (hint is null)
            return;
        var root = GetUIRoot(hint.SceneObject);
        if (root is not null && !root.ActiveSelf)
            root.SetActive(true);
        hint.ShowWithInfo(msg);
    }

    /// <summary>
    /// Opens the rate prompt when the regular tutorial is done, the player was never asked (or chose "not now" on
    /// another day of the month) and the remote switch "ZOR_RATE" is on; true when it opened.
    /// </summary>
    public bool GameRating(System.Action? callback)
    {
        if (!TutorialManager.IsRegularStepEnd || GamePrefs.GetInt(KEY_RATING, 0) != 0)
            return false;
        var today = SceneObject.Scene!.Session.WallClock.LocalNow.Day;
        if (GamePrefs.GetInt(KEY_RATING_EXCLUDE_DAY, 0) == today || !PelkoSDK.OnlineBoolValue("ZOR_RATE"))
            return false;
        var prompt = LoadUI<UIRateUs>("UIRateUs");
        if (prompt is null)
            return false;
        prompt.callback = callback;
        return true;
    }
}
