namespace RoomRunner.Services.Pelko.AntiAddiction;

/// <summary>
/// The minors'-protection settings, loaded once from the resources as "PelkoSettings"; without that asset, empty settings
/// (flags off, no keys) take its place. The keys are never logged.
/// </summary>
public sealed class PelkoSettings : Component
{
    public const string ResourceName = "PelkoSettings";

    private static readonly SessionStatic<PelkoSettings?> s_loaded = new(default(PelkoSettings));

    public bool _isEnableLog;
    public bool _isEnableDebugMode;
    public PelkoAntiPlatformSettings _iosSettings = new();
    public PelkoAntiPlatformSettings _androidSettings = new();

    public static PelkoSettings Instance => s_loaded.Value ??= Assets.Load<PelkoSettings>(ResourceName) ?? new PelkoSettings();

    public bool IsEnabled => Current._isEnabled;

    public bool AutoLoad => Current._autoLoad;

    public string AppKey => Current._appKey;

    public string RegionCode => Current._regionCode;

    public PelkoExtra Extra => new(_isEnableLog, _isEnableDebugMode);

    private PelkoAntiPlatformSettings Current => Application.Platform == RuntimePlatform.IPhonePlayer ? _iosSettings : _androidSettings;
}
