
namespace RoomRunner.Services;

public sealed partial class PelkoManager
{
    /// <summary>
    /// A native alert titled "提示" with one button. A quit alert's button always leads to <see cref="QuitGame"/>; an
    /// information alert's to <paramref name="callback"/>, or to nothing.
    /// </summary>
    public void ShowMessage(messageType type, string msg, PelkoCallback.onResult? callback = null)
    {
        switch (type)
        {
            case messageType.quit:
                PelkoUtils.ShowAlert(AlertTitle, msg, AlertButton, "", "", this, QuitGame);
                break;
            case messageType.msg:
                PelkoUtils.ShowAlert(AlertTitle, msg, AlertButton, "", "", this, callback ?? DialogIgnored);
                break;
        }
    }

    /// <summary>An information alert under the service's own title.</summary>
    public void ShowMessage(messageType type, string msg, string title)
    {
        if (type == messageType.msg)
            PelkoUtils.ShowAlert(title, msg, AlertButton, "", "", this, DialogIgnored);
        else if (type == messageType.quit)
            PelkoUtils.ShowAlert(title, msg, AlertButton, "", "", this, QuitGame);
    }

    /// <summary>A quit alert's button: from now on the game ends, through the exit dialog or when focus comes back.</summary>
    [Handler]
    public void QuitGame(string msg)
    {
        IsForceExit = true;
        PelkoUtils.exit(this, QuitGameCallback);
    }

    [Handler]
    public void QuitGameCallback(string msg)
    {
        Log.Info("QuitGameCallback msg:" + PelkoJson.ForLog(msg));
        if (PelkoJson.ReadObject(msg) is { } answer && answer.ContainsKey("code") && PelkoJson.IntOf(answer, "code", 0) == 1)
            OfflineQuit.Start(this, LogOfflineAnswer);
    }

    /// <summary>The button of the alerts that cannot go on (no network, no service): the game quits.</summary>
    [Handler]
    public void DialogResult(string msg)
    {
        Log.Info("DialogResult.onResult msg:" + PelkoJson.ForLog(msg));
        Application.Quit();
    }

    /// <summary>An information alert's button when the flow waits for nothing.</summary>
    [Handler]
    public void DialogIgnored(string msg)
    {
    }

    public void ForceExitGame() => OfflineQuit.Start(this, LogOfflineAnswer);

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (IsDuplicateManager)
            return;
        if (!hasFocus)
        {
            StopRoutine(ForceExitRoutine);
            return;
        }
        if (IsForceExit)
        {
            StopRoutine(ForceExitRoutine);
            StartRoutine(ForceExitRoutine, ForceExitSoon());
        }
    }

    // Real time, so a game paused under the alert still ends.
    private System.Collections.IEnumerator ForceExitSoon()
    {
        yield return Wait.RealSeconds(ForceExitDelay);
        ForceExitGame();
    }

    private static void LogOfflineAnswer(bool result, string content) => Log.Info("Offline result:" + result + " content:" + content);
}
