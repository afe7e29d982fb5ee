namespace RoomRunner;

/// <summary>How a host boots the game: the session settings and the scene's start-up object.</summary>
public static class GameBoot
{
    public const string StartupTemplate = "Main";

    static GameBoot()
    {
        ComponentTypes.RegisterAssembly(typeof(GameBoot).Assembly);
        GameLayers.Define();
    }

    /// <summary>Creates the scene's one start-up object, from its template; it wakes at once and starts the game.</summary>
    public static void CreateStartup(Scene scene)
    {
        // Project settings first: templates name sorting layers as they are realised.
        Assets.Load<Engine.Rendering.SortingLayerSettings>("Globals/SortingLayers")?.Apply();
        var template = Assets.Load<SceneObject>(StartupTemplate);
        if (template is null)
        {
            Log.Error("Can't load the start-up object: " + StartupTemplate);
            return;
        }
        EngineObject.Instantiate(template);
    }

    /// <summary>The session settings of a game run: the host's settings with the game's start-up object.</summary>
    public static SessionOptions Options(SessionOptions settings) => settings with { Startup = CreateStartup };
}
