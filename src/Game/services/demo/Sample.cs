using RoomRunner.Engine.Native;
using RoomRunner.Services.Pelko.AntiAddiction;

namespace RoomRunner.Services;

/// <summary>
/// The minors'-protection part of the account screen: the account is this device's identifier; the service's start,
/// time-limit and disconnection answers are logged (a disconnection reports the player online again); online and
/// offline reports answer with a prompt; the certification of the account is asked, then whether the player is a guest.
/// </summary>
public sealed class Sample : Behaviour
{
    public const string PromptTitle = "Warm prompt(温馨提示)";
    public const string OnlineText = "Player is online(玩家已上线)";
    public const string OfflineText = "Player is offline(玩家已下线)";

    private DemoField? m_account;

    protected override void Start()
    {
        PelkoAntiAddiction.SetInitCallBack(OnInit);
        PelkoAntiAddiction.SetTimeLimitNotifyCallBack(OnTimeLimit);
        PelkoAntiAddiction.SetPlayerDisconnectionCallBack(OnDisconnection);
        var column = GetComponent<DemoColumn>()!;
        m_account = column.AddField("Account", "account", Device.UniqueIdentifier);
        if (!PelkoSettings.Instance.AutoLoad)
            column.AddButton("Anti init", PelkoAntiAddiction.Init);
        column.AddButton("Online", () => PelkoAntiAddiction.Online((result, _) => Prompt(result, OnlineText)));
        column.AddButton("Offline", () => PelkoAntiAddiction.Offline((result, _) => Prompt(result, OfflineText)));
        column.AddButton("Certification", Certify);
    }

    private static void Prompt(bool result, string text)
    {
        DemoMain.Log("Behavior result: " + (result ? "True" : "False"));
        Dialog.ShowMsgDialog(PromptTitle, text, false, null);
    }

    private void Certify()
    {
        PelkoAntiAddiction.VerifyCertificationInfo(m_account?.Value ?? "", action => DemoMain.Log("Certification: " + action));
        DemoMain.Log("IsGuestUser: " + (PelkoAntiAddiction.IsGuestUser() ? "True" : "False"));
    }

    private static void OnInit(bool result, string content) => DemoMain.Log("Anti init: " + (result ? "True" : "False") + ", " + content);

    private static void OnTimeLimit(PelkoEventAction action, int eventCode, string title, string content) =>
        DemoMain.Log("Time limit: " + action + ", " + eventCode + ", " + title + ", " + content);

    private static void OnDisconnection(string title, string content)
    {
        DemoMain.Log("Disconnected: " + title + ", " + content);
        PelkoAntiAddiction.Online((result, _) => DemoMain.Log("Online again: " + (result ? "True" : "False")));
    }
}
