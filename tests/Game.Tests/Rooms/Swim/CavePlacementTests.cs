using System.Numerics;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Game.Tests.Rooms.Swim;

/// <summary>The cave's placement of a creator's objects on its slanted lines, and the jellyfish's range, on a bare stage.</summary>
public class CavePlacementTests
{
    /// <summary>A cave whose upper line runs through (0, 5) at <paramref name="slope"/> degrees, the lower line 4 below.</summary>
    private static UnderwaterCave Cave(float slope, float scale = 1.5f)
    {
        var cave = new SceneObject("UnderwaterCave").AddComponent<UnderwaterCave>();
        var reference = new SceneObject("HazardUpRef");
        reference.Transform.Position = new Vector3(0, 5, 0);
        cave.m_positionHazardUpRef = reference.Transform;
        cave.m_eulerAngleZ = slope;
        cave.m_heightUpByDown = 4;
        cave.m_scaleHazard = scale;
        return cave;
    }

    /// <summary>A creator at x that yields one copy of each object, placed where the template says.</summary>
    private static HazardCreaterAll Creator(float x, params SceneObject[] templates)
    {
        var creator = new SceneObject("Creator").AddComponent<HazardCreaterAll>();
        creator.Transform.Position = new Vector3(x, 0, 0);
        creator.SceneObject.AddComponent<RatioGameObjects>().m_ratios = templates.Select(t => new RatioGameObject { m_ratio = 1, m_target = t }).ToArray();
        return creator;
    }

    private static SceneObject Template(string name, SceneObjectLocationType? at = null, string? tag = null)
    {
        var template = new SceneObject(name);
        if (at is { } location)
            template.AddComponent<SceneObjectInfo>().m_locationType = location;
        if (tag is not null)
            template.Tag = tag;
        template.SetActive(false);
        return template;
    }

    [Theory]
    [InlineData(0, 10, 5)]
    [InlineData(10, 10, 6.763f)]
    [InlineData(-10, 10, 3.237f)]
    public void Ceiling_hazards_follow_the_slope_floor_ones_sit_lower_and_coins_keep_their_size(float slope, float x, float ceilingY)
    {
        using var host = BareHost.Create();
        host.Do(() =>
        {
            var cave = Cave(slope);
            var creator = Creator(x, Template("Up", SceneObjectLocationType.UP), Template("Down", SceneObjectLocationType.BOTTOM),
                Template("Coins", tag: HazardCreaterTool.CoinMarker));
            Assert.Equal(7, cave.CreateHazards(creator, 7));
            var up = creator.Transform.GetChild(0);
            var down = creator.Transform.GetChild(1);
            var coins = creator.Transform.GetChild(2);
            Assert.Equal(ceilingY, up.Position.Y, 3);
            Assert.Equal(ceilingY - 4, down.Position.Y, 3);
            Assert.Equal(ceilingY - 4, coins.Position.Y, 3);
            Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), up.LocalScale);
            Assert.Equal(Vector3.One, coins.LocalScale);
        });
    }

    [Theory]
    [InlineData(8, 6, JellyFish.eDirection.FROM_TOP)]
    [InlineData(-1, 0, JellyFish.eDirection.FROM_BOTTOM)]
    [InlineData(3, 3, JellyFish.eDirection.FROM_BOTTOM)]
    public void A_jellyfish_outside_its_range_is_clamped_into_it_and_turns(float y, float clampedY, JellyFish.eDirection direction)
    {
        using var host = BareHost.Create();
        host.Do(() =>
        {
            var jelly = new SceneObject("JellyFish").AddComponent<JellyFish>();
            jelly.Transform.Position = new Vector3(0, y, 0);
            jelly.SetMoveMinAndMax(0, 6);
            Assert.Equal((clampedY, direction), (jelly.Transform.Position.Y, jelly.m_curDirection));
        });
    }
}
