using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Native;

namespace RoomRunner.Game.Tests;

/// <summary>
/// Boots the real game headless with a fixed seed, the manual clock and a fresh data folder, over a scripted native
/// layer (the publisher's catalogue checks every call; nothing is answered unless a test scripts it) and the local
/// platform services unless a test gives others.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly string _dataDir;

    public GameHost(RuntimePlatform platform = RuntimePlatform.Android, int seed = 1, string? dataDir = null,
        INativeLayer? native = null, PlatformServices? services = null, string culture = "en-US")
    {
        _dataDir = dataDir ?? Directory.CreateTempSubdirectory("roomrunner-test-").FullName;
        OwnsDataDir = dataDir is null;
        native ??= Native = new ScriptedNativeLayer(PelkoNative.Catalogue);
        var settings = new SessionOptions { Seed = seed, Platform = platform, DataPath = _dataDir, Native = native, Services = services, Culture = culture };
        Host = new HeadlessHost(GameBoot.Options(settings));
    }

    public HeadlessHost Host { get; }

    /// <summary>The scripted native layer, when the test gave no layer of its own.</summary>
    public ScriptedNativeLayer? Native { get; }

    public bool OwnsDataDir { get; }

    public string DataDir => _dataDir;

    public Session.Scope Enter() => Host.Enter();

    public void Dispose()
    {
        Host.Dispose();
        if (OwnsDataDir && Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }
}
