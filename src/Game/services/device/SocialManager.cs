using System.Globalization;
using System.Text;
using RoomRunner.Engine.Native;

namespace RoomRunner.Services;

/// <summary>
/// The platform's leaderboard and achievements: the local player signs in at start-up and, once signed in, reports the
/// fixed score to "Leaderboard01"; the debug tools open the leaderboard screen. Everything tests the signed-in state
/// first, so a refused sign-in leaves every later call without effect.
/// </summary>
public sealed class SocialManager : Singleton<SocialManager>
{
    public const string kLeaderboardId = "Leaderboard01";
    public const string kAchievementId = "Achievement01";
    public const long kStartScore = 200;

    private SocialManager()
    {
    }

    public void Init() => PlatformLeaderboard.Authenticate(ProcessAuthentication);

    public void ProcessAuthentication(bool success)
    {
        if (success)
            ReportScore(kStartScore, kLeaderboardId);
        else
            PelkoSDK.PelkoLog("Failed to authenticate");
    }

    public void ReportScore(long score, string leaderboardID)
    {
        if (!PlatformLeaderboard.IsAuthenticated)
            return;
        PlatformLeaderboard.ReportScore(leaderboardID, score, static _ => { });
    }

    /// <summary>The answer to a load of the achievements' ids; nothing asks the platform for them, so it never runs in the game.</summary>
    public void ProcessLoadedAchievements(IReadOnlyList<string> achievements)
    {
        PelkoSDK.PelkoLog(achievements.Count == 0
            ? "Error: no achievements found"
            : "Got " + achievements.Count.ToString(CultureInfo.InvariantCulture) + " achievements");
        PlatformLeaderboard.ReportProgress(kAchievementId, 100, static reported =>
            PelkoSDK.PelkoLog(reported ? "Successfully reported achievement progress" : "Failed to report achievement"));
    }

    public void ShowLeaderboardUI()
    {
        if (!PlatformLeaderboard.IsAuthenticated)
            return;
        PlatformLeaderboard.ShowLeaderboardUI();
        PlatformLeaderboard.LoadScores(kLeaderboardId, LogScores);
    }

    private static void LogScores(IReadOnlyList<LeaderboardScore> scores)
    {
        if (scores.Count == 0)
        {
            PelkoSDK.PelkoLog("No scores loaded");
            return;
        }
        PelkoSDK.PelkoLog("Got " + scores.Count.ToString(CultureInfo.InvariantCulture) + " scores");
        var text = new StringBuilder("Leaderboard:\n");
        foreach (var score in scores)
            text.Append('\t').Append(IdMask.Of(score.UserId)).Append(' ').Append(score.FormattedValue).Append(' ')
                .Append(score.Date.ToString(CultureInfo.InvariantCulture)).Append('\n');
        PelkoSDK.PelkoLog(text.ToString());
    }
}
