/*
 * Loads the shipped sorting layers, applies them and then queries the static SortingLayers table
 * for the names used by the game and for the relative order of a few of them.
 */
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Game.Tests.Data;

public class SortingLayerDataTests
{
    [Fact]
    public void The_shipped_sorting_layers_load_as_settings_and_name_every_layer_the_game_uses()
    {
        var host = new SteppedHost();
        using var scope = host.Enter();
        var settings = Assets.Load<SortingLayerSettings>("Globals/SortingLayers")!;
        settings.Apply();
        string[] used = ["Player", "FGObjects", "SkillPlayer", "SkillBG", "SkillOther", "FGVFX", "PopUpUI", "UI", "StartPlatform", "MGObjects", "Room", "RoomUp", "PlayerBack"];
        foreach (var name in used)
            Assert.True(SortingLayers.Contains(name), name);
        // The first layer of each parallax family has no number: i = 0 checks BGParallaxFar and i
        // = 10 checks BGParallaxFar10, so eleven names are checked per family.
        for (var i = 0; i <= 10; i++)
        {
            Assert.True(SortingLayers.Contains(i == 0 ? "BGParallaxFar" : "BGParallaxFar" + i));
            Assert.True(SortingLayers.Contains(i == 0 ? "BGParallaxNear" : "BGParallaxNear" + i));
        }
        Assert.True(SortingLayers.GetLayerValueFromName("BGParallaxNear") > SortingLayers.GetLayerValueFromName("BGParallaxFar10"));
        Assert.True(SortingLayers.GetLayerValueFromName("UI") > SortingLayers.GetLayerValueFromName("Player"));
    }
}
