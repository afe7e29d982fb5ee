/*
 * Routes the native ads answers back to game code. A caller first puts its callback into the
 * static slot of an advert kind, then asks PelkoAdvertForAndroid for the show, which passes this
 * receiver's object name and method name along. The answer comes back as JSON text to
 * PelkoSDKCallBackResult, which reads kind, code and error and invokes the matching slot. Because
 * the slots are static, a callback can be set before a receiver exists, but an answer needs a live
 * one to arrive.
 */
using static RoomRunner.Services.PelkoAds.PelkoAdsConstants;

namespace RoomRunner.Services.PelkoAds;

/// <summary>
/// The ads receiver on its own object "PelkoAdsSDK": reads each answer and calls the slot of its advert kind. The slots
/// hold one callback each, replaced when set and never cleared, so only the latest caller of a kind is answered.
/// </summary>
public sealed class PelkoAdsSDK : Behaviour
{
    public const string ObjectName = "PelkoAdsSDK";
    public const int RESULT_CODE_FAILED = 0;
    public const int RESULT_CODE_SUCCESS = 1;
    public const int RESULT_CODE_CANCEL = 2;

    public delegate void AdDelegate(AdEvent adEvent, string? error);

    public delegate void AdEventDelegate(AdEvent adEvent);

    public delegate void RewardGameDelegate(string? reward, string? error);

    /// <summary>
    /// The receiver and the slots are held in SessionStatic rather than on the component, so the
    /// static setters work without an instance.
    /// </summary>
    private static readonly SessionStatic<PelkoAdsSDK?> s_instance = new(default(PelkoAdsSDK));
    private static readonly SessionStatic<AdDelegate?> _interstitialAdDelegate = new(default(AdDelegate));
    private static readonly SessionStatic<AdDelegate?> _rewardVideoDelegate = new(default(AdDelegate));
    private static readonly SessionStatic<AdDelegate?> _bannerDelegate = new(default(AdDelegate));
    private static readonly SessionStatic<AdEventDelegate?> _splashAdvertDelegate = new(default(AdEventDelegate));
    private static readonly SessionStatic<AdEventDelegate?> _nativeAdDelegate = new(default(AdEventDelegate));
    private static readonly SessionStatic<RewardGameDelegate?> _rewardGameDelegate = new(default(RewardGameDelegate));

    /// <summary>
    /// Gives null once the stored receiver is no longer alive, so callers never get a destroyed one
    /// and a later Awake can register in its place.
    /// </summary>
    public static PelkoAdsSDK? Instance => s_instance.Value.IsAlive() ? s_instance.Value : null;

    public static AdDelegate? interstitialAdDelegate => _interstitialAdDelegate.Value;

    public static AdDelegate? rewardVideoDelegate => _rewardVideoDelegate.Value;

    /// <summary>
    /// Uses the live receiver's actual object name, so a renamed object is still addressed; the
    /// constant serves only while none is registered.
    /// </summary>
    public static string SdkObjectName => Instance?.SceneObject.Name ?? ObjectName;

    /// <summary>
    /// Must name the handler below, since the native side is given this text and not a delegate.
    /// </summary>
    public static string SdkMethodName => PelkoNative.CallbackMethod;

    public static void setInterstitialAdDelegate(AdDelegate? callback) => _interstitialAdDelegate.Value = callback;

    public static void setBannerdDelegate(AdDelegate? callback) => _bannerDelegate.Value = callback;

    public static void setRewardVideoDelegate(AdDelegate? callback) => _rewardVideoDelegate.Value = callback;

    public static void SetSplashAdvertDelegate(AdEventDelegate? callback) => _splashAdvertDelegate.Value = callback;

    public static void SetNativeAdDelegate(AdEventDelegate? callback) => _nativeAdDelegate.Value = callback;

    public static void setRewardGameDelegate(RewardGameDelegate? callback) => _rewardGameDelegate.Value = callback;

    /// <summary>The native result code as an advert event: 3 is reported as a show failure, unknown codes too.</summary>
    public static AdEvent getAdEvent(int code) => code switch
    {
        0 => AdEvent.AdEventClose,
        1 => AdEvent.AdEventFinish,
        2 => AdEvent.AdEventClick,
        4 => AdEvent.AdEventShowSuccess,
        _ => AdEvent.AdEventShowFail,
    };

    /// <summary>The first receiver registers itself and outlives scene loads.</summary>
    protected override void Awake()
    {
        // A second receiver returns here without registering, and is not kept across scene loads
        // by this method.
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
        // Text that gives no object is dropped after logging, and no callback hears of it.
        if (answer is null)
            return;
        // The key must stay spelled exactly like this to match the lookup; an answer without it
        // becomes AD_TYPE_NONE (-1), which no case takes, so it is ignored.
        var type = PelkoJson.IntOf(answer, "resulType", AD_TYPE_NONE);
        // A missing code counts as 0 and so arrives as AdEventClose. For example, kind 1003 with
        // code 1 calls the reward video slot with AdEventFinish.
        var adEvent = getAdEvent(PelkoJson.IntOf(answer, "code", 0));
        var error = PelkoJson.TextOf(answer, "error");
        switch (type)
        {
            case AD_TYPE_BANNER:
                _bannerDelegate.Value?.Invoke(adEvent, error);
                break;
            case AD_TYPE_INTERSTITIAL:
                _interstitialAdDelegate.Value?.Invoke(adEvent, error);
                break;
            case AD_TYPE_REWARD_VIDEO:
                _rewardVideoDelegate.Value?.Invoke(adEvent, error);
                break;
            case AD_TYPE_NATIVE:
                // Native and splash callbacks take the event alone, so the error text is not
                // passed on.
                _nativeAdDelegate.Value?.Invoke(adEvent);
                break;
            case AD_TYPE_SPLASH:
                _splashAdvertDelegate.Value?.Invoke(adEvent);
                break;
            case AD_TYPE_REWARD_GAME:
                // The reward game callback gets the reward and error texts instead of the event,
                // so the code does not reach it.
                _rewardGameDelegate.Value?.Invoke(PelkoJson.TextOf(answer, "reward"), error);
                break;
        }
    }
}
