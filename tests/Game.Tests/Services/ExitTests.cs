/*
 * Checks how PelkoSDK.Exit turns the exit dialog's answer into a quit. The Exit helper scripts the
 * native replies, asks to exit and returns the game before any further frame has run, so each test
 * steps the frames itself. A confirmed answer leads to an offline report, whose reply, absence or
 * unavailability decides the frame of the quit.
 */
using RoomRunner.Engine.Native;

namespace RoomRunner.Game.Tests.Services;

public class ExitTests
{
    private const string Confirmed = "{\"code\":1}";
    private const string OfflineAnswer = "{\"result_type\":8006,\"code\":1,\"state\":true,\"content\":\"\"}";

    /// <summary>
    /// Replies are scripted before PelkoSDK.Exit is called, so that they are in place when the
    /// calls are made. The caller owns the returned game and disposes it.
    /// </summary>
    private static GameHost Exit(string exitAnswer, AnswerTiming offline, bool antiAddictionAvailable = true)
    {
        var game = new GameHost();
        var native = game.Native!;
        native.Replies(PelkoNative.Utils, "exit", AnswerTiming.NextFrame, exitAnswer);
        native.Replies(PelkoNative.AntiAddiction, "NativeOffline", offline, OfflineAnswer);
        if (!antiAddictionAvailable)
            native.Unavailable(PelkoNative.AntiAddiction);
        using (game.Enter())
            PelkoSDK.Exit();
        return game;
    }

    /// <summary>
    /// The last number counts frames run, one more than the index of the quitting frame: index 0
    /// gives 1, index 1 gives 2 and index 180 gives 181.
    /// </summary>
    public static TheoryData<AnswerTiming, bool, int> Quits => new()
    {
        // The exit answer comes in frame 0; the game quits at the end of the frame the offline report is answered in...
        { AnswerTiming.NextFrame, true, 2 },
        // ...or 3 s of real time after asking when the service never answers (frame 180 at 60 frames a second)...
        { AnswerTiming.Never, true, 181 },
        // ...or at once when no report can be sent.
        { AnswerTiming.Never, false, 1 },
    };

    [Theory]
    [MemberData(nameof(Quits))]
    public void A_confirmed_exit_quits_when_the_offline_report_is_answered_or_at_the_latest_3_seconds_later(
        AnswerTiming offline, bool antiAddictionAvailable, int framesToQuit)
    {
        using var game = Exit(Confirmed, offline, antiAddictionAvailable);
        // The limit of 400 lies well above 181, so a late quit is reported as a wrong count.
        var frames = game.Host.RunUntil(() => game.Host.HasQuit, 400, "quitting");
        Assert.Equal(framesToQuit, frames);
        using var scope = game.Enter();
        Assert.Contains(GameTrace.Lines, l => l.EndsWith("saved all"));
        Assert.Equal(antiAddictionAvailable ? 1 : 0, game.Native!.CallsTo("NativeOffline").Count);
    }

    /// <summary>
    /// Besides a plain 0, the answers cover a code sent as a string, a missing code, text that is
    /// not JSON and an empty answer.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":0}")]
    [InlineData("{\"code\":\"2\"}")]
    [InlineData("{}")]
    [InlineData("leave")]
    [InlineData("")]
    public void An_exit_answer_other_than_code_1_leaves_the_game_running(string answer)
    {
        using var game = Exit(answer, AnswerTiming.NextFrame);
        // Five seconds outlasts the 3-second wait for the offline report, so a delayed quit would
        // show too.
        game.Host.RunSeconds(5);
        Assert.False(game.Host.HasQuit);
        Assert.Empty(game.Native!.CallsTo("NativeOffline"));
    }

    [Fact]
    public void The_exit_dialog_is_asked_to_answer_the_facades_own_object_and_method()
    {
        using var game = Exit(Confirmed, AnswerTiming.Never);
        var exit = Assert.Single(game.Native!.CallsTo("exit"));
        Assert.Equal(["PelkoSDK", nameof(PelkoSDK.ExitCallBack)], exit.Arguments);
    }
}
