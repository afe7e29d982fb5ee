namespace RoomRunner.Services.Pelko.AntiAddiction;

/// <summary>
/// The service's core on the object "PelkoAntiAddictionSDK", made on first use with its platform side and its receiver;
/// it outlives scene loads.
/// </summary>
public sealed class PelkoAntiSDK : Behaviour
{
    public const string ObjectName = "PelkoAntiAddictionSDK";

    private static readonly SessionStatic<PelkoAntiSDK?> _instance = new(default(PelkoAntiSDK));

    public PelkoAntiAddictionImpl? _antiAddictionImpl;
    public PelkoAntiDelegate? _antiAddictionDelegate;
    public bool initialized;

    public static PelkoAntiSDK Instance
    {
        get
        {
            if (_instance.Value.IsAlive())
                return _instance.Value!;
            var holder = new SceneObject(ObjectName);
            DontDestroyOnLoad(holder);
            var sdk = holder.AddComponent<PelkoAntiSDK>();
            sdk._antiAddictionImpl = Application.Platform == RuntimePlatform.Android ? new PelkoAntiAddictionAndroid() : new PelkoAntiAddictionImpl();
            sdk._antiAddictionDelegate = holder.AddComponent<PelkoAntiDelegate>();
            _instance.Value = sdk;
            return sdk;
        }
    }
}
