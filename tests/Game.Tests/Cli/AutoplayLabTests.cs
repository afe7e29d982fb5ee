using System.Globalization;
using RoomRunner.Cli;
using RoomRunner.Engine.Hosting;
using RoomRunner.Game.Tests.Tutorial;

namespace RoomRunner.Game.Tests.Cli;

/// <summary>
/// <c>play --autoplay</c> back in the lab with its runner resting: it goes on by what the lab offers a player (a video's
/// wake-up, another owned runner, a gacha spin the wallet pays for), and with none of them it is told to wait once and
/// waits.
/// </summary>
public class AutoplayLabTests
{
    // The manual clock's start: the rest began then, so it has all its 600 s to go.
    private const long ClockStart = 1767268800;

    public static TheoryData<int, bool, bool, string[], string[]> Labs => new()
    {
        // coins, runner 101 owned too, video adverts ready → lines the run prints, lines it must not print
        { 1500, false, false, ["gacha coin spin: character ", "entered at distance"], ["woken for"] },
        { 100, true, false, ["character 101 selected", "entered at distance"], ["character 107 must rest", "woken for"] },
        { 100, false, true, ["character 107 woken for a video", "entered at distance"], ["character 107 must rest"] },
        { 100, false, false, ["character 107 must rest ", " s: no wake-up offered, runners awake 0, coins 100, a gacha spin 1000"], ["entered at distance", "gacha coin spin"] },
    };

    [Theory]
    [MemberData(nameof(Labs))]
    public void A_resting_runner_is_woken_swapped_or_replaced_by_what_the_lab_offers_else_waited_for(
        int coins, bool secondRunner, bool adverts, string[] printed, string[] notPrinted)
    {
        using var data = new TempFolder();
        GameHost.PassTutorial(data.Path);
        using (var host = new SteppedHost(new SessionOptions { Seed = 1, DataPath = data.Path }))
        using (host.Enter())
        {
            GamePrefs.SetInt("IsCharacterInitUnlocked", 1);
            GamePrefs.SetInt("CurrentOwnedCharacter_107", 1);
            GamePrefs.SetInt("SelectedCharacterIndex", 107);
            GamePrefs.SetFloat("CharacterIndex_107_ColdDowmRemaining", 600);
            GamePrefs.SetString("CharacterIndex_107_ColdDowmLastTime", ClockStart.ToString(CultureInfo.InvariantCulture));
            if (secondRunner)
                GamePrefs.SetInt("CurrentOwnedCharacter_101", 1);
            GamePrefs.SetInt(UserData.KEY_FREE_REVIVE_USED, 1);
            GamePrefs.SetInt(UserData.COINS_KEY, coins);
            GamePrefs.Save();
        }
        if (adverts)
            File.WriteAllText(data.File("remote_parameters.json"), "{\"LocalAdvert\": \"finish\", \"AD_switch\": \"2\"}");

        var output = new StringWriter();
        var errors = new StringWriter();
        var code = PlayCommand.Run(["play", "--autoplay", "--seconds", "45", "--seed", "1", "--data-dir", data.Path], output, errors);

        var log = output.ToString();
        Assert.True(code == 0, $"play ended with {code}:\n{errors}\n{log}");
        foreach (var line in printed)
            Assert.True(log.Contains(line, StringComparison.Ordinal), $"no \"{line}\" in:\n{log}");
        foreach (var line in notPrinted)
            Assert.False(log.Contains(line, StringComparison.Ordinal), $"\"{line}\" in:\n{log}");
        // Told to wait, the player does not ask again while the rest runs.
        Assert.True(CountOf(log, "screen UIPopup_Wakeup opened") <= 1, log);
    }

    [Fact]
    public void During_the_lessons_a_resting_runner_is_swapped_by_dragging_the_strip_to_an_awake_one()
    {
        using var data = new TempFolder();
        // Past the room gallery's lessons the strip can be dragged, but its capsules take no taps until the lessons end.
        Lessons.Save(data.Path, Lessons.Before(TutorialManager.eEventSequence.GETTING_FREE_GIFT), () =>
        {
            Lessons.Own(107, false);
            Lessons.Own(127, true);
            Lessons.Rest(127, 600);
            GamePrefs.SetInt(UserData.KEY_FREE_REVIVE_USED, 1);
        });

        var output = new StringWriter();
        var errors = new StringWriter();
        var code = PlayCommand.Run(["play", "--autoplay", "--seconds", "45", "--seed", "1", "--data-dir", data.Path], output, errors);

        var log = output.ToString();
        Assert.True(code == 0, $"play ended with {code}:\n{errors}\n{log}");
        // Twenty capsules lie between them: the drags stage some on the way.
        Assert.True(log.Contains("character 107 staged", StringComparison.Ordinal), log);
        Assert.True(log.Contains(" entered at distance ", StringComparison.Ordinal), log);
        Assert.False(log.Contains("character 127 must rest", StringComparison.Ordinal), log);
    }

    private static int CountOf(string text, string part)
    {
        var count = 0;
        for (var at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal))
            count++;
        return count;
    }
}
