using static RoomRunner.Services.PelkoAds.PelkoAdsConstants;

namespace RoomRunner.Services.PelkoAds;

/// <summary>
/// The ads receiver on its own object "PelkoAdsSDK": reads each answer and calls the slot of its advert kind. Stand-in:
/// the interstitial and rewarded-video slots the services facade fills.
/// </summary>
public sealed class PelkoAdsSDK : Behaviour
{
    public const string ObjectName = "PelkoAdsSDK";

    public delegate void AdDelegate(AdEvent adEvent, string? error);

    private static readonly SessionStatic<PelkoAdsSDK?> s_instance = new(default(PelkoAdsSDK));
    private static readonly SessionStatic<AdDelegate?> _interstitialAdDelegate = new(default(AdDelegate));
    private static readonly SessionStatic<AdDelegate?> _rewardVideoDelegate = new(default(AdDelegate));

    public static PelkoAdsSDK? Instance => s_instance.Value.IsAlive() ? s_instance.Value : null;

    public static AdDelegate? interstitialAdDelegate
    {
        get => _interstitialAdDelegate.Value;
        set => _interstitialAdDelegate.Value = value;
    }

    public static AdDelegate? rewardVideoDelegate
    {
        get => _rewardVideoDelegate.Value;
        set => _rewardVideoDelegate.Value = value;
    }

    public static string SdkObjectName => Instance?.SceneObject.Name ?? ObjectName;

    public static string SdkMethodName => PelkoNative.CallbackMethod;

    /// <summary>The receiver, made on first use (the ads start-up that makes it belongs to the login flow, not built yet).</summary>
    public static PelkoAdsSDK EnsureInstance() => Instance ?? new SceneObject(ObjectName).AddComponent<PelkoAdsSDK>();

    /// <summary>The native result code as an advert event: 3 is reported as a show failure, unknown codes too.</summary>
    public static AdEvent getAdEvent(int code) => code switch
    {
        0 => AdEvent.AdEventClose,
        1 => AdEvent.AdEventFinish,
        2 => AdEvent.AdEventClick,
        4 => AdEvent.AdEventShowSuccess,
        _ => AdEvent.AdEventShowFail,
    };

    protected override void Awake()
    {
        if (Instance is not null)
            return;
        s_instance.Value = this;
        DontDestroyOnLoad(SceneObject);
    }

    [Handler]
    public void PelkoSDKCallBackResult(string result)
    {
        Log.Info("[Pelko Ads] The SDK callback result:" + PelkoJson.ForLog(result) + "\n");
        var answer = PelkoJson.ReadObject(result);
        if (answer is null)
            return;
        var type = PelkoJson.IntOf(answer, "resulType", -1);
        var adEvent = getAdEvent(PelkoJson.IntOf(answer, "code", 0));
        var error = PelkoJson.TextOf(answer, "error");
        var slot = type switch
        {
            AD_TYPE_INTERSTITIAL => interstitialAdDelegate,
            AD_TYPE_REWARD_VIDEO => rewardVideoDelegate,
            _ => null,
        };
        slot?.Invoke(adEvent, error);
    }
}
