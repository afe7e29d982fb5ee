/*
 * Passes each core call straight to PelkoNative.CoreClass, which does nothing when the native
 * class is missing. The method names and argument counts must match the Core entries in
 * PelkoNative.Catalogue.
 */
namespace RoomRunner.Services;

/// <summary>The SDK core's native calls: start-up, version and the consent flags.</summary>
public static class PelkoInitForAndroid
{
    public static void InitWithConfig(string json) => PelkoNative.CoreClass.Call("initWithConfig", json);

    /// <summary>
    /// Without the class the call yields null, which becomes an empty text here, so callers need no
    /// null check.
    /// </summary>
    public static string getSDKVersion() => PelkoNative.CoreClass.Call<string>("getSDKVersion") ?? "";

    public static void SetTagForUnderAgeOfConsent(bool flag) => PelkoNative.CoreClass.Call("setTagForUnderAgeOfConsent", flag);

    /// <summary>
    /// False is also the answer when the class is missing, here and in the other two getters.
    /// </summary>
    public static bool GetTagForUnderAgeOfConsent() => PelkoNative.CoreClass.Call<bool>("getTagForUnderAgeOfConsent");

    public static void SetUserConsent(bool flag) => PelkoNative.CoreClass.Call("setUserConsent", flag);

    public static bool GetUserConsent() => PelkoNative.CoreClass.Call<bool>("getUserConsent");

    public static void SetDoNotSell(bool flag) => PelkoNative.CoreClass.Call("setDoNotSell", flag);

    public static bool GetDoNotSell() => PelkoNative.CoreClass.Call<bool>("getDoNotSell");

    /// <summary>Shows the consent form; the answer (8001) goes to the receiver named.</summary>
    public static void ShowUserConsent(string obj, string method) => PelkoNative.CoreClass.Call("showUserConsent", obj, method);
}
