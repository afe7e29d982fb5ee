/*
 * Start seeds the stored key and region, then builds the column whose fields and buttons drive the
 * rest of the screen. Init must succeed before Open lets a sub-screen load; until then a dialog
 * explains the refusal. Save writes the fields to the preferences, while Init reads the fields
 * directly, so neither depends on the other. Leaving takes two steps: Exit asks through
 * PelkoUtils, and ExitCallBack receives the answer and decides whether to quit.
 */
using RoomRunner.Engine.Storage;

namespace RoomRunner.Services;

/// <summary>
/// The main demonstration screen of the publisher's SDK: the app key and region code it initialises the SDK with, the
/// ways to the account, analytics and other-functions screens, the SDK's version and identity line, remote
/// parameters, and the exit dialog. The key and region start as the publisher settings' placeholders, never a real key.
/// </summary>
public sealed class PelkoDemo : Behaviour
{
    public const string SceneName = "PelkoDemo";
    public const string AccountScene = "AccountScene";
    public const string AnalyticsScene = "AnalyticsScene";
    public const string VerifyScene = "VerifyScene";
    public const string AppKeyPref = "AppKey";
    public const string RegionCodePref = "RegionCode";
    public const string SplashAdsKey = "Platform_SplashAdsSwitch";
    public const string OnlineKeyHint = "请输入onlineKey";

    private DemoField? m_appKey;
    private DemoField? m_regionCode;
    private DemoField? m_onlineKey;
    /// <summary>
    /// True from the exit request until ExitCallBack runs.
    /// </summary>
    private bool m_exitAsked;

    protected override void Start()
    {
        // Only the key's presence is tested, and both values are written together: a stored region
        // without a stored key is replaced by the settings' region.
        if (!Prefs.HasKey(AppKeyPref))
        {
            var settings = PelkoManagerSettings.Instance;
            Prefs.SetString(AppKeyPref, settings.appKey);
            Prefs.SetString(RegionCodePref, settings.regionCode);
        }
        var column = GetComponent<DemoColumn>()!;
        column.SetTitle("Pelko SDK Demo");
        m_appKey = column.AddField(AppKeyPref, "AppKey", Prefs.GetString(AppKeyPref));
        m_regionCode = column.AddField(RegionCodePref, "RegionCode", Prefs.GetString(RegionCodePref));
        column.AddButton("Save", Save);
        column.AddButton("Init", InitSdk);
        column.AddButton("账户/防沉迷功能", () => Open(AccountScene));
        column.AddButton("统计功能", () => Open(AnalyticsScene));
        column.AddButton("其他功能", () => Open(VerifyScene));
        column.AddButton("获取SDK版本号", LogVersion);
        column.AddButton("退出", Exit);
        m_onlineKey = column.AddField("OnlineKey", OnlineKeyHint);
        column.AddButton("获取在线打印在线参数", LogOnlineParameters);
    }

    protected override void Update()
    {
        // The column leaves the back key alone while its m_backScene is empty, so this screen
        // turns the key into an exit request.
        if (Input.GetKeyDown(KeyCode.Escape))
            Exit();
    }

    private void Save()
    {
        Prefs.SetString(AppKeyPref, m_appKey?.Value ?? "");
        Prefs.SetString(RegionCodePref, m_regionCode?.Value ?? "");
        DemoMain.Log("AppKey and RegionCode saved");
    }

    private void InitSdk()
    {
        // The SDK's own flag is tested, not a field of this screen, so the check still holds when
        // the scene is loaded again after a sub-screen.
        if (PelkoNativeSDK.initialized)
        {
            Dialog.ShowMsgDialog("Warning", "Pelko Sdk has been initialized", false, null);
            return;
        }
        var appKey = m_appKey?.Value ?? "";
        if (appKey.Length == 0)
        {
            Dialog.ShowMsgDialog("Warning", "Pelko AppKey can not be empty", false, null);
            return;
        }
        PelkoNativeSDK.InitWithConfig(new PelkoInitConfig
        {
            appKey = appKey,
            regionCode = m_regionCode?.Value ?? "",
            gameType = PelkoConstants.GameType.OFFLINE,
        });
        DemoMain.Log("Pelko Sdk initialized");
    }

    private void Open(string scene)
    {
        if (!PelkoNativeSDK.initialized)
        {
            Dialog.ShowMsgDialog("Warning", "Pelko Sdk has not been initialized", false, null);
            return;
        }
        SceneObject.Scene?.Load(scene);
    }

    private static void LogVersion()
    {
        // Ids pass through IdMask before they reach the log: "abcdefghij" is shown as "***ghij",
        // and one of eight characters or fewer as "***".
        DemoMain.Log("SDK version: " + PelkoUtils.getSDKVersion()
            + ", policy: " + PelkoUtils.getPolicyLink()
            + ", terms: " + PelkoUtils.getTermsLink()
            + ", device id: " + IdMask.Of(PelkoUtils.getDeviceId())
            + ", user id: " + IdMask.Of(PelkoUtils.getUserId())
            + ", country: " + PelkoUtils.getCountryCode()
            + ", under age of consent: " + Flag(PelkoUtils.GetTagForUnderAgeOfConsent())
            + ", user consent: " + Flag(PelkoUtils.GetUserConsent())
            + ", do not sell: " + Flag(PelkoUtils.GetDoNotSell())
            + ", channel: " + PelkoUtils.GetPublishChannelCode());
    }

    private void LogOnlineParameters()
    {
        DemoMain.Log(SplashAdsKey + ": " + PelkoUtils.StringParams(SplashAdsKey, "on") + ", " + Flag(PelkoUtils.BoolParams(SplashAdsKey, false)));
        var key = m_onlineKey?.Value ?? "";
        // The conditional spans the whole concatenation: an empty field logs only the hint, and a
        // filled one logs "key: value".
        DemoMain.Log(key.Length == 0 ? OnlineKeyHint : key + ": " + PelkoUtils.StringParams(key, ""));
    }

    private void Exit()
    {
        // The button and the back key both lead here, so a second request is dropped while the
        // first is unanswered.
        if (m_exitAsked)
            return;
        // Set before the call: if the answer came back during exit itself, setting it afterwards
        // would undo the reset in ExitCallBack and block later requests.
        m_exitAsked = true;
        PelkoUtils.exit(this, ExitCallBack);
    }

    /// <summary>The exit dialog's answer: leave on "code" 1.</summary>
    [Handler]
    public void ExitCallBack(string result)
    {
        // Reset before the answer is read, so a refusal or an unreadable answer still lets the
        // player ask again.
        m_exitAsked = false;
        var answer = PelkoJson.ReadObject(result);
        DemoMain.Log("Exit: " + PelkoJson.ForLog(result));
        // The fallback 0 keeps the game running when no code is given: {"code":1} quits, while
        // {"code":0} or a null answer stays.
        if (answer is not null && PelkoJson.IntOf(answer, "code", 0) == 1)
            Application.Quit();
    }

    private static string Flag(bool value) => value ? "True" : "False";
}
