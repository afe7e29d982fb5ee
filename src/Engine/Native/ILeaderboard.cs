namespace RoomRunner.Engine.Native;

/// <summary>The platform's leaderboard and achievement service; its answers come through the session's answer queue.</summary>
public interface ILeaderboard
{
    bool IsAuthenticated { get; }

    /// <summary>Signs the local player in; <paramref name="done"/> gets whether it worked.</summary>
    void Authenticate(NativeAnswers answers, Action<bool> done);

    /// <summary>Submits a score; <paramref name="done"/> gets whether it was taken (never while signed out).</summary>
    void ReportScore(NativeAnswers answers, string board, long score, Action<bool> done);

    /// <summary>Loads a board's scores, best first; <paramref name="done"/> gets none while signed out or for an unknown board.</summary>
    void LoadScores(NativeAnswers answers, string board, Action<IReadOnlyList<LeaderboardScore>> done);

    /// <summary>Reports an achievement's progress in percent (100 completes it); <paramref name="done"/> gets whether it was taken.</summary>
    void ReportProgress(NativeAnswers answers, string achievement, double percent, Action<bool> done);

    void ShowLeaderboardUI();
}
