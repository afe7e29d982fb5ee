/*
 * Each method makes one call by name on PelkoNative.UtilsClass, so a misspelt name or reordered
 * argument still compiles and shows up only at run time. PelkoUtils sits in front and does the
 * checks, such as refusing addresses that are not http or https, so callers should go through it.
 */
namespace RoomRunner.Services;

/// <summary>The utilities' native calls: dialogs, links, identity, the web view and the native store.</summary>
public static class PelkoUtilsForAndroid
{
    public static void exit(string obj, string method) => PelkoNative.UtilsClass.Call("exit", obj, method);

    public static void showAlert(string? title, string? message, string? positive, string? negative, string? neutral, string obj, string method) =>
        PelkoNative.UtilsClass.Call("showAlert", title, message, positive, negative, neutral, obj, method);

    public static string getPolicyLink() => PelkoNative.UtilsClass.Call<string>("getPolicyLink") ?? "";

    public static string getTermsLink() => PelkoNative.UtilsClass.Call<string>("getTermsLink") ?? "";

    /// <summary>
    /// Null is passed on here; PelkoUtils.getDeviceId turns it into "".
    /// </summary>
    public static string? getDeviceId() => PelkoNative.UtilsClass.Call<string>("getDeviceId");

    public static string getUserId() => PelkoNative.UtilsClass.Call<string>("getUserId") ?? "";

    public static string getPublishChannelCode() => PelkoNative.UtilsClass.Call<string>("getPublishChannelCode") ?? "";

    public static string getVersion() => PelkoNative.UtilsClass.Call<string>("getVersion") ?? "";

    public static string getCountryCode() => PelkoNative.UtilsClass.Call<string>("getCountryCode") ?? "";

    public static string getConfigParameter(string key) => PelkoNative.UtilsClass.Call<string>("getConfigParameter", key) ?? "";

    /// <summary>
    /// PelkoUtils sends the parameters as JSON text, or "" when it has none to write.
    /// </summary>
    public static void openWebPage(string url, string parameters) => PelkoNative.UtilsClass.Call("openWebPage", url, parameters);

    public static void openReviewPage() => PelkoNative.UtilsClass.Call("openReviewPage");

    public static void saveToNativeRuntime(string key, string pairs) => PelkoNative.UtilsClass.Call("saveToNativeRuntime", key, pairs);

    /// <summary>
    /// Null stays null, so a caller can tell no answer from an empty text.
    /// </summary>
    public static string? getNativeRuntime(string key) => PelkoNative.UtilsClass.Call<string>("getNativeRuntime", key);
}
