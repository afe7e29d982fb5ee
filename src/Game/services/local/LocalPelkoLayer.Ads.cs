using RoomRunner.Engine.Native;
using static RoomRunner.Services.PelkoAds.PelkoAdsConstants;

namespace RoomRunner.Services;

public sealed partial class LocalPelkoLayer
{
    /// <summary>The remote parameter that readies both advert kinds, and how a shown one ends.</summary>
    public const string LocalAdvertParameter = "LocalAdvert";

    public const string AdvertNone = "none";
    public const string AdvertFinish = "finish";
    public const string AdvertClose = "close";
    public const string AdvertFail = "fail";

    private const string NoAdvert = "No advert is ready";

    /// <summary>"none" readies no advert; "finish", "close" and "fail" ready both kinds and end a shown one so.</summary>
    private string AdvertOutcome => Remote().TryGetValue(LocalAdvertParameter, out var outcome) && outcome is AdvertFinish or AdvertClose or AdvertFail
        ? outcome
        : AdvertNone;

    private object? Ads(NativeCall call)
    {
        switch (call.Method)
        {
            case "interstitialIsReady":
            case "videoIsReady":
                return AdvertOutcome != AdvertNone;
            case "showInterstitial":
                ShowAdvert(call, AD_TYPE_INTERSTITIAL);
                return null;
            case "showVideo":
                ShowAdvert(call, AD_TYPE_REWARD_VIDEO);
                return null;
            case "showBanner":
                SendAd(call, AD_TYPE_BANNER, (int)AdEvent.AdEventShowFail, NoAdvert);
                return null;
            case "showRewardGame":
                SendAd(call, AD_TYPE_REWARD_GAME, PelkoAds.PelkoAdsSDK.RESULT_CODE_FAILED, NoAdvert);
                return null;
            case "bannerIsReady":
            case "isRewardGameEnable":
            case "nativeIsReady":
                return false;
            default:
                // Start-up, banner placement, native adverts and personalisation have nothing to show here.
                return null;
        }
    }

    /// <summary>
    /// A ready advert covers the screen for a while of real time and then ends as "LocalAdvert" says: a finished video also
    /// closes, as a real one does; an interstitial only closes. Without one the show fails at once.
    /// </summary>
    private void ShowAdvert(NativeCall call, int kind)
    {
        var outcome = AdvertOutcome;
        if (outcome == AdvertNone)
        {
            SendAd(call, kind, (int)AdEvent.AdEventShowFail, NoAdvert);
            return;
        }
        var (receiver, method) = AdsReceiver(call);
        var codes = outcome switch
        {
            AdvertFinish when kind == AD_TYPE_REWARD_VIDEO => new[] { (int)AdEvent.AdEventFinish, (int)AdEvent.AdEventClose },
            AdvertFail => new[] { (int)AdEvent.AdEventShowFail },
            _ => new[] { (int)AdEvent.AdEventClose },
        };
        var answers = Array.ConvertAll(codes, code => AdAnswer(kind, code, code == (int)AdEvent.AdEventShowFail ? "The advert failed to show" : null));
        LocalAdvertShow.Show(kind == AD_TYPE_REWARD_VIDEO ? "Video advert" : "Advert", receiver, method, answers);
    }

    private static void SendAd(NativeCall call, int kind, int code, string? error)
    {
        var (receiver, method) = AdsReceiver(call);
        call.Send(receiver, method, AdAnswer(kind, code, error));
    }

    private static string AdAnswer(int kind, int code, string? error) =>
        error is null ? PelkoJson.Object(("resulType", kind), ("code", code)) : PelkoJson.Object(("resulType", kind), ("code", code), ("error", error));

    /// <summary>The ads calls name their receiver first (the placement, when given, comes after it).</summary>
    private static (string Receiver, string Method) AdsReceiver(NativeCall call) => (call.StringArgument(0) ?? "", call.StringArgument(1) ?? "");
}
