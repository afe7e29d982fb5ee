/*
 * Passes analytics calls by method name to the native class shared through PelkoNative. Structured
 * data arrives here already written as JSON, which PelkoAnalytics does for most calls. Events and
 * the login report return nothing, an invite link is answered later through the PelkoNativeSDK
 * receiver, and the remote parameters are returned at once.
 */
namespace RoomRunner.Services;

/// <summary>The analytics class's native calls: events, the login report, invite links and the remote parameters.</summary>
public static class PelkoAnalyticsForAndroid
{
    public static void onCustomEvent(string eventId, string? valuesJson) => PelkoNative.AnalyticsClass.Call("onCustomEvent", eventId, valuesJson);

    public static void onCustomEventAppsflyer(string eventId, string? valuesJson) =>
        PelkoNative.AnalyticsClass.Call("onCustomEventAppsflyer", eventId, valuesJson);

    public static void customEvent(string eventName) => PelkoNative.AnalyticsClass.Call("customEvent", eventName);

    public static void login(string userJson) => PelkoNative.AnalyticsClass.Call("login", userJson);

    public static void generateInviteUrlWithLinkGenerator(string requestJson) =>
        PelkoNative.AnalyticsClass.Call("generateInviteUrlWithLinkGenerator", requestJson, PelkoNativeSDK.SdkObjectName, PelkoNativeSDK.SdkMethodName);

    public static void logInviteAppsFlyerWithEventData(string? valuesJson) =>
        PelkoNative.AnalyticsClass.Call("logInviteAppsFlyerWithEventData", valuesJson, "", "");

    /// <summary>
    /// The default goes to the native side and also replaces a null result, so callers never get
    /// null unless they pass it.
    /// </summary>
    public static string getStringParams(string key, string defaultValue) =>
        PelkoNative.AnalyticsClass.Call<string>("getStringParams", key, defaultValue) ?? defaultValue;

    /// <summary>
    /// The first defaultValue is the fallback for CallOr itself, the last one an argument of the
    /// native method.
    /// </summary>
    public static bool getBoolParams(string key, bool defaultValue) =>
        PelkoNative.AnalyticsClass.CallOr(defaultValue, "getBoolParams", key, defaultValue);
}
