using System.Globalization;
using RoomRunner.Core;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Native;
using RoomRunner.Engine.Timing;
using RoomRunner.Services;

namespace RoomRunner.Cli;

/// <summary>
/// <c>play</c>: boots the real game headless and prints what happens, one line per event. The same seed, clock and input
/// give the same lines.
/// </summary>
public static class PlayCommand
{
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (args.Length == 0 || args[0] != "play")
        {
            errors.WriteLine(PlayOptions.Usage);
            return 2;
        }
        var options = PlayOptions.Parse(args[1..], out var error);
        if (options is null)
        {
            errors.WriteLine($"play: {error}");
            errors.WriteLine(PlayOptions.Usage);
            return 2;
        }

        TapScript? taps = null;
        if (options.TapsScript is not null)
        {
            taps = TapScript.Load(options.TapsScript, out var tapError);
            if (taps is null)
            {
                errors.WriteLine($"play: {tapError}");
                return 2;
            }
        }

        var seed = options.Seed ?? NewSeed();
        output.WriteLine(options.Seed is null ? $"play: seed {seed} (give --seed to repeat it)" : $"play: seed {seed}");
        IClock clock = options.RealClock ? new SystemClock() : new ManualClock();
        output.WriteLine(options.RealClock
            ? "play: real clock"
            : $"play: manual clock from {ManualClock.DefaultStart.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC (give --real-clock for the real one)");
        string dataDir;
        try
        {
            dataDir = DataFolder.Choose(options.DataDir, output);
        }
        catch (IOException e)
        {
            errors.WriteLine($"play: cannot use the data folder: {e.Message}");
            return 1;
        }

        HeadlessHost host;
        try
        {
            host = new HeadlessHost(GameBoot.Options(new SessionOptions { Seed = seed, Clock = clock, DataPath = dataDir, Native = new LocalPelkoLayer(), Services = PlayServices() }));
        }
        catch (Exception e) when (e is IOException or HostException)
        {
            errors.WriteLine($"play: the game did not start: {e.Message}");
            return 1;
        }

        try
        {
            using (host.Enter())
            {
                foreach (var line in GameTrace.Lines)
                    output.WriteLine(line);
                GameTrace.Listener = output.WriteLine;
            }
            var frame = PlayLoop.Run(host, options, output, taps, options.Autoplay ? new Autoplay(seed) : null);
            if (!host.HasQuit)
                host.Quit();
            output.WriteLine($"play: ran {frame} frames, {Ticks.ToSeconds(host.Session.Clock.UnscaledTicks).ToString("0.00", CultureInfo.InvariantCulture)} s");
            return 0;
        }
        catch (HostException e)
        {
            errors.WriteLine($"play: {e.Message}");
            return 1;
        }
        finally
        {
            host.Dispose();
        }
    }

    /// <summary>This machine's services, with the internet reachable: the login gate and the local publisher need it.</summary>
    private static PlatformServices PlayServices() =>
        new() { Device = new LocalDevice { Reachability = NetworkReachability.ReachableViaLocalAreaNetwork } };

    private static int NewSeed() => unchecked((int)new SystemClock().UtcNow.Ticks);
}
