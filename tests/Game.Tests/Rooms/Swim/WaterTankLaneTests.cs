using System.Numerics;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Game.Tests.Rooms.Swim;

/// <summary>The tanks' placement of a creator's objects into their lanes, on a bare stage with a fish tank of markers.</summary>
public class WaterTankLaneTests
{
    /// <summary>A fish tank whose lanes' floors are at 0, 2 and 4 and whose surface is at 6, with the coin policy.</summary>
    private static FishTank Tank(float zoneFrom = 100, float zoneTo = 100)
    {
        var tank = new SceneObject("FishTank").AddComponent<FishTank>();
        Transform Marker(string name, float x, float y)
        {
            var marker = new SceneObject(name);
            marker.Transform.SetParent(tank.Transform, false);
            marker.Transform.Position = new Vector3(x, y, 0);
            return marker.Transform;
        }
        tank.m_posLaneBottom = Marker("posLaneBottom", 0, 0);
        tank.m_posLaneMedium = Marker("posLaneMedium", 0, 2);
        tank.m_posLaneTop = Marker("posLaneTop", 0, 4);
        tank.m_waterHeight = Marker("posWater", 0, 6);
        tank.m_ratioLanes.m_percentages = [new() { Value = 30 }, new() { Value = 30 }, new() { Value = 40 }];
        tank.m_lanesNoHazard = [new LaneNoHazard { m_min = Marker("From", zoneFrom, 0), m_max = Marker("To", zoneTo, 0) }];
        tank.m_policyCreateHazards = tank.SceneObject.AddComponent<PolicyCreateHazardsWithCoins>();
        tank.m_policyCreateHazards.m_coinCountRange = new MinMax(0, 0);
        tank.m_policyCreateHazards.Init(1000, Direction.RIGHT);
        tank.RebuildLanes();
        return tank;
    }

    /// <summary>A creator at x 10 that yields one copy of each of <paramref name="count"/> plain objects (tagged as given).</summary>
    private static HazardCreaterAll Creator(int count, string? tag = null)
    {
        var creator = new SceneObject("Creator").AddComponent<HazardCreaterAll>();
        creator.Transform.Position = new Vector3(10, 0, 0);
        var ratios = new RatioGameObject[count];
        for (var i = 0; i < count; i++)
        {
            var template = new SceneObject("Object" + i);
            if (tag is not null)
                template.Tag = tag;
            template.SetActive(false);
            ratios[i] = new RatioGameObject { m_ratio = 1, m_target = template };
        }
        creator.SceneObject.AddComponent<RatioGameObjects>().m_ratios = ratios;
        return creator;
    }

    private static List<int> LanesOf(FishTank tank, HazardCreater creator)
    {
        var lanes = new List<int>();
        for (var i = 0; i < creator.Transform.ChildCount; i++)
        {
            var y = creator.Transform.GetChild(i).Position.Y;
            lanes.Add(Array.FindIndex(tank.lanes, lane => y >= lane.m_min && y <= lane.m_max));
        }
        return lanes;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_creators_objects_take_a_lane_each_and_a_fourth_goes_to_a_lane_again(int count)
    {
        using var host = BareHost.Create();
        var fourth = new HashSet<int>();
        host.Do(() =>
        {
            for (var draw = 0; draw < 20; draw++)
            {
                var tank = Tank();
                var creator = Creator(count);
                tank.CreateHazards(creator, 5);
                var lanes = LanesOf(tank, creator);
                Assert.Equal(count, lanes.Count);
                Assert.DoesNotContain(-1, lanes);
                Assert.Equal(System.Math.Min(count, 3), lanes.Take(3).Distinct().Count());
                if (count == 4)
                    fourth.Add(lanes[3]);
            }
        });
        // The fourth is drawn by weight again, not always put in one lane.
        Assert.True(count < 4 || fourth.Count > 1, "the fourth object always went to lane " + string.Join(",", fourth));
    }

    [Fact]
    public void A_lone_middle_object_sits_above_the_middle_lanes_and_one_in_a_kept_free_stretch_moves_past_it()
    {
        using var host = BareHost.Create();
        host.Do(() =>
        {
            // The middle object at 10 spans 7 to 13, reaching into the stretch 12 to 15: it moves 15 - 7 = 8 right, and the
            // next creator with it.
            var tank = Tank(zoneFrom: 12, zoneTo: 15);
            var middle = Creator(1, FishTank.HAZARD_MIDDLE_TAG);
            Assert.Equal(5 + 8, tank.CreateHazards(middle, 5));
            Assert.Equal(new Vector3(18, 3.5f, 0), middle.Transform.GetChild(0).Position);

            // Any other lone object starting inside the stretch moves to its end.
            var far = Tank(zoneFrom: 9, zoneTo: 11);
            var jelly = Creator(1);
            Assert.Equal(5 + 1, far.CreateHazards(jelly, 5));
            Assert.Equal(11, jelly.Transform.GetChild(0).Position.X);
        });
    }

    [Fact]
    public void Lanes_follow_the_markers_at_every_load()
    {
        using var host = BareHost.Create();
        host.Do(() =>
        {
            var tank = Tank();
            Assert.Equal(new[] { new MinMax(0, 2), new MinMax(2, 4), new MinMax(4, 6) }, tank.lanes);
            tank.m_posLaneTop!.Position = new Vector3(0, 5, 0);
            tank.RebuildLanes();
            Assert.Equal(new[] { new MinMax(0, 2), new MinMax(2, 5), new MinMax(5, 6) }, tank.lanes);
        });
    }
}
