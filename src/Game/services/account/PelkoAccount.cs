namespace RoomRunner.Services;

/// <summary>The account bridge: login, logout, user submission and the logged-in query; answers reach <see cref="PelkoAccountDelegate"/>.</summary>
public static class PelkoAccount
{
    public static void SetLoginDelegate(PelkoAccountDelegate.LoginDelegate? callback) => PelkoAccountDelegate.SetLoginDelegate(callback);

    public static void SetLogoutDelegate(PelkoAccountDelegate.LogoutDelegate? callback) => PelkoAccountDelegate.SetLogoutDelegate(callback);

    public static void SetRegistDelegate(PelkoAccountDelegate.RegistDelegate? callback) => PelkoAccountDelegate.SetRegistDelegate(callback);

    /// <summary>Starts a login; the answer (3001) reaches the login slot. A missing extra goes as a null string.</summary>
    public static void Login(PelkoConstants.LoginType type, string? extra) => PelkoAccountForAndroid.Login((int)type, extra);

    public static void Login() => PelkoAccountForAndroid.Login();

    /// <summary>Switches to another account; answered like a login.</summary>
    public static void ChangeAccount(PelkoConstants.LoginType type, string? extra) => PelkoAccountForAndroid.ChangeAccount((int)type, extra);

    public static void Logout() => PelkoAccountForAndroid.Logout();

    /// <summary>Sends the user's record; no user sends the empty string.</summary>
    public static void SubmitUser(PelkoUser? user) => PelkoAccountForAndroid.SubmitUser(user is null ? "" : user.toJson());

    public static bool IsLogin() => PelkoAccountForAndroid.IsLogin();
}
