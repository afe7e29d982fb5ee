using RoomRunner.Cli;
using RoomRunner.Game.Tests.Rooms;

namespace RoomRunner.Game.Tests.Cli;

/// <summary>
/// <c>play --autoplay</c> from a fresh start with a short mission count-down, so that it runs out in runs and in the lab
/// alike: the draws come in their order and only at the lab, and every reward a run wins is paid on the rewards screen.
/// </summary>
public class AutoplayMissionsTests
{
    private const string Drawn = "missions drawn: ";

    // The first draw, the three fixed sets after the first reward; the category draws follow, three slots each.
    private static readonly string[] FirstDraws = ["8", "1 34 29", "3 11 14", "9 45 58"];

    [Fact]
    public void From_a_fresh_start_missions_are_drawn_in_order_at_the_lab_and_every_reward_a_run_wins_is_paid()
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File("remote_parameters.json"), "{\"CooldownDuration\": \"60\"}");
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = PlayCommand.Run(["play", "--autoplay", "--seconds", "1200", "--seed", "3", "--data-dir", data.Path], output, errors);
        var log = output.ToString();
        Assert.True(code == 0, $"play ended with {code}:\n{errors}\n{log}");
        var events = new SingleRoomRun(log).Events;

        var draws = events.Where(e => e.StartsWith(Drawn, StringComparison.Ordinal)).Select(e => e[Drawn.Length..]).ToList();
        Assert.True(draws.Count > FirstDraws.Length, log);
        Assert.Equal(FirstDraws, draws.Take(FirstDraws.Length));
        Assert.All(draws.Skip(FirstDraws.Length), d => Assert.True(d.Split(' ').Length >= 3, d));

        var inRun = false;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i] == "state PLAYING")
                inRun = true;
            else if (events[i] == "back to the lab")
                inRun = false;
            else if (events[i].StartsWith(Drawn, StringComparison.Ordinal))
                Assert.False(inRun, "a draw in a run: " + events[i] + "\n" + log);
            else if (events[i].StartsWith("mission ", StringComparison.Ordinal) && events[i].Contains(" complete: ", StringComparison.Ordinal))
                AssertPaidAtTheNextRewards(events, i, log);
        }
        Assert.True(events.Count(e => e.StartsWith("mission ", StringComparison.Ordinal) && e.Contains(" reward: ", StringComparison.Ordinal)) >= 3, log);
    }

    /// <summary>A completed mission is paid once a rewards screen opens after it, and the runs go on after that screen.</summary>
    private static void AssertPaidAtTheNextRewards(List<string> events, int completed, string log)
    {
        var id = events[completed].Split(' ')[1];
        var screen = events.FindIndex(completed, e => e == "screen MissionsUIMissionRewardsScreen opened");
        if (screen < 0)
            return;
        var paid = events.FindIndex(screen, e => e.StartsWith("mission " + id + " reward: ", StringComparison.Ordinal));
        Assert.True(paid > screen, "mission " + id + " not paid:\n" + log);
        var lab = events.FindIndex(paid, e => e == "back to the lab");
        Assert.True(lab > paid, "no way on after mission " + id + "'s reward:\n" + log);
    }
}
