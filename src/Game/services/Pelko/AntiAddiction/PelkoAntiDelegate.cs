/*
 * Takes the native side's JSON answers and hands a behaviour report to one stored callback.
 * PelkoAntiAddiction.Offline sets that callback first, then passes this object's name and method
 * name to the native call.
 */
namespace RoomRunner.Services.Pelko.AntiAddiction;

/// <summary>The minors'-protection receiver. Stand-in: the behaviour-report answer (8006) the facade's exit waits for.</summary>
public sealed class PelkoAntiDelegate : Behaviour
{
    public const string LOG_TAG = "[Pelko-AntiAddiction-SDK]";
    public const int RESULT_TYPE_BEHAVIOR_RESULT = 8006;

    /// <summary>
    /// Holds a single callback: a later Offline call replaces it, and it stays set after an answer.
    /// </summary>
    public BehaviorResultDelegate? _behaviorResultDelegate;

    public string SdkObjectName => SceneObject.Name;

    public string SdkMethodName => PelkoNative.CallbackMethod;

    [Handler]
    public void PelkoSDKCallBackResult(string result)
    {
        Log.Info(LOG_TAG + PelkoJson.ForLog(result));
        // A null result ends here, so the callback is not invoked.
        var answer = PelkoJson.ReadObject(result);
        if (answer is null)
            return;
        var type = PelkoJson.IntOf(answer, "result_type", 0);
        var code = PelkoJson.IntOf(answer, "code", 0);
        var content = PelkoJson.TextOf(answer, "content") ?? "";
        var state = PelkoJson.BoolOf(answer, "state", false);
        Log.Info(LOG_TAG + "flag:" + type + ", resultCode:" + code + ", content:" + content);
        // Any other type, such as the fallback 0, is only logged.
        if (type == RESULT_TYPE_BEHAVIOR_RESULT)
            _behaviorResultDelegate?.Invoke(state, content);
    }
}
