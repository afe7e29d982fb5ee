/*
 * Tests the rules of the mine cart room piece by piece on a bare SprintStage, where no ride has to
 * be played. Segments are given to the cart directly, the character is put into the lava or past a
 * hazard cart by hand, and the fire mountain is driven through the room's own fields. Where the
 * stage would let the character fall or run into something, it is made kinematic or stood far
 * away, so the tested part is all that acts.
 */
using System.Numerics;
using RoomRunner.Game.Tests.Rooms.Sprint;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Game.Tests.Rooms.Ride;

/// <summary>The shipped mine cart and lava on a bare stage: the slope rules, reaching points, the lava's kill.</summary>
public class MineCartTests
{
    /// <summary>
    /// The rows sit on both sides of the limit: 40 itself is already a slope, 39.9 is still flat,
    /// and the same holds downwards.
    /// </summary>
    public static TheoryData<float, MineCart.MoveInfo.eStyle> Slopes => new()
    {
        { 0, MineCart.MoveInfo.eStyle.kFlat },
        { 39.9f, MineCart.MoveInfo.eStyle.kFlat },
        { 40, MineCart.MoveInfo.eStyle.kUpSlope },
        { -40, MineCart.MoveInfo.eStyle.kDownSlope },
        { -39.9f, MineCart.MoveInfo.eStyle.kFlat },
        { 60, MineCart.MoveInfo.eStyle.kUpSlope },
    };

    [Theory]
    [MemberData(nameof(Slopes))]
    public void A_segment_is_a_slope_from_forty_degrees_and_the_cart_rides_it_at_that_slope_s_speed(float degrees, MineCart.MoveInfo.eStyle style)
    {
        using var stage = new SprintStage();
        var cart = stage.Make("SceneObjects/Hazards/MineCart/MineCart", new Vector3(0, 3, 0)).GetComponent<MineCart>()!;
        // Turns the angle into a segment two units long from (0, 3): 60 degrees ends at about (1,
        // 4.73).
        var rad = degrees * MathF.PI / 180;
        stage.Do(() => cart.UpdateMoveInfo(new Vector3(0, 3, 0), new Vector3(MathF.Cos(rad) * 2, 3 + MathF.Sin(rad) * 2, 0)));
        Assert.Equal(style, stage.Get(() => cart.m_moveInfo.style));
        var expected = style switch
        {
            MineCart.MoveInfo.eStyle.kUpSlope => MineCart.kAnimation_Walking_Up,
            MineCart.MoveInfo.eStyle.kDownSlope => MineCart.kAnimation_Walking_Down,
            _ => MineCart.kAnimation_Walking,
        };
        Assert.Equal(expected, stage.Playing(cart.m_skeletonAnimation));
    }

    [Fact]
    public void Reaching_a_point_is_judged_on_x_rounded_to_two_decimals()
    {
        // Rounding lets the cart arrive slightly early: 9.995 already counts as 10.00, while 9.994
        // becomes 9.99 and falls short.
        Assert.True(MineCart.RoundedX(10.004f) >= MineCart.RoundedX(10.0f));
        Assert.False(MineCart.RoundedX(9.994f) >= MineCart.RoundedX(10.0f));
        Assert.True(MineCart.RoundedX(9.995f) >= MineCart.RoundedX(10.0f));
    }

    [Fact]
    public void The_lava_kills_the_character_by_its_cause_and_leaves_only_a_slowly_sinking_copy()
    {
        using var stage = new SprintStage();
        stage.StandAt(-3);
        stage.Make("SceneObjects/Hazards/MineCart/Lava", new Vector3(4, 0.5f, 0));
        stage.Do(() => stage.Character.Transform.Position = new Vector3(4, 0, 0));
        stage.RunUntil(() => stage.Character.IsDead(), "the lava's kill", 10);
        // The kill is followed by a few changes to the character, so they are given two frames to
        // show.
        stage.Host.RunFrames(2);
        Assert.Equal(CharacterBase.eCharacterDeathCause.DEATH_CAUSE_LAVA, stage.Get(() => stage.Character.m_deathCause));
        // The real character is shrunk to nothing and not removed; what stays visible is the copy
        // looked up below.
        Assert.Equal(Vector3.Zero, stage.Get(() => stage.Character.Transform.LocalScale));
        var copies = stage.Get(() =>
        {
            var all = new List<CharacterBase>();
            stage.Character.SceneObject.Scene!.FindObjectsOfType(all);
            // The search finds the real character too, so it is taken out by reference before the
            // copies are counted.
            return all.Where(c => c != stage.Character).ToList();
        });
        var copy = Assert.Single(copies);
        // The copy is moved by physics under a hundredth of normal gravity, which makes it sink
        // slowly.
        Assert.Equal((0.01f, false), stage.Get(() => (copy.CRigidbody!.GravityScale, copy.CRigidbody.IsKinematic)));
    }

    [Fact]
    public void The_fire_mountain_erupts_at_once_in_the_zone_after_the_chosen_eruption_s_delay_and_changes_after_its_loop_time()
    {
        using var stage = new SprintStage();
        // Far from the room's triggers, so the zone flag changes only when the test sets it.
        stage.StandAt(-100);
        stage.Do(() => stage.Character.CRigidbody!.IsKinematic = true);
        var room = stage.Room<MineCartRoom>("Rooms/MineCartRoom", RoomManager.RoomType.MINE_CART_ROOM);
        stage.Host.RunFrames(1);
        var small = stage.Get(() => room.m_fireMountainVFXPresets[0]);
        stage.Do(() =>
        {
            // Only the eruption without a delay, lasting a second.
            room.m_fireMountainVFXPresets = [small];
            small.m_loopTime = 1;
            Assert.False(small.m_vfx!.SceneObject.ActiveSelf);
            // Stands in for the character entering the zone, which is what allows eruptions.
            room.m_isTouchAvailable = true;
        });
        stage.Host.RunFrames(1);
        // While an eruption is only chosen, the timer reads 100 and the effect stays off.
        Assert.Equal((100f, false), stage.Get(() => (room.m_fireMountainVFXTimer, small.m_vfx!.SceneObject.ActiveSelf)));
        stage.RunUntil(() => room.m_curFireMountainVFX is not null, "the eruption", 10);
        // Starting the eruption sets the timer to its loop time of 1, from which it has barely run
        // down.
        Assert.InRange(stage.Get(() => room.m_fireMountainVFXTimer), 0.9f, 1f);
        Assert.True(stage.Get(() => small.m_vfx!.IsPlaying && small.m_vfx.Loop));
        // Its loop time over, the same eruption comes again (the only one), held while it waits.
        stage.RunUntil(() => room.m_fireMountainVFXTimer > 50, "the next choice", 70);
        stage.RunUntil(() => room.m_fireMountainVFXTimer < 2, "the next eruption", 10);
        // Outside the zone the timer stands still: two seconds, twice the loop time, pass and it
        // still reads between 0 and 1, with no new choice putting it back to 100.
        stage.Do(() => room.m_isTouchAvailable = false);
        stage.Host.RunSeconds(2);
        Assert.InRange(stage.Get(() => room.m_fireMountainVFXTimer), 0, 1f);
    }

    [Theory]
    // how far the runner is past the hazard cart, whether the pass counts
    [InlineData(4.9f, false)]
    [InlineData(5.0f, false)]
    [InlineData(5.1f, true)]
    public void A_hazard_cart_counts_as_passed_only_once_the_runner_is_more_than_five_units_beyond_it(float beyond, bool passed)
    {
        using var stage = new SprintStage();
        // Ten units before the hazard cart, so the flag can be seen unset before the runner is
        // moved beyond it.
        stage.StandAt(-30);
        stage.Do(() => stage.Character.CRigidbody!.IsKinematic = true);
        var hazard = stage.Make("SceneObjects/Hazards/MineCart/HazardCart", new Vector3(-20, 3, 0)).GetComponent<MineCartHazard>()!;
        stage.Host.RunFrames(2);
        Assert.False(stage.Get(() => hazard.isTriggerPlayer));
        // The rows put the runner at -15.1, -15 and -14.9. Exactly five units beyond does not
        // count yet, as the comparison is strict.
        stage.Do(() => stage.Character.Transform.Position = new Vector3(-20 + beyond, 0, 0));
        stage.Host.RunFrames(2);
        Assert.Equal(passed, stage.Get(() => hazard.isTriggerPlayer));
    }
}
