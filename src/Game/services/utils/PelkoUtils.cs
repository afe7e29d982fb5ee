namespace RoomRunner.Services;

/// <summary>
/// The utilities bridge: the exit dialog and native alerts, the policy and terms links, identity, version and country,
/// remote parameters, the web view, the consent flags and the native store.
/// </summary>
public static class PelkoUtils
{
    /// <summary>
    /// Asks for the exit confirmation; the answer (JSON with "code", 1 = leave) goes by name to the method behind
    /// <paramref name="onResult"/> on the component's object. Nothing is sent when either is missing.
    /// </summary>
    public static void exit(Component? component, PelkoCallback.onResult? onResult)
    {
        if (AnswerTarget(component, onResult) is { } target)
            PelkoUtilsForAndroid.exit(target.Object, target.Method);
    }

    /// <summary>A native alert; it shows even without a receiver, whose missing names go as "" (the answer is then lost).</summary>
    public static void ShowAlert(string? title, string? message, string? positive, string? negative, string? neutral,
        Component? component, PelkoCallback.onResult? onResult)
    {
        var obj = component.IsAlive() ? component!.SceneObject.Name : "";
        PelkoUtilsForAndroid.showAlert(title, message, positive, negative, neutral, obj, onResult?.Method.Name ?? "");
    }

    /// <summary>Where a dialog's answer goes: the component's object and the callback's method, or null when either is gone.</summary>
    public static (string Object, string Method)? AnswerTarget(Component? component, PelkoCallback.onResult? onResult) =>
        component.IsAlive() && onResult is not null ? (component!.SceneObject.Name, onResult.Method.Name) : null;

    public static string getPolicyLink() => PelkoUtilsForAndroid.getPolicyLink();

    public static string getTermsLink() => PelkoUtilsForAndroid.getTermsLink();

    public static string getDeviceId()
    {
        var id = PelkoUtilsForAndroid.getDeviceId();
        return string.IsNullOrEmpty(id) ? "" : id;
    }

    public static string getUserId() => PelkoUtilsForAndroid.getUserId();

    public static string GetPublishChannelCode() => PelkoUtilsForAndroid.getPublishChannelCode();

    public static string getVersionName() => PelkoUtilsForAndroid.getVersion();

    public static string getCountryCode() => PelkoUtilsForAndroid.getCountryCode();

    public static string getConfigParameter(string key) => PelkoUtilsForAndroid.getConfigParameter(key);

    /// <summary>The remote parameter from the native analytics class (asked afresh each call), else the default.</summary>
    public static string StringParams(string key, string defaultValue) => PelkoAnalyticsForAndroid.getStringParams(key, defaultValue);

    public static bool BoolParams(string key, bool defaultValue) => PelkoAnalyticsForAndroid.getBoolParams(key, defaultValue);

    /// <summary>Opens the page in the publisher's web view; only an absolute http or https address is opened.</summary>
    public static void openWebPage(string? url)
    {
        if (IsWebAddress(url, nameof(openWebPage)))
            PelkoUtilsForAndroid.openWebPage(url!, "");
    }

    public static void openWebPage(string? url, IDictionary<string, string>? parameters)
    {
        if (IsWebAddress(url, nameof(openWebPage)))
            PelkoUtilsForAndroid.openWebPage(url!, PelkoJson.Write(parameters) ?? "");
    }

    /// <summary>
    /// True for an absolute http or https address with a host. Anything else (javascript:, file:, intents, relative
    /// paths) would let a remote value or a link run code or read files in the web view, so it is refused and logged.
    /// </summary>
    public static bool IsWebAddress(string? url, string caller)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var address)
            && (address.Scheme == Uri.UriSchemeHttps || address.Scheme == Uri.UriSchemeHttp) && address.Host.Length > 0)
        {
            return true;
        }
        // The address itself stays out of the log: a link may carry account data in its query.
        var kind = address is null ? "a relative or malformed address" : "a \"" + address.Scheme + ":\" address";
        Log.Warning(caller + " refused " + kind + "; only absolute http and https addresses are opened.");
        return false;
    }

    public static void openReviewPage() => PelkoUtilsForAndroid.openReviewPage();

    public static string getSDKVersion() => PelkoInitForAndroid.getSDKVersion();

    public static void SetTagForUnderAgeOfConsent(bool flag) => PelkoInitForAndroid.SetTagForUnderAgeOfConsent(flag);

    public static bool GetTagForUnderAgeOfConsent() => PelkoInitForAndroid.GetTagForUnderAgeOfConsent();

    public static void SetUserConsent(bool flag) => PelkoInitForAndroid.SetUserConsent(flag);

    public static bool GetUserConsent() => PelkoInitForAndroid.GetUserConsent();

    public static void SetDoNotSell(bool flag) => PelkoInitForAndroid.SetDoNotSell(flag);

    public static bool GetDoNotSell() => PelkoInitForAndroid.GetDoNotSell();

    /// <summary>Shows the consent form; the answer (8001) reaches the core receiver's consent slot.</summary>
    public static void ShowUserConsent() => PelkoInitForAndroid.ShowUserConsent(PelkoNativeSDK.SdkObjectName, PelkoNativeSDK.SdkMethodName);

    public static bool IsChineseMainland => true;

    public static void SaveToNativeRuntime(string key, string pairs) => PelkoUtilsForAndroid.saveToNativeRuntime(key, pairs);

    public static void SaveToNativeRuntime(string key, IDictionary<string, string>? pairs) =>
        PelkoUtilsForAndroid.saveToNativeRuntime(key, PelkoJson.Write(pairs) ?? "");

    public static string? GetNativeRuntime(string key) => PelkoUtilsForAndroid.getNativeRuntime(key);
}
