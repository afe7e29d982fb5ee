namespace RoomRunner.Engine.Core;

/// <summary>A session's application settings and state.</summary>
public sealed class ApplicationState
{
    internal ApplicationState(SessionOptions options)
    {
        Platform = options.Platform;
        TargetFrameRate = options.TargetFrameRate;
        PersistentDataPath = options.DataPath;
        Version = options.Version;
    }

    public RuntimePlatform Platform { get; set; }

    /// <summary>Frames a second the host aims for; the stepped host steps exactly 1/target seconds a frame.</summary>
    public int TargetFrameRate { get; set; }

    public int VSyncCount { get; set; } = 1;

    public string PersistentDataPath { get; }

    public string Version { get; }

    public bool RunInBackground { get; set; }

    /// <summary>The game is in its start-up screens: hosts time those frames apart from the running ones.</summary>
    public bool IsStartingUp { get; set; }

    public bool IsPaused { get; internal set; }

    public bool IsFocused { get; internal set; } = true;

    public bool QuitRequested { get; internal set; }

    public bool HasQuit { get; internal set; }
}
