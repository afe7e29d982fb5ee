using RoomRunner.Engine.Content;

namespace RoomRunner.Game.Tests;

public class DataLintTests
{
    [Fact]
    public void Every_file_of_the_shipped_data_loads_with_its_references_and_handlers_resolved()
    {
        Assert.True(Directory.Exists(Session.DefaultAssetRoot), $"the game's data is not beside the tests at {Session.DefaultAssetRoot}");
        using var host = BareHost.Create();
        var errors = AssetLint.Check(host.Session);
        Assert.True(errors.Count == 0, string.Join("\n", errors.Select(e => e.Message)));
        Assert.Equal(0, host.Scene.RootCount);
        using (host.Enter())
            Assert.NotNull(Localization.Languages.SingleOrDefault(l => l.Name == "English"));
    }
}
