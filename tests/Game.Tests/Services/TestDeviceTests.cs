/*
 * Checks how TestDevice matches the device's own id against a comma-separated list, and how the
 * start-up check reaches its verdict. Each test builds a GameHost, scripts the native facade's
 * answers first and only then enters the game scope or runs time, since the code under test reads
 * those answers. The start-up test also scripts HTTP and follows the chain from ping to list to
 * logged and stored verdict.
 */
using RoomRunner.Engine.Native;

namespace RoomRunner.Game.Tests.Services;

public class TestDeviceTests
{
    private const string Ping = "https://www.pelko.local/";
    private const string Device = "device-SECRET-7f3a";

    /// <summary>
    /// Spaces are dropped even inside an item, so the third row still matches. Case counts, and an
    /// item that merely contains the id does not match, which rules out a substring search.
    /// </summary>
    [Theory]
    [InlineData("device-SECRET-7f3a", true)]
    [InlineData("a1, device-SECRET-7f3a ,b2", true)]
    [InlineData("a1 ,device -SECRET-7f3a", true)]
    [InlineData("DEVICE-SECRET-7F3A", false)]
    [InlineData("device-SECRET-7f3a-x,x-device-SECRET-7f3a", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_device_is_listed_only_by_its_exact_id_spaces_aside(string? list, bool listed)
    {
        using var game = new GameHost();
        game.Native!.Returns(PelkoNative.Utils, "getDeviceId", Device);
        using var scope = game.Enter();
        Assert.Equal(listed, TestDevice.Instance.CheckDeviceList(list));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_device_without_an_id_is_never_listed_even_beside_an_empty_item(string? id)
    {
        using var game = new GameHost();
        game.Native!.Returns(PelkoNative.Utils, "getDeviceId", id);
        using var scope = game.Enter();
        // Splitting "a1,,b2" gives an empty middle item that would equal an empty id, so a missing
        // id has to be refused before items are compared.
        Assert.False(TestDevice.Instance.CheckDeviceList("a1,,b2"));
        Assert.False(TestDevice.Instance.CheckDeviceList(","));
    }

    public static TheoryData<int?, bool, string[]> Pings => new()
    {
        // ping status (none: no answer), verdict, facade log lines
        { 200, true, [">>> Respose code: 200", ">>> Prame debug_device_list: \n***7f3a,***"] },
        { 404, false, ["--------- NetworkError: False", "--------- isHttpError: True"] },
        { null, false, ["--------- NetworkError: True", "--------- isHttpError: False"] },
    };

    [Theory]
    [MemberData(nameof(Pings))]
    public void The_start_up_check_pings_then_reads_the_list_and_keeps_its_verdict_without_turning_debug_mode_on(int? status, bool verdict, string[] lines)
    {
        var http = new ScriptedHttpService();
        // With no scripted answer the request stays open until its own timeout ends it.
        if (status is { } code)
            http.Answer(Ping, new HttpResponse(code, "<html></html>"));
        using var game = new GameHost(services: new PlatformServices { Http = http });
        game.Native!.Returns(PelkoNative.Utils, "getDeviceId", Device);
        var asks = game.Native.RemoteParameters(new() { ["debug_device_list"] = Device + ",other" });

        game.Host.RunSeconds(0.9);
        Assert.Empty(http.Exchanges);
        // The ping leaves between 0.9 and 1.1 s. Unanswered, it needs its 30 s timeout on top, so
        // the run goes on to 31.1 s.
        game.Host.RunSeconds(status is null ? 30.2 : 0.2);

        var ping = Assert.Single(http.Exchanges);
        Assert.Equal(30, ping.Request.TimeoutSeconds);
        Assert.True(ping.IsDone);
        // The list is requested once after a 200 and not at all after a failed ping.
        Assert.Equal(status == 200 ? 1 : 0, asks.GetValueOrDefault("debug_device_list"));
        var logged = game.Host.Logs.Select(l => l.Message).ToList();
        Assert.All(lines, line => Assert.Contains(PelkoSDK.LogTag + line, logged));
        Assert.Contains(PelkoSDK.LogTag + "TestDevice: listed " + (verdict ? "True" : "False"), logged);
        // Logged ids must stay masked: a long item shows its last four characters, the short one
        // just stars.
        Assert.DoesNotContain(logged, l => l.Contains("SECRET"));
        using var scope = game.Enter();
        Assert.Equal(verdict, TestDevice.Instance.m_debugModeEnabled);
        Assert.False(GameManager.IsDebugMode);
    }
}
