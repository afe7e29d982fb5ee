using RoomRunner.Services.Pelko.AntiAddiction;

namespace RoomRunner.Services;

public sealed partial class PelkoManager
{
    /// <summary>Registers the service's three callbacks, then starts it.</summary>
    public void InitSdk()
    {
        PelkoAntiAddiction.SetInitCallBack(OnProtectionInit);
        PelkoAntiAddiction.SetTimeLimitNotifyCallBack(OnTimeLimitNotify);
        PelkoAntiAddiction.SetPlayerDisconnectionCallBack(OnPlayerDisconnection);
        Log.Info("InitSdk: starting the minors'-protection service");
        PelkoAntiAddiction.Init();
    }

    /// <summary>The service is up: the publisher SDK and the ad SDK start, and the player may log in.</summary>
    private void OnProtectionInit(bool result, string content)
    {
        Log.Info("AntiAddiction init result:" + result + " content:" + content);
        if (!result)
        {
            ShowMessage(messageType.msg, TextProtectionInitFailed, DialogResult);
            return;
        }
        PelkoNativeSDK.InitWithConfig(new PelkoInitConfig { appKey = appKey, regionCode = regionCode });
        PelkoAds.PelkoAds.InitializeSdk();
        ShowLogin();
    }

    private void OnTimeLimitNotify(PelkoEventAction action, int eventCode, string title, string content)
    {
        Log.Info("SetTimeLimitNotifyCallBack action:" + action + " code:" + eventCode + " title/content:" + title + "/" + content);
        if (action == PelkoEventAction.EndGame)
            PlaytimeOverDelegate(content);
        else if (action == PelkoEventAction.ResumeGame)
            ShowMessage(messageType.msg, content, title);
    }

    /// <summary>The play time is over: in the lab the game ends now; anywhere else the alert waits for the lab.</summary>
    public void PlaytimeOverDelegate(string msg)
    {
        if (GameController.HasInstance && GameController.Instance.GetGameState() == GameController.eGameState.INIT)
        {
            ShowMessage(messageType.quit, msg);
            return;
        }
        quitMessage = new QuitMessage { isWarning = false, isQuit = true, msg = msg };
    }

    /// <summary>Each entry into the lab shows a waiting forced quit again, until the game ends.</summary>
    public static void CheckImpubicProtectQuitGame()
    {
        var waiting = quitMessage;
        if (!waiting.isQuit)
            return;
        waiting.isWarning = false;
        quitMessage = waiting;
        PELKO.AutoLoadSingleton<PelkoManager>.Instance?.ShowMessage(messageType.quit, waiting.msg);
    }

    private void OnPlayerDisconnection(string title, string content)
    {
        Log.Info("SetPlayerDisconnectionCallBack title:" + title + " content:" + content);
        OnlineWhenPlaying();
    }

    public void OnlineWhenPlaying() => PelkoAntiAddiction.Online(OnOnlineWhenPlaying);

    private void OnOnlineWhenPlaying(bool result, string content)
    {
        Log.Info("OnlineWhenPlaying online result:" + result + " content:" + content);
        if (!result)
            ShowMessage(messageType.quit, content);
    }
}
