namespace RoomRunner.Services;

/// <summary>
/// The publisher account's build settings for the core SDK, loaded from the resources as "PelkoManagerSettings": the
/// application key (10 letters and digits) and the region code (8 hexadecimal digits). Never logged.
/// </summary>
public sealed class PelkoManagerSettings : Component
{
    public const string ResourceName = "PelkoManagerSettings";

    private static readonly SessionStatic<PelkoManagerSettings?> s_loaded = new(default(PelkoManagerSettings));

    public string appKey = "";
    public string regionCode = "";

    /// <summary>Missing settings give empty keys: the SDK then reports its own failure.</summary>
    public static PelkoManagerSettings Instance
    {
        get
        {
            if (s_loaded.Value is { } loaded)
                return loaded;
            var settings = Assets.Load<PelkoManagerSettings>(ResourceName);
            if (settings is null)
                Log.Error("The publisher settings \"" + ResourceName + "\" are missing; the SDK starts without its keys.");
            return s_loaded.Value = settings ?? new PelkoManagerSettings();
        }
    }
}
