/*
 * Checks how ResourceManager loads assets by folder and name, at once or over several frames. Both
 * ways hand the asset to a callback, but they treat a missing one differently: Load logs an error
 * and skips the callback, while LoadAsync still completes, with no asset. The asynchronous loads
 * advance only as the host runs frames.
 */
namespace RoomRunner.Game.Tests.Core;

public class ResourceManagerTests
{
    [Fact]
    public void Load_gives_the_asset_to_the_callback_and_a_missing_one_is_logged_without_calling_back()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var resources = ResourceManager.CreateInstance()!;
        var calls = new List<(string, string, object?)>();

        var coin = resources.Load("SceneObjects/Coins/", "GoldCoin", (d, n, a) => calls.Add((d, n, a)));
        var template = Assert.IsType<SceneObject>(coin);
        Assert.Equal("GoldCoin", template.Name);
        Assert.Equal([("SceneObjects/Coins/", "GoldCoin", (object?)template)], calls);

        Assert.Null(resources.Load("SceneObjects/Coins/", "PlatinumCoin", (d, n, a) => calls.Add((d, n, a))));
        // Still the one call from the coin that was found, so the failed load did not call back.
        Assert.Single(calls);
        Assert.Contains(host.Logs, l => l.Kind == LogKind.Error && l.Message == "ResourceManager, Load: SceneObjects/Coins/PlatinumCoin Failed!");
    }

    [Theory]
    [InlineData("GoldCoin", true)]
    [InlineData("PlatinumCoin", false)]
    public void LoadAsync_reports_its_progress_up_to_100_and_completes_with_the_asset_or_none(string name, bool exists)
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var resources = ResourceManager.CreateInstance()!;
        var progress = new List<int>();
        var completed = new List<object?>();

        resources.LoadAsync("SceneObjects/Coins/", name, 0, (_, _, asset) => completed.Add(asset), (_, _, percent) => progress.Add(percent));
        host.RunFrames(5);

        // The same steps are expected whether or not the asset exists, so progress of 100 does not
        // mean that something was loaded.
        Assert.Equal([0, 50, 100], progress);
        var asset = Assert.Single(completed);
        Assert.Equal(exists, asset is SceneObject);
    }

    [Fact]
    public void LoadAsync_without_a_progress_callback_still_completes()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var resources = ResourceManager.CreateInstance()!;
        object? loaded = null;
        // The delay of 0.5 seconds is checked from both sides, with nothing at 0.45 and the asset
        // by 0.55.
        resources.LoadAsync("VFX/", "VFXCoin", 0.5f, (_, _, asset) => loaded = asset, null);
        host.RunSeconds(0.45);
        Assert.Null(loaded);
        host.RunSeconds(0.1);
        Assert.IsType<SceneObject>(loaded);
    }
}
