using System.Globalization;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Input;
using RoomRunner.Engine.Native;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Timing;
using RoomRunner.Engine.UI;

namespace RoomRunner.Engine.Core;

/// <summary>
/// One running game: its clocks, random generators, log, input, screen, application state, game statics and scene.
/// The active session is ambient per thread so that static accessors (<c>Time.DeltaTime</c>, <c>Rng.Range</c>) read naturally;
/// hosts make their session active on entry to each of their methods.
/// </summary>
public sealed class Session : IDisposable
{
    [ThreadStatic]
    private static Session? s_current;

    private readonly Action<Scene>? _startup;
    private readonly Action<Session>? _prepare;
    private readonly CultureInfo _culture;

    public Session(SessionOptions options)
    {
        Options = options;
        WallClock = options.Clock ?? new ManualClock();
        FixedSeed = options.Seed;
        Random = new RandomGenerator(options.Seed ?? 0);
        CosmeticRandom = new RandomGenerator(unchecked((options.Seed ?? 0) * 31 + 7));
        Logger = new Logger(this);
        Application = new ApplicationState(options);
        Screen = new ScreenState(options.ScreenWidth, options.ScreenHeight);
        Input = new InputState(this);
        Scene = new Scene(this, options.Scene);
        Assets = new Content.AssetStore(this, options.AssetRoot ?? DefaultAssetRoot);
        Rendering = new Rendering.RenderSystem(this);
        Prefs = new Storage.PrefsStore(this, options.DataPath);
        Localization = new Content.LocalizationStore(Assets);
        Audio = new AudioSystem(this);
        Native = new NativeSystem(this, options);
        AnimationPhase = new AnimationPhase(this);
        Ui = new UiSystem(this);
        Physics2D = new PhysicsWorld2D(this);
        TriggerVolumes = new TriggerVolumes(Scene);
        _startup = options.Startup;
        _prepare = options.Prepare;
        _culture = GameCulture.Get(options.Culture);
    }

    /// <summary>The session active on this thread.</summary>
    public static Session Current => s_current ?? throw new InvalidOperationException("No session is active on this thread; enter one with Session.Enter or through a host.");

    public static Session? CurrentOrNull => s_current;

    public SessionOptions Options { get; }

    public FrameClock Clock { get; } = new();

    public IClock WallClock { get; }

    public int? FixedSeed { get; }

    public RandomGenerator Random { get; }

    public RandomGenerator CosmeticRandom { get; }

    public Logger Logger { get; }

    public ApplicationState Application { get; }

    public ScreenState Screen { get; }

    public InputState Input { get; }

    public SessionStatics Statics { get; } = new();

    /// <summary>The object layers' names.</summary>
    public LayerList Layers { get; } = new();

    public Scene Scene { get; }

    /// <summary>The assets this session loaded, by path.</summary>
    public Content.AssetStore Assets { get; }

    /// <summary>The texts by key, per language.</summary>
    public Content.LocalizationStore Localization { get; }

    /// <summary>The preferences, kept in the data folder (in memory only when the session has none).</summary>
    public Storage.PrefsStore Prefs { get; }

    /// <summary>The game's shipped data as copied beside the program.</summary>
    public static string DefaultAssetRoot => Path.Combine(AppContext.BaseDirectory, "data");

    internal Rendering.RenderSystem Rendering { get; }
    /// <summary>Listener volume and pause, the audio clocks and the play log.</summary>
    public AudioSystem Audio { get; }

    internal AnimationPhase AnimationPhase { get; }

    /// <summary>The user interface: canvases, layout, scroll motion and the event system.</summary>
    public UiSystem Ui { get; }

    /// <summary>The native layer, the platform services and the queue of their answers.</summary>
    public NativeSystem Native { get; }

    /// <summary>The 2D physics of this session's scene.</summary>
    public PhysicsWorld2D Physics2D { get; }

    /// <summary>The lab's 3D trigger volumes.</summary>
    internal TriggerVolumes TriggerVolumes { get; }

    public CultureInfo Culture => _culture;

    /// <summary>Makes this session active (and pins its culture) until the returned scope is disposed.</summary>
    public static Scope Enter(Session session) => new(session);

    internal void SeedGameplay(int seed)
    {
        if (FixedSeed is { } fixedSeed)
        {
            Random.InitState(fixedSeed);
            Logger.Write(LogKind.Info, $"Random seed fixed by the host: {fixedSeed} (the game asked for {seed}).", "", null);
            return;
        }
        Random.InitState(seed);
    }

    /// <summary>Boots the session: the host's preparation, then the first scene's content.</summary>
    internal void Boot()
    {
        try
        {
            _prepare?.Invoke(this);
        }
        catch (Exception e)
        {
            Logger.Exception(e, "the session's preparation");
        }
        CreateStartup();
    }

    /// <summary>Creates the current scene's content (the start-up object, or a loaded scene's roots); it wakes now and starts in the next frame. A failure is logged, as in any hook.</summary>
    internal void CreateStartup()
    {
        try
        {
            Scene.CreateContent(_startup);
        }
        catch (Exception e)
        {
            Logger.Exception(e, "the start-up object's creation");
        }
    }

    /// <summary>Runs one frame of <paramref name="realTicks"/> real time, phase by phase.</summary>
    internal void RunFrame(long realTicks)
    {
        if (Application.HasQuit)
            throw new InvalidOperationException("The session has quit; it runs no more frames.");
        var scene = Scene;

        // 1. Clocks.
        Clock.Advance(realTicks);

        // 2. Input, then the UI event system's dispatch, so "is this pointer over a control" is known before game code runs.
        Input.BeginFrame();
        Ui.Events.Dispatch();

        // 3. Pending starts.
        scene.StartPass();

        // 4. Fixed steps.
        for (var step = 0; step < Clock.FixedStepsThisFrame; step++)
        {
            Clock.AdvanceFixedStep();
            Clock.InFixedStep = true;
            try
            {
                scene.StartPass();
                scene.RunFixedUpdate();
                Physics2D.Step(Clock.FixedDeltaTime);
                Physics2D.SendContactHooks();
                TriggerVolumes.Check();
                scene.Routines.RunFixedStep();
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }

        // 5. Native and service answers.
        Native.RunAnswerPhase();

        // 6. Update.
        scene.StartPass();
        scene.RunUpdate();

        // 7. Asynchronous loads, routines, then delayed calls.
        Assets.AdvanceRequests();
        scene.Routines.RunFrame();
        scene.DelayedCalls.Run();

        // 8. Animation: skeletons, animators, tweens, particles, audio clocks.
        AnimationPhase.Run();

        // 9. UI: scroll inertia and elasticity, then layout of what changed.
        Ui.Update();

        // 10. Late update.
        scene.RunLateUpdate();

        // 11. Visibility.
        Rendering.UpdateVisibility();

        // 12. End of frame.
        scene.Routines.RunEndOfFrame();
        scene.ProcessDestroys();
        if (scene.ReloadRequested)
        {
            Prefs.Flush();
            scene.ApplyReload();
        }
        Prefs.WriteIfDue();
        Screen.ApplyPending();
        if (Application.QuitRequested && !Application.HasQuit)
            QuitNow();
        Clock.EndFrame();
    }

    internal void SendPause(bool paused)
    {
        if (Application.IsPaused == paused)
            return;
        Application.IsPaused = paused;
        Scene.SendApplicationHook(HookFlags.ApplicationPause, paused);
        if (paused)
            Prefs.Flush();
    }

    internal void SendFocus(bool focused)
    {
        if (Application.IsFocused == focused)
            return;
        Application.IsFocused = focused;
        Scene.SendApplicationHook(HookFlags.ApplicationFocus, focused);
    }

    internal void QuitNow()
    {
        if (Application.HasQuit)
            return;
        Application.QuitRequested = true;
        Scene.SendApplicationHook(HookFlags.ApplicationQuit, true);
        // What the quit hooks destroyed still ends properly: no frame follows to do it.
        Scene.ProcessDestroys();
        Application.HasQuit = true;
        Prefs.Flush();
        // Quitting waits for the writes in flight, and a failure among them is reported before the session ends.
        Prefs.WaitForWrites();
        Prefs.Dispose();
    }

    /// <summary>
    /// Ends the session without quitting: lets go of its data folder (changes not yet written are not written) and of its
    /// pictures' native objects.
    /// </summary>
    public void Dispose()
    {
        Prefs.Dispose();
        Rendering.Dispose();
    }

    /// <summary>
    /// The active-session scope of <see cref="Enter"/>. The session's culture stays pinned on the thread afterwards:
    /// setting a culture allocates, so it is set only when it differs.
    /// </summary>
    public readonly struct Scope : IDisposable
    {
        private readonly Session? _previous;
        private readonly bool _entered;

        internal Scope(Session session)
        {
            _previous = s_current;
            _entered = true;
            s_current = session;
            if (!ReferenceEquals(CultureInfo.CurrentCulture, session._culture))
                CultureInfo.CurrentCulture = session._culture;
            if (!ReferenceEquals(CultureInfo.CurrentUICulture, session._culture))
                CultureInfo.CurrentUICulture = session._culture;
        }

        public void Dispose()
        {
            if (_entered)
                s_current = _previous;
        }
    }
}
