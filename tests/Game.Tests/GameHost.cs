using RoomRunner.Engine.Hosting;

namespace RoomRunner.Game.Tests;

/// <summary>Boots the real game headless with a fixed seed, the manual clock and a fresh data folder.</summary>
public sealed class GameHost : IDisposable
{
    private readonly string _dataDir;

    public GameHost(RuntimePlatform platform = RuntimePlatform.Android, int seed = 1, string? dataDir = null)
    {
        _dataDir = dataDir ?? Directory.CreateTempSubdirectory("roomrunner-test-").FullName;
        OwnsDataDir = dataDir is null;
        var settings = new SessionOptions { Seed = seed, Platform = platform, DataPath = _dataDir };
        Host = new HeadlessHost(GameBoot.Options(settings));
    }

    public HeadlessHost Host { get; }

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
