using RoomRunner.Engine.Hosting;

namespace RoomRunner.Tests;

/// <summary>A session without the game's start-up, for the game's small services on their own (optionally over an asset folder of the test's).</summary>
public static class BareHost
{
    public static SteppedHost Create(string? assetRoot = null)
    {
        var host = new SteppedHost(new SessionOptions { Seed = 1, AssetRoot = assetRoot });
        host.Do(GameBoot.Register);
        return host;
    }
}
