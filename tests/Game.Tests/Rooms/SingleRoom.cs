using System.Globalization;
using RoomRunner.Cli;
using RoomRunner.Engine.Hosting;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>
/// The single-room check every themed room passes: a returning player (lessons passed) who has unlocked only this room
/// plays it with <c>play --autoplay</c>, so every run is this room, the transition and reward rooms between its visits,
/// and the deaths it deals (<see cref="Play(int, double, int, System.Action?, UndrawnWatch?)"/> returns what the run printed). The same player in the
/// booted game (<see cref="Lab"/>, <see cref="Running"/>) is where a room's own tests start.
/// </summary>
internal static class SingleRoom
{
    public static SingleRoomRun Play(RoomManager.RoomType room, double seconds = 120, int seed = 1, System.Action? saved = null) =>
        Play((int)room, seconds, seed, saved);

    /// <summary>One such run; <paramref name="saved"/> adds to the saved game first, <paramref name="undrawn"/> looks at its frames.</summary>
    public static SingleRoomRun Play(int roomIndex, double seconds = 120, int seed = 1, System.Action? saved = null, UndrawnWatch? undrawn = null)
    {
        using var data = new TempFolder();
        Unlock(data.Path, roomIndex, saved);
        var args = new List<string>
        {
            "play", "--autoplay", "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--data-dir", data.Path,
        };
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = PlayCommand.Run([.. args], output, errors, afterFrame: undrawn is null ? null : undrawn.AfterFrame);
        Assert.True(code == 0, $"play ended with {code}:\n{errors}\n{output}");
        return new SingleRoomRun(output.ToString(), errors.ToString());
    }

    /// <summary>
    /// The whole check: plays seeds 1, 2, 3 … (at most <paramref name="seeds"/>) until a run enters the room with its music
    /// and dies of one of its causes. Several seeds, since a run may end elsewhere first (a reward room's hazard) and the
    /// score bar then unlocks other rooms for the runs after it. Every place the camera showed in those runs was drawn:
    /// the room's art, the way into it and out of it, the lab and the screens between runs (<see cref="UndrawnWatch"/>).
    /// </summary>
    public static void AssertPlaysAndKills(int roomIndex, string prefabName, string music, CharacterBase.eCharacterDeathCause[] causes, int seeds = 4)
    {
        var failures = new List<string>();
        var undrawn = new UndrawnWatch();
        for (var seed = 1; seed <= seeds; seed++)
        {
            var run = Play(roomIndex, seed: seed, undrawn: undrawn);
            Assert.True(undrawn.Findings.Count == 0, "seed " + seed + " left places undrawn: " + undrawn.Report());
            try
            {
                run.AssertRoomPlayed(prefabName, music, causes);
                return;
            }
            catch (Xunit.Sdk.XunitException e)
            {
                failures.Add("seed " + seed + ": " + e.Message);
            }
        }
        Assert.Fail(string.Join("\n\n", failures));
    }

    /// <summary>The same player in the booted game, in the lab; <paramref name="saved"/> adds to the saved game first.</summary>
    public static SingleRoomGame Lab(int roomIndex, System.Action? saved = null, int seed = 1)
    {
        var data = new TempFolder();
        Unlock(data.Path, roomIndex, saved);
        var game = new GameHost(seed: seed, dataDir: data.Path);
        Runs.Until(game, Runs.LabShows, "the lab");
        return new SingleRoomGame(game, data);
    }

    /// <summary>The same player's run started from the lab, waiting until the character runs.</summary>
    public static SingleRoomGame Running(int roomIndex, bool invincible = true, System.Action? saved = null, System.Action? inLab = null, int seed = 1)
    {
        var room = Lab(roomIndex, saved, seed);
        room.Game.Do(() =>
        {
            Runs.Controller.IsCharacterInvincible = invincible;
            inLab?.Invoke();
        });
        // The scientist's message in the lab, when one shows, is read and tapped away first.
        if (room.Game.Host.Ui.CanPress(Overlay.Strip, out var strip))
            room.Game.Host.Tap(strip);
        room.Game.Host.RunFrames(2);
        room.Game.Host.Ui.Press(Runs.PlayButton);
        Runs.Until(room.Game, () => Runs.State == GameController.eGameState.PLAYING && Runs.Character.GetState() == CharacterBase.eCharacterState.STATE_RUNNING, "the run");
        return room;
    }

    /// <summary>In the saved game: the runner owned and selected, for the player to run with it.</summary>
    public static void Own(int runner)
    {
        GamePrefs.SetInt(CharacterManager.IS_CHARACTER_INIT_UNLOCKED, 1);
        GamePrefs.SetInt(CharacterManager.OWNEDCHARACTERPREFIX + runner.ToString(CultureInfo.InvariantCulture), 1);
        GamePrefs.SetInt(CharacterManager.SELECTEDCHARACTER, runner);
    }

    /// <summary>A returning player's folder in which the first start's rooms were given out and only this room is unlocked.</summary>
    private static void Unlock(string dataDir, int roomIndex, System.Action? saved = null)
    {
        GameHost.PassTutorial(dataDir);
        using var host = new SteppedHost(new SessionOptions { Seed = 1, DataPath = dataDir });
        using var scope = host.Enter();
        GamePrefs.SetInt(RoomManager.IS_ROOM_INIT_UNLOCKED, 1);
        GamePrefs.SetInt(RoomManager.RoomInfo.kSUnlockRoom + roomIndex.ToString(CultureInfo.InvariantCulture), 1);
        saved?.Invoke();
        GamePrefs.Save();
    }
}

/// <summary>A booted single-room game and its data folder, gone together.</summary>
internal sealed class SingleRoomGame(GameHost game, TempFolder data) : IDisposable
{
    public GameHost Game { get; } = game;

    public void Dispose()
    {
        Game.Dispose();
        data.Dispose();
    }
}

/// <summary>What a <c>play</c> run printed (a single-room run or any other), line by line, each event without its time.</summary>
internal sealed class SingleRoomRun
{
    public SingleRoomRun(string output, string errors = "")
    {
        Output = output;
        Errors = errors;
        Events = output.Split('\n').Select(l => l.Length > 0 && char.IsDigit(l[0]) ? l[(l.IndexOf(' ') + 1)..] : l).ToList();
    }

    public string Output { get; }

    /// <summary>The run's warnings and errors.</summary>
    public string Errors { get; }

    public List<string> Events { get; }

    public bool Has(string start) => Events.Any(e => e.StartsWith(start, StringComparison.Ordinal));

    /// <summary>The death causes the run's deaths printed ("DEATH_CAUSE_LASER" …).</summary>
    public List<string> DeathCauses() =>
        Events.Where(e => e.StartsWith("character died: ", StringComparison.Ordinal)).Select(e => e["character died: ".Length..].Split(' ')[0]).ToList();

    /// <summary>Asserts the room was entered with its music and killed by one of its causes.</summary>
    public void AssertRoomPlayed(string prefabName, string music, params CharacterBase.eCharacterDeathCause[] causes)
    {
        Assert.True(Has("room " + prefabName + " entered at distance "), "no \"room " + prefabName + " entered\" in:\n" + Output);
        Assert.True(Has("room music " + music + " fades in"), "no music " + music + " in:\n" + Output);
        var names = causes.Select(c => c.ToString()).ToList();
        Assert.True(DeathCauses().Any(names.Contains), "no death by " + string.Join(" or ", names) + " (deaths: " + string.Join(", ", DeathCauses()) + ") in:\n" + Output);
    }
}
