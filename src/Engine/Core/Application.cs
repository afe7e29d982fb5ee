namespace RoomRunner.Engine.Core;

/// <summary>The active session's application: platform, frame rate, data folder, quit.</summary>
public static class Application
{
    private static ApplicationState State => Session.Current.Application;

    public static RuntimePlatform Platform => State.Platform;

    public static bool IsMobilePlatform => State.Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    public static int VSyncCount
    {
        get => State.VSyncCount;
        set => State.VSyncCount = value;
    }

    public static string PersistentDataPath => State.PersistentDataPath;

    public static string Version => State.Version;

    public static bool RunInBackground
    {
        get => State.RunInBackground;
        set => State.RunInBackground = value;
    }

    /// <summary>
    /// Set by the game while its start-up screens run (boot, login, loading, its first screen being built): a cold
    /// process's frames, which hosts time apart from the running frames.
    /// </summary>
    public static bool IsStartingUp
    {
        get => State.IsStartingUp;
        set => State.IsStartingUp = value;
    }

    public static bool IsQuitting => State.QuitRequested;

    /// <summary>Asks to quit: at the end of this frame behaviours get OnApplicationQuit and the session stops.</summary>
    public static void Quit() => State.QuitRequested = true;
}
