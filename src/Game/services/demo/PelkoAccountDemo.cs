namespace RoomRunner.Services;

/// <summary>
/// The account screen of the SDK demonstration: its own login, logout and registration answers (logged; a successful
/// login keeps the user), logins by channel and by device, logout and the logged-in query, the user submission, the
/// policy and terms links, more games, the player forum pages, feedback, achievements, leaderboards and recording.
/// </summary>
public sealed class PelkoAccountDemo : Behaviour
{
    public const string ExtraHint = "extra";

    private PelkoUser? m_user;
    private DemoField? m_extra;

    protected override void Start()
    {
        PelkoAccount.SetLoginDelegate(OnLogin);
        PelkoAccount.SetLogoutDelegate(OnLogout);
        PelkoAccount.SetRegistDelegate(OnRegist);
        var column = GetComponent<DemoColumn>()!;
        column.SetTitle("Account / minors' protection");
        column.AddButton("Channel login", () => PelkoAccount.Login(PelkoConstants.LoginType.Channel, ""));
        m_extra = column.AddField("Extra", ExtraHint);
        column.AddButton("Device login", () => PelkoAccount.Login(PelkoConstants.LoginType.Device, m_extra?.Value ?? ""));
        column.AddButton("Logout", PelkoAccount.Logout);
        column.AddButton("Is login", () => DemoMain.Log("IsLogin: " + (PelkoAccount.IsLogin() ? "True" : "False")));
        column.AddButton("Submit user", () => PelkoAccount.SubmitUser(m_user));
        column.AddButton("Policy link", () => DemoMain.Log("Policy: " + PelkoUtils.getPolicyLink()));
        column.AddButton("Terms link", () => DemoMain.Log("Terms: " + PelkoUtils.getTermsLink()));
        column.AddButton("More games", PelkoPublish.ShowMoreGame);
        column.AddButton("Community", PelkoPublish.OpenCommunity);
        column.AddButton("BBS", PelkoPublish.OpenBBS);
        column.AddButton("Feedback", PelkoPublish.OpenFeedback);
        column.AddButton("Achievements", PelkoPublish.achievementsOpen);
        column.AddButton("Leaderboards", PelkoPublish.leaderboardsOpen);
        column.AddButton("Record video", PelkoPublish.BeginRecordVideo);
    }

    private void OnLogin(PelkoConstants.AccountEvent accountEvent, PelkoUser? user)
    {
        DemoMain.Log("Login: " + accountEvent + (user is null ? "" : ", user " + IdMask.Of(user.userId)));
        if (accountEvent == PelkoConstants.AccountEvent.Success)
            m_user = user;
    }

    private static void OnLogout(PelkoConstants.AccountEvent accountEvent) => DemoMain.Log("Logout: " + accountEvent);

    private static void OnRegist(PelkoConstants.AccountEvent accountEvent) => DemoMain.Log("Register: " + accountEvent);
}
