namespace RoomRunner.Engine.Native;

/// <summary>
/// The leaderboard on this machine: a local player whose best score per board is kept in memory. Tests use it as it is,
/// turning <see cref="SignInWorks"/> off for a player who cannot sign in.
/// </summary>
public sealed class LocalLeaderboard : ILeaderboard
{
    private readonly Dictionary<string, long> _best = new(StringComparer.Ordinal);

    public bool SignInWorks { get; set; } = true;

    public bool IsAuthenticated { get; private set; }

    /// <summary>How often the leaderboard screen was asked for (there is none to show here).</summary>
    public int TimesShown { get; private set; }

    public void Authenticate(NativeAnswers answers, Action<bool> done)
    {
        var works = SignInWorks;
        answers.Post(() =>
        {
            IsAuthenticated = works;
            done(works);
        });
    }

    public void ReportScore(NativeAnswers answers, string board, long score, Action<bool> done)
    {
        var taken = IsAuthenticated;
        if (taken && (!_best.TryGetValue(board, out var best) || score > best))
            _best[board] = score;
        answers.Post(() => done(taken));
    }

    public void ShowLeaderboardUI() => TimesShown++;

    /// <summary>The best score reported to the board, or null for none.</summary>
    public long? BestScore(string board) => _best.TryGetValue(board, out var best) ? best : null;
}
