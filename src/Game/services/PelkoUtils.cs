namespace RoomRunner.Services;

/// <summary>The utilities bridge: the exit dialog, identity, version, links and remote parameters. Stand-in: what the facade calls.</summary>
public static class PelkoUtils
{
    /// <summary>
    /// Asks for the exit confirmation; the answer (JSON with "code", 1 = leave) goes by name to the method behind
    /// <paramref name="onResult"/> on the component's object. Nothing is sent when either is missing.
    /// </summary>
    public static void exit(Component? component, PelkoCallback.onResult? onResult)
    {
        if (!component.IsAlive() || onResult is null)
            return;
        PelkoNative.UtilsClass.Call("exit", component!.SceneObject.Name, onResult.Method.Name);
    }

    public static string getDeviceId()
    {
        var id = PelkoNative.UtilsClass.Call<string>("getDeviceId");
        return string.IsNullOrEmpty(id) ? "" : id;
    }

    public static string GetPublishChannelCode() => PelkoNative.UtilsClass.Call<string>("getPublishChannelCode") ?? "";

    public static string getVersionName() => PelkoNative.UtilsClass.Call<string>("getVersion") ?? "";

    public static void openWebPage(string url) => PelkoNative.UtilsClass.Call("openWebPage", url, "");

    /// <summary>The remote parameter from the native analytics class (asked afresh each call), else the default.</summary>
    public static string StringParams(string key, string defaultValue) =>
        PelkoNative.AnalyticsClass.Call<string>("getStringParams", key, defaultValue) ?? defaultValue;
}
