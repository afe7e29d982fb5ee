using System.Globalization;
using RoomRunner.Engine.Native;

namespace RoomRunner.Services;

public sealed partial class LocalPelkoLayer
{
    private OrderedDictionary<string, string>? m_remote;
    private bool m_analyticsFailing;

    private object? Analytics(NativeCall call)
    {
        switch (call.Method)
        {
            case "getStringParams":
                return Remote().TryGetValue(call.StringArgument(0) ?? "", out var text) ? text : call.StringArgument(1);
            case "getBoolParams":
                return Remote().TryGetValue(call.StringArgument(0) ?? "", out var flag) && bool.TryParse(flag, out var value) ? value : Flag(call, 1);
            case "onCustomEvent":
            case "onCustomEventAppsflyer":
            case "customEvent":
                AppendEvent(call);
                return null;
            case "generateInviteUrlWithLinkGenerator":
                call.Reply(PelkoJson.Object(("resulType", PelkoNativeSDK.RESULT_TYPE_SHARE_LINK), ("code", 1), ("link", WebHost + "/invite/" + PlayerId)));
                return null;
            default:
                // The login report carries the session token, and invite reports have no reader here.
                return null;
        }
    }

    /// <summary>
    /// The remote parameters this publisher serves besides the data folder's file, which wins where both name a key:
    /// none here; the browser's publisher serves its own (a player there cannot reach the file).
    /// </summary>
    public IReadOnlyDictionary<string, string> Served { get; init; } = new Dictionary<string, string>();

    private OrderedDictionary<string, string> Remote()
    {
        if (m_remote is not null)
            return m_remote;
        m_remote = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in Served)
            m_remote[key] = value;
        foreach (var (key, value) in ReadTexts(RemoteParametersFile))
            m_remote[key] = value;
        return m_remote;
    }

    /// <summary>Appends the event; a failure is said once per streak of failures (a full disk fails every event), and its end once.</summary>
    private void AppendEvent(NativeCall call)
    {
        var line = call.Session.WallClock.UtcNow.ToString("O", CultureInfo.InvariantCulture) + "\t" + call.StringArgument(0) + "\t"
            + (call.Arguments.Count > 1 ? call.StringArgument(1) ?? "-" : "-") + "\n";
        try
        {
            using (var writer = new StreamWriter(DataFiles.Open(AnalyticsFile, FileMode.Append, FileAccess.Write)))
                writer.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!m_analyticsFailing)
                Log.Warning("The local analytics file cannot be written: " + e.Message + "; events are dropped until it can.");
            m_analyticsFailing = true;
            return;
        }
        if (!m_analyticsFailing)
            return;
        m_analyticsFailing = false;
        Log.Info("The local analytics file is written again.");
    }
}
