/*
 * Forwards each ads request by method name to one native class. Show calls also pass the
 * receiver's object and method names, and their outcome comes back later through PelkoAdsSDK, so
 * its callback has to be set before the show. The readiness checks return their answer directly,
 * while the hide, remove and setting calls return nothing.
 */
namespace RoomRunner.Services.PelkoAds;

/// <summary>The ad mediation's native calls; shows name the "PelkoAdsSDK" receiver.</summary>
public static class PelkoAdvertForAndroid
{
    private static readonly PelkoNativeClass s_class = new(PelkoNative.Ads);

    /// <summary>
    /// Read afresh at each show, so the name follows the receiver registered at that moment.
    /// </summary>
    private static string Receiver => PelkoAdsSDK.SdkObjectName;

    private static string Method => PelkoAdsSDK.SdkMethodName;

    public static void initSDK(string? activity, string appKey) => s_class.Call("initSDK", activity, appKey);

    public static bool interstitialIsReady() => s_class.Call<bool>("interstitialIsReady");

    public static void showInterstitial() => s_class.Call("showInterstitial", Receiver, Method);

    /// <summary>
    /// The overload with a placement appends its id after the receiver names; the native method is
    /// chosen by name and arguments, so their order matters.
    /// </summary>
    public static void showInterstitial(string placementId) => s_class.Call("showInterstitial", Receiver, Method, placementId);

    public static bool videoIsReady() => s_class.Call<bool>("videoIsReady");

    public static void showVideo() => s_class.Call("showVideo", Receiver, Method);

    public static void showVideo(string placementId) => s_class.Call("showVideo", Receiver, Method, placementId);

    public static bool bannerIsReady() => s_class.Call<bool>("bannerIsReady");

    public static void showBanner() => s_class.Call("showBanner", Receiver, Method);

    public static void showBanner(string placementId) => s_class.Call("showBanner", Receiver, Method, placementId);

    public static void hideBanner() => s_class.Call("hideBanner");

    public static void removeBanner() => s_class.Call("removeBanner");

    /// <summary>
    /// Takes a plain number, so BannerAdAlign flags have to be combined and cast first, such as 32
    /// | 2 = 34 for bottom centre.
    /// </summary>
    public static void setBannerAlign(int align) => s_class.Call("setBannerAlign", align);

    public static bool isRewardGameEnable() => s_class.Call<bool>("isRewardGameEnable");

    public static void showRewardGame() => s_class.Call("showRewardGame", Receiver, Method);

    /// <summary>
    /// Here the method name comes last, after the rectangle, unlike in the other show calls.
    /// </summary>
    public static void showNativeAd(float x, float y, float width, float height) => s_class.Call("showNativeAd", Receiver, x, y, width, height, Method);

    public static void removeNativeAd() => s_class.Call("removeNativeAd");

    public static bool nativeIsReady() => s_class.Call<bool>("nativeIsReady");

    public static void setPersonal(bool personal) => s_class.Call("setPersonal", personal);
}
