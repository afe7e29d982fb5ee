using System.Globalization;
using static RoomRunner.Services.PelkoAds.PelkoAdsConstants;
using PelkoAds = RoomRunner.Services.PelkoAds;

namespace RoomRunner.Core;

/// <summary>
/// The one facade over the publisher's services: remote parameters (cached for 60 s of real time), adverts chosen by
/// the "AD_switch" parameter, analytics, the diagnostic log, the exit dialog, login state, cloud save, leaderboards,
/// achievements and recording. Each request of a kind installs the one answer handler of that kind (replacing the last)
/// and its caller hears one boolean answer at most, and only while the requesting component is alive.
/// </summary>
public sealed partial class PelkoSDK : SingletonBehaviour<PelkoSDK>
{
    public const string LogTag = "[PelkoSDK] ";

    /// <summary>How long a fetched remote parameter is used before it is asked for again (seconds of real time).</summary>
    public const double OnlineValueLifetime = 60;

    private static readonly SessionStatic<PelkoNativeSDK?> _sdkInstance = new(default(PelkoNativeSDK));
    private static readonly SessionStatic<int> fusionAdType = new(0);
    private static readonly SessionStatic<Dictionary<string, string>> onlineValueCache = new(() => new Dictionary<string, string>(StringComparer.Ordinal));
    private static readonly SessionStatic<Dictionary<string, double>> onlineValueTime = new(() => new Dictionary<string, double>(StringComparer.Ordinal));

    private bool m_quitting;

    public static void PelkoLog(string text) => Log.Info(ComposedText.Start().Add(LogTag).Add(text).Done());

    public static void Init()
    {
        PelkoLog("PelkoSDK Init Start");
        if (!_sdkInstance.Value.IsAlive())
            _sdkInstance.Value = PelkoNativeSDK.Instance ?? Instance.SceneObject.AddComponent<PelkoNativeSDK>();
        // The login gate needs the publisher's core to get past it; where that is missing the start-up screens begin the game.
        if (PelkoNative.CoreClass.IsAvailable)
            PELKO.AutoLoadSingleton<PelkoManager>.Create();
        PelkoLog("Init End");
    }

    public static void SdkInit()
    {
    }

    public static string GetDeviceID()
    {
        PelkoLog("GetDeviceID");
        return PelkoUtils.getDeviceId();
    }

    public static string GetVersionName()
    {
        PelkoLog("GetVersionName");
        return PelkoUtils.getVersionName();
    }

    public static string ChannelCode()
    {
        PelkoLog("ChannelCode");
        return PelkoUtils.GetPublishChannelCode();
    }

    public static void OpenUrl(string url)
    {
        PelkoLog("OpenUrl");
        PelkoUtils.openWebPage(url);
    }

    // ---- remote parameters --------------------------------------------------------------------

    public static string OnlineStringValue(string key)
    {
        var now = Time.RealtimeSinceStartupAsDouble;
        var cache = onlineValueCache.Value;
        var times = onlineValueTime.Value;
        if (cache.TryGetValue(key, out var cached) && times.TryGetValue(key, out var fetched) && now - fetched < OnlineValueLifetime)
            return cached;
        var value = PelkoUtils.StringParams(key, "");
        cache[key] = value;
        times[key] = now;
        PelkoLog(string.Format(CultureInfo.InvariantCulture, "OnlineStringValue : {0}->{1} ", key, Shown(value)));
        return value;
    }

    /// <summary>A remote value as the log shows it: cut to 200 characters, with its full length, since it comes from outside.</summary>
    internal static string Shown(string value) =>
        value.Length <= 200 ? value : value[..200] + "... (" + value.Length.ToString(CultureInfo.InvariantCulture) + " characters)";

    public static bool OnlineBoolValue(string key)
    {
        var value = OnlineStringValue(key).ToLowerInvariant();
        PelkoLog(string.Format(CultureInfo.InvariantCulture, "OnlineBoolValue : {0}->{1} ", key, Shown(value)));
        return value is "on" or "true";
    }

    // ---- adverts ------------------------------------------------------------------------------

    /// <summary>The advert kind, read afresh from the native layer each time: 0 none, 1 interstitial, 2 rewarded video.</summary>
    public static int FusionADSwitch()
    {
        var text = PelkoUtils.StringParams("AD_switch", "0");
        if (!RemoteRange.TryInt(text, 0, 2, out var kind))
        {
            // Not a kind of advert: none is shown, as for 0.
            RemoteRange.Refuse("AD_switch", text, "0, 1 or 2", "0 (no advert)");
            kind = 0;
        }
        fusionAdType.Value = kind;
        PelkoLog("FusionADSwitch : " + fusionAdType.Value);
        return fusionAdType.Value;
    }

    /// <summary>
    /// Whether an advert of the switch's kind can show. Before the login flow has started the advert service none can,
    /// and the service is not asked (it would log its not-started error).
    /// </summary>
    public static bool IsFusionADReady()
    {
        var started = PelkoAds.PelkoAds.initialized;
        var ready = FusionADSwitch() switch
        {
            2 => started && PelkoAds.PelkoAds.VideoIsReady(),
            1 => started && PelkoAds.PelkoAds.InterstitialIsReady(),
            _ => false,
        };
        PelkoLog("IsFusionADReady : " + (ready ? "True" : "False"));
        return ready;
    }

    public static void ShowFusionAD(Component? owner, System.Action<bool>? callback)
    {
        PelkoLog("ShowFusionAD");
        if (!IsFusionADReady())
        {
            callback?.Invoke(false);
            return;
        }
        // The kind shown is the one the readiness test just read.
        if (fusionAdType.Value == 2)
            ShowAdVideo(owner, callback);
        else
            ShowInterstitialAd(owner, callback);
    }

    public static void ShowInterstitialAd(Component? owner, System.Action<bool>? callback)
    {
        PelkoLog("ShowInterstitialAd");
        var answer = new Answer<bool>(owner, callback);
        PelkoAds.PelkoAdsSDK.setInterstitialAdDelegate((adEvent, _) =>
        {
            if (adEvent == AdEvent.AdEventShowFail && answer.IsOpen)
            {
                var prompt = UIManager.Instance.LoadUI<UIPopupConfirmBase>("UIPopup_PromptDialog");
                if (prompt is not null)
                {
                    prompt.TextTitle = TextHelper.Text("TXT_INTERSTITIAL_AD");
                    prompt.TextContent = TextHelper.Text("TXT_INTERSTITIAL_AD");
                }
                answer.Give(false);
            }
            else if (adEvent == AdEvent.AdEventClose)
            {
                answer.Give(true);
            }
        });
        PelkoAds.PelkoAds.ShowInterstitial();
    }

    /// <summary>
    /// Shows a rewarded video. The first of finish (true), close or show failure (false) answers the caller; later
    /// events of that show (the close that follows a finish) are ignored.
    /// </summary>
    public static void ShowAdVideo(Component? owner, System.Action<bool>? callback)
    {
        PelkoLog("ShowAdVideo");
        var answer = new Answer<bool>(owner, callback);
        PelkoAds.PelkoAdsSDK.setRewardVideoDelegate((adEvent, _) =>
        {
            if (!answer.IsOpen)
                return;
            if (adEvent is AdEvent.AdEventClose or AdEvent.AdEventShowFail)
            {
                StatisticsAnalytics.CustomEvent(AnalyticsEvents.UnFinishShowAdVideo);
                answer.Give(false);
            }
            else if (adEvent == AdEvent.AdEventFinish)
            {
                StatisticsAnalytics.CustomEvent(AnalyticsEvents.FinishShowAdVideo);
                answer.Give(true);
            }
        });
        PelkoAds.PelkoAds.ShowVideo();
    }

    // ---- exit ---------------------------------------------------------------------------------

    /// <summary>Asks the native side for its exit confirmation; the answer comes to <see cref="ExitCallBack"/>.</summary>
    public static void Exit()
    {
        PelkoLog("Exit");
        var sdk = Instance;
        PelkoUtils.exit(sdk, sdk.ExitCallBack);
    }

    /// <summary>The exit dialog's answer: on "code" 1 the player is reported offline and the game quits.</summary>
    [Handler]
    public void ExitCallBack(string answer)
    {
        PelkoLog("ExitCallBack : " + PelkoJson.ForLog(answer));
        if (ExitResult.Read(answer)?.code != 1 || m_quitting)
            return;
        m_quitting = true;
        OfflineQuit.Start(this, (result, content) => PelkoLog("Offline result : " + result + ", content : " + content));
    }

    /// <summary>The exit dialog's answer: <c>code</c> 1 when the player confirmed leaving.</summary>
    public sealed class ExitResult
    {
        public int code;

        /// <summary>The answer's fields, or null when it is not a JSON object.</summary>
        public static ExitResult? Read(string answer) =>
            PelkoJson.ReadObject(answer) is { } map ? new ExitResult { code = PelkoJson.IntOf(map, "code", 0) } : null;
    }
}
