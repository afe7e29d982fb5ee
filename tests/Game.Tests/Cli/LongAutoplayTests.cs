/*
 * Plays 900 seconds of autoplay for each of three seeds through the command itself, then reads the
 * printed trace back line by line. Each timed line moves the end of the play, and each line that
 * counts as progress restarts the quiet time, which is judged by the state the earlier progress
 * lines left. The same check runs once more after the loop, for silence at the tail.
 */
using System.Globalization;
using RoomRunner.Cli;

namespace RoomRunner.Game.Tests.Cli;

/// <summary>
/// Long autoplays keep playing: while a run is on (state PLAYING) something happens at least every minute of game time,
/// a room entered, a death or a change of state, to the end of the play.
/// </summary>
public class LongAutoplayTests
{
    private const double LongestQuiet = 60;

    [Theory]
    [InlineData(7)]
    [InlineData(9)]
    [InlineData(12)]
    public void A_long_autoplay_keeps_entering_rooms_to_its_end(int seed)
    {
        using var data = new TempFolder();
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = PlayCommand.Run(["play", "--autoplay", "--seconds", "900", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", data.Path], output, errors);
        Assert.True(code == 0, errors.ToString());

        var state = "";
        var last = 0.0;
        var end = 0.0;
        var entered = 0;
        foreach (var line in output.ToString().Split('\n'))
        {
            // A trace line reads like "12.50 state PLAYING": the text before the first space must
            // parse as the game time, and a line where it does not is skipped.
            var space = line.IndexOf(' ');
            if (space <= 0 || !double.TryParse(line[..space], NumberStyles.Float, CultureInfo.InvariantCulture, out var at))
                continue;
            end = at;
            var text = line[(space + 1)..];
            var changed = text.StartsWith("state ", StringComparison.Ordinal);
            var progress = changed || text.Contains(" entered at distance ", StringComparison.Ordinal) || text.StartsWith("character died", StringComparison.Ordinal);
            if (!progress)
                continue;
            // Checked before the state is updated, so a gap is judged by the state that held
            // during it; outside PLAYING a gap may be longer than 60 seconds.
            Assert.False(state == "PLAYING" && at - last > LongestQuiet, $"seed {seed}: nothing happened in the run from {last:0.00} to {at:0.00}");
            if (changed)
                state = text.Split(' ')[1];
            entered += text.Contains(" entered at distance ", StringComparison.Ordinal) ? 1 : 0;
            last = at;
        }
        Assert.False(state == "PLAYING" && end - last > LongestQuiet, $"seed {seed}: nothing happened in the run from {last:0.00} to the end");
        Assert.True(entered > 10, $"seed {seed}: {entered} rooms entered");
    }
}
