/*
 * Checks the trigger areas that switch the character between flying, falling, swimming, running
 * and jumping, and those that change the time scale. A test builds a BlockStage, puts areas along
 * the x axis, sets the character going with Run and advances the host until it has passed a point
 * or a condition holds. Fields are written through Do and read back through Get. CanFly,
 * SpeedFall, ActiveInstance and Time.TimeScale are static, so several tests preset the one whose
 * change they want to see. Letterbox has three answers: false for hidden, true for shown, null
 * when it was left alone.
 */
using System.Numerics;
using RoomRunner.Engine.Math;
using RoomRunner.RoomsThemedA;
using static RoomRunner.Characters.CharacterBase;
using static RoomRunner.Characters.CharacterBase.eCharacterState;

namespace RoomRunner.Game.Tests.Rooms;

public class ModeTriggerTests
{
    [Fact]
    public void The_fly_area_hands_the_character_fresh_wings_and_starts_its_flight()
    {
        using var stage = new BlockStage();
        var overlay = stage.Overlay();
        // The flag is static, so it is cleared first; otherwise finding it true at the end would
        // not prove that the area set it.
        stage.Do(() => TriggerToFly.CanFly = false);
        var area = stage.Area<TriggerToFly>();
        // Kept from before the contact, because enabling the area again replaces m_wings and the
        // later checks need this first instance.
        var wings = stage.Get(() => area.m_wings!);
        stage.Do(() =>
        {
            // Made from the shipped template when the area is enabled, waiting switched off under it.
            Assert.Equal(("Equip_wings", area.Transform, false), (wings.Name, wings.Transform.Parent, wings.SceneObject.ActiveSelf));
        });
        var character = stage.Run();
        stage.RunPast(3);
        stage.Do(() =>
        {
            Assert.True(TriggerToFly.CanFly);
            Assert.Equal(STATE_FLAPPING, character.GetState());
            Assert.Same(wings, character.m_flyBehavior);
            // The first flap made the wings' puff.
            Assert.Equal((character.Transform, true, true), (wings.Transform.Parent, wings.SceneObject.ActiveSelf, wings.m_vfx is not null));
            Assert.False(stage.Letterbox(overlay));
            // Each enabling makes a new prop.
            area.Enabled = false;
            area.Enabled = true;
            Assert.NotSame(wings, area.m_wings);
        });
    }

    [Fact]
    public void The_stop_fly_area_ends_the_flight_and_forbids_flying_taps_and_the_slime_room_switches_the_repeller_with_them()
    {
        using var stage = new BlockStage();
        var overlay = stage.Overlay();
        var room = stage.ActiveRoom<RoomBase>();
        // The repeller is tied to the slime room, so the id has to be in place before the
        // character reaches either area.
        stage.Do(() => room.SetRoomID((int)RoomManager.RoomType.SLIME_ROOM));
        stage.Area<TriggerToFly>(x: 3);
        stage.Area<TriggerToStopFly>(x: 8);
        var character = stage.Run();
        var repel = stage.Get(() =>
        {
            var skill = new SceneObject("Skill").AddComponent<SkillRepelSlime>();
            skill.Transform.SetParent(character.Transform, false);
            return skill;
        });
        // A use to spend: the bare character has no level to read them from.
        stage.Host.RunFrames(1);
        // Written only after a frame has run, so that the component's first-frame setup cannot
        // replace the 1.
        stage.Do(() => repel.m_skillNumbers = 1);
        stage.RunPast(3);
        Assert.True(stage.Get(() => repel.IsActive));
        // Sets the horizontal speed to 10 again after the flight began, so that the character
        // surely travels on to the stop area at x = 8.
        stage.Turn(10);
        stage.RunPast(8);
        stage.Do(() =>
        {
            Assert.False(TriggerToFly.CanFly);
            Assert.Null(character.m_flyBehavior);
            Assert.False(repel.IsActive);
            Assert.True(stage.Letterbox(overlay));
            // The dropped wings stay behind in the room for its recycling.
            Assert.Contains(room.m_hazardGameObjects, o => o.Name == "Equip_wings");
        });
    }

    [Fact]
    public void The_fly_area_allows_flying_taps_even_for_a_player_object_without_a_character()
    {
        using var stage = new BlockStage();
        stage.Do(() => TriggerToFly.CanFly = false);
        var area = stage.Area<TriggerToFly>();
        // The object carries the player's tag but no character component, which separates the two
        // effects of the area: permission for taps needs only the tag, while the wings need
        // someone to wear them and stay switched off.
        stage.Stranger("Player");
        stage.Host.RunSeconds(0.3);
        Assert.Equal((true, false), stage.Get(() => (TriggerToFly.CanFly, area.m_wings!.SceneObject.ActiveSelf)));
    }

    /// <summary>
    /// Idle stands for a character in control; dying and god mode are out of control. The bool says
    /// whether the fall itself happens. Recording ActiveInstance, restoring CanSlowFall and calling
    /// onPlayerEnter are expected in all three cases.
    /// </summary>
    [Theory]
    [InlineData(STATE_IDLE, true)]
    [InlineData(STATE_DYING, false)]
    [InlineData(STATE_GOD, false)]
    public void The_fall_area_drops_a_character_in_control_but_always_records_itself_and_tells_its_room(eCharacterState state, bool falls)
    {
        using var stage = new BlockStage();
        var overlay = stage.Overlay();
        var area = stage.Area<TriggerToFall>();
        var told = 0;
        stage.Do(() =>
        {
            // The value 3 differs from the 10 that the character keeps when it does not fall, so
            // m_fallSpeed tells whether the area copied its speed over.
            TriggerToFall.SpeedFall = 3;
            area.CanSlowFall = false;
            area.onPlayerEnter = () => told++;
        });
        var character = stage.Run();
        // Assigned to the field rather than through SetState, so the state is forced without the
        // work of a real transition.
        stage.Do(() => character.m_characterState = state);
        // A falling character stops going right: wait for the area instead.
        stage.Host.RunUntil(() => stage.Get(() => TriggerToFall.ActiveInstance) == area, 120, "the fall area");
        stage.Do(() =>
        {
            Assert.True(area.CanSlowFall);
            Assert.Equal(1, told);
            Assert.Equal(falls ? STATE_FALL : state, character.GetState());
            Assert.Equal(falls ? 3 : 10, character.m_fallSpeed);
            // A character that falls hides the letterbox, giving false; one that does not must
            // leave it untouched, giving null rather than true.
            Assert.Equal(falls ? false : null, stage.Letterbox(overlay));
        });
    }

    [Fact]
    public void The_stop_fall_area_ends_slowing_turns_flights_right_again_and_brings_gravity_back()
    {
        using var stage = new BlockStage();
        var overlay = stage.Overlay();
        // Placed far from the stop area, so that it is reached only through m_triggerToFall and
        // not by the character crossing it.
        var fall = stage.Area<TriggerToFall>(x: -20);
        var stop = stage.Area<TriggerToStopFall>();
        var character = stage.Run();
        // Two effective flights sit on the same character, one pointing down and one up. Both must
        // end up pointing right, which fails if the stop area turns only one component or merely
        // reverses the direction it finds.
        var (god, flight) = stage.Get(() =>
        {
            stop.m_triggerToFall = fall;
            var godMode = character.SceneObject.AddComponent<SkillGodMode>();
            var other = character.SceneObject.AddComponent<GodModeBase>();
            (godMode.m_isEffective, other.m_isEffective) = (true, true);
            (godMode.m_direction, other.m_direction) = (-Vector3.UnitY, Vector3.UnitY);
            return (godMode, other);
        });
        stage.RunPast(2.5f);
        stage.Do(() =>
        {
            Assert.False(fall.CanSlowFall);
            Assert.Equal((Vector3.UnitX, Vector3.UnitX), (god.m_direction, flight.m_direction));
            Assert.Equal(2, stage.Body.GravityScale);
            Assert.True(stage.Letterbox(overlay));
        });
    }

    [Fact]
    public void A_flight_entering_the_fall_area_turns_downward()
    {
        using var stage = new BlockStage();
        stage.Area<TriggerToFall>();
        var character = stage.Run();
        var god = stage.Get(() => character.SceneObject.AddComponent<SkillGodMode>());
        // The flight must be effective and the character in god mode together. The state is then
        // expected to stay STATE_GOD: the area redirects the flight instead of starting an
        // ordinary fall.
        stage.Do(() => (god.m_isEffective, character.m_characterState) = (true, STATE_GOD));
        stage.Host.RunSeconds(0.5);
        Assert.Equal((-Vector3.UnitY, STATE_GOD), stage.Get(() => (god.m_direction, character.GetState())));
        // The negative vertical speed shows that the new direction reaches the physics body and is
        // not just stored in m_direction.
        Assert.True(stage.Get(() => stage.Body.Velocity.Y) < 0);
    }

    [Fact]
    public void The_swim_area_drops_the_character_into_its_water_and_again_every_half_second_while_it_stays_without_swimming()
    {
        using var stage = new BlockStage();
        var overlay = stage.Overlay();
        var water = stage.Area<TriggerToSwim>(x: 0);
        stage.Do(() =>
        {
            // The area's height is what the character must receive as m_waterHeight, so 1.5 is
            // used to tell it from the untouched value 0.
            water.Transform.Position = new Vector3(0, 1.5f, 0);
            water.m_diveMultiplier = 2;
        });
        // With no horizontal speed the character stays inside the area at x = 0, so the later
        // changes come from the repeated check and not from a new entry.
        var character = stage.Run(velocityX: 0);
        stage.Host.RunFrames(2);
        stage.Do(() =>
        {
            Assert.Equal((STATE_SWIMMING, 1.5f, 2f), (character.GetState(), character.m_waterHeight, character.m_diveMultiplier));
            Assert.False(stage.Letterbox(overlay));
            // Pulled out of the water while still inside the area, it does not swim.
            character.SetState(STATE_RUNNING);
            // The multiplier acts as a marker: the character holds 2 from the first dive, and
            // finding 3 later proves that a second one took place.
            water.m_diveMultiplier = 3;
        });
        // The two waits straddle the half second. After 0.4 s the character still runs and holds
        // 2; after 0.6 s in total it has been dropped in again and holds 3.
        stage.Host.RunSeconds(0.4);
        Assert.Equal((STATE_RUNNING, 2f), stage.Get(() => (character.GetState(), character.m_diveMultiplier)));
        stage.Host.RunSeconds(0.2);
        Assert.Equal((STATE_SWIMMING, 3f), stage.Get(() => (character.GetState(), character.m_diveMultiplier)));
        // Swimming, it is left alone.
        stage.Do(() => water.m_diveMultiplier = 4);
        // Long enough for several half-second checks; the multiplier staying at 3 instead of 4
        // shows that none of them dived a character already swimming.
        stage.Host.RunSeconds(1.5);
        Assert.Equal((STATE_SWIMMING, 3f), stage.Get(() => (character.GetState(), character.m_diveMultiplier)));
    }

    [Theory]
    [InlineData(STATE_DYING)]
    [InlineData(STATE_GOD)]
    public void The_swim_area_leaves_a_character_out_of_control_dry(eCharacterState state)
    {
        using var stage = new BlockStage();
        stage.Area<TriggerToSwim>(x: 0);
        var character = stage.Run(velocityX: 0);
        stage.Do(() => character.m_characterState = state);
        // Covers the first contact and two half-second repeats, so neither path may change the
        // state or write a water height.
        stage.Host.RunSeconds(1.2);
        Assert.Equal((state, 0f), stage.Get(() => (character.GetState(), character.m_waterHeight)));
    }

    [Fact]
    public void The_run_area_takes_the_character_out_of_the_water_once_per_pass_of_its_room()
    {
        using var stage = new BlockStage();
        var area = stage.Area<TriggerToRun>();
        var character = stage.Run();
        // Swimming is forced on the field, without any water, to give the run area a state to end.
        stage.Do(() => character.m_characterState = STATE_SWIMMING);
        stage.RunPast(2.5f);
        Assert.Equal(STATE_RUNNING, stage.Get(character.GetState));
        // Still inside: it does not fire again, not even when the character swims again.
        stage.Do(() => (character.m_characterState, stage.Body.Velocity) = (STATE_SWIMMING, Vector2.Zero));
        stage.Host.RunFrames(5);
        Assert.Equal(STATE_SWIMMING, stage.Get(character.GetState));
        // The character has not moved out, so no new entry occurs. The reset area must act on a
        // contact that is still going on.
        stage.Do(area.Reset);
        stage.Host.RunFrames(3);
        Assert.Equal(STATE_RUNNING, stage.Get(character.GetState));
    }

    [Fact]
    public void The_tank_exit_fires_when_the_character_leaves_its_area_and_is_spent_until_the_room_resets()
    {
        using var stage = new BlockStage();
        var exit = stage.Area<TriggerToExitTank>();
        var character = stage.Run();
        stage.Do(() => character.m_characterState = STATE_SWIMMING);
        // At x = 3 the character is still within the area, and nothing may have happened yet. The
        // change is expected only past 4.2, once the contact has ended.
        stage.RunPast(3);
        Assert.Equal((STATE_SWIMMING, true), stage.Get(() => (character.GetState(), exit.SceneObject.ActiveSelf)));
        stage.RunPast(4.2f);
        Assert.Equal((STATE_RUNNING, false), stage.Get(() => (character.GetState(), exit.SceneObject.ActiveSelf)));
        // The exit switched its own object off when it fired, so Reset is called on an inactive
        // object and has to activate it again.
        stage.Do(exit.Reset);
        Assert.True(stage.Get(() => exit.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_jump_area_pushes_the_character_once_until_it_is_reset()
    {
        using var stage = new BlockStage();
        var area = stage.Area<TriggerToJump>();
        // The force is purely vertical, so a vertical speed above 0 is the sign that the push
        // happened, and the horizontal run is not disturbed by it.
        stage.Do(() => area.jumpForce = new Vector2(0, 50));
        stage.Run();
        stage.Host.RunUntil(() => stage.Get(() => stage.Body.Velocity.Y) > 0, 60);
        Assert.True(stage.Get(() => area.isTriggered));
        // Back through it: nothing until the reset.
        stage.Turn(-10);
        // The time is enough to pass back through the area. A vertical speed other than 0
        // afterwards would mean that the spent area pushed again.
        stage.Host.RunSeconds(0.4);
        Assert.Equal(0, stage.Get(() => stage.Body.Velocity.Y));
        stage.Do(area.Reset);
        stage.Turn(10);
        stage.Host.RunUntil(() => stage.Get(() => stage.Body.Velocity.Y) > 0, 60);
    }

    /// <summary>
    /// The last column is a yes or no and not a count of calls: 1 expects Letterbox to give false,
    /// 0 expects null. In the "other" and "dying" rows nothing at all may be switched.
    /// </summary>
    public static TheoryData<string, bool, bool, int> StartJumpRooms => new()
    {
        // room, jump on in the basement, taps on in the laser room, letterbox hidden
        { "basement", true, false, 1 },
        { "laser", false, true, 1 },
        { "ice", false, false, 1 },
        { "other", false, false, 0 },
        { "dying", false, false, 0 },
    };

    [Theory]
    [MemberData(nameof(StartJumpRooms))]
    public void The_start_jump_area_switches_on_the_taps_of_the_room_it_stands_in(string kind, bool basementJumps, bool laserTaps, int hidden)
    {
        using var stage = new BlockStage();
        var overlay = stage.Overlay();
        Room room = kind switch
        {
            "basement" => stage.ActiveRoom<BasementArtCollection>(),
            "laser" => stage.ActiveRoom<LaserRoom>(),
            _ => stage.ActiveRoom<RoomBase>(),
        };
        // The basement and laser rooms get the BOXING_RING id too, so they are recognised by their
        // class. The ice room is a plain RoomBase, so only its id can mark it out.
        stage.Do(() => room.SetRoomID(kind == "ice" ? (int)RoomManager.RoomType.ICE_ROOM : (int)RoomManager.RoomType.BOXING_RING));
        stage.Area<TriggerStartJump>();
        var character = stage.Run();
        if (kind == "dying")
            stage.Do(() => character.m_characterState = STATE_DYING);
        stage.RunPast(2.5f);
        stage.Do(() =>
        {
            // The pattern is false for a room of another class, so the same two checks serve every
            // row: in the "laser" row the room is no BasementArtCollection, which matches the
            // expected false.
            Assert.Equal(basementJumps, room is BasementArtCollection { m_isJumpEnabled: true });
            Assert.Equal(laserTaps, room is LaserRoom { m_isTouchAvailable: true });
            // The basement's own switch lowers the letterbox; the area does not lower it again.
            Assert.Equal(hidden == 1 ? false : null, stage.Letterbox(overlay));
        });
    }

    [Fact]
    public void The_slow_motion_area_plays_its_curve_over_the_scale_in_force_and_gives_it_back_at_the_end()
    {
        using var stage = new BlockStage();
        var slow = stage.Area<TriggerToCameraMotion>();
        var heard = new List<string>();
        stage.Do(() =>
        {
            // The curve is a factor on the scale found at contact, not a scale of its own: it goes
            // from 1 down to 0.5 at half a second and back to 1 at one second.
            slow.m_ratioCurve = new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.5f, 0.5f), new Keyframe(1, 1));
            slow.OnTriggerStart += t => heard.Add("start");
            slow.OnTriggerEnd += t => heard.Add("end");
            // Set before the character runs, because the area stores the scale in force at the
            // moment of contact in m_timeScaleBefore.
            Time.SetTimeScale(0.8f);
        });
        stage.Run();
        stage.Host.RunUntil(() => stage.Get(() => slow.m_motionType) == TriggerToCameraMotion.MotionType.ACTION, 60);
        Assert.Equal(0.8f, stage.Get(() => slow.m_timeScaleBefore));
        stage.Host.RunUntil(() => stage.Get(() => slow.m_elapsedTime) >= 0.5f, 120);
        // At the lowest point the scale is 0.8 x 0.5 = 0.4. The range leaves room for the frame
        // landing a little after the key at 0.5.
        Assert.InRange(stage.Get(() => Time.TimeScale), 0.39f, 0.42f);
        stage.Host.RunUntil(() => stage.Get(() => slow.m_motionType) == TriggerToCameraMotion.MotionType.NONE, 240);
        Assert.Equal(0.8f, stage.Get(() => Time.TimeScale), 4);
        Assert.Equal(["start", "end"], heard);
    }

    [Fact]
    public void A_second_slow_motion_area_crossed_during_the_first_takes_the_slowed_scale_as_its_base()
    {
        using var stage = new BlockStage();
        var first = stage.Area<TriggerToCameraMotion>(x: 3);
        var second = stage.Area<TriggerToCameraMotion>(x: 5);
        // The curve lasts two seconds and is slowest at one, so the first area is still playing
        // when the character covers the two units to the second.
        stage.Do(() => first.m_ratioCurve = second.m_ratioCurve = new AnimationCurve(new Keyframe(0, 1), new Keyframe(1, 0.5f), new Keyframe(2, 1)));
        stage.Run();
        stage.Host.RunUntil(() => stage.Get(() => second.m_motionType) == TriggerToCameraMotion.MotionType.ACTION, 120);
        // Anything below 1 proves that the base was taken from the slowed clock, and the first
        // curve cannot take it under 0.5.
        Assert.InRange(stage.Get(() => second.m_timeScaleBefore), 0.5f, 0.99f);
    }

    [Fact]
    public void A_slow_motion_area_without_keys_says_so_and_ignores_contacts_while_the_simple_one_multiplies_the_scale_for_good()
    {
        using var stage = new BlockStage();
        // Left without a curve on purpose: the contact must start no motion and leave the scale at
        // 1, with the logged message as the only trace.
        var empty = stage.Area<TriggerToCameraMotion>(x: 3);
        var simple = stage.Area<TriggerToCameraMotionSimple>(x: 6);
        stage.Do(() => simple.m_gameSpeedMultiplier = 1.5f);
        stage.Host.RunFrames(1);
        stage.Run();
        stage.RunPast(4);
        Assert.Equal((TriggerToCameraMotion.MotionType.NONE, 1f), stage.Get(() => (empty.m_motionType, Time.TimeScale)));
        stage.RunPast(7);
        stage.Do(() =>
        {
            Assert.Equal((1.5f, 1f), (Time.TimeScale, simple.m_timeScaleBefore));
            // Although the scale before contact is stored as 1, Reset is expected not to restore
            // it, so the 1.5 outlasts the area's reset.
            simple.Reset();
            Assert.Equal(1.5f, Time.TimeScale);
            Assert.Contains(Session.Current.Logger.Entries, e => e.Message == "TriggerToStartCameraMotion, action curve is null");
        });
    }

    /// <summary>
    /// The fall, jump, time and fly areas stand in a row, and an object with another tag passes
    /// through them. Each has a visible mark that would betray a reaction; for the time area it is
    /// a scale of 2 in place of 1.
    /// </summary>
    [Theory]
    [InlineData("Untagged")]
    [InlineData("Coin")]
    public void Objects_other_than_the_character_leave_the_mode_areas_alone(string tag)
    {
        using var stage = new BlockStage();
        var fall = stage.Area<TriggerToFall>(x: 2);
        var jump = stage.Area<TriggerToJump>(x: 4);
        var motion = stage.Area<TriggerToCameraMotionSimple>(x: 6);
        stage.Do(() =>
        {
            TriggerToFly.CanFly = false;
            motion.m_gameSpeedMultiplier = 2;
        });
        stage.Area<TriggerToFly>(x: 8);
        stage.Stranger(tag);
        stage.Host.RunSeconds(1);
        stage.Do(() =>
        {
            Assert.Null(TriggerToFall.ActiveInstance);
            Assert.False(jump.isTriggered);
            Assert.Equal(1, Time.TimeScale);
            Assert.False(TriggerToFly.CanFly);
        });
    }
}
