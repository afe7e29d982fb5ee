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
        using var game = new GameHost(seed: 3, assetRoot: assetRoot);
        Runs.Until(game, Runs.LabShows, "the lab");
        game.Host.Ui.Press(Runs.PlayButton);
        game.Host.RunSeconds(60);
        return game.Get(() => GameTrace.Lines.ToList());
    }

    [Fact]
    public void Start_up_with_its_assets_loaded_ahead_plays_the_same_as_loading_each_on_demand()
    {
        using var nothingAhead = new TempFolder();
        var shipped = Path.Combine(AppContext.BaseDirectory, "data");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(nothingAhead.Path, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        File.WriteAllText(Path.Combine(nothingAhead.Path, StartupAssets.kListPath + ".txt"), "# nothing ahead\n");

        var ahead = FirstMinute(null);
        Assert.Contains(ahead, l => l.EndsWith(" lab built", StringComparison.Ordinal));
        Assert.Contains(ahead, l => l.Contains(" room ", StringComparison.Ordinal) && l.Contains(" entered at distance ", StringComparison.Ordinal));
        Assert.Equal(FirstMinute(nothingAhead.Path), ahead);
    }
}
