/*
 * Answers the account, achievement, leaderboard and cloud-save calls that CallStatic hands to
 * UserCenter. The login state and the capture check are returned directly, while logins,
 * achievement steps and cloud reads go back through call.Reply and return null. Login state and
 * achievement steps live only in fields of the layer. The cloud save is held in memory and also
 * written to CloudFile, and leaderboard calls pass on to the session's native leaderboard service.
 */
using System.Globalization;
using RoomRunner.Engine.Native;
using static RoomRunner.Services.PelkoConstants;

namespace RoomRunner.Services;

public sealed partial class LocalPelkoLayer
{
    private const string LocalToken = "local-session-token";

    private readonly Dictionary<string, int> m_achievements = new(StringComparer.Ordinal);
    private bool m_loggedIn;
    /// <summary>
    /// Null until the first cloud call, when Cloud() reads the file; from then on this map is what
    /// loads are answered from, and the file is not read again.
    /// </summary>
    private OrderedDictionary<string, string>? m_cloud;

    private object? UserCenter(NativeCall call)
    {
        switch (call.Method)
        {
            case "login":
            case "changeAccount":
                // Both methods log in the same fixed player, so changing the account ends with
                // PlayerId again.
                m_loggedIn = true;
                call.Reply(PelkoJson.Object(("resulType", PelkoAccountDelegate.RESULT_TYPE_LOGIN), ("code", (int)AccountEvent.Success),
                    ("data", new OrderedDictionary<string, object?>
                    {
                        ["playerId"] = PlayerId,
                        ["userId"] = PlayerId,
                        ["opsToken"] = LocalToken,
                        ["nickName"] = "Player",
                        ["isNewUser"] = "false",
                    })));
                return null;
            case "logout":
                m_loggedIn = false;
                call.Reply(PelkoJson.Object(("resulType", PelkoAccountDelegate.RESULT_TYPE_LOGOUT), ("code", (int)AccountEvent.Success)));
                return null;
            case "isLogin":
                return m_loggedIn;
            case "sumbitUser":
                // The record carries the session token: only its arrival is worth a line.
                Log.Info("[local publisher] user submitted");
                return null;
            case "achievementsUnlock":
                var id = call.StringArgument(0) ?? "";
                // The step replaces the stored one and is not added to it: an id sent with 3 and
                // then with 2 ends at 2. A call with the id alone stores 1.
                m_achievements[id] = call.Arguments.Count > 1 ? Convert.ToInt32(call.Arguments[1], CultureInfo.InvariantCulture) : 1;
                return null;
            case "getAchievementSteps":
                var steps = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
                foreach (var (achievement, step) in m_achievements)
                    steps[achievement] = step;
                call.Reply(PelkoJson.Object(("code", 1), ("steps", steps)));
                return null;
            case "leaderboardsOpen":
                call.Session.Native.Services.Leaderboard.ShowLeaderboardUI();
                return null;
            case "updateScore":
                call.Session.Native.Services.Leaderboard.ReportScore(call.Session.Native.Answers, call.StringArgument(0) ?? "",
                    Convert.ToInt64(call.Arguments[1], CultureInfo.InvariantCulture), static _ => { });
                return null;
            case "saveToCloud":
                SaveToCloud(call.StringArgument(0) ?? "", call.StringArgument(1) ?? "");
                return null;
            case "loadToCloud":
                var name = call.StringArgument(0) ?? "";
                var found = Cloud().TryGetValue(name, out var value);
                // Code 1 comes with the saved text, code 0 with "" for a name never saved; only
                // the code tells a missing save from one saved as "".
                call.Reply(PelkoJson.Object(("resulType", PelkoNativeSDK.RESULT_TYPE_CLOUD_VALUE), ("code", found ? 1 : 0), ("saveName", name), ("saveValue", found ? value : "")));
                return null;
            case "isCaptureSupported":
                return false;
            default:
                // The achievements and recording screens have nothing to show here.
                return null;
        }
    }

    // A damaged cloud file is kept aside: the next cloud save writes a new one.
    private OrderedDictionary<string, string> Cloud() => m_cloud ??= ReadTexts(CloudFile, keepDamaged: true);

    private void SaveToCloud(string name, string value)
    {
        // The map changes first and is then written out whole, so each save keeps the names saved
        // before it.
        Cloud()[name] = value;
        try
        {
            DataFiles.WriteAllText(CloudFile, PelkoJson.Write(Cloud())!);
        }
        catch (IOException e)
        {
            // The new value stays in the map, so loads still return it while this layer lives, and
            // the next save that succeeds writes it too.
            Log.Warning("The local cloud save cannot be written: " + e.Message);
        }
    }
}
