namespace RoomRunner;

/// <summary>How a host boots the game: the session settings and the scene's start-up object.</summary>
public static class GameBoot
{
    public const string StartupTemplate = "Main";
    public const string CameraRigTemplate = "Globals/GameCamera";
    public const string LayersSettings = "Globals/Layers";
    public const string SortingLayersSettings = "Globals/SortingLayers";

    /// <summary>
    /// Makes the game known to the active session: its component types (once a process) and its project settings, the
    /// object and sorting layers, before any template is realised. The start-up does it; a session without the start-up
    /// (a test's, a benchmark's) calls it once entered. Over an asset folder without the game's settings the engine's
    /// defaults stay.
    /// </summary>
    public static void Register()
    {
        RegisterTypes();
        ApplySettings();
    }

    private static void RegisterTypes()
    {
        ComponentTypes.RegisterAssembly(typeof(GameBoot).Assembly);
        AssetLint.RegisterTable(MissionTable.kTablePath, MissionTable.Problems);
    }

    private static void ApplySettings()
    {
        Assets.Load<LayerSettings>(LayersSettings)?.Apply();
        Assets.Load<Engine.Rendering.SortingLayerSettings>(SortingLayersSettings)?.Apply();
    }

    /// <summary>
    /// Creates the scene: the camera rig, then the start-up object, from their templates; the start-up object wakes at once
    /// and starts the game.
    /// </summary>
    public static void CreateStartup(Scene scene)
    {
        // Project settings first: templates name layers as they are realised.
        Register();
        // Until the lab is first built (see GameController), frames are the cold start-up's.
        Application.IsStartingUp = true;
        CreateCameraRig();
        var template = Assets.Load<SceneObject>(StartupTemplate);
        if (template is null)
        {
            Log.Error("Can't load the start-up object: " + StartupTemplate);
            return;
        }
        EngineObject.Instantiate(template);
    }

    private static void CreateCameraRig()
    {
        var rig = Assets.Load<SceneObject>(CameraRigTemplate);
        if (rig is null)
        {
            Log.Error("Can't load the camera rig: " + CameraRigTemplate);
            return;
        }
        // Found by its name, as a part of the scene would be.
        ((SceneObject)EngineObject.Instantiate(rig)).Name = GameCamera.RigName;
    }

    /// <summary>
    /// The session settings of a game run: the host's settings with the game made known to the session (also when it
    /// boots in a scene of its own) and the game's start-up object.
    /// </summary>
    /// <paramref name="debugMode"/> is the developer's local switch, the one way to open the developer tools.
    public static SessionOptions Options(SessionOptions settings, bool debugMode = false)
    {
        // Registering the types is mostly the runtime loading a thousand of them: a worker starts on it while the host
        // makes the session, and the preparation's own call waits only for the rest (it reports a failure, not the worker).
        // A host without threads (a browser) registers them in the preparation alone.
        if (settings.BackgroundThreads)
        {
            ThreadPool.UnsafeQueueUserWorkItem(static _ =>
            {
                try
                {
                    RegisterTypes();
                }
                catch (Exception)
                {
                    // The preparation registers them again and reports what went wrong.
                }
            }, null);
        }
        return settings with
        {
            Prepare = session =>
            {
                RegisterTypes();
                // The start-up's files are read ahead from here on, while the boot loads what it needs first itself.
                if (session.Options.Scene is null)
                    StartupAssets.Prefetch();
                ApplySettings();
                s_debugLaunch.Value = debugMode;
            },
            Startup = CreateStartup,
        };
    }

    private static readonly SessionStatic<bool> s_debugLaunch = new(false);

    /// <summary>Whether this session was started with the local debug switch; the start-up hands it to the game manager.</summary>
    public static bool IsDebugLaunch => s_debugLaunch.Value;
}
