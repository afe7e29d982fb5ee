/*
 * Checks the services a host is given through PlatformServices: HTTP, data files and the
 * leaderboard. HTTP and leaderboard requests are made inside a host.Enter() scope, and their
 * callbacks are heard only once frames are run, so each test sends, runs frames and then looks at
 * what was collected. The data file tests need no host; they put a disk folder and an in-memory
 * store through the same checks so that the two stay interchangeable.
 */
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Native;
using RoomRunner.Engine.Timing;

namespace RoomRunner.Engine.Tests.Native;

public class PlatformServiceTests
{
    private static SteppedHost Create(PlatformServices services, string dataPath = "") =>
        new(new SessionOptions { Services = services, DataPath = dataPath });

    [Fact]
    public void A_request_not_answered_in_time_fails_as_timed_out_once_and_its_late_answer_is_dropped()
    {
        // Nothing is scripted for the address, so the request stays open until it times out or the
        // test answers it by hand.
        var http = new ScriptedHttpService();
        using var host = Create(new PlatformServices { Http = http });
        var responses = new List<string>();
        using (host.Enter())
            Http.Get("http://slow.example/", 1, r => responses.Add($"{Time.FrameCount}:{r.StatusCode}:{r.Error}"));
        // 60 frames a second: frame 59 is the first whose real clock reaches 1 s.
        host.RunFrames(59);
        Assert.Empty(responses);
        host.RunFrames(1);
        Assert.Equal([$"59:0:{HttpResponse.TimedOutError}"], responses);

        // The exchange is already closed by the time-out, so this answer must not call the
        // callback a second time.
        http.Exchanges[0].Respond(HttpResponse.Ok("too late"));
        host.RunFrames(2);
        Assert.Single(responses);
    }

    [Fact]
    public void Requests_timing_out_in_one_frame_hear_it_in_sending_order()
    {
        using var host = Create(new PlatformServices { Http = new ScriptedHttpService() });
        var heard = new List<string>();
        using (host.Enter())
        {
            // All three share a limit of 0.5 seconds and are sent before any frame, so they expire
            // together and only the sending order can tell them apart.
            foreach (var name in new[] { "first", "second", "third" })
                Http.Get("http://slow.example/" + name, 0.5, _ => heard.Add(name));
        }
        // Half a second is 30 frames at 60 a second; the extra one is slack.
        host.RunFrames(31);
        Assert.Equal(["first", "second", "third"], heard);
    }

    [Fact]
    public void A_scripted_response_comes_in_the_next_frame_and_cancels_the_time_out()
    {
        var http = new ScriptedHttpService();
        http.Answer("http://time.example/", HttpResponse.Ok("{server_time:5}"));
        using var host = Create(new PlatformServices { Http = http });
        var responses = new List<HttpResponse>();
        // The limit of 0.01 seconds is shorter than one frame (about 0.0167), so the time-out is
        // already due when the answer arrives. The answer must still win.
        using (host.Enter())
            Http.Get("http://time.example/", 0.01, responses.Add);
        host.RunFrames(1);
        var response = Assert.Single(responses);
        Assert.Equal("{server_time:5}", response.Text);
        // Runs far past the limit to show that no time-out follows the answer.
        host.RunSeconds(1);
        Assert.Single(responses);
    }

    [Fact]
    public void This_machine_is_offline_every_request_fails_with_a_network_error()
    {
        // No HTTP service is supplied, so the defaults answer: the device reports no network, and
        // requests fail through the callback instead of throwing.
        using var host = Create(new PlatformServices());
        HttpResponse? response = null;
        using (host.Enter())
        {
            Assert.Equal(NetworkReachability.NotReachable, Device.InternetReachability);
            Http.Get("http://anything.example/", 30, r => response = r);
        }
        host.RunFrames(1);
        Assert.True(response!.IsNetworkError);
        Assert.False(response.IsHttpError);
    }

    /// <summary>
    /// Covers climbing out with "..", absolute and drive paths, backslashes, and empty or "."
    /// segments. Some of these would stay inside the folder, but they are refused as well.
    /// </summary>
    public static TheoryData<string> Outside => new() { "../x", "/etc/passwd", "a//b", "a/./b", "a\\b", "", "c:/x", "a/.." };

    [Theory]
    [MemberData(nameof(Outside))]
    public void Paths_that_could_leave_the_data_folder_are_refused(string path)
    {
        using var temp = new TempFolder("roomrunner-files-");
        var folder = temp.Path;
        IDataFiles[] all = [new LocalDataFiles(folder), new MemoryDataFiles()];
        foreach (var files in all)
        {
            Assert.Throws<IOException>(() => files.Open(path, FileMode.Create, FileAccess.Write));
            Assert.Throws<IOException>(() => files.Delete(path));
            // Unlike Open and Delete, Exists answers false for a refused path and does not throw.
            Assert.False(files.Exists(path));
        }
    }

    [Fact]
    public void Files_are_listed_per_folder_and_deleted_in_the_data_folder()
    {
        using var temp = new TempFolder("roomrunner-files-");
        var folder = temp.Path;
        IDataFiles[] all = [new LocalDataFiles(folder), new MemoryDataFiles()];
        foreach (var files in all)
        {
            foreach (var path in new[] { "b.txt", "a.txt", "Shots/one.png" })
            {
                // Disposed at the end of each pass, so no file is still open when the listing and
                // deleting begin.
                using var stream = files.Open(path, FileMode.Create, FileAccess.Write);
                stream.WriteByte(1);
            }
            // "b.txt" was written first, so the expected order shows that listings are sorted by
            // name and not by creation.
            Assert.Equal(["a.txt", "b.txt"], files.List("").Where(p => p.EndsWith(".txt")));
            Assert.Equal(["Shots/one.png"], files.List("Shots"));
            Assert.Empty(files.List("Missing"));
            Assert.True(files.Delete("Shots/one.png"));
            // Deleting a file that is already gone reports false and is not an error.
            Assert.False(files.Delete("Shots/one.png"));
            Assert.Empty(files.List("Shots"));
        }
    }

    [Fact]
    public void The_leaderboard_takes_scores_and_progress_only_after_signing_in_and_keeps_the_best()
    {
        var board = new LocalLeaderboard();
        using var host = Create(new PlatformServices { Leaderboard = board });
        var answers = new List<string>();
        IReadOnlyList<LeaderboardScore>? early = null, loaded = null;
        using (host.Enter())
        {
            // Sent before Authenticate, so these must be refused even though the sign-in is asked
            // for in the same frame. LoadScores answers with an empty list, not null.
            PlatformLeaderboard.ReportScore("best", 10, ok => answers.Add("early " + ok));
            PlatformLeaderboard.ReportProgress("first", 10, ok => answers.Add("early progress " + ok));
            PlatformLeaderboard.LoadScores("best", scores => early = scores);
            PlatformLeaderboard.Authenticate(ok => answers.Add("signed in " + ok));
        }
        host.RunFrames(1);
        using (host.Enter())
        {
            PlatformLeaderboard.ReportScore("best", 30, ok => answers.Add("30 " + ok));
            // A lower score is accepted and answered with True, yet the best stays at 30. Progress
            // follows the same rule below: 20 after 50 leaves 50.
            PlatformLeaderboard.ReportScore("best", 20, ok => answers.Add("20 " + ok));
            PlatformLeaderboard.ReportProgress("first", 50, ok => answers.Add("50% " + ok));
            PlatformLeaderboard.ReportProgress("first", 20, ok => answers.Add("20% " + ok));
            PlatformLeaderboard.LoadScores("best", scores => loaded = scores);
        }
        host.RunFrames(1);
        Assert.Equal(["early False", "early progress False", "signed in True", "30 True", "20 True", "50% True", "20% True"], answers);
        Assert.Equal(30, board.BestScore("best"));
        Assert.Equal(50, board.Progress("first"));
        Assert.Empty(early!);
        var score = Assert.Single(loaded!);
        // The date comes from the clock, so it is blanked for the record comparison and checked by
        // range afterwards.
        Assert.Equal(new LeaderboardScore("local-player", 30, "30", default), score with { Date = default });
        // Dated by the session's clock when it was reported, a frame after the start.
        Assert.InRange(score.Date, ManualClock.DefaultStart.AddTicks(1), ManualClock.DefaultStart.AddSeconds(0.1));
    }
}
