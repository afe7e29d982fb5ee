namespace RoomRunner.Services.Pelko.AntiAddiction;

/// <summary>The service's start-up extras: only the flags that are on, and the empty string (not "{}") when none is.</summary>
public sealed class PelkoExtra(bool isEnableLog, bool isEnableDebugMode)
{
    public bool IsEnableLog { get; } = isEnableLog;

    public bool IsEnableDebugMode { get; } = isEnableDebugMode;

    public string toJson()
    {
        if (!IsEnableLog && !IsEnableDebugMode)
            return "";
        var pairs = new List<(string, object?)>(2);
        if (IsEnableLog)
            pairs.Add(("isEnableLog", true));
        if (IsEnableDebugMode)
            pairs.Add(("isEnableDebugMode", true));
        return PelkoJson.Object(pairs.ToArray());
    }
}
