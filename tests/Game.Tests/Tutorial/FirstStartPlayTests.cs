using System.Globalization;
using System.Text.Json;
using RoomRunner.Cli;
using Step = RoomRunner.Progression.TutorialManager.eEventSequence;

namespace RoomRunner.Game.Tests.Tutorial;

/// <summary>A first start on a fresh phone, played by <c>play</c> as a player would, to the tutorial's regular end and the first mission.</summary>
public class FirstStartPlayTests
{
    [Fact]
    public void Autoplay_logs_the_lessons_to_the_regular_end_and_the_next_runs_coins_complete_mission_8()
    {
        // The first run after the regular end must reach a room with coins; on these seeds it starts on dry land.
        foreach (var seed in new[] { 10, 3 })
        {
            using var folder = new TempFolder();
            var lines = Play(folder, "--autoplay", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--seconds", "190");
            var end = AssertRegularEnd(lines, folder, out var saved);

            // The next run: from its start to its return to the lab.
            var start = lines.FindIndex(end, l => l.EndsWith(" state PLAYING", StringComparison.Ordinal));
            var back = start < 0 ? -1 : lines.FindIndex(start, l => l.EndsWith(" back to the lab", StringComparison.Ordinal));
            if (back < 0 || !lines[start..back].Any(l => l.EndsWith(" mission 8 complete: Collect 10 coins", StringComparison.Ordinal)))
                continue;
            // Its reward was taken at the run's end: mission 8 cools down and the three missions that follow it are drawn.
            Assert.Contains(lines[start..back], l => l.EndsWith(" screen MissionsUIMissionRewardsScreen opened", StringComparison.Ordinal));
            Assert.Equal(1, saved.GetProperty("ints").GetProperty(MissionManager.FIRST_MISSION_KEY).GetInt32());
            var missions = saved.GetProperty("strings").GetProperty(MissionManager.MISSION_DATA_KEY).GetString()!.Split(MissionManager.BR_N);
            Assert.Equal(MissionManager.TheFixedMissions[0], string.Join(',', missions[1].Split(',').Select(slot => slot.Split('|')[0])));
            Assert.StartsWith("8|", missions[2]);
            return;
        }
        Assert.Fail("no seed's next run completed mission 8");
    }

    // Taps come at set times whatever the seed makes of the runs: the seed the script names, and the slowest of 1 to 12.
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void The_tutorial_tap_script_plays_a_fresh_start_to_the_regular_end(int seed)
    {
        using var folder = new TempFolder();
        var script = Path.Combine(RepositoryRoot(), "scripts", "taps", "tutorial.txt");
        var lines = Play(folder, "--taps", script, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--seconds", "150");
        AssertRegularEnd(lines, folder, out _);
    }

    /// <summary>The lessons a first start meets are logged before the regular end, which the saved file keeps; its line's index.</summary>
    private static int AssertRegularEnd(List<string> lines, TempFolder folder, out JsonElement saved)
    {
        var end = lines.FindIndex(l => l.EndsWith(" tutorial step REGULAR_STEP_END finished", StringComparison.Ordinal));
        Assert.True(end >= 0, $"no regular end in\n{string.Join('\n', lines)}");
        foreach (var step in new[] { Step.COMIC_STRIP, Step.INTRODUCE_SCIENTIST, Step.TAP_TO_START, Step.INIT_ROOMS_PAUSED, Step.MAKE_A_MINION, Step.SELECT_CHARACTER, Step.GETTING_FREE_GIFT })
            Assert.Contains(lines.Take(end), l => l.EndsWith($" tutorial step {step} finished", StringComparison.Ordinal));
        saved = Saved(folder);
        Assert.Equal(1, saved.GetProperty("ints").GetProperty(TutorialManager.StepKey(Step.REGULAR_STEP_END)).GetInt32());
        return end;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "RoomRunner.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("no RoomRunner.slnx above " + AppContext.BaseDirectory);
    }

    private static List<string> Play(TempFolder folder, params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = PlayCommand.Run(["play", "--data-dir", folder.File("data"), .. args], output, errors);
        Assert.True(code == 0, $"play ended with {code}:\n{errors}");
        return [.. output.ToString().Split('\n').Select(l => l.TrimEnd('\r'))];
    }

    private static JsonElement Saved(TempFolder folder)
    {
        using var saved = JsonDocument.Parse(File.ReadAllText(folder.File("data/prefs.json")));
        return saved.RootElement.Clone();
    }
}
