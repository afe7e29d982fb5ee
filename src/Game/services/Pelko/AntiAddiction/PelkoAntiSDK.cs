/*
 * Keeps one shared component for the session and builds it lazily: the getter returns the stored
 * one while it is alive, otherwise it creates a persistent scene object carrying this component
 * and its delegate component.
 */
namespace RoomRunner.Services.Pelko.AntiAddiction;

/// <summary>The minors'-protection core on the object "PelkoAntiAddictionSDK", made on first use with its receiver.</summary>
public sealed class PelkoAntiSDK : Behaviour
{
    public const string ObjectName = "PelkoAntiAddictionSDK";

    private static readonly SessionStatic<PelkoAntiSDK?> _instance = new(default(PelkoAntiSDK));

    public PelkoAntiDelegate? _antiAddictionDelegate;

    public static PelkoAntiSDK Instance
    {
        get
        {
            if (_instance.Value.IsAlive())
                return _instance.Value!;
            var holder = new SceneObject(ObjectName);
            DontDestroyOnLoad(holder);
            var sdk = holder.AddComponent<PelkoAntiSDK>();
            sdk._antiAddictionDelegate = holder.AddComponent<PelkoAntiDelegate>();
            // Stored last, so an instance read from the slot already had its delegate component
            // assigned.
            _instance.Value = sdk;
            return sdk;
        }
    }
}
