/*
 * Checks what SocialManager does with a platform leaderboard: signing in, reporting scores,
 * opening the score screen and completing achievements. A test hands its board to GameHost through
 * PlatformServices, runs frames so that the sign-in and what follows from it can finish, and then
 * reads the state of the board and the lines logged under the facade's tag. Requests are followed
 * by at least one frame before their effects are checked, as answers may be posted.
 */
using RoomRunner.Engine.Native;

namespace RoomRunner.Game.Tests.Services;

public class SocialManagerTests
{
    /// <summary>
    /// Keeps only the facade's lines and cuts the tag off, so the expected texts are written
    /// without it.
    /// </summary>
    private static List<string> FacadeLines(GameHost game) =>
        game.Host.Logs.Where(l => l.Message.StartsWith(PelkoSDK.LogTag, StringComparison.Ordinal)).Select(l => l.Message[PelkoSDK.LogTag.Length..]).ToList();

    [Fact]
    public void After_a_start_the_signed_in_player_holds_200_on_the_board_and_the_screen_logs_the_scores()
    {
        var board = new LocalLeaderboard();
        using var game = new GameHost(services: new PlatformServices { Leaderboard = board });
        // The test reports no score itself; the 200 comes from the game's own start within these
        // two frames.
        game.Host.RunFrames(2);
        Assert.Equal(200, board.BestScore("Leaderboard01"));

        using (game.Enter())
            SocialManager.Instance.ShowLeaderboardUI();
        game.Host.RunFrames(1);

        Assert.Equal(1, board.TimesShown);
        var lines = FacadeLines(game);
        Assert.Contains("Got 1 scores", lines);
        // The text is exact down to tab, time and line end, which only works because the time does
        // not come from the machine's clock.
        Assert.Contains("Leaderboard:\n\t***ayer 200 01/01/2026 12:00:00\n", lines);
    }

    [Fact]
    public void A_refused_sign_in_is_logged_and_leaves_the_board_and_its_screen_untouched()
    {
        var board = new LocalLeaderboard { SignInWorks = false };
        using var game = new GameHost(services: new PlatformServices { Leaderboard = board });
        game.Host.RunFrames(2);
        using (game.Enter())
        {
            // Reported by hand after the refused sign-in, to show that later reports are held back
            // as well.
            SocialManager.Instance.ReportScore(500, "Leaderboard01");
            SocialManager.Instance.ShowLeaderboardUI();
        }
        game.Host.RunFrames(2);

        // Null means that no score was ever stored: neither the 200 of a normal start nor the 500
        // from above.
        Assert.Null(board.BestScore("Leaderboard01"));
        Assert.Equal(0, board.TimesShown);
        Assert.Contains("Failed to authenticate", FacadeLines(game));
    }

    [Fact]
    public void Signed_in_with_an_empty_board_the_screen_opens_and_no_scores_are_logged()
    {
        var board = new BoardThatKeepsNothing();
        using var game = new GameHost(services: new PlatformServices { Leaderboard = board });
        game.Host.RunFrames(2);
        using (game.Enter())
            SocialManager.Instance.ShowLeaderboardUI();
        game.Host.RunFrames(1);

        Assert.Equal(1, board.TimesShown);
        // This board answers a load with an empty list, which gets its own log line and does not
        // keep the screen from opening.
        Assert.Contains("No scores loaded", FacadeLines(game));
    }

    /// <summary>
    /// The null progress in the second row means that nothing was recorded for the achievement
    /// after a refused sign-in.
    /// </summary>
    [Theory]
    [InlineData(true, "Successfully reported achievement progress", 100.0)]
    [InlineData(false, "Failed to report achievement", null)]
    public void Loaded_achievements_complete_the_first_one_when_signed_in(bool signIn, string line, double? progress)
    {
        var board = new LocalLeaderboard { SignInWorks = signIn };
        using var game = new GameHost(services: new PlatformServices { Leaderboard = board });
        game.Host.RunFrames(2);
        using (game.Enter())
        {
            // The empty list has to log its error without stopping the call after it, which must
            // still report its two entries.
            SocialManager.Instance.ProcessLoadedAchievements([]);
            SocialManager.Instance.ProcessLoadedAchievements(["Achievement01", "Achievement02"]);
        }
        game.Host.RunFrames(1);

        Assert.Equal(progress, board.Progress("Achievement01"));
        var lines = FacadeLines(game);
        Assert.Contains("Error: no achievements found", lines);
        Assert.Contains("Got 2 achievements", lines);
        // The exact count matters: a missing or additional report line fails the test in both
        // rows.
        Assert.Equal(2, lines.Count(l => l == line));
    }

    /// <summary>A platform that signs the player in and shows its screen but keeps no score.</summary>
    private sealed class BoardThatKeepsNothing : ILeaderboard
    {
        public bool IsAuthenticated { get; private set; }

        public int TimesShown { get; private set; }

        /// <summary>
        /// The assignment is also the argument, so the flag is already true when the callback runs
        /// and stays false until the posted answer is delivered.
        /// </summary>
        public void Authenticate(NativeAnswers answers, Action<bool> done) => answers.Post(() => done(IsAuthenticated = true));

        /// <summary>
        /// Refuses the score through a posted answer, so the caller hears of it like any other
        /// reply.
        /// </summary>
        public void ReportScore(NativeAnswers answers, string board, long score, Action<bool> done) => answers.Post(() => done(false));

        public void LoadScores(NativeAnswers answers, string board, Action<IReadOnlyList<LeaderboardScore>> done) => answers.Post(() => done([]));

        public void ReportProgress(NativeAnswers answers, string achievement, double percent, Action<bool> done) => answers.Post(() => done(false));

        /// <summary>
        /// Counts at once, without a posted answer.
        /// </summary>
        public void ShowLeaderboardUI() => TimesShown++;
    }
}
