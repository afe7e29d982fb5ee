namespace RoomRunner.Services;

/// <summary>The publisher's extra services: more games, achievements, leaderboards, cloud save, recording. Stand-in: what the facade calls.</summary>
public static class PelkoPublish
{
    public static void ShowMoreGame() => PelkoNative.UtilsClass.Call("moreGame");

    public static void achievementsOpen() => PelkoNative.UserCenterClass.Call("achievementsOpen");

    public static void achievementsUnlock(string id) => PelkoNative.UserCenterClass.Call("achievementsUnlock", id);

    public static void leaderboardsOpen() => PelkoNative.UserCenterClass.Call("leaderboardsOpen");

    public static void updateScore(string id, long score) => PelkoNative.UserCenterClass.Call("updateScore", id, score);

    public static void saveToCloud(string name, string value) => PelkoNative.UserCenterClass.Call("saveToCloud", name, value);

    /// <summary>Asks for the value saved under the name; the answer (6001) reaches the core receiver's cloud-value slot.</summary>
    public static void loadToCloud(string name) =>
        PelkoNative.UserCenterClass.Call("loadToCloud", name, PelkoNativeSDK.SdkObjectName, PelkoNativeSDK.SdkMethodName);

    public static void BeginRecordVideo() => PelkoNative.UserCenterClass.Call("showRecordVideo");

    public static bool IsCaptureSupported() => PelkoNative.UserCenterClass.Call<bool>("isCaptureSupported");
}
