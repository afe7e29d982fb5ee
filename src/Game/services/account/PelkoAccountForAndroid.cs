/*
 * Forwards account requests to the native user centre, passing the receiver's object and method
 * names where an answer is expected. When the native class is unavailable, requests do nothing, so
 * no handler is called.
 */
namespace RoomRunner.Services;

/// <summary>The account's native calls on the user centre; answers go to the core receiver.</summary>
public static class PelkoAccountForAndroid
{
    public static void Login(int type, string? extra) =>
        PelkoNative.UserCenterClass.Call("login", type, extra, PelkoNativeSDK.SdkObjectName, PelkoNativeSDK.SdkMethodName);

    public static void Login() => PelkoNative.UserCenterClass.Call("login", PelkoNativeSDK.SdkObjectName, PelkoNativeSDK.SdkMethodName);

    public static void ChangeAccount(int type, string? extra) =>
        PelkoNative.UserCenterClass.Call("changeAccount", type, extra, PelkoNativeSDK.SdkObjectName, PelkoNativeSDK.SdkMethodName);

    public static void Logout() => PelkoNative.UserCenterClass.Call("logout", PelkoNativeSDK.SdkObjectName, PelkoNativeSDK.SdkMethodName);

    /// <summary>
    /// No receiver names are passed, so this call names no target for an answer.
    /// </summary>
    public static void SubmitUser(string json) => PelkoNative.UserCenterClass.Call("sumbitUser", json);

    /// <summary>
    /// Gives false when the native class is unavailable.
    /// </summary>
    public static bool IsLogin() => PelkoNative.UserCenterClass.Call<bool>("isLogin");
}
