namespace RoomRunner.Core;

/// <summary>The facade over the publisher's services. Stand-in: the diagnostic log and what start-up calls.</summary>
public sealed class PelkoSDK : SingletonBehaviour<PelkoSDK>
{
    public const string LogTag = "[PelkoSDK] ";

    public static void PelkoLog(string text) => Log.Info(LogTag + text);

    public static void Init()
    {
        PelkoLog("PelkoSDK Init Start");
        PelkoLog("Init End");
    }

    public static string GetDeviceID()
    {
        PelkoLog("GetDeviceID");
        return "";
    }

    public static string GetVersionName()
    {
        PelkoLog("GetVersionName");
        return Application.Version;
    }

    public static void Exit() => PelkoLog("Exit");
}
