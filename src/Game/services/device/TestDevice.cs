using System.Collections;
using RoomRunner.Engine.Native;

namespace RoomRunner.Services;

/// <summary>
/// The test-device check: once the network answers, reads the remote list "debug_device_list" and tells whether this
/// device is on it. The verdict is kept and logged; it is remote input, so the game does not let it open the developer
/// tools.
/// </summary>
public sealed class TestDevice : Behaviour
{
    public const string K_DEBUG_DEVICE_LIST = "debug_device_list";
    public const string ObjectName = "TestDevice";
    public const string PingPath = "/";

    private static readonly SessionStatic<TestDevice?> _instance = new(default(TestDevice));

    /// <summary>Seconds to wait before the network test.</summary>
    public float m_refresh = 1;

    /// <summary>The network test's time-out in seconds.</summary>
    public int m_timeout = 30;

    public string m_pingURL = "";

    public bool m_debugModeEnabled;

    public static TestDevice Instance
    {
        get
        {
            if (!_instance.Value.IsAlive())
                new SceneObject(ObjectName).AddComponent<TestDevice>();
            return _instance.Value!;
        }
    }

    public static string DeviceId => PelkoUtils.getDeviceId();

    public static void GetDeviceStatus(System.Action<bool>? callback) => Instance.StartFetchDeviceStatus(callback);

    protected override void Awake()
    {
        if (_instance.Value.IsAlive() && _instance.Value != this)
        {
            Destroy(SceneObject);
            return;
        }
        _instance.Value = this;
        if (m_pingURL.Length == 0)
            m_pingURL = ServiceHosts.Https(ServiceHosts.Settings?.m_pingHost, PingPath);
    }

    public void StartFetchDeviceStatus(System.Action<bool>? callback) => StartRoutine(nameof(OnNetworkPing), OnNetworkPing(callback));

    private IEnumerator OnNetworkPing(System.Action<bool>? callback)
    {
        yield return Wait.Seconds(m_refresh);
        HttpResponse? response = null;
        if (m_pingURL.Length > 0)
            Http.Get(m_pingURL, m_timeout, answer => response = answer);
        else
            response = HttpResponse.NetworkError("no ping address");
        while (response is null)
            yield return null;
        bool verdict;
        if (response.IsNetworkError || response.IsHttpError)
        {
            PelkoSDK.PelkoLog("--------- NetworkError: " + Flag(response.IsNetworkError));
            PelkoSDK.PelkoLog("--------- isHttpError: " + Flag(response.IsHttpError));
            verdict = false;
        }
        else
        {
            PelkoSDK.PelkoLog(">>> Respose code: " + response.StatusCode);
            var list = PelkoUtils.StringParams(K_DEBUG_DEVICE_LIST, "");
            PelkoSDK.PelkoLog(">>> Prame debug_device_list: \n" + IdMask.List(list));
            verdict = CheckDeviceList(list);
        }
        m_debugModeEnabled = verdict;
        PelkoSDK.PelkoLog("TestDevice: listed " + Flag(verdict));
        callback?.Invoke(verdict);
    }

    /// <summary>Whether this device's id is an item of the comma-separated list; spaces are ignored, letter case is not.</summary>
    public bool CheckDeviceList(string? raw)
    {
        if (string.IsNullOrEmpty(raw))
            return false;
        var pieces = raw.Replace(" ", "", StringComparison.Ordinal).Split(',');
        var id = DeviceId;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, ">>> DeviceId: \n{0}", IdMask.Of(id)));
        return id.Length > 0 && Array.IndexOf(pieces, id) >= 0;
    }

    private static string Flag(bool value) => value ? "True" : "False";
}
