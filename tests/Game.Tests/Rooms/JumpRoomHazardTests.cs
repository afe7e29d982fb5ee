/*
 * Puts shipped hazard templates on a bare block stage and checks their timing and their effect on
 * the runner. Place makes a hazard, stage.Run starts the runner, and the tests then switch between
 * advancing stage.Host and reading state through stage.Get or stage.Do. Durations and distances
 * are mostly checked by looking just before and just after the expected moment, or by sampling
 * each frame and searching the samples for the change.
 */
using RoomRunner.Engine.Content;
using System.Numerics;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Rendering;
using RoomRunner.RoomsThemedA;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>The jump rooms' hazards from their shipped templates on a bare stage, met by a runner at ten units a second.</summary>
public class JumpRoomHazardTests
{
    /// <summary>
    /// Making and moving happen in one call, so no frame runs with the hazard still at its
    /// template's position.
    /// </summary>
    private static SceneObject Place(BlockStage stage, string template, Vector3 at) => stage.Get(() =>
    {
        var made = EngineObject.Instantiate(Assets.Load<SceneObject>(template)!);
        made.Transform.Position = at;
        return made;
    });

    /// <summary>
    /// An empty track gives an empty name instead of null, so it compares like any other phase.
    /// </summary>
    private static string Playing(SkeletonAnimation skeleton) => skeleton.State!.GetCurrent(0)?.AnimationName ?? "";

    [Fact]
    public void A_spider_lowers_itself_for_two_seconds_hangs_five_climbs_two_and_starts_afresh_when_shown_again()
    {
        using var stage = new BlockStage();
        var spider = Place(stage, "SceneObjects/Hazards/Ice/Spider", new Vector3(0, 6, 0));
        var skeleton = stage.Get(() => spider.GetComponent<SkeletonAnimation>()!);
        var seen = new List<(double, string)>();
        for (var frame = 1; frame <= 60 * 10; frame++)
        {
            stage.Host.RunFrames(1);
            var now = stage.Get(() => Playing(skeleton));
            // Only changes are kept, so the list holds the start of each phase with its time in
            // seconds, at 60 frames a second.
            if (seen.Count == 0 || seen[^1].Item2 != now)
                seen.Add((frame / 60.0, now));
        }
        Assert.Equal(["down", "still", "up", "down"], seen.Select(s => s.Item2).Take(4));
        // The first entry is skipped because it is simply the start. The others follow from the
        // durations: 2, then 2 + 5 = 7, then 7 + 2 = 9, rounded to a tenth so that a frame more or
        // less does not matter.
        Assert.Equal([2, 7, 9], seen.Skip(1).Take(3).Select(s => Math.Round(s.Item1, 1)));

        // Hidden in the middle of a phase and shown again half a second later: a new descent, not the old schedule.
        stage.Do(() => spider.SetActive(false));
        stage.Host.RunSeconds(0.5);
        stage.Do(() => spider.SetActive(true));
        // The spider was hidden one second into its second descent, so the old schedule would end
        // that descent within a second of showing it again. Still going down at 1.9 seconds and
        // hanging by 2.1 proves a new full descent of two.
        stage.Host.RunSeconds(1.9);
        Assert.Equal("down", stage.Get(() => Playing(skeleton)));
        stage.Host.RunSeconds(0.2);
        Assert.Equal("still", stage.Get(() => Playing(skeleton)));
    }

    [Fact]
    public void Thin_ice_breaks_once_and_a_second_kill_message_leaves_the_runner_in_the_first_hole()
    {
        using var stage = new BlockStage();
        var ice = Place(stage, "SceneObjects/Hazards/Ice/IceHole", new Vector3(3, 0, 0));
        var character = stage.Run();
        stage.Host.RunUntil(() => stage.Get(character.IsDead), 120, "the fall through the ice");
        stage.Host.RunFrames(1);
        var hole = stage.Get(() => ice.GetComponent<IceHole>()!);
        stage.Do(() =>
        {
            Assert.Equal(CharacterBase.eCharacterDeathCause.DEATH_CAUSE_ICE_CRACK, character.m_deathCause);
            Assert.True(hole.m_hole!.SceneObject.ActiveSelf);
            Assert.Equal(hole.m_posCharacter!.Position, character.Transform.Position);
            // Another killer under the same ice reaches the dead runner where it lies.
            var other = new SceneObject("OtherKiller");
            // The second killer becomes a child of the ice, so its message can reach the same
            // IceHole as the first one did.
            other.Transform.SetParent(ice.Transform, false);
            other.Transform.Position = character.Transform.Position;
            other.AddComponent<Engine.Physics.BoxCollider2D>().IsTrigger = true;
            other.AddComponent<Killer>();
            // The resting place is moved 5 units away after the runner was put there. If the
            // second kill were handled too, the runner would be carried along and the positions
            // would match again.
            hole.m_posCharacter.Position += new Vector3(5, 0, 0);
        });
        stage.Host.RunFrames(10);
        stage.Do(() => Assert.NotEqual(hole.m_posCharacter!.Position, character.Transform.Position));
        Assert.Equal("Crack", stage.Get(() => hole.m_killer!.Name));
    }

    [Fact]
    public void A_moose_skips_over_thin_ice_unharmed_and_throws_up_a_spray_for_three_tenths_of_a_second()
    {
        using var stage = new BlockStage();
        var ice = Place(stage, "SceneObjects/Hazards/Ice/IceHole", new Vector3(3, 0, 0));
        var character = stage.Run();
        // The skill is switched on before any time runs, so the runner already has it when it
        // reaches the ice at 3.
        stage.Do(() => character.SceneObject.AddComponent<SkillMoose>().m_enable = true);
        var spray = stage.Get(() => ice.GetComponent<IceHole>()!.m_skipThroughFeedback!);
        stage.Host.RunFrames(1);
        Assert.False(stage.Get(() => spray.ActiveSelf));
        stage.Host.RunUntil(() => stage.Get(() => spray.ActiveSelf), 60, "the spray");
        // The spray is seen at 0.25 seconds and gone at 0.35, which puts its length of 0.3 between
        // the two looks.
        stage.Host.RunSeconds(0.25);
        Assert.True(stage.Get(() => spray.ActiveSelf));
        stage.Host.RunSeconds(0.1);
        Assert.False(stage.Get(() => spray.ActiveSelf));
        // The ice lies at 3, so only beyond it does being alive show that the crossing was
        // harmless.
        stage.RunPast(5);
        Assert.False(stage.Get(character.IsDead));
    }

    [Fact]
    public void A_meteor_warns_at_the_screen_edge_22_units_before_the_runner_and_flies_at_it_from_14()
    {
        using var stage = new BlockStage();
        var meteor = Place(stage, "SceneObjects/Hazards/Loose/Meteor", new Vector3(30, 3, 0));
        var (warning, rock) = stage.Get(() => (meteor.GetComponent<Meteor>()!.m_warning!, meteor.Transform.Find("Rock")!));
        var character = stage.Run();
        var distances = new List<(float Distance, bool Warning, float WarningX, float RockX)>();
        // Sampling goes on until the runner is 10 units from the meteor, well inside both the 22
        // and the 14 under test.
        while (stage.Get(() => character.Transform.Position.X) < 20)
        {
            stage.Host.RunFrames(1);
            distances.Add(stage.Get(() => (30 - character.Transform.Position.X, warning.ActiveSelf, warning.Transform.Position.X, rock.Position.X)));
        }
        var shown = distances.FindIndex(d => d.Warning);
        Assert.InRange(distances[shown].Distance, 21.8f, 22);
        // At ten units a second a frame covers about 0.17 units, so a tolerance of 0.2 on either
        // side of 22 pins the change to one frame.
        Assert.InRange(distances[shown - 1].Distance, 22, 22.2f);
        // The warning belongs 20 pixels in from the right edge of the screen, converted here to a
        // world position.
        var edge = stage.Get(() => stage.Camera.ScreenToWorldPoint(new Vector3(Screen.Width - 20, Screen.Height / 2, 0)).X);
        // The place is compared one frame after the warning first shows, not in that first frame.
        Assert.Equal(edge, distances[shown + 1].WarningX, 3);
        var flying = distances.FindIndex(d => d.RockX < 30);
        Assert.InRange(distances[flying - 1].Distance, 13.8f, 14.2f);
        Assert.False(distances[flying].Warning);
        // Until it starts the rock must not move at all; the samples next to the start are left
        // out.
        Assert.All(distances.Take(flying - 1), d => Assert.Equal(30, d.RockX, 3));
    }

    [Fact]
    public void Two_speed_tiles_in_a_row_keep_the_boost_until_the_delay_after_the_last_one_is_left()
    {
        using var stage = new BlockStage();
        Place(stage, "SceneObjects/Hazards/Loose/SpeedBoostTile", new Vector3(3, 0, 0));
        var second = Place(stage, "SceneObjects/Hazards/Loose/SpeedBoostTile", new Vector3(6, 0, 0));
        var character = stage.Run();
        var tile = stage.Get(() => second.GetComponent<SpriteRenderer>()!);
        // At 5 the runner is between the tiles at 3 and 6, so this boost comes from the first tile
        // alone.
        stage.RunPast(5);
        Assert.Equal(1.5f, stage.Get(() => character.m_speedMultiplier));
        stage.RunPast(6);
        Assert.Equal("9", stage.Get(() => tile.Sprite!.Name));
        stage.RunPast(7.5f);
        // Past 7.5 the runner has left the second tile, and the delay is measured from here.
        var left = stage.Get(() => Time.ScaledTime);
        // The boost holds at 2.4 seconds and is over at 2.6, so the delay is about 2.5. A delay
        // still counted from the first tile, three units earlier, would run out sooner.
        stage.Host.RunSeconds(2.4);
        Assert.Equal(1.5f, stage.Get(() => character.m_speedMultiplier));
        Assert.Equal("8", stage.Get(() => tile.Sprite!.Name));
        stage.Host.RunSeconds(0.2);
        Assert.Equal(1f, stage.Get(() => character.m_speedMultiplier));
        Assert.InRange(stage.Get(() => Time.ScaledTime) - left, 2.5f, 2.7f);
    }

    [Fact]
    public void A_sandwich_with_no_slice_above_flattens_the_runner_as_soon_as_it_is_dragged_in()
    {
        using var stage = new BlockStage();
        var sandwich = Place(stage, "SceneObjects/Hazards/Loose/SandwichFlat", new Vector3(3, 0, 0));
        // Removed at once and before the runner starts, so the sandwich has no upper slice to wait
        // for when the runner is dragged in.
        stage.Do(() => EngineObject.DestroyImmediate(sandwich.Transform.Find("Upper")!.SceneObject));
        var character = stage.Run();
        // Read before the squash, so the final place is compared with where the target stood at
        // the start.
        var target = stage.Get(() => sandwich.GetComponentInChildren<Sandwich>()!.m_characterTarget!.Position);
        // A height scale below 1 is the first sign of flattening; the exact shape, wider at 1.3
        // and down to a quarter of its height, is checked afterwards.
        stage.Host.RunUntil(() => stage.Get(() => character.Transform.LocalScale.Y) < 1, 240, "the squash");
        stage.Do(() =>
        {
            Assert.Equal(CharacterBase.eCharacterDeathCause.DEATH_CAUSE_SMASH, character.m_deathCause);
            Assert.Equal(new Vector3(1.3f, 0.25f, 0), character.Transform.LocalScale);
            Assert.Equal(target.X, character.Transform.Position.X, 2);
        });
    }
}
