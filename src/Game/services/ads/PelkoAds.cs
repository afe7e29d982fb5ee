namespace RoomRunner.Services.PelkoAds;

/// <summary>
/// The ads bridge on the native ad mediation. Nothing works before <see cref="InitializeSdk"/> (the start-up login flow
/// runs it): such calls log the not-initialised error and give false. Off Android every call gives false or does
/// nothing, checked at each call.
/// </summary>
public static class PelkoAds
{
    public const string LOG_TAG = "[Pelko Ads] ";

    private static readonly SessionStatic<bool> s_initialized = new(false);

    public static bool initialized => s_initialized.Value;

    private static bool OnAndroid => Application.Platform == RuntimePlatform.Android;

    /// <summary>
    /// Makes the receiver, reads the ad settings and starts the native SDK with their key. A receiver that already sat
    /// in the scene, or missing settings, leave the SDK uninitialised for good.
    /// </summary>
    public static void InitializeSdk()
    {
        if (s_initialized.Value)
        {
            Log.Warning(LOG_TAG + "The SDK has been initialized, please do not initialize the SDK repeatedly.");
            return;
        }
        var made = new SceneObject(PelkoAdsSDK.ObjectName).AddComponent<PelkoAdsSDK>();
        if (PelkoAdsSDK.Instance != made)
        {
            // The stray object would take the answers meant for the registered receiver.
            EngineObject.Destroy(made.SceneObject);
            Log.Error(LOG_TAG + "A " + nameof(PelkoAdsSDK) + " component already sits on an object of the scene; remove it, the SDK makes its own receiver.");
            return;
        }
        var settings = Assets.Load<PelkoAdSettings>(PelkoAdSettings.ResourceName);
        if (settings is null)
        {
            Log.Error(LOG_TAG + "The SDK has not been initialized yet. The PelkoAdSettings is missing.");
            return;
        }
        Log.Info(LOG_TAG + "The SDK has been initialized.");
        if (OnAndroid)
            PelkoAdvertForAndroid.initSDK(PelkoNative.CurrentActivity, settings.androidSettings.AppKey);
        s_initialized.Value = true;
    }

    public static bool InterstitialIsReady() => Ready() && OnAndroid && PelkoAdvertForAndroid.interstitialIsReady();

    public static void ShowInterstitial()
    {
        if (Ready() && OnAndroid)
            PelkoAdvertForAndroid.showInterstitial();
    }

    public static void ShowInterstitial(string placementId)
    {
        if (Ready() && OnAndroid)
            PelkoAdvertForAndroid.showInterstitial(placementId);
    }

    public static bool VideoIsReady() => Ready() && OnAndroid && PelkoAdvertForAndroid.videoIsReady();

    public static void ShowVideo()
    {
        if (Ready() && OnAndroid)
            PelkoAdvertForAndroid.showVideo();
    }

    public static void ShowVideo(string placementId)
    {
        if (Ready() && OnAndroid)
            PelkoAdvertForAndroid.showVideo(placementId);
    }

    public static bool BannerIsReady() => Ready() && OnAndroid && PelkoAdvertForAndroid.bannerIsReady();

    public static void ShowBanner()
    {
        if (Ready() && OnAndroid)
            PelkoAdvertForAndroid.showBanner();
    }

    public static void ShowBanner(string placementId)
    {
        if (Ready() && OnAndroid)
            PelkoAdvertForAndroid.showBanner(placementId);
    }

    public static void HideBanner()
    {
        if (Ready() && OnAndroid)
            PelkoAdvertForAndroid.hideBanner();
    }

    public static void RemoveBanner()
    {
        if (Ready() && OnAndroid)
            PelkoAdvertForAndroid.removeBanner();
    }

    public static void SetBannerAlign(PelkoAdsConstants.BannerAdAlign align)
    {
        if (Ready() && OnAndroid)
            PelkoAdvertForAndroid.setBannerAlign((int)align);
    }

    /// <summary>The native side has no offset or scale for banners; only the initialisation is checked.</summary>
    public static void SetBannerOffset(float x, float y) => Ready();

    public static void SetBannerScale(float sx, float sy) => Ready();

    public static bool RewardGameIsEnable() => Ready() && OnAndroid && PelkoAdvertForAndroid.isRewardGameEnable();

    public static void ShowRewardGame()
    {
        if (Ready() && OnAndroid)
            PelkoAdvertForAndroid.showRewardGame();
    }

    public static void ShowNativeAd(float px, float py, float pw, float ph)
    {
        if (OnAndroid)
            PelkoAdvertForAndroid.showNativeAd(px, py, pw, ph);
    }

    public static void RemoveNativeAd()
    {
        if (OnAndroid)
            PelkoAdvertForAndroid.removeNativeAd();
    }

    public static bool NativeIsReady() => OnAndroid && PelkoAdvertForAndroid.nativeIsReady();

    public static void SetPersonal(bool personal)
    {
        if (OnAndroid)
            PelkoAdvertForAndroid.setPersonal(personal);
    }

    /// <summary>Splash adverts have no Android side.</summary>
    public static void ShowSplash()
    {
    }

    public static void ShowSplashWithPlacement(string placementId)
    {
    }

    private static bool Ready()
    {
        if (s_initialized.Value)
            return true;
        Log.Error(LOG_TAG + "The SDK has not been initialized yet. Please initialize the SDK first.");
        return false;
    }
}
