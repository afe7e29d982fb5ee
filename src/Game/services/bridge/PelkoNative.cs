/*
 * Ties the bridges' calls to the native layer by plain text: class paths, method names and
 * argument counts. A bridge calls through one of the shared handles, which checks for the class
 * and then forwards the method name and arguments. The catalogue describes the same methods as
 * data, so a call and its entry have to be changed together. Answers come back later through a
 * named object and method, for which the shared callback name is kept here.
 */
using RoomRunner.Engine.Native;

namespace RoomRunner.Services;

/// <summary>The publisher's native classes and every method the bridges call on them, with its argument count.</summary>
public static class PelkoNative
{
    /// <summary>
    /// The same constant feeds both the handle and the catalogue entries, so the path a call uses
    /// and the path it is listed under can't drift apart. It is looked up as text at run time; a
    /// wrong letter compiles and only shows as a missing class.
    /// </summary>
    public const string Core = "com.pelko.bridge.api.PelkoGameSDK";
    public const string UserCenter = "com.pelko.bridge.api.PelkoUserCenter";
    public const string Utils = "com.pelko.bridge.api.PelkoGameUtils";
    public const string Analytics = "com.pelko.bridge.api.PelkoAnalytics";
    /// <summary>
    /// For adverts, as for the two classes below, there is a path and a set of catalogue entries
    /// but no shared handle in this class.
    /// </summary>
    public const string Ads = "com.pelko.norvo.bridge.open.PelkoNorvo";
    public const string AntiAddiction = "com.pelko.anti.bridge.open.PelkoAntiAddiction";
    public const string Push = "com.pelko.bridge.api.PelkoPushNotification";

    /// <summary>Every receiver's answer method.</summary>
    public const string CallbackMethod = "PelkoSDKCallBackResult";

    /// <summary>
    /// The handle of the application's current activity that the ad and minors'-protection services start with; none off
    /// Android.
    /// </summary>
    public static string? CurrentActivity => Application.Platform == RuntimePlatform.Android ? "com.roomrunner.GameActivity" : null;

    /// <summary>The bridges' handles, one per class, so a missing class is reported once.</summary>
    public static PelkoNativeClass CoreClass { get; } = new(Core);

    /// <summary>
    /// Shared rather than made per call, because the handle remembers the outcome of its lookup. A
    /// fresh handle would look the class up again and repeat the warning.
    /// </summary>
    public static PelkoNativeClass UserCenterClass { get; } = new(UserCenter);

    /// <summary>
    /// PelkoNativeSDK.SetLocalLanguage goes through this handle. A getter called on it gives the
    /// type's default without the class: null for a text, false for a flag.
    /// </summary>
    public static PelkoNativeClass UtilsClass { get; } = new(Utils);

    /// <summary>
    /// Its "login" is a different method from the user centre's: one argument and no answer. The
    /// handle chosen decides which one is reached.
    /// </summary>
    public static PelkoNativeClass AnalyticsClass { get; } = new(Analytics);

    /// <summary>
    /// An entry is a class path, a method name and the number of arguments after the name.
    /// Overloads need an entry each: UserCenter "login" is listed with 4 and with 2. Answers marks
    /// the methods whose last two arguments name the receiving object and its method, so
    /// "loadToCloud" with 3 has one argument of its own and "showAlert" with 7 has five. When a
    /// bridge gains or loses an argument, change the count here as well, and keep the names letter
    /// for letter, since they are matched as text.
    /// </summary>
    public static NativeCatalogue Catalogue { get; } = new(
    [
        // The SDK core: start-up and the consent flags.
        new NativeMethod(Core, "initWithConfig", 1),
        new NativeMethod(Core, "getSDKVersion", 0),
        new NativeMethod(Core, "setTagForUnderAgeOfConsent", 1),
        new NativeMethod(Core, "getTagForUnderAgeOfConsent", 0),
        new NativeMethod(Core, "setUserConsent", 1),
        new NativeMethod(Core, "getUserConsent", 0),
        new NativeMethod(Core, "setDoNotSell", 1),
        new NativeMethod(Core, "getDoNotSell", 0),
        new NativeMethod(Core, "showUserConsent", 2, Answers: true),
        // Account and user centre: login type, extra text, then the receiver.
        new NativeMethod(UserCenter, "login", 4, Answers: true),
        new NativeMethod(UserCenter, "login", 2, Answers: true),
        new NativeMethod(UserCenter, "changeAccount", 4, Answers: true),
        new NativeMethod(UserCenter, "logout", 2, Answers: true),
        new NativeMethod(UserCenter, "sumbitUser", 1),
        new NativeMethod(UserCenter, "isLogin", 0),
        new NativeMethod(UserCenter, "achievementsOpen", 0),
        new NativeMethod(UserCenter, "achievementsUnlock", 1),
        new NativeMethod(UserCenter, "achievementsUnlock", 2),
        new NativeMethod(UserCenter, "getAchievementSteps", 2, Answers: true),
        new NativeMethod(UserCenter, "leaderboardsOpen", 0),
        new NativeMethod(UserCenter, "updateScore", 2),
        new NativeMethod(UserCenter, "saveToCloud", 2),
        new NativeMethod(UserCenter, "loadToCloud", 3, Answers: true),
        new NativeMethod(UserCenter, "showRecordVideo", 0),
        new NativeMethod(UserCenter, "isCaptureSupported", 0),
        // Utilities: dialogs answer the caller's own object and method.
        new NativeMethod(Utils, "exit", 2, Answers: true),
        new NativeMethod(Utils, "showAlert", 7, Answers: true),
        new NativeMethod(Utils, "getPolicyLink", 0),
        new NativeMethod(Utils, "getTermsLink", 0),
        new NativeMethod(Utils, "getDeviceId", 0),
        new NativeMethod(Utils, "getUserId", 0),
        new NativeMethod(Utils, "getPublishChannelCode", 0),
        new NativeMethod(Utils, "getVersion", 0),
        new NativeMethod(Utils, "getCountryCode", 0),
        new NativeMethod(Utils, "getConfigParameter", 1),
        new NativeMethod(Utils, "openWebPage", 2),
        new NativeMethod(Utils, "openReviewPage", 0),
        new NativeMethod(Utils, "setLocalLanguage", 1),
        new NativeMethod(Utils, "saveToNativeRuntime", 2),
        new NativeMethod(Utils, "getNativeRuntime", 1),
        new NativeMethod(Utils, "moreGame", 0),
        new NativeMethod(Utils, "hasMoreGame", 0),
        new NativeMethod(Utils, "openCommunity", 0),
        new NativeMethod(Utils, "openBBS", 0),
        new NativeMethod(Utils, "openFeedback", 0),
        new NativeMethod(Utils, "hasCommunity", 0),
        // Analytics and remote parameters.
        new NativeMethod(Analytics, "onCustomEvent", 2),
        new NativeMethod(Analytics, "onCustomEventAppsflyer", 2),
        new NativeMethod(Analytics, "customEvent", 1),
        new NativeMethod(Analytics, "login", 1),
        new NativeMethod(Analytics, "generateInviteUrlWithLinkGenerator", 3, Answers: true),
        new NativeMethod(Analytics, "logInviteAppsFlyerWithEventData", 3),
        new NativeMethod(Analytics, "getStringParams", 2),
        new NativeMethod(Analytics, "getBoolParams", 2),
        // Adverts. The forms with a placement, and native adverts, name their receiver first, so they answer off the
        // convention of the last two arguments.
        new NativeMethod(Ads, "initSDK", 2),
        new NativeMethod(Ads, "interstitialIsReady", 0),
        new NativeMethod(Ads, "showInterstitial", 2, Answers: true),
        new NativeMethod(Ads, "showInterstitial", 3),
        new NativeMethod(Ads, "videoIsReady", 0),
        new NativeMethod(Ads, "showVideo", 2, Answers: true),
        new NativeMethod(Ads, "showVideo", 3),
        new NativeMethod(Ads, "bannerIsReady", 0),
        new NativeMethod(Ads, "showBanner", 2, Answers: true),
        new NativeMethod(Ads, "showBanner", 3),
        new NativeMethod(Ads, "hideBanner", 0),
        new NativeMethod(Ads, "removeBanner", 0),
        new NativeMethod(Ads, "setBannerAlign", 1),
        new NativeMethod(Ads, "isRewardGameEnable", 0),
        new NativeMethod(Ads, "showRewardGame", 2, Answers: true),
        new NativeMethod(Ads, "showNativeAd", 6),
        new NativeMethod(Ads, "removeNativeAd", 0),
        new NativeMethod(Ads, "nativeIsReady", 0),
        new NativeMethod(Ads, "setPersonal", 1),
        // Minors' protection.
        new NativeMethod(AntiAddiction, "NativeInit", 6, Answers: true),
        new NativeMethod(AntiAddiction, "NativeVerifyCertificationInfo", 3, Answers: true),
        new NativeMethod(AntiAddiction, "NativeOnline", 2, Answers: true),
        new NativeMethod(AntiAddiction, "NativeOffline", 2, Answers: true),
        new NativeMethod(AntiAddiction, "NativeIsGuestUser", 0),
        // Local notifications; nothing answers.
        new NativeMethod(Push, "pushNotification", 5),
        new NativeMethod(Push, "cancelNotification", 2),
    ]);
}
