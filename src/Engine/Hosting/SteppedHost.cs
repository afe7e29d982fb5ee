using System.Globalization;
using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Input;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.Timing;

namespace RoomRunner.Engine.Hosting;

/// <summary>
/// Runs a session without a window, as fast as asked. Frames last exactly 1/target-frame-rate seconds of real time
/// unless a test asks for a longer one; the manual wall clock moves with them. Waits are bounded in frames.
/// An exception logged during a frame fails the host call unless the test declared it.
/// </summary>
public sealed class SteppedHost : IDisposable
{
    private readonly List<Func<LogEntry, bool>> _expected = new();
    private readonly CultureInfo _threadCulture = CultureInfo.CurrentCulture;
    private readonly CultureInfo _threadUiCulture = CultureInfo.CurrentUICulture;
    private UiDriver? _ui;
    private PixelBuffer? _shot;

    public SteppedHost(SessionOptions? options = null)
    {
        options ??= new SessionOptions();
        Clock = options.Clock as ManualClock;
        if (options.Clock is null)
        {
            Clock = new ManualClock();
            options = options with { Clock = Clock };
        }
        Session = new Session(options);
        using (Session.Enter(Session))
        {
            Session.Boot();
            CheckExceptions();
        }
    }

    public Session Session { get; }

    /// <summary>
    /// Ends the session: its data folder is free for another (unwritten preference changes are dropped, as in a crash).
    /// The thread gets back the culture it had before the host pinned its session's, so whatever runs next on it (another
    /// test) does not format numbers in this session's culture.
    /// </summary>
    public void Dispose()
    {
        Session.Dispose();
        if (ReferenceEquals(CultureInfo.CurrentCulture, Session.Culture) && !ReferenceEquals(_threadCulture, Session.Culture))
            CultureInfo.CurrentCulture = _threadCulture;
        if (ReferenceEquals(CultureInfo.CurrentUICulture, Session.Culture) && !ReferenceEquals(_threadUiCulture, Session.Culture))
            CultureInfo.CurrentUICulture = _threadUiCulture;
    }

    /// <summary>
    /// Returns once the background compilations every session of the process has asked for so far are done: until then
    /// uses of those members and handlers go through reflection, which allocates. A measurement of warm frames waits here
    /// first, as sessions running beside it keep the one compiling worker busy.
    /// </summary>
    public static void WaitForBackgroundCompiles() => Content.BackgroundCompile.WaitForQueued();

    /// <summary>The manual wall clock, when the host owns one (null when the options gave another clock).</summary>
    public ManualClock? Clock { get; }

    public Scene Scene => Session.Scene;

    public IReadOnlyList<LogEntry> Logs => Session.Logger.Entries;

    public int FrameCount => Session.Clock.FrameCount;

    /// <summary>
    /// Waits for the preference writes the frames handed to the background writer, so the data folder on disk shows them
    /// (frames never wait for the disk; a test reading the folder between frames does).
    /// </summary>
    public void WaitForDisk() => WithSession(Session.Prefs.WaitForWrites);

    /// <summary>
    /// How long this host's running frames took on the machine (not part of the run: the same seed gives other figures):
    /// every frame but those begun while the game said it was starting up.
    /// </summary>
    public FrameTimes FrameTimes { get; } = new();

    /// <summary>How long the frames begun while the game said it was starting up took (<see cref="Application.IsStartingUp"/>).</summary>
    public FrameTimes StartUpFrameTimes { get; } = new();

    /// <summary>
    /// Collects the heap at the end of the frame in which the game stops starting up (<see cref="Application.IsStartingUp"/>
    /// turns false), inside that start-up frame: the start-up's garbage and its first promotions are paid for there,
    /// not by a collection in the first running frames. Off by default (a test process boots many sessions); a host that
    /// plays one game (<c>play</c>, the browser) turns it on.
    /// </summary>
    public bool CollectAfterStartUp { get; set; }

    /// <summary>Presses, taps, drags and reads the user interface as a player would.</summary>
    public UiDriver Ui => _ui ??= new UiDriver(this);

    /// <summary>The real length of a normal frame.</summary>
    public long FrameTicks
    {
        get
        {
            var rate = Session.Application.TargetFrameRate;
            return Ticks.PerSecond / (rate > 0 ? rate : 60);
        }
    }

    /// <summary>Makes this host's session active for code a test runs between frames.</summary>
    public Session.Scope Enter() => Session.Enter(Session);

    public void RunFrames(int count)
    {
        using var scope = Enter();
        for (var i = 0; i < count; i++)
            Step(FrameTicks);
    }

    /// <summary>Runs normal frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(double seconds)
    {
        using var scope = Enter();
        var end = Session.Clock.UnscaledTicks + Ticks.FromSeconds(seconds);
        while (Session.Clock.UnscaledTicks < end)
            Step(FrameTicks);
    }

    /// <summary>Runs frames until the condition holds (checked before each frame); fails clearly after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string? what = null)
    {
        using var scope = Enter();
        for (var frames = 0; frames <= maxFrames; frames++)
        {
            if (condition())
                return frames;
            if (frames == maxFrames)
                break;
            Step(FrameTicks);
        }
        throw new HostException($"{what ?? "The condition"} did not hold within {maxFrames} frames (frame {FrameCount}).");
    }

    /// <summary>One frame of a chosen real length (a hitch).</summary>
    public void RunFrame(double realSeconds)
    {
        using var scope = Enter();
        Step(Ticks.FromSeconds(realSeconds));
    }

    public void RunFrame() => RunFrames(1);

    // ---- input ------------------------------------------------------------------------------------

    public void TouchBegin(int fingerId, Vector2 screenPosition) => Session.Input.QueueTouch(fingerId, TouchPhase.Began, screenPosition);

    public void TouchMove(int fingerId, Vector2 screenPosition) => Session.Input.QueueTouch(fingerId, TouchPhase.Moved, screenPosition);

    public void TouchEnd(int fingerId, Vector2 screenPosition) => Session.Input.QueueTouch(fingerId, TouchPhase.Ended, screenPosition);

    public void TouchCancel(int fingerId) => Session.Input.QueueTouch(fingerId, TouchPhase.Canceled, Vector2.Zero);

    /// <summary>Queues a touch that begins in the next frame and ends in the one after.</summary>
    public void Tap(Vector2 screenPosition, int fingerId = 0)
    {
        TouchBegin(fingerId, screenPosition);
        TouchEnd(fingerId, screenPosition);
    }

    public void MouseDown(Vector2 screenPosition, int button = 0) => Session.Input.QueueMouseButton(button, true, screenPosition);

    public void MouseUp(Vector2 screenPosition, int button = 0) => Session.Input.QueueMouseButton(button, false, screenPosition);

    public void MouseMove(Vector2 screenPosition) => Session.Input.QueueMouseMove(screenPosition);

    public void KeyDown(KeyCode key) => Session.Input.QueueKey(key, true);

    public void KeyUp(KeyCode key) => Session.Input.QueueKey(key, false);

    /// <summary>The phone's back key: down in the next frame, up in the one after.</summary>
    public void PressBack()
    {
        KeyDown(KeyCode.Escape);
        KeyUp(KeyCode.Escape);
    }

    // ---- application events -----------------------------------------------------------------------

    public void Pause() => WithSession(() => Session.SendPause(true));

    public void Resume() => WithSession(() => Session.SendPause(false));

    public void Focus(bool focused) => WithSession(() => Session.SendFocus(focused));

    public void Quit() => WithSession(Session.QuitNow);

    public bool HasQuit => Session.Application.HasQuit;

    // ---- pictures ---------------------------------------------------------------------------------

    /// <summary>The screen as the cameras show it now (between frames), drawn with SkiaSharp.</summary>
    public PixelBuffer TakePicture() => TakePicture(null);

    /// <summary>The screen drawn into <paramref name="reuse"/> when it has the screen's size, else into a new buffer; returns the buffer drawn.</summary>
    public PixelBuffer TakePicture(PixelBuffer? reuse)
    {
        using var scope = Enter();
        return Session.Rendering.TakePicture(reuse);
    }

    /// <summary>Fills <paramref name="list"/> with the screen's picture as the cameras show it now.</summary>
    public void BuildDrawList(DrawList list)
    {
        using var scope = Enter();
        Session.Rendering.BuildScreen(list);
    }

    /// <summary>Writes the screen as a PNG file (its folder is made when missing).</summary>
    public void Snapshot(string path)
    {
        using var scope = Enter();
        // One buffer for every shot: a picture is 3.7 MB at 720p, too much to allocate and drop each time.
        _shot = Session.Rendering.TakePicture(_shot);
        WritePng(Session.Rendering.PictureRasterizer, _shot, path);
    }

    /// <summary>Writes a picture as a PNG file with <paramref name="encoder"/>, its folder made when missing.</summary>
    internal static void WritePng(Rasterizer encoder, PixelBuffer picture, string path)
    {
        using var file = CreateFile(path);
        encoder.WritePng(picture, file);
    }

    /// <summary>A new file to write straight into (unbuffered: the PNG arrives in one piece), its folder made when missing.</summary>
    private static FileStream CreateFile(string path)
    {
        try
        {
            return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        }
    }

    // ---- exceptions -------------------------------------------------------------------------------

    /// <summary>Declares that an exception of type <typeparamref name="T"/> may be logged; it no longer fails the host.</summary>
    public void ExpectException<T>(string? messagePart = null) where T : Exception =>
        _expected.Add(e => e.Exception is T && (messagePart is null || e.Message.Contains(messagePart, StringComparison.Ordinal)));

    /// <summary>Fails when an exception was logged since the last check that no test declared.</summary>
    public void CheckExceptions()
    {
        var pending = Session.Logger.PendingExceptions;
        if (pending.Count == 0)
            return;
        LogEntry? undeclared = null;
        foreach (var entry in pending)
        {
            if (!_expected.Exists(p => p(entry)))
            {
                undeclared = entry;
                break;
            }
        }
        pending.Clear();
        if (undeclared is { } e)
            throw new HostException($"An exception was logged in frame {e.Frame}: {e.Message}\n{e.StackTrace}", e.Exception);
    }

    private void Step(long realTicks)
    {
        Clock?.AdvanceTicks(realTicks);
        var startingUp = Session.Application.IsStartingUp;
        var times = startingUp ? StartUpFrameTimes : FrameTimes;
        times.Begin();
        Session.RunFrame(realTicks);
        if (startingUp && CollectAfterStartUp && !Session.Application.IsStartingUp)
            GC.Collect();
        times.End(Session.Clock.FrameCount);
        CheckExceptions();
    }

    private void WithSession(Action action)
    {
        using var scope = Enter();
        action();
        CheckExceptions();
    }
}
