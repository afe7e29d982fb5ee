/*
 * Tests that GameTrace passes each written line to its Listener while Lines keeps between one and
 * two windows of the newest.
 */
namespace RoomRunner.Game.Tests.Core;

public class GameTraceTests
{
    [Fact]
    public void A_long_session_keeps_a_recent_window_of_lines_while_every_line_reaches_the_listener()
    {
        using var host = BareHost.Create();
        var heard = 0;
        var last = "";
        host.Do(() =>
        {
            GameTrace.Listener = line => (heard, last) = (heard + 1, line);
            for (var i = 0; i < 5 * GameTrace.Window; i++)
                GameTrace.Write("line " + i);
        });
        var lines = host.Get(() => GameTrace.Lines);
        Assert.Equal(5 * GameTrace.Window, heard);
        Assert.InRange(lines.Count, GameTrace.Window, 2 * GameTrace.Window);
        Assert.Equal(last, lines[^1]);
        Assert.EndsWith("line " + (5 * GameTrace.Window - lines.Count), lines[0]);
    }
}
