/*
 * Forwards static calls to the leaderboard service of whichever session is current. Calls that
 * produce a result also pass on that session's answer queue, so the service has somewhere to post
 * the callback; the authentication check and the UI call need none.
 */
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Native;

/// <summary>The active session's platform leaderboard and achievements; answers come in a later frame's answer phase.</summary>
public static class PlatformLeaderboard
{
    /// <summary>
    /// Looked up anew on each use, so nothing here holds on to a session after another becomes
    /// current.
    /// </summary>
    private static ILeaderboard Board => Session.Current.Native.Services.Leaderboard;

    public static bool IsAuthenticated => Board.IsAuthenticated;

    public static void Authenticate(Action<bool> done) => Board.Authenticate(Session.Current.Native.Answers, done);

    public static void ReportScore(string board, long score, Action<bool> done) =>
        Board.ReportScore(Session.Current.Native.Answers, board, score, done);

    public static void LoadScores(string board, Action<IReadOnlyList<LeaderboardScore>> done) =>
        Board.LoadScores(Session.Current.Native.Answers, board, done);

    public static void ReportProgress(string achievement, double percent, Action<bool> done) =>
        Board.ReportProgress(Session.Current.Native.Answers, achievement, percent, done);

    public static void ShowLeaderboardUI() => Board.ShowLeaderboardUI();
}
