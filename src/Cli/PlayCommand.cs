using System.Globalization;
using RoomRunner.Autoplayer;
using RoomRunner.Core;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Native;
using RoomRunner.Engine.Storage;
using RoomRunner.Engine.Timing;
using RoomRunner.Services;

namespace RoomRunner.Cli;

/// <summary>
/// <c>play</c>: boots the real game headless and prints what happens, one line per event. The same seed, clock and input
/// give the same lines. Wrong input is refused before the run (status 2, with the usage); a game that cannot start or
/// whose last save is not on disk ends with status 1. The session's warnings and errors are echoed to the error output.
/// </summary>
public static class PlayCommand
{
    /// <summary>The start of the closing line of frame times.</summary>
    public const string FrameTimesPrefix = "play: frame times: ";

    /// <summary>
    /// Runs <c>play</c>; <paramref name="atEnd"/> (benchmarks) sees the host after its last frame, and
    /// <paramref name="afterFrame"/> after each frame.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors, Action<SteppedHost>? atEnd = null, Action<SteppedHost>? afterFrame = null)
    {
        if (args is ["--help" or "-h"] or ["play", "--help" or "-h", ..])
        {
            output.WriteLine(PlayOptions.Help);
            return 0;
        }
        if (args.Length == 0 || args[0] != "play")
        {
            errors.WriteLine(PlayOptions.Usage);
            return 2;
        }
        var options = PlayOptions.Parse(args[1..], out var error);
        if (options is null)
            return Refuse(errors, error!);

        using var taps = options.TapsScript is { } script ? TapScript.Load(script, options.Seconds, out error) : null;
        if (options.TapsScript is not null && taps is null)
            return Refuse(errors, error!);
        if (options.ShotsDir is { } shots && ShotsFolderProblem(shots) is { } problem)
            return Refuse(errors, problem);
        if (options.SoundFile is { } sound && SoundFileProblem(sound) is { } soundProblem)
            return Refuse(errors, soundProblem);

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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"play: cannot use the data folder: {e.Message}");
            return 1;
        }

        SteppedHost host;
        try
        {
            host = new SteppedHost(GameBoot.Options(new SessionOptions
            {
                Seed = seed,
                Clock = clock,
                DataPath = dataDir,
                Native = new LocalPelkoLayer(),
                Services = PlayServices(),
                Scene = options.Scene,
                // With shots, what the game renders into textures itself (the gallery's picture of the lab) is drawn too.
                Pictures = options.ShotsDir is not null,
                // The developer's overlay: placeholders name themselves in the pictures.
                ShowSpriteNames = options.Debug,
            }, options.Debug));
        }
        catch (DataFolderException e)
        {
            errors.WriteLine($"play: {e.Message}");
            return 1;
        }
        catch (Exception e) when (e is IOException or HostException)
        {
            errors.WriteLine($"play: the game did not start: {e.Message}");
            return 1;
        }

        if (options.Scene is { } scene && SceneProblem(host, scene) is { } sceneProblem)
        {
            host.Dispose();
            errors.WriteLine($"play: {sceneProblem}");
            return 2;
        }

        // One game a process: the start-up's collection lands in its last frame, not in the first running ones.
        host.CollectAfterStartUp = true;
        try
        {
            EchoWarnings(host, errors);
            using (host.Enter())
            {
                foreach (var line in GameTrace.Lines)
                    output.WriteLine(line);
                GameTrace.Listener = output.WriteLine;
            }
            var frame = PlayLoop.Run(host, options, output, taps, options.Autoplay ? new Autoplay(seed) : null, afterFrame);
            if (!host.HasQuit)
                host.Quit();
            output.WriteLine($"play: ran {frame} frames, {Ticks.ToSeconds(host.Session.Clock.UnscaledTicks).ToString("0.00", CultureInfo.InvariantCulture)} s");
            // Machine time, not the run's: the line differs between two runs of one seed, and comparisons leave it out.
            output.WriteLine(FrameTimesPrefix + host.FrameTimes + "; start-up: " + host.StartUpFrameTimes.ToStartUpString());
            atEnd?.Invoke(host);
            // What counts is whether the last save is on disk; failures before it were told as they happened.
            var prefs = host.Session.Prefs;
            if (prefs.WriteFailure is { } reason)
            {
                errors.WriteLine($"play: save failed: {reason}");
                return 1;
            }
            if (prefs.FirstWriteFailure is { } earlier)
                errors.WriteLine($"play: the last save is on disk; earlier saves failed ({earlier}) and were written again");
            return 0;
        }
        catch (Exception e) when (e is HostException or InvalidDataException)
        {
            errors.WriteLine($"play: {e.Message}");
            return 1;
        }
        catch (Exception e) when ((options.ShotsDir is not null || options.SoundFile is not null) && e is IOException or UnauthorizedAccessException)
        {
            // The folder was checked before the run; something took its place or filled the disk since.
            errors.WriteLine(options.ShotsDir is not null ? $"play: --shots: could not write a picture: {e.Message}" : $"play: --sound: could not write the sound: {e.Message}");
            return 1;
        }
        finally
        {
            host.Dispose();
        }
    }

    /// <summary>Why the game cannot start in that scene (naming the scenes there are); null when it can.</summary>
    private static string? SceneProblem(SteppedHost host, string scene)
    {
        using var entered = host.Enter();
        if (host.Scene.HasScene(scene))
            return null;
        var names = host.Scene.SceneNames();
        return $"there is no scene '{scene}'; " + (names.Count == 0 ? "the game has no scenes to start in" : "the scenes are " + string.Join(", ", names));
    }

    /// <summary>This machine's services, with the internet reachable: the login gate and the local publisher need it.</summary>
    private static PlatformServices PlayServices() =>
        new() { Device = new LocalDevice { Reachability = NetworkReachability.ReachableViaLocalAreaNetwork } };

    private static int Refuse(TextWriter errors, string problem)
    {
        errors.WriteLine($"play: {problem}");
        errors.WriteLine(PlayOptions.Usage);
        return 2;
    }

    /// <summary>Why pictures could not be written into the folder (made when missing); null when they can.</summary>
    private static string? ShotsFolderProblem(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ".write-test");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--shots: cannot write pictures into {folder}: {e.Message}";
        }
    }

    /// <summary>Why the sound could not be written to the file; null when it can.</summary>
    private static string? SoundFileProblem(string file)
    {
        try
        {
            if (Directory.Exists(file))
                return $"--sound: {file} is a folder, not a file";
            using var probe = File.Open(file, FileMode.OpenOrCreate, FileAccess.Write);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--sound: cannot write {file}: {e.Message}";
        }
    }

    /// <summary>The warnings and errors so far (a save moved aside at start) and every later one go to the error output too.</summary>
    private static void EchoWarnings(SteppedHost host, TextWriter errors)
    {
        foreach (var entry in host.Logs)
            Echo(errors, entry.Message, entry.Kind);
        host.Session.Logger.LogReceived += (message, _, kind) => Echo(errors, message, kind);
    }

    private static void Echo(TextWriter errors, string message, LogKind kind)
    {
        if (kind != LogKind.Info)
            errors.WriteLine($"play: {kind.ToString().ToLowerInvariant()}: {message}");
    }

    private static int NewSeed() => unchecked((int)new SystemClock().UtcNow.Ticks);
}
