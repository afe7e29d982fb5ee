/*
 * Checks the cave's geometry and the jellyfish's and octopuses' rules with components put together
 * by hand, without playing a run. The small builders make a cave with a known upper line, a
 * creator at a chosen x and switched-off templates; CreateHazards then fills the creator with
 * copies, whose places and sizes are read back as its children. The mission trigger and jelly
 * floor tests use a character stage instead, because they need a living or dead runner. All
 * objects are made inside the host's or stage's calls.
 */
using System.Numerics;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Game.Tests.Rooms.Swim;

/// <summary>The cave's placement of a creator's objects on its slanted lines, and the jellyfish's range, on a bare stage.</summary>
public class CavePlacementTests
{
    /// <summary>A cave whose upper line runs through (0, 5) at <paramref name="slope"/> degrees, the lower line 4 below.</summary>
    private static UnderwaterCave Cave(float slope, float scale = 1.5f)
    {
        // The upper line's height at x is 5 + x · tan(slope): at x = 10 and 10 degrees that is 5 +
        // 1.763 = 6.763, and the lower line lies at 2.763. The reference stands at x = 0 so that a
        // creator's x is directly its distance along the slope.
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

    /// <summary>
    /// A template without a location gets no SceneObjectInfo at all, which is how the coins differ
    /// from the hazards here.
    /// </summary>
    private static SceneObject Template(string name, SceneObjectLocationType? at = null, string? tag = null)
    {
        var template = new SceneObject(name);
        if (at is { } location)
            template.AddComponent<SceneObjectInfo>().m_locationType = location;
        if (tag is not null)
            template.Tag = tag;
        // Switched off so that the template itself plays no part in the scene; the tests look at
        // the copies.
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
            // The call returns the 7 it was given, even with three objects placed on a slope.
            Assert.Equal(7, cave.CreateHazards(creator, 7));
            // The copies hang under the creator in the order of its templates, so the index tells
            // which is which.
            var up = creator.Transform.GetChild(0);
            var down = creator.Transform.GetChild(1);
            var coins = creator.Transform.GetChild(2);
            Assert.Equal(ceilingY, up.Position.Y, 3);
            Assert.Equal(ceilingY - 4, down.Position.Y, 3);
            // The coins carry a tag but no location, and land on the lower line like the floor
            // hazard.
            Assert.Equal(ceilingY - 4, coins.Position.Y, 3);
            // The hazard takes the cave's scale of 1.5, while the coins below stay at one.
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
            // The range is 0 to 6. A start at 8 is pulled down to 6 and comes from the top; one at
            // −1 is lifted to 0 and comes from the bottom. The last row starts inside, at 3, and
            // keeps its place.
            jelly.SetMoveMinAndMax(0, 6);
            Assert.Equal((clampedY, direction), (jelly.Transform.Position.Y, jelly.m_curDirection));
        });
    }

    [Fact]
    public void No_more_octopuses_of_one_place_follow_each_other_than_the_level_allows()
    {
        using var host = BareHost.Create();
        host.Do(() =>
        {
            var cave = Cave(0);
            var rule = cave.SceneObject.AddComponent<PolicyCreateHazardRepeatCountBaseLocationType>();
            // The limit is two of one place in a row, which the loop below holds the cave to.
            rule.Init(2);
            cave.m_policyCreateHazardCountBaseLocationType = rule;
            // Ceiling octopuses nearly always drawn: only the rule makes room for the floor ones.
            var up = Template("Up", SceneObjectLocationType.UP);
            var down = Template("Down", SceneObjectLocationType.BOTTOM);
            var places = new List<SceneObjectLocationType>();
            for (var i = 0; i < 30; i++)
            {
                // A new creator for each draw makes its first child the octopus just drawn. The
                // cave and its rule stay the same throughout, since the rule has to remember the
                // places drawn before.
                var creator = new SceneObject("Creator").AddComponent<HazardCreaterSingle>();
                creator.SceneObject.AddComponent<RatioGameObjects>().m_ratios =
                    [new RatioGameObject { m_ratio = 99, m_target = up }, new RatioGameObject { m_ratio = 1, m_target = down }];
                cave.CreateHazards(creator, 5);
                places.Add(creator.Transform.GetChild(0).SceneObject.GetComponent<SceneObjectInfo>()!.LocationType);
            }
            var run = 1;
            for (var i = 1; i < places.Count; i++)
            {
                // Length of the current streak: UP, UP, BOTTOM, UP gives 1, 2, 1, 1.
                run = places[i] == places[i - 1] ? run + 1 : 1;
                Assert.True(run <= 2, "three of one place in a row: " + string.Join(" ", places));
            }
            // At odds of 99 to 1, thirty free draws would bring no floor octopus in about three of
            // four runs; here one has to appear.
            Assert.Contains(SceneObjectLocationType.BOTTOM, places);
        });
    }

    public static TheoryData<string, bool> Passes => new()
    {
        // what crosses the jellyfish's line, whether it counts
        { "the living runner's mission trigger", true },
        { "the runner's body", false },
        { "a dead runner's mission trigger", false },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void A_jellyfish_counts_the_living_runners_mission_trigger_passing_it_once(string what, bool counts)
    {
        using var stage = new Characters.CharacterStage();
        stage.Do(() =>
        {
            var line = new SceneObject("JellyLine").AddComponent<JellyFishMissionTrigger>();
            var mission = new SceneObject("MissionTrigger") { Tag = JellyFishMissionTrigger.MISSION_TAG };
            // Hung under the character, so that the trigger belongs to a runner whose life or
            // death can be looked up.
            mission.Transform.SetParent(stage.Character.Transform, false);
            // The death comes before the crossing, because Check decides at the moment it is
            // called.
            if (what == "a dead runner's mission trigger")
                stage.Character.Die(null, null);
            // The body case sends the character's own collider object in place of the tagged one.
            var crossing = what == "the runner's body" ? stage.Character.m_collider!.SceneObject : mission;
            // Called directly, so the result does not depend on physics finding an overlap.
            line.Check(crossing);
            Assert.Equal(counts, line.isTriggerMission);
            // A second crossing of the same line counts nothing more: the flag stays as the first left it.
            line.Check(crossing);
            Assert.Equal(counts, line.isTriggerMission);
        });
    }

    [Theory]
    // whether the jelly's kill stood (or the runner lived on), whether the body is dragged to rest above the floor
    [InlineData(true)]
    [InlineData(false)]
    public void A_runner_its_jelly_killed_is_dragged_to_rest_above_the_jelly_floor_and_one_that_lives_on_is_left_alone(bool dead)
    {
        using var stage = new Characters.CharacterStage();
        var floor = stage.Get(() =>
        {
            var made = new SceneObject("JellyFloor").AddComponent<JellyFloor>();
            // The floor's height of −3 plus the offset of 0.5 gives the resting height of −2.5;
            // the runner's x of 2 is kept.
            made.Transform.Position = new Vector3(0, -3, 0);
            made.m_offsetDeathPosY = 0.5f;
            return made;
        });
        stage.Do(() =>
        {
            var killer = new SceneObject("Jelly").AddComponent<Killer>();
            // Kinematic, so gravity does not move the body and a change of place comes from the
            // floor alone.
            stage.Character.CRigidbody!.IsKinematic = true;
            stage.Character.Transform.Position = new Vector3(2, 1, 0);
            if (dead)
                stage.Character.Die(killer, null);
            // The floor is told of the kill in both cases. The same killer is named in the death,
            // so only the runner's state tells the two cases apart.
            floor.KilledTheCharacter(killer);
        });
        // The drag takes time, so the place is read after two seconds and not straight after the
        // call.
        stage.Host.RunSeconds(2);
        var at = stage.Get(() => stage.Character.Transform.Position);
        var expected = dead ? new Vector3(2, -2.5f, 0) : new Vector3(2, 1, 0);
        Assert.True(Vector3.Distance(expected, at) < 0.05f, "the runner at " + at);
    }
}
