using System.Collections;
using System.Globalization;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>
/// The cloud-save dialog: it copies the player's progress to the publisher's cloud save and back, one page per step.
/// Saving uploads the export and reads it back; loading shows a preview first and only on confirmation restores the
/// rooms and characters, finishes the tutorial and restarts the game. Cancel and the back key close it from any page.
/// </summary>
public sealed class UIPopupCloudSave : UIPopupConfirmBase
{
    public enum Status
    {
        Info = 0,
        SaveWait = 1,
        LoadWait = 2,
        LoadConfirm = 3,
        SaveSuccess = 4,
        LoadSuccess = 5,
        NoCloudInfo = 6,
    }

    public const string SAVE_NAME = "UserData";
    public const string WAIT_FOR_CLOUD_SAVE = "WaitForCloudSave";
    public const string LOAD_TIMEOUT = "LoadTimeout";
    private const float SaveWaitSeconds = 1;
    private const float AnswerSeconds = 5;

    // ---- template ----
    /// <summary>The pages: information, waiting, save done, load preview, load done, no cloud data.</summary>
    public SceneObject[] contentList = [];

    /// <summary>The preview's texts: save time, coins, characters, rooms.</summary>
    public Text[] confirmTextList = [];

    // ---- runtime ----
    public Dictionary<string, object>? confrimLoadDic;
    public Status status;

    /// <summary>The cloud did not answer in time; an answer that comes after that is not acted on.</summary>
    public bool timeout;

    private string _saved = "";
    private System.Action? _loadTimeout;
    private System.Action<string>? _onPreview;
    private System.Action<string>? _onApply;
    private System.Action<string>? _onReadBack;

    public void InitStatus()
    {
        SetStatus(Status.Info);
        StatisticsAnalytics.CustomEvent("Cloud_Open");
    }

    public void SetStatus(Status next)
    {
        status = next;
        var shown = Page(next);
        for (var i = 0; i < contentList.Length; i++)
        {
            if (contentList[i].IsAlive())
                contentList[i].SetActive(i == shown);
        }
    }

    private static int Page(Status status) => status switch
    {
        Status.Info => 0,
        Status.SaveWait or Status.LoadWait => 1,
        Status.SaveSuccess => 2,
        Status.LoadConfirm => 3,
        Status.LoadSuccess => 4,
        _ => 5,
    };

    // ---- saving ----

    [Handler]
    public void ButtonClickSave() => StartRoutine(WAIT_FOR_CLOUD_SAVE, WaitForCloudSave());

    /// <summary>The export goes up after a second; the save-done page waits for the cloud to give the same copy back.</summary>
    private IEnumerator WaitForCloudSave()
    {
        SetStatus(Status.SaveWait);
        yield return Wait.Seconds(SaveWaitSeconds);
        _saved = UserData.Instance.GetUserData();
        PelkoSDK.SaveToCloud(_saved, SAVE_NAME);
        StatisticsAnalytics.CustomEvent("Cloud_Upload");
        Request(_onReadBack ??= OnReadBack);
    }

    private void OnReadBack(string value)
    {
        if (!Answered())
            return;
        if (value == _saved)
        {
            SetStatus(Status.SaveSuccess);
            return;
        }
        PelkoSDK.PelkoLog("Cloud save: the copy read back differs from the one sent");
        SetStatus(Status.NoCloudInfo);
    }

    [Handler]
    public void ButtonClickSaveSuccess() => OnClickButtonCancel();

    // ---- loading ----

    [Handler]
    public void ButtonClickLoad()
    {
        SetStatus(Status.LoadWait);
        Request(_onPreview ??= OnPreview);
    }

    /// <summary>Asks the cloud for the copy; without an answer in five seconds the no-cloud-data page shows.</summary>
    private void Request(System.Action<string> answer)
    {
        timeout = false;
        CancelInvoke(LOAD_TIMEOUT);
        Invoke(LOAD_TIMEOUT, AnswerSeconds, _loadTimeout ??= LoadTimeout);
        PelkoSDK.LoadToCloud(this, answer, SAVE_NAME);
    }

    public void LoadTimeout()
    {
        timeout = true;
        SetStatus(Status.NoCloudInfo);
    }

    /// <summary>An answer counts only while its request waits; the time-out it beat is called off.</summary>
    private bool Answered()
    {
        if (timeout || !IsInvoking(LOAD_TIMEOUT))
            return false;
        CancelInvoke(LOAD_TIMEOUT);
        return true;
    }

    private void OnPreview(string value)
    {
        if (!Answered())
            return;
        confrimLoadDic = UserData.Instance.CheckUserData(value);
        PelkoSDK.PelkoLog("Cloud Dictionary Count: " + confrimLoadDic.Count.ToString(CultureInfo.InvariantCulture));
        if (confrimLoadDic.Count == 0)
        {
            SetPreview(TextHelper.Text("TXT_CLOUDSAVE_TIME") + " --", TextHelper.Text("COINS") + " 0", TextHelper.Text("Minion") + " 0", TextHelper.Text("TXT_ROOM") + " 0");
            confrimLoadDic = null;
        }
        else
        {
            SetPreview(TextHelper.Text("TXT_CLOUDSAVE_TIME") + " " + Entry("time"), TextHelper.Text("TXT_COINS") + " " + Entry("numCoins"),
                TextHelper.Text("Minion") + " " + Entry("characters"), TextHelper.Text("TXT_ROOM") + " " + Entry("rooms"));
        }
        SetStatus(Status.LoadConfirm);
        StatisticsAnalytics.CustomEvent("Cloud_Check");
    }

    [Handler]
    public void ButtonClickLoadConfirm()
    {
        if (confrimLoadDic is null)
        {
            OnClickButtonCancel();
            return;
        }
        SetStatus(Status.LoadWait);
        Request(_onApply ??= OnApply);
    }

    /// <summary>The confirmed copy: its rooms and characters restored and the tutorial finished. A copy refused changes nothing.</summary>
    private void OnApply(string value)
    {
        if (!Answered())
            return;
        var restored = UserData.Instance.UpdateUserData(value);
        if (!restored[0] && !restored[1] && !restored[2])
        {
            SetStatus(Status.NoCloudInfo);
            return;
        }
        TutorialManager.Instance.Reset(true);
        TutorialManager.Instance.SetActive(false);
        SetStatus(Status.LoadSuccess);
        StatisticsAnalytics.CustomEvent("Cloud_Download");
    }

    /// <summary>The load-done page's button: the dialog closes and the game starts again, reading the restored progress.</summary>
    [Handler]
    public void ButtonClickLoadSuccess()
    {
        var scene = SceneObject.Scene;
        OnClickButtonCancel();
        scene?.Reload();
    }

    [Handler]
    public void ButtonClickCancel() => OnClickButtonCancel();

    private string Entry(string key) => confrimLoadDic is not null && confrimLoadDic.TryGetValue(key, out var value)
        ? Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""
        : "--";

    private void SetPreview(params string[] lines)
    {
        for (var i = 0; i < confirmTextList.Length && i < lines.Length; i++)
        {
            if (confirmTextList[i].IsAlive())
                confirmTextList[i].Value = lines[i];
        }
    }
}
