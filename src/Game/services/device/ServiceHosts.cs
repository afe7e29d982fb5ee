namespace RoomRunner.Services;

/// <summary>
/// The publisher hosts the device services ask, read from the settings template. They are host names, not addresses:
/// the services build https addresses from them, so a setting cannot send a request over plain HTTP.
/// </summary>
public sealed class ServiceHosts : Behaviour
{
    public const string kSettings = "Globals/ServiceHosts";

    /// <summary>Serves the server clock.</summary>
    public string m_timeHost = "";

    /// <summary>Answers the test-device check's network test.</summary>
    public string m_pingHost = "";

    /// <summary>The settings; none (logged) when the template is missing.</summary>
    public static ServiceHosts? Settings
    {
        get
        {
            var settings = Assets.Load<SceneObject>(kSettings)?.GetComponent<ServiceHosts>();
            if (settings is null)
                Log.Error("ServiceHosts: the settings \"" + kSettings + "\" are missing; the device services have no host to ask.");
            return settings;
        }
    }

    /// <summary>The https address of a path on a host; "" without a host.</summary>
    public static string Https(string? host, string path) => string.IsNullOrEmpty(host) ? "" : "https://" + host + path;
}
