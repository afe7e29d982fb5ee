/*
 * Looks up the shipped object layers by name and compares their numbers with the constants the
 * code uses, since a renumbered layer would break those silently.
 */
namespace RoomRunner.Game.Tests.Data;

public class LayerDataTests
{
    [Fact]
    public void The_shipped_object_layers_name_the_numbers_the_code_tests_and_keep_the_built_in_ones()
    {
        using var host = BareHost.Create();
        var layers = host.Get(() => new[] { "Floor", "Player", "Slime", "GhostSlime", "Default", "UI" }.Select(Layers.NameToLayer).ToArray());
        Assert.Equal([GameLayers.FLOOR, GameLayers.PLAYER, GameLayers.SLIME, GameLayers.GHOST_SLIME, Layers.Default, Layers.UI], layers);
    }
}
