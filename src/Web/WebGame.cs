using System.Numerics;
using System.Runtime.InteropServices.JavaScript;
using RoomRunner.Autoplayer;
using RoomRunner.Core;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Native;
using RoomRunner.Engine.Timing;
using RoomRunner.Engine.Storage;
using RoomRunner.Services;

[assembly: System.Runtime.Versioning.SupportedOSPlatform("browser")]

namespace RoomRunner.Web;

/// <summary>
/// The game in the page: booted as <c>play</c> boots it (the same services and local publisher layer) on the real
/// clock, stepped once an animation frame when a frame is due, and drawn by the page from one buffer a frame.
/// The page (wwwroot/main.js) calls these exports in play; what tests and the benchmark read is <see cref="WebProbe"/>'s.
/// Everything runs on the page's one thread.
/// </summary>
public static partial class WebGame
{
    /// <summary>Where the game's shipped data is unpacked: "data" beside the program, as the engine looks for it.</summary>
    public static string DataRoot => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>The saved store, mirrored into the browser's storage by the page.</summary>
    public const string SaveFolder = "/save";

    private static SteppedHost? s_host;
    private static DataPack? s_pack;
    private static PageDrawer? s_drawer;
    private static SaveMirror? s_saves;
    private static double s_last = double.NaN;
    private static double s_lastSync;
    private static bool s_paused;
    private static Autoplay? s_autoplay;
    private static bool s_manualClock;
    private static readonly CharacterWatch s_watch = new();
    private static (double Prepare, double Startup, double Host, double FirstFrame) s_boot;
    /// <summary>With the manual clock, how many frames each animation frame runs (a test sets it: <see cref="WebProbe"/>).</summary>
    internal static int FramesPerStep { get; set; } = 1;
    internal static SteppedHost? Host => s_host;
    internal static PageDrawer? Drawer => s_drawer;
    internal static (double Prepare, double Startup, double Host, double FirstFrame) BootTimes => s_boot;
    private static readonly List<string> s_skipped = new();
    private static readonly StoreNotice s_storeNotice = new();

    /// <summary>Main is empty: the page drives everything through the exports once the runtime has started.</summary>
    public static void Main()
    {
    }

    /// <summary>
    /// Serves the game's data folder (<see cref="DataRoot"/>) from a data pack (see <see cref="DataPack"/>), each file read
    /// out of it when first asked for; gives how many files it holds.
    /// </summary>
    [JSExport]
    public static int LoadPack(byte[] pack)
    {
        s_pack = DataPack.Open(pack);
        AssetFiles.Mount(DataRoot, s_pack);
        return s_pack.Files.Count;
    }

    /// <summary>The pictures the page fetches ahead after the first frame, as paths under the pack's picture folder.</summary>
    [JSExport]
    public static string[] PictureNames(int artScale) => s_pack?.Pictures(artScale).ToArray() ?? [];

    /// <summary>
    /// Puts a saved file the page kept back where the game reads it, before the game boots; a record that cannot be a
    /// file of the save (<paramref name="problem"/> says why when the page already knows) is skipped and logged.
    /// </summary>
    [JSExport]
    public static void RestoreFile(string path, byte[] bytes, string problem)
    {
        if (problem.Length == 0)
            problem = SaveMirror.Restore(SaveFolder, path, bytes);
        if (problem.Length == 0)
            return;
        var line = $"Saves: the stored record '{path}' was skipped ({problem}); the rest of the save is restored.";
        Console.WriteLine("web: " + line);
        s_skipped.Add(line);
    }

    /// <summary>
    /// The page's storage stopped keeping the save (why, in the browser's words), or keeps it again (""): logged, and
    /// the player told once.
    /// </summary>
    [JSExport]
    public static void StoreTrouble(string reason)
    {
        if (s_host is not { } host)
            return;
        if (reason.Length > 0)
            s_storeNotice.Report(host, reason);
        else
            host.Session.Logger.Write(LogKind.Info, "Saves: the browser keeps the progress again.", "", null);
    }

    /// <summary>
    /// Boots the game; <paramref name="query"/> holds the remote parameters the page's address asked for (advert,
    /// remote.KEY), which the local publisher serves over its own (<see cref="BrowserRemote"/>); <paramref name="artScale"/>
    /// the size of the pictures the page draws (1, or 2 for the 2× art); gives an empty string, or why the game could not
    /// start.
    /// </summary>
    [JSExport]
    public static string Boot(string query, int seed, bool autoplay, bool manualClock, int artScale)
    {
        try
        {
            Directory.CreateDirectory(SaveFolder);
            s_saves = new SaveMirror(SaveFolder);
            s_saves.Remember();
            s_drawer = new PageDrawer();
            var began = Stopwatch();
            s_host = new SteppedHost(Timed(GameBoot.Options(new SessionOptions
            {
                Seed = seed == 0 ? null : seed,
                // The manual clock (a test's, `?clock=manual`): every frame a sixtieth of a second, as `play` runs them.
                Clock = manualClock ? new ManualClock() : new SystemClock(),
                DataPath = SaveFolder,
                AssetRoot = DataRoot,
                Native = new LocalPelkoLayer { Served = BrowserRemote.FromAddress(query) },
                Services = new PlatformServices { Device = new LocalDevice { Reachability = NetworkReachability.ReachableViaLocalAreaNetwork } },
                BackgroundThreads = false,
                ArtScale = artScale,
                Rasterizer = new WebRasterizer(s_drawer),
            }, debugMode: false)));
            s_boot.Host = Stopwatch() - began;
            if (autoplay)
                s_autoplay = new Autoplay(seed);
            s_manualClock = manualClock;
            PageSound.Start(s_host.Session, check: manualClock);
            // One game a page: the start-up's collection lands in its last frame, not in the first running ones.
            s_host.CollectAfterStartUp = true;
            using (s_host.Enter())
            {
                foreach (var line in GameTrace.Lines)
                    Console.WriteLine(line);
                GameTrace.Listener = line =>
                {
                    Console.WriteLine(line);
                    Timing.Saw(line);
                };
            }
            // Into the game's own log too; the page's console had each line when it was skipped.
            foreach (var line in s_skipped)
                s_host.Session.Logger.Write(LogKind.Warning, line, "", null);
            s_host.Session.Logger.LogReceived += (message, _, kind) =>
            {
                if (kind != LogKind.Info)
                    Console.WriteLine($"web: {kind.ToString().ToLowerInvariant()}: {message}");
            };
            return "";
        }
        catch (Exception e) when (e is DataFolderException or IOException or HostException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// The page's animation frame at <paramref name="now"/> (milliseconds): runs one engine frame when one is due at the
    /// game's frame rate, advanced by the real time since the last, and hands the page its draw list. Gives true when
    /// it drew: 1, or 2 in the frame that ended the game's start-up (its first screen, the lab, built); 0 when it did not.
    /// </summary>
    [JSExport]
    public static int Frame(double now)
    {
        if (s_host is not { } host || s_paused || host.HasQuit)
            return 0;
        var rate = host.Session.Application.TargetFrameRate;
        var interval = 1000.0 / (rate > 0 ? rate : 60);
        if (double.IsNaN(s_last))
            s_last = now - interval;
        var elapsed = now - s_last;
        // An animation frame comes a little early now and then: within a quarter frame of due counts as due.
        if (elapsed < interval * 0.75 && !s_manualClock)
            return 0;
        s_last = now;
        var startingUp = host.Session.Application.IsStartingUp;
        var started = Stopwatch();
        // The autoplayer and the runner's watch are the benchmark's and the tests', not the game's: timed apart.
        var apart = 0.0;
        for (var step = 0; step < (s_manualClock ? FramesPerStep : 1); step++)
        {
            // A frame's mix waits for the page's task after it, or for the next frame, whichever comes first.
            PageSound.Flush();
            var queued = Stopwatch();
            s_autoplay?.Queue(host);
            apart += Stopwatch() - queued;
            try
            {
                // The engine caps a long step itself, so a slow frame does not become slow motion.
                if (s_manualClock)
                    host.RunFrames(1);
                else
                    host.RunFrame(elapsed / 1000.0);
                PageSound.FrameRan();
            }
            catch (HostException e)
            {
                Console.WriteLine($"web: {e.Message}");
            }
            s_storeNotice.AfterFrame(host);
            var watching = Stopwatch();
            s_watch.AfterFrame(host);
            apart += Stopwatch() - watching;
        }
        var simulated = Stopwatch();
        s_drawer!.Draw(host);
        var drawn = Stopwatch();
        if (s_boot.FirstFrame == 0)
            s_boot.FirstFrame = drawn - started;
        // The frame's spare time goes to the loads asked for ahead, so a later frame finds them parsed.
        var spent = drawn;
        while (spent - started < interval * 0.5 && host.Session.Assets.PrepareNext())
            spent = Stopwatch();
        Timing.Add(rate, apart, simulated - started - apart, s_drawer.Parts, s_drawer.LastWords * 4, spent - drawn);
        var prefs = host.Session.Prefs;
        if (prefs.WriteCount != s_saves!.WritesSeen || now - s_lastSync >= 1000)
        {
            s_saves.WritesSeen = prefs.WriteCount;
            s_lastSync = now;
            s_saves.Sync();
        }
        return startingUp && !host.Session.Application.IsStartingUp ? 2 : 1;
    }

    /// <summary>
    /// The page's work after a frame, in a task of its own: the frame's mix, then sounds rendered ahead of need for up to
    /// that many milliseconds.
    /// </summary>
    [JSExport]
    public static void AfterFrame(double milliseconds) => PageSound.AfterFrame(milliseconds);

    /// <summary>A pointer's phase (0 began, 1 moved, 2 ended, 3 cancelled) for a finger, at a point of the game's screen (pixels, y up).</summary>
    [JSExport]
    public static void Touch(int phase, int finger, double x, double y)
    {
        if (s_host is not { } host)
            return;
        var point = new Vector2((float)x, (float)y);
        switch (phase)
        {
            case 0:
                host.TouchBegin(finger, point);
                break;
            case 1:
                host.TouchMove(finger, point);
                break;
            case 2:
                host.TouchEnd(finger, point);
                break;
            default:
                host.TouchCancel(finger);
                break;
        }
    }

    /// <summary>The phone's back key: Escape, or the browser's back.</summary>
    [JSExport]
    public static void Back() => s_host?.PressBack();

    /// <summary>
    /// The page hidden (the application going to the background: paused, and its save written and kept) or shown
    /// again (resumed, the time away not run as a frame).
    /// </summary>
    [JSExport]
    public static void Visibility(bool hidden)
    {
        if (s_host is not { } host || hidden == s_paused)
            return;
        s_paused = hidden;
        PageSound.Flush();
        try
        {
            if (hidden)
                host.Pause();
            else
                host.Resume();
        }
        catch (HostException e)
        {
            Console.WriteLine($"web: {e.Message}");
        }
        s_last = double.NaN;
        if (hidden)
            s_saves?.Sync();
        Console.WriteLine(hidden ? "web: paused (page hidden)" : "web: resumed (page shown)");
    }

    private static SessionOptions Timed(SessionOptions options)
    {
        var prepare = options.Prepare;
        var startup = options.Startup;
        return options with
        {
            Prepare = session =>
            {
                var began = Stopwatch();
                prepare?.Invoke(session);
                s_boot.Prepare = Stopwatch() - began;
            },
            Startup = scene =>
            {
                var began = Stopwatch();
                startup?.Invoke(scene);
                s_boot.Startup = Stopwatch() - began;
            },
        };
    }

    internal static double Stopwatch() => System.Diagnostics.Stopwatch.GetTimestamp() * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
}
