/*
 * Brings the SDK up and takes in what the native side sends back. InitWithConfig first makes sure
 * a live receiver object exists, then sends the configuration. Native code later reaches
 * PelkoSDKCallBackResult by the object and method names that SdkObjectName and SdkMethodName give
 * to callers. The callbacks are static, so they can be set before the receiver exists, and should
 * be set before the request whose answer they wait for.
 */
namespace RoomRunner.Services;

/// <summary>
/// The core receiver of native answers and the SDK's start-up. Each JSON answer goes to the account dispatcher and, by
/// its result type, to the share-link, cloud-value or user-consent slot. The slots hold one callback each, replaced
/// when set and never cleared.
/// </summary>
public sealed class PelkoNativeSDK : Behaviour
{
    /// <summary>
    /// Compared with an answer's "resulType"; a type outside these three goes to the account
    /// dispatcher only.
    /// </summary>
    public const int RESULT_TYPE_SHARE_LINK = 4002;
    public const int RESULT_TYPE_CLOUD_VALUE = 6001;
    public const int RESULT_TYPE_USER_CONSENT = 8001;

    public delegate void ShowUserConsentDelegate(bool isAccept, int userAge, bool isGdprChild, bool isCoppaChild);

    public delegate void ShareLinkGenerateDelegate(bool success, string? linkUrl);

    public delegate void iCloudGetValueDelegate(int resultCode, string saveName, string saveValue);

    private static readonly SessionStatic<PelkoNativeSDK?> s_instance = new(default(PelkoNativeSDK));
    private static readonly SessionStatic<bool> s_initialized = new(false);
    private static readonly SessionStatic<ShowUserConsentDelegate?> _userPrivateInfoUIDelegate = new(default(ShowUserConsentDelegate));
    private static readonly SessionStatic<ShareLinkGenerateDelegate?> _shareLinkGenerateDelegate = new(default(ShareLinkGenerateDelegate));
    private static readonly SessionStatic<iCloudGetValueDelegate?> _iCloudGetValueDelegate = new(default(iCloudGetValueDelegate));

    /// <summary>
    /// A destroyed receiver reads as null, which lets a later Awake register another one.
    /// </summary>
    public static PelkoNativeSDK? Instance => s_instance.Value.IsAlive() ? s_instance.Value : null;

    public static bool initialized => s_initialized.Value;

    /// <summary>The receiver's object name, read at each call.</summary>
    public static string SdkObjectName => Instance?.SceneObject.Name ?? nameof(PelkoNativeSDK);

    /// <summary>
    /// Must equal the name of the handler method below, or answers would not find it.
    /// </summary>
    public static string SdkMethodName => PelkoNative.CallbackMethod;

    /// <summary>Starts the SDK once; later calls only warn, and the first configuration stays in force.</summary>
    public static void InitWithConfig(PelkoInitConfig? config)
    {
        if (s_initialized.Value)
        {
            Log.Warning(PelkoConstants.LOG_TAG + "The SDK has been initialized, please do not initialize the SDK repeatedly.");
            return;
        }
        // The receiver comes before the native call, so that an answer to start-up has an object
        // to arrive at.
        EnsureReceiver();
        if (config is null)
            Log.Error(PelkoConstants.LOG_TAG + "没有设置sdk初始化参数！");
        else
            PelkoInitForAndroid.InitWithConfig(config.toJson());
        // Set on both paths: a null configuration also counts as the one start, and a later call
        // with a real one only warns.
        s_initialized.Value = true;
    }

    /// <summary>
    /// The game type keeps its default, OFFLINE, and is sent as 0.
    /// </summary>
    public static void InitWithAppKey(string appKey) => InitWithConfig(new PelkoInitConfig { appKey = appKey, regionCode = "" });

    public static void SetLocalLanguage(string language) => PelkoNative.UtilsClass.Call("setLocalLanguage", language);

    /// <summary>
    /// Passing null empties the slot; a consent answer then reaches only the log and the account
    /// dispatcher.
    /// </summary>
    public static void setShowUserConsentDelegate(ShowUserConsentDelegate? callback) => _userPrivateInfoUIDelegate.Value = callback;

    public static void setShareLinkGenerateDelegate(ShareLinkGenerateDelegate? callback) => _shareLinkGenerateDelegate.Value = callback;

    public static void setiCloudGetValueDelegate(iCloudGetValueDelegate? callback) => _iCloudGetValueDelegate.Value = callback;

    /// <summary>Makes a receiver of its own when none is registered; a receiver placed in the scene besides it is an error.</summary>
    private static void EnsureReceiver()
    {
        if (Instance is not null)
            return;
        // The comparison below relies on Awake having run inside AddComponent, since Awake is what
        // registers the component.
        var made = new SceneObject(nameof(PelkoNativeSDK)).AddComponent<PelkoNativeSDK>();
        if (Instance != made)
            Log.Error(PelkoConstants.LOG_TAG + "A PelkoNativeSDK component sits on an object in the scene; remove it, the SDK makes its own.");
    }

    protected override void Awake()
    {
        // The first live receiver stays registered; a second one remains in the scene without
        // replacing it.
        if (Instance is not null)
            return;
        s_instance.Value = this;
        DontDestroyOnLoad(SceneObject);
    }

    [Handler]
    public void PelkoSDKCallBackResult(string result)
    {
        Log.Info(PelkoConstants.LOG_TAG + PelkoJson.ForLog(result));
        // Null for text that is not JSON and for JSON that is not an object, such as a list.
        var answer = PelkoJson.ReadObject(result);
        // A number or its text will do: 4002 and "4002" both give 4002, and a missing key gives 0.
        var resultType = answer is null ? 0 : PelkoJson.IntOf(answer, "resulType", 0);
        var code = answer is null ? 0 : PelkoJson.IntOf(answer, "code", 0);
        var error = answer is null ? "" : PelkoJson.TextOf(answer, "error") ?? "";
        Log.Info(PelkoConstants.LOG_TAG + "flag:" + resultType + ", resultCode:" + code + ", errorMsg:" + error);
        // Called before the null check, so the dispatcher also hears of an unreadable answer, as
        // 0, 0 and null.
        PelkoAccountDelegate.Callback(resultType, code, answer);
        if (answer is null)
            return;
        switch (resultType)
        {
            case RESULT_TYPE_SHARE_LINK:
                // Only code 1 is success; the link can still be null then, if the answer has none.
                _shareLinkGenerateDelegate.Value?.Invoke(code == 1, code == 1 ? PelkoJson.TextOf(answer, "link") : null);
                break;
            case RESULT_TYPE_CLOUD_VALUE:
                _iCloudGetValueDelegate.Value?.Invoke(code, PelkoJson.TextOf(answer, "saveName") ?? "", PelkoJson.TextOf(answer, "saveValue") ?? "");
                break;
            case RESULT_TYPE_USER_CONSENT:
                // Missing fields fall to the cautious side for acceptance: {"age":"15"} gives not
                // accepted, age 15 and both child flags false.
                _userPrivateInfoUIDelegate.Value?.Invoke(
                    PelkoJson.BoolOf(answer, "accept", false),
                    PelkoJson.IntOf(answer, "age", 0),
                    PelkoJson.BoolOf(answer, "isGdprChild", false),
                    PelkoJson.BoolOf(answer, "isCoppaChild", false));
                break;
        }
    }
}
