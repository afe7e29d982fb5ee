using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Native;
using RoomRunner.Game.Tests.Progression;

namespace RoomRunner.Tests;

/// <summary>
/// Boots the real game headless with a fixed seed, the manual clock and a fresh data folder, over a scripted native
/// layer (the publisher's catalogue checks every call; nothing is answered unless a test scripts it) and the local
/// platform services unless a test gives others. The player has been through the tutorial unless the test asks for a
/// first start (<c>firstStart</c>); a data folder that has been played keeps what it holds. A mission probe records what
/// reaches the missions unless the test asks for none (<c>probeMissions</c>). The scripted layer has no publisher core, so
/// the start-up screens begin the game, unless the test asks for the login gate (<c>loginGate</c>). The game's shipped
/// data is its assets unless the test gives another folder (<c>assetRoot</c>).
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly TempFolder? _ownFolder;
    private readonly string _dataDir;

    public GameHost(RuntimePlatform platform = RuntimePlatform.Android, int seed = 1, string? dataDir = null,
        INativeLayer? native = null, PlatformServices? services = null, string culture = "en-US", bool firstStart = false,
        bool probeMissions = true, bool loginGate = false, bool debugMode = false, string? assetRoot = null, int screenWidth = 1280, int screenHeight = 720)
    {
        _ownFolder = dataDir is null ? new TempFolder() : null;
        _dataDir = dataDir ?? _ownFolder!.Path;
        if (!firstStart)
            PassTutorial(_dataDir);
        if (native is null)
        {
            native = Native = new ScriptedNativeLayer(PelkoNative.Catalogue);
            if (!loginGate)
                Native.Unavailable(PelkoNative.Core);
        }
        var settings = new SessionOptions
        {
            Seed = seed,
            Platform = platform,
            DataPath = _dataDir,
            Native = native,
            Services = services,
            Culture = culture,
            AssetRoot = assetRoot,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight
        };
        Host = new SteppedHost(GameBoot.Options(settings, debugMode));
        if (probeMissions)
            Host.Do(() => MissionProbe.Attach());
    }

    public SteppedHost Host { get; }

    /// <summary>The scripted native layer, when the test gave no layer of its own.</summary>
    public ScriptedNativeLayer? Native { get; }

    public string DataDir => _dataDir;

    public Session.Scope Enter() => Host.Enter();

    public void Do(System.Action action) => Host.Do(action);

    public T Get<T>(Func<T> read) => Host.Get(read);

    /// <summary>Stores what a returning player has (the tutorial's steps done and inactive, the privacy policy accepted) in a folder not played yet.</summary>
    public static void PassTutorial(string dataDir) => PassedTutorial.Mark(dataDir);

    public void Dispose()
    {
        Host.Dispose();
        _ownFolder?.Dispose();
    }
}
