namespace RoomRunner.Services.Pelko.AntiAddiction;

/// <summary>
/// The service's Android side on its native class. A call is skipped, with a warning, without the current activity or the
/// class; the class is looked up again at the next call.
/// </summary>
public sealed class PelkoAntiAddictionAndroid : PelkoAntiAddictionImpl
{
    public const string CLASS_NAME = PelkoNative.AntiAddiction;

    private readonly PelkoNativeClass m_class = new(CLASS_NAME, "Not find : {0}\n{1}");

    public override void Init(string appKey, string extras, string regionCode, string receiver, string method)
    {
        var activity = PelkoNative.CurrentActivity;
        if (activity is null)
        {
            Log.Warning("currentActivity is null");
            return;
        }
        if (HasClass())
            m_class.Call("NativeInit", activity, appKey, extras, regionCode, receiver, method);
    }

    public override void VerifyCertificationInfo(string accountId, string receiver, string method)
    {
        if (PelkoNative.CurrentActivity is null)
        {
            Log.Warning("currentActivity is null");
            return;
        }
        if (HasClass())
            m_class.Call("NativeVerifyCertificationInfo", accountId, receiver, method);
    }

    public override void Online(string receiver, string method)
    {
        if (HasClass())
            m_class.Call("NativeOnline", receiver, method);
    }

    public override void Offline(string receiver, string method)
    {
        if (HasClass())
            m_class.Call("NativeOffline", receiver, method);
    }

    public override bool IsGuestUser()
    {
        if (!m_class.IsAvailable)
        {
            Log.Warning("androidCallClass is null !");
            return false;
        }
        return m_class.Call<bool>("NativeIsGuestUser");
    }

    /// <summary>The service runs only for mainland players, so its Android build asks nothing.</summary>
    public override bool IsChineseMainland => true;

    /// <summary>Whether a report can be sent at all; without it no answer ever comes.</summary>
    public bool IsAvailable => m_class.IsAvailable;

    private bool HasClass()
    {
        if (m_class.IsAvailable)
            return true;
        Log.Warning("androidCallClass is null");
        return false;
    }
}
