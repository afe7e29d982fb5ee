namespace RoomRunner.Engine.Native;

/// <summary>The platform's leaderboard service; its answers come through the session's answer queue.</summary>
public interface ILeaderboard
{
    bool IsAuthenticated { get; }

    /// <summary>Signs the local player in; <paramref name="done"/> gets whether it worked.</summary>
    void Authenticate(NativeAnswers answers, Action<bool> done);

    /// <summary>Submits a score; <paramref name="done"/> gets whether it was taken (never while signed out).</summary>
    void ReportScore(NativeAnswers answers, string board, long score, Action<bool> done);

    void ShowLeaderboardUI();
}
