namespace RoomRunner.Services;

/// <summary>The account bridge on the native user centre. Stand-in: what the services facade calls.</summary>
public static class PelkoAccount
{
    public static void SetLoginDelegate(PelkoAccountDelegate.LoginDelegate? callback) => PelkoAccountDelegate.SetLoginDelegate(callback);

    public static void SetLogoutDelegate(PelkoAccountDelegate.LogoutDelegate? callback) => PelkoAccountDelegate.SetLogoutDelegate(callback);

    /// <summary>Starts a login; the answer (3001) reaches the login slot through the core receiver.</summary>
    public static void Login(PelkoConstants.LoginType type, string? extra) =>
        PelkoNative.UserCenterClass.Call("login", (int)type, extra, PelkoNativeSDK.SdkObjectName, PelkoNativeSDK.SdkMethodName);

    public static void Logout() => PelkoNative.UserCenterClass.Call("logout", PelkoNativeSDK.SdkObjectName, PelkoNativeSDK.SdkMethodName);

    public static bool IsLogin() => PelkoNative.UserCenterClass.Call<bool>("isLogin");
}
