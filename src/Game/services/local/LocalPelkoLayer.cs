using System.Globalization;
using RoomRunner.Engine.Native;

namespace RoomRunner.Services;

/// <summary>
/// The publisher's native layer as this machine offers it: an account that logs in offline, no advert ever ready,
/// analytics appended to "analytics.txt", the cloud save kept in "cloud.json" and remote parameters read from
/// "remote_parameters.json" (a JSON object of keys and values), all in the data folder. The exit dialog confirms,
/// and the minors'-protection service answers every report. Answers come in the next frame. One layer serves one game.
/// </summary>
public sealed class LocalPelkoLayer : INativeLayer
{
    public const string AnalyticsFile = "analytics.txt";
    public const string CloudFile = "cloud.json";
    public const string RemoteParametersFile = "remote_parameters.json";
    public const string DeviceId = "local-device";
    public const string ChannelCode = "local";
    public const string PlayerId = "local-player";

    private bool m_loggedIn;
    private Dictionary<string, string>? m_remote;
    private OrderedDictionary<string, object?>? m_cloud;

    public bool HasClass(string classPath) => PelkoNative.Catalogue.HasClass(classPath);

    public object? CallStatic(NativeCall call)
    {
        PelkoNative.Catalogue.Check(call);
        return call.ClassPath switch
        {
            PelkoNative.UserCenter => UserCenter(call),
            PelkoNative.Utils => Utils(call),
            PelkoNative.Analytics => Analytics(call),
            PelkoNative.Ads => Ads(call),
            _ => AntiAddiction(call),
        };
    }

    private object? UserCenter(NativeCall call)
    {
        switch (call.Method)
        {
            case "login":
                m_loggedIn = true;
                call.Reply(Json(("resulType", PelkoAccountDelegate.RESULT_TYPE_LOGIN), ("code", (int)PelkoConstants.AccountEvent.Success),
                    ("data", Map(("playerId", PlayerId), ("userId", PlayerId), ("nickName", "Player"), ("isNewUser", "false")))));
                return null;
            case "logout":
                m_loggedIn = false;
                call.Reply(Json(("resulType", PelkoAccountDelegate.RESULT_TYPE_LOGOUT), ("code", (int)PelkoConstants.AccountEvent.Success)));
                return null;
            case "isLogin":
                return m_loggedIn;
            case "leaderboardsOpen":
                call.Session.Native.Services.Leaderboard.ShowLeaderboardUI();
                return null;
            case "updateScore":
                call.Session.Native.Services.Leaderboard.ReportScore(call.Session.Native.Answers, call.StringArgument(0) ?? "", Convert.ToInt64(call.Arguments[1], CultureInfo.InvariantCulture), static _ => { });
                return null;
            case "saveToCloud":
                SaveToCloud(call.StringArgument(0) ?? "", call.StringArgument(1) ?? "");
                return null;
            case "loadToCloud":
                var name = call.StringArgument(0) ?? "";
                var found = Cloud().TryGetValue(name, out var value);
                call.Reply(Json(("resulType", PelkoNativeSDK.RESULT_TYPE_CLOUD_VALUE), ("code", found ? 1 : 0), ("saveName", name), ("saveValue", found ? value : "")));
                return null;
            case "isCaptureSupported":
                return false;
            default:
                // Achievements and the recording screen have nothing to show here.
                return null;
        }
    }

    private static object? Utils(NativeCall call)
    {
        switch (call.Method)
        {
            case "exit":
                call.Reply(Json(("code", 1)));
                return null;
            case "getDeviceId":
                return DeviceId;
            case "getPublishChannelCode":
                return ChannelCode;
            case "getVersion":
                return call.Session.Application.Version;
            case "openWebPage":
                call.Session.Native.Services.Device.OpenUrl(call.StringArgument(0) ?? "");
                return null;
            default:
                return null;
        }
    }

    private object? Analytics(NativeCall call)
    {
        if (call.Method == "getStringParams")
            return Remote().TryGetValue(call.StringArgument(0) ?? "", out var value) ? value : call.StringArgument(1);
        var line = call.Session.WallClock.UtcNow.ToString("O", CultureInfo.InvariantCulture) + "\t" + call.StringArgument(0) + "\t" + (call.StringArgument(1) ?? "-") + "\n";
        try
        {
            using var writer = new StreamWriter(DataFiles.Open(AnalyticsFile, FileMode.Append, FileAccess.Write));
            writer.Write(line);
        }
        catch (IOException e)
        {
            Log.Warning("The local analytics file cannot be written: " + e.Message);
        }
        return null;
    }

    /// <summary>No advert is ever loaded here: readiness is false and a show fails at once.</summary>
    private static object? Ads(NativeCall call)
    {
        switch (call.Method)
        {
            case "showInterstitial":
                call.Reply(Json(("resulType", PelkoAds.PelkoAdsConstants.AD_TYPE_INTERSTITIAL), ("code", (int)PelkoAds.PelkoAdsConstants.AdEvent.AdEventShowFail), ("error", "No advert is ready")));
                return null;
            case "showVideo":
                call.Reply(Json(("resulType", PelkoAds.PelkoAdsConstants.AD_TYPE_REWARD_VIDEO), ("code", (int)PelkoAds.PelkoAdsConstants.AdEvent.AdEventShowFail), ("error", "No advert is ready")));
                return null;
            default:
                return false;
        }
    }

    private static object? AntiAddiction(NativeCall call)
    {
        call.Reply(Json(("result_type", Pelko.AntiAddiction.PelkoAntiDelegate.RESULT_TYPE_BEHAVIOR_RESULT), ("code", 1), ("state", true), ("content", "")));
        return null;
    }

    private Dictionary<string, string> Remote()
    {
        if (m_remote is not null)
            return m_remote;
        m_remote = new Dictionary<string, string>(StringComparer.Ordinal);
        if (ReadObject(RemoteParametersFile) is { } map)
        {
            foreach (var (key, _) in map)
                m_remote[key] = PelkoJson.TextOf(map, key) ?? "";
        }
        return m_remote;
    }

    private OrderedDictionary<string, object?> Cloud()
    {
        if (m_cloud is not null)
            return m_cloud;
        m_cloud = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
        if (ReadObject(CloudFile) is { } map)
        {
            foreach (var (key, _) in map)
                m_cloud[key] = PelkoJson.TextOf(map, key) ?? "";
        }
        return m_cloud;
    }

    private void SaveToCloud(string name, string value)
    {
        Cloud()[name] = value;
        try
        {
            DataFiles.WriteAllText(CloudFile, Tables.WriteJson(m_cloud));
        }
        catch (IOException e)
        {
            Log.Warning("The local cloud save cannot be written: " + e.Message);
        }
    }

    /// <summary>A JSON object file of the data folder; null when there is none, and logged when it cannot be read.</summary>
    private static IDictionary<string, object?>? ReadObject(string file)
    {
        try
        {
            if (!DataFiles.Exists(file))
                return null;
            var map = PelkoJson.ReadObject(DataFiles.ReadAllText(file));
            if (map is null)
                Log.Error("The local file " + file + " is not a JSON object; it is ignored.");
            return map;
        }
        catch (IOException e)
        {
            Log.Error("The local file " + file + " cannot be read: " + e.Message);
            return null;
        }
    }

    private static OrderedDictionary<string, object?> Map(params (string Key, object? Value)[] pairs)
    {
        var map = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (key, value) in pairs)
            map[key] = value;
        return map;
    }

    private static string Json(params (string Key, object? Value)[] pairs) => Tables.WriteJson(Map(pairs));
}
