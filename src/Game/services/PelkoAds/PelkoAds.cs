namespace RoomRunner.Services.PelkoAds;

/// <summary>
/// The ads bridge on the native ad mediation: readiness and show requests, answered to the ads receiver. Stand-in:
/// interstitials and rewarded videos, without the SDK's start-up step (the login flow that runs it is not built).
/// </summary>
public static class PelkoAds
{
    public static bool InterstitialIsReady() => PelkoNative.AdsClass.Call<bool>("interstitialIsReady");

    public static void ShowInterstitial()
    {
        PelkoAdsSDK.EnsureInstance();
        PelkoNative.AdsClass.Call("showInterstitial", PelkoAdsSDK.SdkObjectName, PelkoAdsSDK.SdkMethodName);
    }

    public static bool VideoIsReady() => PelkoNative.AdsClass.Call<bool>("videoIsReady");

    public static void ShowVideo()
    {
        PelkoAdsSDK.EnsureInstance();
        PelkoNative.AdsClass.Call("showVideo", PelkoAdsSDK.SdkObjectName, PelkoAdsSDK.SdkMethodName);
    }
}
