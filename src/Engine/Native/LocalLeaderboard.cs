using System.Globalization;

namespace RoomRunner.Engine.Native;

/// <summary>
/// The leaderboard on this machine: one local player whose best score per board (with its date) and best progress per
/// achievement are kept in memory, taken only after signing in. Tests use it as it is, turning <see cref="SignInWorks"/>
/// off for a player who cannot sign in.
/// </summary>
public sealed class LocalLeaderboard : ILeaderboard
{
    private readonly Dictionary<string, LeaderboardScore> _best = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> _progress = new(StringComparer.Ordinal);

    public bool SignInWorks { get; set; } = true;

    /// <summary>The local player's user id on the boards.</summary>
    public string PlayerId { get; set; } = "local-player";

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
        if (taken && (!_best.TryGetValue(board, out var best) || score > best.Value))
            _best[board] = new LeaderboardScore(PlayerId, score, score.ToString(CultureInfo.InvariantCulture), answers.Session.WallClock.UtcNow);
        answers.Post(() => done(taken));
    }

    public void LoadScores(NativeAnswers answers, string board, Action<IReadOnlyList<LeaderboardScore>> done)
    {
        IReadOnlyList<LeaderboardScore> scores = IsAuthenticated && _best.TryGetValue(board, out var best) ? [best] : [];
        answers.Post(() => done(scores));
    }

    public void ReportProgress(NativeAnswers answers, string achievement, double percent, Action<bool> done)
    {
        var taken = IsAuthenticated;
        if (taken && (!_progress.TryGetValue(achievement, out var progress) || percent > progress))
            _progress[achievement] = percent;
        answers.Post(() => done(taken));
    }

    public void ShowLeaderboardUI() => TimesShown++;

    /// <summary>The best score reported to the board, or null for none.</summary>
    public long? BestScore(string board) => _best.TryGetValue(board, out var best) ? best.Value : null;

    /// <summary>The highest progress reported for the achievement, or null for none.</summary>
    public double? Progress(string achievement) => _progress.TryGetValue(achievement, out var progress) ? progress : null;
}
