using RoomRunner.Engine.Native;
using RoomRunner.Engine.UI;

namespace RoomRunner.Services;

/// <summary>
/// The gate between start-up and play: checks the network, starts the minors'-protection service, then shows the login
/// panel; a login with the agreement ticked is submitted, certified and reported online, and only then does the game
/// begin. During play it turns the service's notices into alerts whose button ends the game. Made from its template by
/// the services facade, where the publisher's core is reachable; it outlives scene loads.
/// </summary>
public sealed partial class PelkoManager : PELKO.AutoLoadManager<PelkoManager>
{
    public enum messageType
    {
        msg = 0,
        quit = 1,
    }

    /// <summary>A forced-quit alert that waits for the lab.</summary>
    public struct QuitMessage
    {
        public bool isWarning;
        public bool isQuit;
        public string msg;
    }

    public const string GoBackLoginPanelRoutine = "gobackLoginPanel";
    public const string ForceExitRoutine = "ForceExitGame";
    public const string PrefHasClickPrivateInfo = "hasClickPrivateInfo";
    public const string RemoteNetworkCheck = "networkCheck";

    public const string Channel4399 = "4399";
    public const string ChannelOPPO = "OPPO";
    public const string ChannelTXYYB = "TXYYB";

    public const string AlertTitle = "提示";
    public const string AlertButton = "好的";
    public const string TextNoNetwork = "进入游戏失败,请检查网络连接，然后重新进入游戏";
    public const string TextProtectionInitFailed = "游戏防沉迷初始化失败,请检查网络连接，然后重新进入游戏";
    public const string TextTickAgreement = "请勾选下方的游戏用户协议和隐私保护指引，即可进入游戏";
    public const string TextCheckNetwork = "请检查网络连接";
    public const string TextCertificationFailed = "实名认证失败";

    /// <summary>Where the force-exit waits once focus is back (seconds of real time).</summary>
    public const float ForceExitDelay = 0.5f;

    private static readonly SessionStatic<PelkoConstants.LoginType> s_loginTypeChannel = new(PelkoConstants.LoginType.Channel);
    private static readonly SessionStatic<bool> s_networkCheck = new(true);
    private static readonly SessionStatic<bool> s_hasLetGameBegin = new(false);
    private static readonly SessionStatic<QuitMessage> s_quitMessage = new(default(QuitMessage));

    public string agreementUrl = "https://www.pelko.local/cn/user_agreement/";
    public string privateInfoUrl = "https://www.pelko.local/cn/privacy_policy/";

    public SceneObject? canvas;
    public SceneObject? loginpanel;
    public Button? loginBtn;
    public Button? agreementBtn;
    public Button? privateInfoBtn;
    public Toggle? clickToggle;
    public SceneObject? txloginpanel;
    public Button? txloginVisitBtn;
    public Button? txloginWechatBtn;
    public Button? txloginQqBtn;
    public Button? txagreementBtn;
    public Button? txprivateInfoBtn;
    public Toggle? txclickToggle;

    [NonSerialized]
    private bool IsForceExit;

    /// <summary>The core SDK's application key, a build setting (never logged).</summary>
    public static string appKey => PelkoManagerSettings.Instance.appKey;

    /// <summary>The core SDK's region code, a build setting (never logged).</summary>
    public static string regionCode => PelkoManagerSettings.Instance.regionCode;

    public static PelkoConstants.LoginType loginTypeChannel
    {
        get => s_loginTypeChannel.Value;
        set => s_loginTypeChannel.Value = value;
    }

    public static bool networkCheck
    {
        get => s_networkCheck.Value;
        set => s_networkCheck.Value = value;
    }

    public static QuitMessage quitMessage
    {
        get => s_quitMessage.Value;
        set => s_quitMessage.Value = value;
    }

    private static bool IsInternetReachable => Device.InternetReachability != NetworkReachability.NotReachable;

    private static bool IsTxChannel => PelkoSDK.ChannelCode() == ChannelTXYYB;

    /// <summary>Wires the panels' controls, then starts the service, or says the network is missing.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicateManager)
            return;
        // Named before anything is shown: the native layer answers this object by name, and the no-network alert is
        // shown from here, before the copy would otherwise get its name.
        SceneObject.Name = nameof(PelkoManager);
        RegisterRoutine(GoBackLoginPanelRoutine, gobackLoginPanel);
        loginBtn?.OnClick.AddListener(() => CheckPrivateInfoClick(null));
        txloginVisitBtn?.OnClick.AddListener(() => CheckPrivateInfoClick("0"));
        txloginWechatBtn?.OnClick.AddListener(() => CheckPrivateInfoClick("1"));
        txloginQqBtn?.OnClick.AddListener(() => CheckPrivateInfoClick("2"));
        agreementBtn?.OnClick.AddListener(GotoAgreementHerf);
        txagreementBtn?.OnClick.AddListener(GotoAgreementHerf);
        privateInfoBtn?.OnClick.AddListener(GotoPrivateInfoBtntHerf);
        txprivateInfoBtn?.OnClick.AddListener(GotoPrivateInfoBtntHerf);
        clickToggle?.OnValueChanged.AddListener(ChangePrivateInfoToggleListener);
        txclickToggle?.OnValueChanged.AddListener(ChangePrivateInfoToggleListener);
        if (IsInternetReachable)
            InitSdk();
        else
            ShowMessage(messageType.msg, TextNoNetwork, DialogResult);
    }

    /// <summary>Runs before any answer of the native layer is handled: the flags, the settings and the account receivers.</summary>
    protected override void Start()
    {
        if (IsDuplicateManager)
            return;
        IsForceExit = false;
        quitMessage = default;
        networkCheck = PelkoUtils.BoolParams(RemoteNetworkCheck, true);
        loginTypeChannel = PelkoConstants.LoginType.Channel;
        if (PelkoSDK.ChannelCode() == Channel4399)
        {
            PelkoAccount.SetLoginDelegate(LoginFor4399);
            PelkoAccount.Login(PelkoConstants.LoginType.Channel, null);
        }
        else
        {
            PelkoAccount.SetLoginDelegate(LoginDelegate);
            PelkoAccount.SetLogoutDelegate(LogoutDelegate);
        }
        HideLgoin();
    }

    /// <summary>Shows the channel's panel; the other one is left as it is.</summary>
    public void ShowLogin()
    {
        var panel = IsTxChannel ? txloginpanel : loginpanel;
        panel?.SetActive(true);
        GameTrace.Write("login panel shown");
    }

    public void HideLgoin()
    {
        loginpanel?.SetActive(false);
        txloginpanel?.SetActive(false);
    }

    /// <summary>
    /// Whether a start-up screen shown at <paramref name="beginCountAtShow"/> leaves beginning the game to this gate: while
    /// the gate lives and either has not opened yet or the game began since the screen showed. Once open it stays open,
    /// so a reload of the scene begins again without a second login.
    /// </summary>
    public static bool HoldsStartUp(int beginCountAtShow) =>
        IsValid && (!s_hasLetGameBegin.Value || GameController.BeginCount != beginCountAtShow);

    /// <summary>Hides the whole login interface and lets the game begin.</summary>
    public void BeginGame()
    {
        s_hasLetGameBegin.Value = true;
        canvas?.SetActive(false);
        GameTrace.Write("login passed");
        GameController.Begin();
    }

    public void GotoAgreementHerf() => PelkoUtils.openWebPage(agreementUrl);

    public void GotoPrivateInfoBtntHerf() => PelkoUtils.openWebPage(privateInfoUrl);

    public void ChangePrivateInfoToggleListener(bool isOn) => GamePrefs.SetInt(PrefHasClickPrivateInfo, isOn ? 1 : 0);
}
