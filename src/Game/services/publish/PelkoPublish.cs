namespace RoomRunner.Services;

/// <summary>
/// The publisher's extra services: more games, the community pages, achievements, leaderboards, cloud save and
/// recording, on the user centre and the utilities classes.
/// </summary>
public static class PelkoPublish
{
    public static void ShowMoreGame() => PelkoNative.UtilsClass.Call("moreGame");

    public static bool HasMoreGame() => PelkoNative.UtilsClass.Call<bool>("hasMoreGame");

    public static void OpenCommunity() => PelkoNative.UtilsClass.Call("openCommunity");

    public static void OpenBBS() => PelkoNative.UtilsClass.Call("openBBS");

    public static void OpenFeedback() => PelkoNative.UtilsClass.Call("openFeedback");

    public static bool HasCommunity() => PelkoNative.UtilsClass.Call<bool>("hasCommunity");

    public static void achievementsOpen() => PelkoNative.UserCenterClass.Call("achievementsOpen");

    public static void achievementsUnlock(string id) => PelkoNative.UserCenterClass.Call("achievementsUnlock", id);

    public static void achievementsUnlock(string id, int step) => PelkoNative.UserCenterClass.Call("achievementsUnlock", id, step);

    /// <summary>Asks for the achievements' steps; the answer goes by name to the method behind <paramref name="onResult"/> on the component's object.</summary>
    public static void getAchievementSteps(Component? component, PelkoCallback.onResult? onResult)
    {
        if (PelkoUtils.AnswerTarget(component, onResult) is { } target)
            PelkoNative.UserCenterClass.Call("getAchievementSteps", target.Object, target.Method);
    }

    public static int getProgressForAchievement(string id) => 0;

    public static void leaderboardsOpen() => PelkoNative.UserCenterClass.Call("leaderboardsOpen");

    public static void updateScore(string id, long score) => PelkoNative.UserCenterClass.Call("updateScore", id, score);

    public static long highScoreForLeaderboard(string id) => 0;

    public static void saveToCloud(string name, string value) => PelkoNative.UserCenterClass.Call("saveToCloud", name, value);

    /// <summary>Asks for the value saved under the name; the answer (6001) reaches the core receiver's cloud-value slot.</summary>
    public static void loadToCloud(string name) =>
        PelkoNative.UserCenterClass.Call("loadToCloud", name, PelkoNativeSDK.SdkObjectName, PelkoNativeSDK.SdkMethodName);

    /// <summary>The cloud has no delete: an empty value is stored under the name.</summary>
    public static void DeleteFromCloud(string name) => saveToCloud(name, "");

    public static void BeginRecordVideo() => PelkoNative.UserCenterClass.Call("showRecordVideo");

    public static void StopRecordVideo()
    {
    }

    public static void ShowRecordVideo()
    {
    }

    public static bool IsCaptureSupported() => PelkoNative.UserCenterClass.Call<bool>("isCaptureSupported");
}
