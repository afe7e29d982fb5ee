using System.Globalization;
using RoomRunner.Engine.Native;

namespace RoomRunner.Services;

/// <summary>
/// The server clock: the Unix time last received from the time service, advanced by frame time since. Nothing in the
/// game starts the request (<see cref="AsyncGetTime"/>), so the clock stays unset and reads 0.
/// </summary>
public sealed class NetworkManager : SingletonBehaviour<NetworkManager>
{
    public const string TIME_SERVER_PATH = "/sgs/getUnixTime";

    /// <summary>A silent server must not hold the request for good.</summary>
    public const double TIME_SERVER_TIMEOUT = 10;

    /// <summary>
    /// The time endpoint on the publisher's time host, over https: a forged plain answer could otherwise shorten the
    /// death cool-downs.
    /// </summary>
    public static string TIME_SERVER_URL => ServiceHosts.Https(ServiceHosts.Settings?.m_timeHost, TIME_SERVER_PATH);

    public long m_lastTimeInSeconds;
    public float m_elapsedTime;

    public bool Init() => true;

    public void GetTime()
    {
    }

    protected override void Update()
    {
        if (m_lastTimeInSeconds > 0)
            m_elapsedTime += Time.DeltaTime;
    }

    public long GetCurrentTimeInSeconds() => m_lastTimeInSeconds <= 0 ? 0 : m_lastTimeInSeconds + (long)m_elapsedTime;

    /// <summary>
    /// Asks the time service and waits for the answer (or the time-out) a frame at a time. A good answer sets the clock
    /// and shortens the running cool-downs by the time since their stamps; a failed request, or a time that is not a
    /// plain integer, is logged and leaves the clock as it was.
    /// </summary>
    public System.Collections.IEnumerator AsyncGetTime()
    {
        var url = TIME_SERVER_URL;
        if (url.Length == 0)
            yield break;
        HttpResponse? response = null;
        Http.Get(url, TIME_SERVER_TIMEOUT, answer => response = answer);
        while (response is null)
            yield return null;
        if (response.IsNetworkError || response.IsHttpError)
        {
            Log.Error("NetworkManager get time error: " + (response.Error.Length > 0 ? response.Error : "HTTP " + response.StatusCode));
            yield break;
        }
        if (!ApplyAnswer(response.Text))
        {
            Log.Error("NetworkManager get time error: the server time is not a plain integer");
            yield break;
        }
        CharacterManager.Instance.SyncColdDown(GetCurrentTimeInSeconds());
    }

    /// <summary>Sets the clock from a time-service answer; false (clock unchanged) when the answer cannot be read.</summary>
    public bool ApplyAnswer(string text)
    {
        if (!TryParseTime(text, out var seconds))
            return false;
        m_elapsedTime = 0;
        m_lastTimeInSeconds = seconds;
        return true;
    }

    /// <summary>The server time in an answer ("server_time" among items "key:value" separated by ","), 0 when none.</summary>
    public static long ParseTime(string text) =>
        TryParseTime(text, out var seconds) ? seconds : throw new FormatException("The server time is not a plain integer.");

    private static bool TryParseTime(string text, out long seconds)
    {
        seconds = 0;
        foreach (var item in text.Split(','))
        {
            var pieces = item.Split(':');
            if (pieces.Length < 2 || !pieces[0].Contains("server_time", StringComparison.Ordinal))
                continue;
            return long.TryParse(pieces[1].Trim('}'), NumberStyles.Integer, CultureInfo.InvariantCulture, out seconds);
        }
        return true;
    }
}
