using RoomRunner.Cli;

namespace RoomRunner.Game.Tests.Cli;

[Collection(GameCollection.Name)]
public class PlayCommandTests
{
    private static (int Code, string Output, string Errors) Play(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = PlayCommand.Run(["play", .. args], output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Play_boots_the_game_and_the_same_seed_prints_the_same_run()
    {
        var first = Directory.CreateTempSubdirectory("roomrunner-play-test-").FullName;
        var second = Directory.CreateTempSubdirectory("roomrunner-play-test-").FullName;
        try
        {
            var a = Play("--seconds", "3", "--seed", "5", "--data-dir", first);
            var b = Play("--seconds", "3", "--seed", "5", "--data-dir", second);
            Assert.Equal(0, a.Code);
            Assert.Contains("0.00 create Plugin", a.Output);
            Assert.Contains("0.00 screen UICopyright opened", a.Output);
            // Without a player the game waits at the login gate.
            Assert.Contains("0.02 login panel shown", a.Output);
            Assert.DoesNotContain("game begins", a.Output);
            Assert.Contains("manual clock", a.Output);
            Assert.Equal(a.Output.Replace(first, "DIR"), b.Output.Replace(second, "DIR"));
        }
        finally
        {
            Directory.Delete(first, true);
            Directory.Delete(second, true);
        }
    }

    [Fact]
    public void Autoplay_runs_from_the_lab_through_rooms_to_a_death_and_back_to_the_lab_the_same_for_the_same_seed()
    {
        var first = Directory.CreateTempSubdirectory("roomrunner-play-test-").FullName;
        var second = Directory.CreateTempSubdirectory("roomrunner-play-test-").FullName;
        try
        {
            var a = Play("--seconds", "120", "--seed", "5", "--autoplay", "--data-dir", first);
            var b = Play("--seconds", "120", "--seed", "5", "--autoplay", "--data-dir", second);
            Assert.Equal(0, a.Code);
            Assert.Equal(a.Output.Replace(first, "DIR"), b.Output.Replace(second, "DIR"));
            var events = a.Output.Split('\n').Select(l => l.Length > 0 && char.IsDigit(l[0]) ? l[(l.IndexOf(' ') + 1)..] : l).ToList();
            string[] road = ["lab built", "state PLAYING", "room LaserRoom entered at distance", "room LaserRoom door open", "character died",
                "game over at distance", "state GAMEOVER", "back to the lab", "lab built", "state PLAYING"];
            var at = 0;
            foreach (var step in road)
            {
                at = events.FindIndex(at, e => e.StartsWith(step, StringComparison.Ordinal));
                Assert.True(at >= 0, $"no \"{step}\" in order in:\n{a.Output}");
            }
        }
        finally
        {
            Directory.Delete(first, true);
            Directory.Delete(second, true);
        }
    }

    [Fact]
    public void After_a_tutorial_rewind_autoplay_runs_on_into_the_next_rooms()
    {
        // Seed 4 dies in the tutorial's second room, where the revived character once stood still for good.
        var folder = Directory.CreateTempSubdirectory("roomrunner-play-test-").FullName;
        var (code, output, _) = Play("--seconds", "45", "--seed", "4", "--autoplay", "--data-dir", folder);
        Directory.Delete(folder, true);
        Assert.Equal(0, code);
        var lines = output.Split('\n');
        var rewind = Array.FindIndex(lines, l => l.EndsWith("state REVIVE_FOR_TUTORIAL", StringComparison.Ordinal));
        Assert.True(rewind >= 0, $"seed 4 no longer rewinds a tutorial room; choose a seed that does:\n{output}");
        var entries = lines.Skip(rewind).Count(l => l.Contains(" entered at distance ", StringComparison.Ordinal));
        Assert.True(entries >= 3, $"the run after the rewind entered {entries} rooms:\n{output}");
    }

    [Theory]
    [InlineData("--seconds", "-1")]
    [InlineData("--bogus")]
    [InlineData("--taps", "x", "--autoplay")]
    public void Wrong_options_are_refused_with_the_usage(params string[] args)
    {
        var (code, _, errors) = Play(args);
        Assert.Equal(2, code);
        Assert.Contains("usage: roomrunner play", errors);
    }
}
