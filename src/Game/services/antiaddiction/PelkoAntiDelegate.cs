/*
 * Turns the native answers of the minors'-protection service into callbacks. PelkoAntiSDK adds it
 * to its own object, PelkoAntiAddiction fills the slots before making the matching native call,
 * and the answer returns as JSON text to PelkoSDKCallBackResult. Time limit and disconnection
 * notices use the same path.
 */
namespace RoomRunner.Services.Pelko.AntiAddiction;

/// <summary>
/// The service's receiver: reads each answer and calls the slot of its result type. Each slot holds one callback,
/// replaced when set; online and offline reports share one.
/// </summary>
public sealed class PelkoAntiDelegate : Behaviour
{
    public const string LOG_TAG = "[Pelko-AntiAddiction-SDK]";

    public InitDelegate? _initDelegate;
    public TimeLimitNotifyDelegate? _timeLimitNotifyDelegate;
    public PlayerDisconnectionDelegate? _playerDisconnectionDelegate;
    public VerifyCertificationDelegate? _certificationDelegate;
    /// <summary>
    /// A second report made before the first is answered replaces its callback, so either answer
    /// then goes to the later caller.
    /// </summary>
    public BehaviorResultDelegate? _behaviorResultDelegate;

    public string SdkObjectName => SceneObject.Name;

    public string SdkMethodName => PelkoNative.CallbackMethod;

    [Handler]
    public void PelkoSDKCallBackResult(string result)
    {
        Log.Info(LOG_TAG + PelkoJson.ForLog(result));
        var answer = PelkoJson.ReadObject(result);
        if (answer is null)
            return;
        // A missing type becomes 0, which matches no case, so such an answer is only logged.
        var type = PelkoJson.IntOf(answer, "result_type", 0);
        var code = PelkoJson.IntOf(answer, "code", 0);
        var content = PelkoJson.TextOf(answer, "content") ?? "";
        // Success is taken from this flag and counts as false when absent; the code is read only
        // for the log.
        var state = PelkoJson.BoolOf(answer, "state", false);
        Log.Info(LOG_TAG + "flag:" + type + ", resultCode:" + code + ", content:" + content);
        switch (type)
        {
            case PelkoEventCode.RESULT_TYPE_INIT:
                _initDelegate?.Invoke(state, content);
                break;
            case PelkoEventCode.RESULT_TYPE_TIME_LIMIT:
                // Without an action the notice is dropped, since the default 0 would otherwise
                // read as ResumeGame.
                if (answer.ContainsKey("event_action"))
                {
                    _timeLimitNotifyDelegate?.Invoke((PelkoEventAction)PelkoJson.IntOf(answer, "event_action", 0), PelkoJson.IntOf(answer, "event_code", 0),
                        PelkoJson.TextOf(answer, "title") ?? "", content);
                }
                break;
            case PelkoEventCode.RESULT_TYPE_CERTIFICATION:
                // The same guard keeps an answer without an action from passing as ResumeGame; the
                // caller then hears nothing.
                if (answer.ContainsKey("event_action"))
                    _certificationDelegate?.Invoke((PelkoEventAction)PelkoJson.IntOf(answer, "event_action", 0));
                break;
            case PelkoEventCode.RESULT_TYPE_PLAYER_DISCONNECTED:
                _playerDisconnectionDelegate?.Invoke(PelkoJson.TextOf(answer, "title") ?? "", content);
                break;
            case PelkoEventCode.RESULT_TYPE_BEHAVIOR_RESULT:
                _behaviorResultDelegate?.Invoke(state, content);
                break;
        }
    }
}
