using RoomRunner.Engine.Native;

namespace RoomRunner.Services;

/// <summary>The publisher's native classes and every method the bridges call on them, with its argument count.</summary>
public static class PelkoNative
{
    public const string UserCenter = "com.pelko.bridge.api.PelkoUserCenter";
    public const string Utils = "com.pelko.bridge.api.PelkoGameUtils";
    public const string Analytics = "com.pelko.bridge.api.PelkoAnalytics";
    public const string Ads = "com.pelko.norvo.bridge.open.PelkoNorvo";
    public const string AntiAddiction = "com.pelko.anti.bridge.open.PelkoAntiAddiction";

    /// <summary>The bridges' handles, one per class, so a missing class is reported once.</summary>
    public static PelkoNativeClass UserCenterClass { get; } = new(UserCenter);

    public static PelkoNativeClass UtilsClass { get; } = new(Utils);

    public static PelkoNativeClass AnalyticsClass { get; } = new(Analytics);

    public static PelkoNativeClass AdsClass { get; } = new(Ads);

    public static PelkoNativeClass AntiAddictionClass { get; } = new(AntiAddiction);

    /// <summary>Every receiver's answer method.</summary>
    public const string CallbackMethod = "PelkoSDKCallBackResult";

    public static NativeCatalogue Catalogue { get; } = new(
    [
        // Account and user centre: login type, extra text, then the receiver.
        new NativeMethod(UserCenter, "login", 4, Answers: true),
        new NativeMethod(UserCenter, "logout", 2, Answers: true),
        new NativeMethod(UserCenter, "isLogin", 0),
        new NativeMethod(UserCenter, "achievementsOpen", 0),
        new NativeMethod(UserCenter, "achievementsUnlock", 1),
        new NativeMethod(UserCenter, "leaderboardsOpen", 0),
        new NativeMethod(UserCenter, "updateScore", 2),
        new NativeMethod(UserCenter, "saveToCloud", 2),
        new NativeMethod(UserCenter, "loadToCloud", 3, Answers: true),
        new NativeMethod(UserCenter, "showRecordVideo", 0),
        new NativeMethod(UserCenter, "isCaptureSupported", 0),
        // Utilities: the exit dialog answers the caller's own object and method.
        new NativeMethod(Utils, "exit", 2, Answers: true),
        new NativeMethod(Utils, "getDeviceId", 0),
        new NativeMethod(Utils, "getPublishChannelCode", 0),
        new NativeMethod(Utils, "getVersion", 0),
        new NativeMethod(Utils, "openWebPage", 2),
        new NativeMethod(Utils, "moreGame", 0),
        // Analytics and remote parameters.
        new NativeMethod(Analytics, "onCustomEvent", 2),
        new NativeMethod(Analytics, "getStringParams", 2),
        // Adverts.
        new NativeMethod(Ads, "interstitialIsReady", 0),
        new NativeMethod(Ads, "showInterstitial", 2, Answers: true),
        new NativeMethod(Ads, "videoIsReady", 0),
        new NativeMethod(Ads, "showVideo", 2, Answers: true),
        // Minors' protection.
        new NativeMethod(AntiAddiction, "NativeOffline", 2, Answers: true),
    ]);
}
