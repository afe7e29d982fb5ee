/*
 * Checks how NetworkManager gets the server time over HTTP, reads it from the answer and lets it
 * advance with the frames. Requests go to a ScriptedHttpService, so a test chooses the answer or
 * leaves the request hanging. The request tests put a resting runner and a known old time in
 * place, start AsyncGetTime as a routine, run the host and enter the game again to look. The rest
 * serves as a second witness, because its remaining time is measured against the server time.
 */
using RoomRunner.Engine.Native;

namespace RoomRunner.Game.Tests.Services;

public class NetworkManagerTests
{
    /// <summary>
    /// It differs from both T and 0, so a clock that was kept, set or reset can be told apart.
    /// </summary>
    private const long Earlier = 1000;
    private const long T = 1767268800;

    // The shipped host setting, over https.
    private const string Url = "https://time.pelko.local/sgs/getUnixTime";

    // A rest of 600 s that began 100 s before the server time: measured against it, 500 s are left.
    private const float Measured = 500;
    /// <summary>
    /// The full preset rest, which remains as long as no usable server time has arrived.
    /// </summary>
    private const float Unmeasured = 600;

    /// <summary>
    /// An answer without the key reads as 0 and replaces the clock without an error. A quoted
    /// number, a failed connection and an HTTP 503 each log an error and leave the earlier time
    /// standing.
    /// </summary>
    public static TheoryData<HttpResponse, long, float, string?> Answers => new()
    {
        // answer, server time kept, rest left afterwards, error logged
        { HttpResponse.Ok("{\"server_time\":1767268800}"), T, Measured, null },
        { HttpResponse.Ok("{\"zone\":\"utc\",\"server_time\":1767268800,\"ok\":true}"), T, Measured, null },
        { HttpResponse.Ok("{\"server_time\": 1767268800 }"), T, Measured, null },
        { HttpResponse.Ok("{\"server_time\":\"1767268800\"}"), Earlier, Unmeasured, "NetworkManager get time error: the server time is not a plain integer" },
        { HttpResponse.Ok("{\"time\":1767268800}"), 0, Unmeasured, null },
        { HttpResponse.NetworkError("Cannot resolve destination host"), Earlier, Unmeasured, "NetworkManager get time error: Cannot resolve destination host" },
        { new HttpResponse(503, "busy"), Earlier, Unmeasured, "NetworkManager get time error: HTTP 503" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_time_request_sets_the_clock_from_a_plain_server_time_and_otherwise_keeps_it(
        HttpResponse answer, long kept, float restLeft, string? error)
    {
        var http = new ScriptedHttpService();
        http.Answer(Url, answer);
        using var game = new GameHost(services: new PlatformServices { Http = http });
        using (game.Enter())
        {
            var clock = NetworkManager.Instance;
            RestTheRunner();
            clock.m_lastTimeInSeconds = Earlier;
            clock.StartRoutine(clock.AsyncGetTime());
        }
        game.Host.RunFrames(3);
        using var scope = game.Enter();
        // Exactly one exchange: a failed answer is not followed by another request within these
        // frames.
        Assert.Single(http.Exchanges);
        Assert.Equal(Url, http.Exchanges[0].Request.Url);
        Assert.Equal(10, http.Exchanges[0].Request.TimeoutSeconds);
        Assert.Equal(kept, NetworkManager.Instance.m_lastTimeInSeconds);
        Assert.Equal(restLeft, CharacterManager.Instance.GetCharacterInfo(-1)!.GetColdDownRemainingTime());
        if (error is null)
            Assert.DoesNotContain(game.Host.Logs, l => l.Message.StartsWith("NetworkManager get time error", StringComparison.Ordinal));
        else
            Assert.Contains(game.Host.Logs, l => l.Kind == LogKind.Error && l.Message == error);
    }

    [Fact]
    public void A_silent_time_server_fails_the_request_after_10_seconds_and_leaves_the_clock_as_it_was()
    {
        // No answer is scripted for the address, so the request stays open until its time limit
        // ends it.
        var http = new ScriptedHttpService();
        using var game = new GameHost(services: new PlatformServices { Http = http });
        using (game.Enter())
        {
            var clock = NetworkManager.Instance;
            RestTheRunner();
            clock.m_lastTimeInSeconds = Earlier;
            clock.StartRoutine(clock.AsyncGetTime());
        }
        // The steps bracket the limit: at 9.9 s nothing has failed yet, and at 10.1 s the timeout
        // must be logged.
        game.Host.RunSeconds(9.9);
        Assert.DoesNotContain(game.Host.Logs, l => l.Message.StartsWith("NetworkManager get time error", StringComparison.Ordinal));
        game.Host.RunSeconds(0.2);
        using var scope = game.Enter();
        Assert.Contains(game.Host.Logs, l => l.Kind == LogKind.Error && l.Message == "NetworkManager get time error: " + HttpResponse.TimedOutError);
        Assert.Equal(Earlier, NetworkManager.Instance.m_lastTimeInSeconds);
        // Only the ten seconds of the wait came off the rest.
        Assert.InRange(CharacterManager.Instance.GetCharacterInfo(-1)!.GetColdDownRemainingTime(), Unmeasured - 11, Unmeasured - 9);
    }

    /// <summary>The selected runner rests 600 s from 100 s before the server time.</summary>
    private static void RestTheRunner()
    {
        var resting = CharacterManager.Instance.GetCharacterInfo(-1)!;
        resting.m_coldDownPresetTime = Unmeasured;
        CharacterManager.Instance.ColdDown(resting.m_index);
        // Set after ColdDown so that this start is the one that stands. At server time T the rest
        // has run T - (T - 100) = 100 s, and 600 - 100 leaves 500.
        resting.m_coldDownLastTime = T - 100;
    }

    [Fact]
    public void The_clock_reads_0_until_a_time_arrives_and_then_advances_by_whole_seconds_of_frame_time()
    {
        var http = new ScriptedHttpService();
        using var game = new GameHost(services: new PlatformServices { Http = http });
        game.Host.RunSeconds(2);
        using (game.Enter())
        {
            Assert.Equal(0, NetworkManager.Instance.GetCurrentTimeInSeconds());
            // The two seconds already run are not stored up, so they cannot be added to the first
            // server time that arrives.
            Assert.Equal(0, NetworkManager.Instance.m_elapsedTime);
            Assert.True(NetworkManager.Instance.ApplyAnswer("{\"server_time\":1767268800}"));
        }
        game.Host.RunSeconds(2.5);
        using var scope = game.Enter();
        // Of the 2.5 s since the answer only the full 2 are counted, and the half second does not
        // round the time up.
        Assert.Equal(T + 2, NetworkManager.Instance.GetCurrentTimeInSeconds());
    }

    /// <summary>
    /// The key is found whether it stands alone, first or last. Empty text counts as an answer
    /// without the key and gives 0, not an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"server_time\":42}", 42L)]
    [InlineData("{\"a\":1,\"server_time\":42}", 42L)]
    [InlineData("{\"server_time\":42,\"b\":2}", 42L)]
    [InlineData("{\"time\":42}", 0L)]
    [InlineData("", 0L)]
    public void ParseTime_finds_the_server_time_among_the_items_and_0_without_one(string text, long seconds) =>
        Assert.Equal(seconds, NetworkManager.ParseTime(text));

    /// <summary>
    /// The refusal is an exception and not 0, so the request can tell a malformed time from a
    /// missing one: the clock keeps its value and the error is logged.
    /// </summary>
    [Fact]
    public void ParseTime_refuses_a_quoted_number() =>
        Assert.Throws<FormatException>(() => NetworkManager.ParseTime("{\"server_time\":\"42\"}"));
}
