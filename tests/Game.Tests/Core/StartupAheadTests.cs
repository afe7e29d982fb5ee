/*
 * Checks that reading assets ahead of their use changes nothing in play and does happen while the
 * login is on screen. One test plays the same seeded first minute twice, with the shipped list of
 * assets to load ahead and with an emptied one, and compares the traces. The other stops at the
 * login and asks the asset store whether the pictures for the character roster are already loaded.
 */
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Native;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Core;

public class StartupAheadTests
{
    /// <summary>
    /// A player's first minute from start-up: the lab, a run started with the play button, rooms, the death and the lab
    /// again, as the trace tells it.
    /// </summary>
    private static IReadOnlyList<string> FirstMinute(string? assetRoot)
    {
        // The fixed seed makes two runs comparable line by line. The trace is copied to a list
        // inside the game's scope, before the host is disposed.
        using var game = new GameHost(seed: 3, assetRoot: assetRoot);
        Runs.Until(game, Runs.LabShows, "the lab");
        game.Host.Ui.Press(Runs.PlayButton);
        game.Host.RunSeconds(60);
        return game.Get(() => GameTrace.Lines.ToList());
    }

    [Fact]
    public void Start_up_with_its_assets_loaded_ahead_plays_the_same_as_loading_each_on_demand()
    {
        // The second asset root is a full copy of the shipped data that differs in one file only,
        // so any difference in the trace must come from loading ahead.
        using var nothingAhead = new TempFolder();
        var shipped = Path.Combine(AppContext.BaseDirectory, "data");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(nothingAhead.Path, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        // Written after the copying, because File.Copy refuses to replace an existing file. The
        // list then holds a comment line and names no asset.
        File.WriteAllText(Path.Combine(nothingAhead.Path, StartupAssets.kListPath + ".txt"), "# nothing ahead\n");

        var ahead = FirstMinute(null);
        // These two checks keep the comparison from passing on empty or cut-short traces: the run
        // must have reached the lab and entered a room.
        Assert.Contains(ahead, l => l.EndsWith(" lab built", StringComparison.Ordinal));
        Assert.Contains(ahead, l => l.Contains(" room ", StringComparison.Ordinal) && l.Contains(" entered at distance ", StringComparison.Ordinal));
        Assert.Equal(FirstMinute(nothingAhead.Path), ahead);
    }

    [Fact]
    public void While_the_login_shows_the_roster_s_capsules_are_read_ahead_for_the_lab_s_first_frame()
    {
        // A first visit through the local publisher layer, as `play` runs it: the login waits for a tap.
        using var folder = new TempFolder();
        using var host = new SteppedHost(GameBoot.Options(new SessionOptions
        {
            Seed = 3,
            DataPath = folder.Path,
            Native = new LocalPelkoLayer(),
            Services = new PlatformServices { Device = new LocalDevice { Reachability = NetworkReachability.ReachableViaLocalAreaNetwork } },
        }));
        host.RunUntil(() => GameTrace.Lines.Any(l => l.EndsWith(" login panel shown", StringComparison.Ordinal)), 600, "the login");
        // Gives the reading ahead time to finish while the login still waits for its tap.
        host.RunSeconds(3);
        host.Do(() =>
        {
            // The lab must not be showing yet, or its own loading could account for the assets
            // found below.
            Assert.False(Runs.LabShows());
            var store = Session.Current.Assets;
            var roster = CharacterManager.Instance.m_characterList;
            var prefix = CharacterManager.GetCharacterResourcePathPrefix();
            // The roster must hold both kinds, or one branch of the loop would go untested:
            // unlocked characters need their prefab template, locked ones only a head sprite
            // chosen by index.
            Assert.Contains(roster, c => c.m_isUnlocked);
            Assert.Contains(roster, c => !c.m_isUnlocked);
            foreach (var info in roster)
            {
                var (kind, path) = info.m_isUnlocked ? ("template", prefix + info.m_prefabName) : ("sprite", "Sprites/Heads/" + info.m_index);
                Assert.True(store.IsLoaded(AssetKinds.ByPrefix(kind)!, path), $"{kind}:{path} is not loaded ahead");
            }
        });
    }
}
