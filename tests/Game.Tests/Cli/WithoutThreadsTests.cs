using RoomRunner.Autoplayer;
using RoomRunner.Cli;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Native;

namespace RoomRunner.Game.Tests.Cli;

/// <summary>
/// A host without threads (the browser's) runs the engine's background work inline: the preferences writer, the asset
/// preparer and the game's type registration, the preparer's work when a frame needs it or, as the page does, a little
/// in the spare time after each frame. The same seed then plays the same run, line for line, to the same save.
/// </summary>
public class WithoutThreadsTests
{
    [Fact]
    public void A_host_without_threads_plays_the_same_run_to_the_same_save()
    {
        var (threaded, threadedSave) = Run(threads: true);
        var (inline, inlineSave) = Run(threads: false);
        var (ahead, aheadSave) = Run(threads: false, preparedAhead: 3);
        Assert.Contains(threaded, line => line.Contains("lab built", StringComparison.Ordinal));
        Assert.Contains(threaded, line => line.Contains("entered at distance", StringComparison.Ordinal));
        Assert.Equal(threaded, inline);
        Assert.Equal(threadedSave, inlineSave);
        Assert.Equal(threaded, ahead);
        Assert.Equal(threadedSave, aheadSave);
    }

    private static (List<string> Lines, string Save) Run(bool threads, int preparedAhead = 0)
    {
        using var folder = new TempFolder();
        var options = PlayOptions.Parse(["--autoplay", "--seconds", "40", "--seed", "1"], out var error) ?? throw new InvalidOperationException(error);
        var lines = new List<string>();
        using (var host = new SteppedHost(GameBoot.Options(new SessionOptions
        {
            Seed = 1,
            DataPath = folder.Path,
            Native = new LocalPelkoLayer(),
            Services = new PlatformServices { Device = new LocalDevice { Reachability = NetworkReachability.ReachableViaLocalAreaNetwork } },
            BackgroundThreads = threads,
        })))
        {
            using (host.Enter())
            {
                lines.AddRange(GameTrace.Lines);
                GameTrace.Listener = lines.Add;
            }
            PlayLoop.Run(host, options, TextWriter.Null, autoplay: new Autoplay(1), afterFrame: h =>
            {
                for (var i = 0; i < preparedAhead && h.Session.Assets.PrepareNext(); i++)
                {
                }
            });
            host.Quit();
        }
        return (lines, File.ReadAllText(folder.File("prefs.json")));
    }
}
