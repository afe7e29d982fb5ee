namespace RoomRunner.Services.Pelko.AntiAddiction;

/// <summary>The minors'-protection facade. Stand-in: the offline report the services facade makes before quitting.</summary>
public static class PelkoAntiAddiction
{
    /// <summary>Whether a report can be sent at all (Android with the native class); without it no answer ever comes.</summary>
    public static bool IsAvailable => PelkoNative.AntiAddictionClass.IsAvailable;

    /// <summary>Reports the player offline; the answer (8006) goes to <paramref name="callback"/>.</summary>
    public static void Offline(BehaviorResultDelegate? callback)
    {
        var receiver = PelkoAntiSDK.Instance._antiAddictionDelegate;
        if (!IsAvailable || receiver is null)
        {
            Log.Warning("androidCallClass is null");
            return;
        }
        receiver._behaviorResultDelegate = callback;
        PelkoNative.AntiAddictionClass.Call("NativeOffline", receiver.SdkObjectName, receiver.SdkMethodName);
    }
}
