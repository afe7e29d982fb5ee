using RoomRunner.Engine.Hosting;

namespace RoomRunner.Game.Tests;

/// <summary>A session without the game's start-up, for the game's small services on their own (optionally over an asset folder of the test's).</summary>
public static class BareHost
{
    public static HeadlessHost Create(string? assetRoot = null)
    {
        ComponentTypes.RegisterAssembly(typeof(GameBoot).Assembly);
        return new HeadlessHost(new SessionOptions { Seed = 1, AssetRoot = assetRoot });
    }
}
