namespace RoomRunner.Services;

/// <summary>
/// The core receiver of native answers: reads each JSON answer and hands it to the account dispatcher and, for cloud
/// values, to the cloud-value slot. Stand-in: the answers the services facade waits for (login, logout, cloud value).
/// </summary>
public sealed class PelkoNativeSDK : Behaviour
{
    public const int RESULT_TYPE_CLOUD_VALUE = 6001;

    public delegate void iCloudGetValueDelegate(int resultCode, string saveName, string saveValue);

    private static readonly SessionStatic<PelkoNativeSDK?> s_instance = new(default(PelkoNativeSDK));
    private static readonly SessionStatic<iCloudGetValueDelegate?> _iCloudGetValueDelegate = new(default(iCloudGetValueDelegate));

    public static PelkoNativeSDK? Instance => s_instance.Value.IsAlive() ? s_instance.Value : null;

    /// <summary>The receiver's object name, read at each call.</summary>
    public static string SdkObjectName => Instance?.SceneObject.Name ?? nameof(PelkoNativeSDK);

    public static string SdkMethodName => PelkoNative.CallbackMethod;

    public static void setiCloudGetValueDelegate(iCloudGetValueDelegate? callback) => _iCloudGetValueDelegate.Value = callback;

    protected override void Awake()
    {
        if (Instance is not null)
            return;
        s_instance.Value = this;
        DontDestroyOnLoad(SceneObject);
    }

    [Handler]
    public void PelkoSDKCallBackResult(string result)
    {
        Log.Info(PelkoConstants.LOG_TAG + PelkoJson.ForLog(result));
        var answer = PelkoJson.ReadObject(result);
        var resultType = answer is null ? 0 : PelkoJson.IntOf(answer, "resulType", 0);
        var code = answer is null ? 0 : PelkoJson.IntOf(answer, "code", 0);
        var error = answer is null ? "" : PelkoJson.TextOf(answer, "error") ?? "";
        Log.Info(PelkoConstants.LOG_TAG + "flag:" + resultType + ", resultCode:" + code + ", errorMsg:" + error);
        PelkoAccountDelegate.Callback(resultType, code, answer);
        if (resultType == RESULT_TYPE_CLOUD_VALUE && answer is not null)
            _iCloudGetValueDelegate.Value?.Invoke(code, PelkoJson.TextOf(answer, "saveName") ?? "", PelkoJson.TextOf(answer, "saveValue") ?? "");
    }
}
