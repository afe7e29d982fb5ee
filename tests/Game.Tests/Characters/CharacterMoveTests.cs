/*
 * Drives a running character through its ways of moving: jumping, swimming, flapping, sprinting,
 * standing on a fast floor and flipping gravity. Each test issues commands inside stage.Do, lets
 * frames or seconds pass, and reads state, body velocity and the animation playing. Many of the
 * rules are about time, so the waits are chosen to fall just before or just after a delay. Some
 * tests write the state, position or velocity directly to reach a situation without playing up to
 * it.
 */
using System.Numerics;
using static RoomRunner.Characters.CharacterBase.eCharacterState;

namespace RoomRunner.Game.Tests.Characters;

public class CharacterMoveTests
{
    [Fact]
    public void A_jump_goes_up_by_its_force_and_becomes_a_jump_a_tenth_of_a_second_later_and_a_second_tap_in_that_time_jumps_again()
    {
        using var stage = new CharacterStage();
        var character = stage.Running();
        stage.Do(() =>
        {
            character.Jump();
            // Letting go does not cut the rise.
            character.StopJump();
        });
        // The upward speed is there at once, but the state is not: it changes only after the
        // delay, and that gap is what the second tap uses.
        Assert.Equal((STATE_RUNNING, 11f), stage.Get(() => (character.GetState(), stage.Body.Velocity.Y)));
        stage.Host.RunFrames(3);
        // Still running: the second tap is a first jump again, from a standstill upward.
        stage.Do(character.Jump);
        // Still 11 and not nearly 22, so a jump replaces the vertical speed instead of adding to
        // it. Two PE_CHAJUMP events show that both taps counted.
        Assert.Equal((STATE_RUNNING, 11f, 2), stage.Get(() => (character.GetState(), stage.Body.Velocity.Y, stage.Sent(ZorPlayerEvent.PE_CHAJUMP))));
        stage.Host.RunSeconds(0.12);
        Assert.Equal((STATE_JUMPING, "jump"), (stage.Get(character.GetState), stage.Playing));
    }

    [Fact]
    public void In_the_air_a_tap_double_jumps_once_and_then_is_kept_for_the_landing_only_near_the_floor()
    {
        using var stage = new CharacterStage();
        var character = stage.Running();
        stage.Do(character.Jump);
        // Well past the tenth of a second, so the state is jumping and the next tap is a double
        // jump, not another first one.
        stage.Host.RunSeconds(0.3);
        // Marks the end of the audio log so that only sounds made after this point are counted.
        var mark = stage.AudioMark;
        stage.Do(character.Jump);
        stage.Host.RunFrames(1);
        Assert.True(stage.Get(() => character.m_isDoubleJump));
        // Either of the two animations is right for a double jump, so the test accepts both.
        Assert.Contains(stage.Playing, new[] { "jump2", "jump3" });
        Assert.Equal(1, stage.Host.Session.Audio.Log.Skip(mark).Count(e => e.Clip == "DoubleJump"));
        // High up: dropped.
        stage.Do(character.Jump);
        // The double jump is spent and the floor is too far away, so this tap is neither carried
        // out nor remembered.
        Assert.False(stage.Get(() => character.m_cacheJumpCommand));
        // Coming down, less than a unit above the floor: kept, and made on the landing.
        stage.Host.RunUntil(() => stage.Get(() => stage.Body.Velocity.Y < 0 && character.Transform.Position.Y < 0.9f), 240);
        stage.Do(character.Jump);
        Assert.True(stage.Get(() => character.m_cacheJumpCommand));
        // Counted after the tap: the kept command sends its event only when the landing carries it
        // out, so a rise in the count marks that moment.
        var jumps = stage.Sent(ZorPlayerEvent.PE_CHAJUMP);
        stage.Host.RunUntil(() => stage.Sent(ZorPlayerEvent.PE_CHAJUMP) > jumps, 30);
        // The landing uses the command up; left set, it would make the character jump again on the
        // next landing.
        Assert.False(stage.Get(() => character.m_cacheJumpCommand));
    }

    [Fact]
    public void A_character_that_cannot_double_jump_keeps_a_late_tap_instead_and_a_dying_one_does_not_jump()
    {
        using var stage = new CharacterStage();
        var character = stage.Running();
        stage.Do(() =>
        {
            character.m_isDoubleJumpAllowed = false;
            // The state and a height of 0.5, within the unit above the floor, are set by hand, so
            // the tap meets the late-tap rule without a real flight.
            character.m_characterState = STATE_JUMPING;
            character.Transform.Position = new Vector3(0, 0.5f, 0);
            character.Jump();
            Assert.True(character.m_cacheJumpCommand);
            // Cleared by hand so that a true value further down could come only from the dying
            // character's tap.
            character.m_cacheJumpCommand = false;
            character.m_characterState = STATE_DYING;
            character.Jump();
            Assert.Equal((false, 0), (character.m_cacheJumpCommand, stage.Sent(ZorPlayerEvent.PE_CHAJUMP)));
        });
    }

    [Theory]
    [InlineData(2.5f, false, 0.2f, 3)]      // above the surface, rising: gravity grows with the height, the rise is gentle
    [InlineData(2.5f, true, -10f, 3)]       // a dive sinks at five times the water's factor
    [InlineData(0f, false, 4f, -1)]         // under the surface the water lifts it
    public void In_water_the_character_floats(float height, bool diving, float vy, float gravity)
    {
        using var stage = new CharacterStage();
        var character = stage.Running();
        stage.Do(() =>
        {
            character.DropInWater(1, 2);
            if (diving)
                character.SwimDive();
            // A kinematic body is not pulled by gravity, so any change to the upward speed of 4
            // comes from the swimming code: down to 0.2 above the surface, turned to -10 by a
            // dive, and left at 4 under water.
            stage.Body.IsKinematic = true;
            character.Transform.Position = new Vector3(0, height, 0);
            stage.Body.Velocity = new Vector2(0, 4);
        });
        stage.Host.RunFrames(2);
        stage.Do(() =>
        {
            Assert.Equal(STATE_SWIMMING, character.GetState());
            Assert.Equal(vy, stage.Body.Velocity.Y, 3);
            // Measured where the last step began: the step has moved it a little since.
            Assert.Equal(gravity, stage.Body.GravityScale, 0);
        });
    }

    [Fact]
    public void Slime_on_the_wings_makes_the_first_two_flaps_idle_and_the_third_shakes_it_off_without_lift()
    {
        using var stage = new CharacterStage();
        var character = stage.Running();
        var wings = stage.Get(() =>
        {
            var prop = EngineObject.Instantiate(Engine.Content.Assets.Load<SceneObject>("SceneObjects/Equipment/FlyWings")!).GetComponent<FlyWithWings>()!;
            prop.Setup(character.SceneObject);
            character.AddFlyBehavior(prop);
            character.StickWingsWithSlime(Vector3.Zero, Engine.Content.Assets.Load<SceneObject>("VFX/againjump"));
            return prop;
        });
        // Keeps its own reference, because the character's field is null after the third flap and
        // the object's end is checked later.
        var slime = stage.Get(() => character.m_stuckInSlimeInstance!);
        // Flaps 1 and 2 give no lift and leave the slime, flap 3 gives no lift but removes it, and
        // flap 4 is the first to lift.
        for (var flap = 1; flap <= 4; flap++)
        {
            stage.Do(() =>
            {
                // Every flap starts from the same fall of 2, so any speed above -2 is lift from
                // that flap alone.
                stage.Body.Velocity = new Vector2(0, -2);
                character.Flap();
                var lifted = stage.Body.Velocity.Y > -2;
                Assert.Equal(flap == 4, lifted);
                Assert.Equal(flap >= 3, character.m_stuckInSlimeInstance is null);
            });
        }
        Assert.Equal(STATE_FLAPPING, stage.Get(character.GetState));
        stage.Host.RunSeconds(1);
        // The character lets go of the slime at the third flap, but the object itself is only
        // required to be gone a second after the last one.
        Assert.False(stage.Get(slime.IsAlive));
        Assert.NotNull(stage.Get(() => wings.m_vfx));
    }

    [Fact]
    public void A_sprint_is_capped_and_decays_a_quarter_a_step_after_a_second_of_running_but_not_in_the_air()
    {
        using var stage = new CharacterStage();
        var character = stage.Running();
        stage.Do(() =>
        {
            character.m_speed = 14;
            character.Sprint();
            // Starting from 14 makes the sprint run into its upper limit of 15.
            Assert.Equal(15, character.m_speed);
        });
        stage.Host.RunFrames(1);
        Assert.Equal("run_fast", stage.Playing);
        // In the air the sprint's delay does not run out.
        stage.Do(() => character.m_characterState = STATE_JUMPING);
        stage.Host.RunSeconds(1.5);
        Assert.Equal(15, stage.Get(() => character.m_speed));
        stage.Do(() => character.m_characterState = STATE_RUNNING);
        // Still 15 after this wait just short of a second, so the 1.5 seconds in the air used up
        // none of the delay.
        stage.Host.RunSeconds(0.99);
        Assert.Equal(15, stage.Get(() => character.m_speed));
        stage.Host.RunSeconds(0.1);
        var decaying = stage.Get(() => character.m_speed);
        // Between one and six steps of 0.25 below 15, that is 14.75 down to 13.5. The remainder
        // check below proves that the loss is made of whole steps.
        Assert.InRange(decaying, 13.5f, 14.9f);
        Assert.Equal(0, (15 - decaying) % 0.25f, 3);
        // From 15 to 8 takes 28 steps of 0.25. The speed must stop exactly at 8, and the ordinary
        // run animation returns with it.
        stage.Host.RunSeconds(1);
        Assert.Equal((8f, "run"), (stage.Get(() => character.m_speed), stage.Playing));
    }

    [Fact]
    public void A_fast_floor_makes_the_character_stand_and_only_the_last_revert_asked_for_brings_the_run_back()
    {
        using var stage = new CharacterStage();
        var character = stage.Running();
        stage.Host.RunSeconds(0.3);
        stage.Do(() =>
        {
            character.ChangeSpeed(2);
            // Two reverts are requested so that the waits below can tell them apart: the later
            // request has to replace the earlier one, not join it.
            character.RevertSpeedInFuture(0.2f);
            character.RevertSpeedInFuture(0.5f);
        });
        stage.Host.RunFrames(2);
        Assert.Equal("stand", stage.Playing);
        // Twice the run speed, less what the floor's friction took in the step.
        Assert.Equal(16, stage.Get(() => stage.Body.Velocity.X), 0);
        // Past the 0.2 seconds of the first request but short of the 0.5 of the second, so a
        // multiplier of 2 shows that the first was dropped.
        stage.Host.RunSeconds(0.4);
        Assert.Equal(2, stage.Get(() => character.m_speedMultiplier));
        stage.Host.RunSeconds(0.15);
        Assert.Equal((1f, "run"), (stage.Get(() => character.m_speedMultiplier), stage.Playing));
    }

    [Fact]
    public void A_gravity_flip_turns_the_character_over_in_a_tenth_of_a_second_and_mirrors_it()
    {
        using var stage = new CharacterStage();
        var character = stage.Running();
        stage.Do(character.ReverseGravity);
        Assert.Equal(-2, stage.Get(() => stage.Body.GravityScale));
        // A second flip while the first is animated does nothing.
        stage.Do(character.ReverseGravity);
        // Longer than the tenth of a second the turn takes. Had the second flip counted, the
        // gravity scale would be back at 2 by now.
        stage.Host.RunSeconds(0.15);
        stage.Do(() =>
        {
            Assert.False(character._flagGravityReversed);
            Assert.Equal(-2, stage.Body.GravityScale);
            // Half a turn about Z alone would leave the character facing backwards; mirroring X
            // keeps it facing the way it runs.
            Assert.Equal(-1, character.Transform.LocalScale.X);
            Assert.InRange(character.Transform.EulerAngles.Z, 140, 190);
        });
    }
}
