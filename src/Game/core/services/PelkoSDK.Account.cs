using static RoomRunner.Services.PelkoConstants;

namespace RoomRunner.Core;

public sealed partial class PelkoSDK
{
    public static bool IsLogin()
    {
        PelkoLog("IsLogin");
        return PelkoAccount.IsLogin();
    }

    /// <summary>
    /// Starts a channel login. A real-name request saves everything and sends the player back to the login manager's
    /// panel, whoever asked; without that manager nothing can lead there, so the caller is answered false. Any other
    /// answer: callback(event is Success).
    /// </summary>
    public static void Login(Component? owner, System.Action<bool>? callback)
    {
        PelkoLog("Login");
        var answer = new Answer<bool>(owner, callback);
        PelkoAccount.SetLoginDelegate((accountEvent, _) =>
        {
            if (accountEvent != AccountEvent.NeedRealName)
            {
                answer.Give(accountEvent == AccountEvent.Success);
                return;
            }
            PelkoLog("login NeedRealName");
            if (PELKO.Singleton<PelkoManager>.Instance is { } manager)
            {
                manager.GoBackToLoginPanel();
                return;
            }
            GameManager.Instance.SaveAll();
            PelkoLog("login NeedRealName: no login panel to go back to");
            answer.Give(false);
        });
        PelkoAccount.Login(LoginType.Channel, "");
    }

    public static void Logout(Component? owner, System.Action<bool>? callback)
    {
        PelkoLog("Logout");
        var answer = new Answer<bool>(owner, callback);
        PelkoAccount.SetLogoutDelegate(accountEvent => answer.Give(accountEvent == AccountEvent.Success));
        PelkoAccount.Logout();
    }

    // ---- cloud save ---------------------------------------------------------------------------

    public static void SaveToCloud(string value, string saveName)
    {
        PelkoLog("SaveToCloud");
        PelkoPublish.saveToCloud(saveName, value);
    }

    /// <summary>Asks for the value saved under the name; the caller gets it only for result code 1.</summary>
    public static void LoadToCloud(Component? owner, System.Action<string>? callback, string saveName)
    {
        PelkoLog("LoadToCloud");
        var answer = new Answer<string>(owner, callback);
        PelkoNativeSDK.setiCloudGetValueDelegate((resultCode, _, saveValue) =>
        {
            if (resultCode == 1)
                answer.Give(saveValue);
        });
        PelkoPublish.loadToCloud(saveName);
    }

    // ---- analytics (reports the publisher does not take only log) -----------------------------

    public static void CustomEvent(string eventName)
    {
        PelkoLog("CustomEvent");
        PelkoAnalytics.customEvent(eventName, null);
    }

    public static void BuyAnalytics(string item, int amount, double price) => PelkoLog("BuyAnalytics");

    public static void UseAnalytics(string item, int amount, double price) => PelkoLog("UseAnalytics");

    public static void RewardAnalytics(double amount, int sourceType) => PelkoLog("RewardAnalytics");

    public static void StartLevel(string levelName) => PelkoLog("StartLevel");

    public static void FinishLevel(string levelName) => PelkoLog("FinishLevel");

    public static void FailLevel(string levelName) => PelkoLog("FailLevel");

    public static void SetPlayerLevel(int level) => PelkoLog("SetPlayerLevel");

    public static void Share(string message, string imagePath) => PelkoLog("Share : " + message + ", " + imagePath);

    public static void Review() => PelkoLog("Review");

    public static void Message(string text) => PelkoLog("Message : " + text);

    public static bool IsDebuger()
    {
        PelkoLog("IsDebuger : False");
        return false;
    }

    public static bool IsChinaRegion()
    {
        PelkoLog("IsChinaRegion");
        return true;
    }

    // ---- leaderboards, achievements, recording ------------------------------------------------

    public static void LeaderboardsOpen()
    {
        PelkoLog("LeaderboardsOpen");
        PelkoPublish.leaderboardsOpen();
    }

    public static void UpdateScore(string scoreId, long score)
    {
        PelkoLog("UpdateScore");
        PelkoPublish.updateScore(scoreId, score);
    }

    public static void AchievementsOpen()
    {
        PelkoLog("AchievementsOpen");
        PelkoPublish.achievementsOpen();
    }

    public static void achievementsUnlock(string achievementId)
    {
        PelkoLog("achievementsUnlock");
        PelkoPublish.achievementsUnlock(achievementId);
    }

    public static bool IsCaptureSupported()
    {
        PelkoLog("IsCaptureSupported");
        return PelkoPublish.IsCaptureSupported();
    }

    public static void BeginRecordVideo()
    {
        PelkoLog("BeginRecordVideo");
        PelkoPublish.BeginRecordVideo();
    }

    public static void ShowGmG()
    {
        PelkoLog("ShowGmG");
        PelkoPublish.ShowMoreGame();
    }

    /// <summary>
    /// One request's answer: given at most once, and only while the requesting component is alive and a callback was
    /// passed. A later request of the same kind installs its own, so only the latest request is answered.
    /// </summary>
    private sealed class Answer<T>(Component? owner, System.Action<T>? callback)
    {
        private bool m_given;

        public bool IsOpen => !m_given && callback is not null && owner.IsAlive();

        public void Give(T value)
        {
            if (!IsOpen)
                return;
            m_given = true;
            callback!(value);
        }
    }
}
