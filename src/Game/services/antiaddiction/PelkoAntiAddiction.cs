namespace RoomRunner.Services.Pelko.AntiAddiction;

/// <summary>
/// The minors'-protection facade: the three notice callbacks, the service's start, the real-name certification and the
/// online and offline reports. Each call goes to the core object, made on first use.
/// </summary>
public static class PelkoAntiAddiction
{
    public const string SDK_VERSION = "3.2.3";

    private const string ImplMissing = "_antiAddictionImpl is null, please do not initialize the SDK repeatedly.";
    private const string ReceiverMissing = "_antiAddictionDelegate is null, please do not initialize the SDK repeatedly.";

    /// <summary>Whether a report can be sent at all (Android with the native class); without it no answer ever comes.</summary>
    public static bool IsAvailable => PelkoAntiSDK.Instance._antiAddictionImpl is PelkoAntiAddictionAndroid android && android.IsAvailable;

    public static void SetInitCallBack(InitDelegate? callback)
    {
        if (Receiver() is { } receiver)
            receiver._initDelegate = callback;
    }

    public static void SetTimeLimitNotifyCallBack(TimeLimitNotifyDelegate? callback)
    {
        if (Receiver() is { } receiver)
            receiver._timeLimitNotifyDelegate = callback;
    }

    public static void SetPlayerDisconnectionCallBack(PlayerDisconnectionDelegate? callback)
    {
        if (Receiver() is { } receiver)
            receiver._playerDisconnectionDelegate = callback;
    }

    /// <summary>Starts the service once, with the settings' key and region; the answer (8001) goes to the init callback.</summary>
    public static void Init()
    {
        var sdk = PelkoAntiSDK.Instance;
        if (sdk.initialized)
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "{0} The SDK has been initialized, please do not initialize the SDK repeatedly.", PelkoAntiDelegate.LOG_TAG));
            return;
        }
        if (sdk._antiAddictionImpl is not { } impl)
        {
            Log.Warning(ImplMissing);
            return;
        }
        var settings = PelkoSettings.Instance;
        var receiver = sdk._antiAddictionDelegate;
        impl.Init(settings.AppKey, settings.Extra.toJson(), settings.RegionCode, receiver?.SdkObjectName ?? PelkoAntiSDK.ObjectName, PelkoNative.CallbackMethod);
        sdk.initialized = true;
    }

    public static void Init(InitDelegate? init, TimeLimitNotifyDelegate? timeLimit, PlayerDisconnectionDelegate? disconnection)
    {
        SetInitCallBack(init);
        SetTimeLimitNotifyCallBack(timeLimit);
        SetPlayerDisconnectionCallBack(disconnection);
        Init();
    }

    /// <summary>Asks for the account's real-name certification; the answer (8003) goes to <paramref name="callback"/>.</summary>
    public static void VerifyCertificationInfo(string? accountId, VerifyCertificationDelegate? callback)
    {
        if (Ready() is not { } sdk)
            return;
        sdk._antiAddictionDelegate!._certificationDelegate = callback;
        sdk._antiAddictionImpl!.VerifyCertificationInfo(accountId ?? "", sdk._antiAddictionDelegate.SdkObjectName, PelkoNative.CallbackMethod);
    }

    /// <summary>Reports the player online; the answer (8006) goes to <paramref name="callback"/>, or to a later report's.</summary>
    public static void Online(BehaviorResultDelegate? callback)
    {
        if (Ready() is not { } sdk)
            return;
        sdk._antiAddictionDelegate!._behaviorResultDelegate = callback;
        sdk._antiAddictionImpl!.Online(sdk._antiAddictionDelegate.SdkObjectName, PelkoNative.CallbackMethod);
    }

    /// <summary>Reports the player offline; the answer (8006) goes to <paramref name="callback"/>, or to a later report's.</summary>
    public static void Offline(BehaviorResultDelegate? callback)
    {
        if (Ready() is not { } sdk)
            return;
        sdk._antiAddictionDelegate!._behaviorResultDelegate = callback;
        sdk._antiAddictionImpl!.Offline(sdk._antiAddictionDelegate.SdkObjectName, PelkoNative.CallbackMethod);
    }

    public static bool IsGuestUser() => PelkoAntiSDK.Instance._antiAddictionImpl?.IsGuestUser() ?? false;

    public static bool IsChineseMainland() => PelkoAntiSDK.Instance._antiAddictionImpl?.IsChineseMainland ?? false;

    public static string GetSDKVersion() => SDK_VERSION;

    private static PelkoAntiDelegate? Receiver()
    {
        var receiver = PelkoAntiSDK.Instance._antiAddictionDelegate;
        if (!receiver.IsAlive())
        {
            Log.Warning(ReceiverMissing);
            return null;
        }
        return receiver;
    }

    private static PelkoAntiSDK? Ready()
    {
        var sdk = PelkoAntiSDK.Instance;
        if (sdk._antiAddictionImpl is null)
        {
            Log.Warning(ImplMissing);
            return null;
        }
        if (!sdk._antiAddictionDelegate.IsAlive())
        {
            Log.Warning(ReceiverMissing);
            return null;
        }
        return sdk;
    }
}
