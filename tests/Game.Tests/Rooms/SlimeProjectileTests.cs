/*
 * Runs slime spits, drips and the slime eye through simulated time on a CharacterStage and checks
 * where each ends up. Thrown loads a shipped object, places it and may send it off, while Stand
 * fixes the runner in place with wings. Each test builds its own stage, touches game objects
 * inside Do or Get, and lets time pass between those calls with RunFrames or RunSeconds. The
 * durations therefore decide which moment an assertion sees, and many come in pairs placed on
 * either side of an expected event.
 */
using System.Numerics;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Content;
using RoomRunner.Game.Tests.Characters;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>
/// The shipped spit and drip on a bare stage with the shipped runner standing on a floor (top at y = 0), and the slime
/// eye's pupil.
/// </summary>
public class SlimeProjectileTests
{
    private static T Thrown<T>(CharacterStage stage, string name, Vector3 at, Vector2 direction) where T : SlimeProjectile => stage.Get(() =>
    {
        var made = EngineObject.Instantiate(Assets.Load<SceneObject>("SceneObjects/Hazards/Slime/" + name)!);
        made.Transform.Position = at;
        var projectile = made.GetComponent<T>()!;
        // A zero direction means SetTrajectory is not called, so the projectile stays as it was
        // instantiated. The drip and wave tests use this to get one that has not been sent
        // anywhere.
        if (direction != Vector2.Zero)
            projectile.SetTrajectory(direction);
        return projectile;
    });

    /// <summary>The runner held where it stands, on its wings.</summary>
    private static void Stand(CharacterStage stage) => stage.Do(() =>
    {
        // With a speed of zero the runner does not leave the spot the spit is aimed at.
        stage.Character.ChangeSpeed(0);
        var wings = EngineObject.Instantiate(Assets.Load<SceneObject>("SceneObjects/Equipment/FlyWings")!).GetComponent<FlyWithWings>()!;
        wings.Setup(stage.Character.SceneObject);
        stage.Character.AddFlyBehavior(wings);
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spit_that_hits_the_runner_glues_its_wings_unless_it_flies_in_god_mode_and_is_spent_with_its_sound(bool god)
    {
        using var stage = new CharacterStage();
        Stand(stage);
        stage.Host.RunFrames(2);
        if (god)
            stage.Do(() => stage.Character.SetState(CharacterBase.eCharacterState.STATE_GOD));
        // The log length is taken before the throw, so that Skip(heard) later leaves just the
        // sounds made since.
        var heard = stage.Get(() => stage.Host.Session.Audio.Log.Count);
        // The spit starts at x = 4 and flies left at the runner; the second that follows is its
        // time to arrive and be spent.
        var spit = Thrown<SlimeSpit>(stage, "SlimeSpit", new Vector3(4, 0.6f, 0), -Vector2.UnitX);
        stage.Host.RunSeconds(1);
        stage.Do(() =>
        {
            Assert.False(spit.IsAlive());
            // The spit is spent in both cases, but slime sticks only when god is false.
            Assert.Equal(!god, stage.Character.m_stuckInSlimeInstance is not null);
            Assert.Single(stage.Host.Session.Audio.Log.Skip(heard), e => e.Clip == "SlimeHit");
        });
        if (god)
            return;
        // Three flaps shake it off; only then do the wings lift again.
        stage.Do(() => stage.Character.SetState(CharacterBase.eCharacterState.STATE_FLAPPING));
        for (var flap = 0; flap < 3; flap++)
        {
            // Checked ahead of each flap, so the slime must outlast the first two flaps and be
            // gone after the third.
            Assert.NotNull(stage.Get(() => stage.Character.m_stuckInSlimeInstance));
            stage.Do(stage.Character.Flap);
            stage.Host.RunFrames(2);
        }
        Assert.Null(stage.Get(() => stage.Character.m_stuckInSlimeInstance));
    }

    [Fact]
    public void A_spit_swells_as_it_flies_and_is_gone_five_seconds_after_it_was_sent()
    {
        using var stage = new CharacterStage();
        // Sent upwards from y = 20, away from floor and runner, so that time is what ends it.
        var spit = Thrown<SlimeSpit>(stage, "SlimeSpit", new Vector3(0, 20, 0), Vector2.UnitY);
        stage.Host.RunFrames(1);
        // One frame in, the spit is still close to a fifth of its full size.
        Assert.InRange(stage.Get(() => spit.Transform.LocalScale.X), 0.2f, 0.25f);
        stage.Host.RunSeconds(1);
        Assert.True(stage.Get(() => spit.m_isAtFinalScale && spit.Transform.LocalScale == Vector3.One), "full size within a second");
        stage.Host.RunSeconds(3.8);
        Assert.True(stage.Get(() => spit.IsAlive() && spit.SceneObject.ActiveSelf), "still flying at 4.8 s");
        // About 4.8 s have passed at the check above and 5.2 s after this step, so the five-second
        // end must fall between the two.
        stage.Host.RunSeconds(0.4);
        Assert.False(stage.Get(() => spit.IsAlive()));
    }

    [Fact]
    public void A_drip_falls_once_it_has_formed_and_vanishes_on_the_floor_but_one_never_let_go_hangs_on()
    {
        using var stage = new CharacterStage();
        var drip = Thrown<SlimeDrip>(stage, "SlimeDrip", new Vector3(-5, 4, 0), Vector2.Zero);
        var held = Thrown<SlimeDrip>(stage, "SlimeDrip", new Vector3(-8, 4, 0), Vector2.Zero);
        // The Animator is what lets a drip go. It is switched off before any time passes, so this
        // drip never starts to fall.
        stage.Do(() => held.GetComponent<Animator>()!.Enabled = false);
        stage.Host.RunSeconds(0.3);
        // At 0.3 s the drip is still forming and must not have moved from y = 4.
        Assert.Equal(4, stage.Get(() => drip.Transform.Position.Y), 3);
        stage.Host.RunSeconds(1.2);
        Assert.False(stage.Get(() => drip.IsAlive()));
        // This brings the total to 7.5 s, well beyond the five seconds a sent spit lasts, so a
        // drip that was not let go must have no such limit running.
        stage.Host.RunSeconds(6);
        stage.Do(() =>
        {
            Assert.True(held.IsAlive());
            Assert.Equal(new Vector3(-8, 4, 0), held.Transform.Position);
            Assert.Equal(Vector2.Zero, held.m_trajectory);
        });
    }

    /// <summary>Where the repelling wave's blow-away runs: on the wave's own object.</summary>
    private sealed class Wave : Behaviour
    {
    }

    [Fact]
    public void The_wave_blows_a_projectile_away_a_fifth_of_a_second_later_once_and_one_gone_meanwhile_is_left_alone()
    {
        using var stage = new CharacterStage();
        var spit = Thrown<SlimeSpit>(stage, "SlimeSpit", new Vector3(-5, 20, 0), Vector2.Zero);
        var other = Thrown<SlimeSpit>(stage, "SlimeSpit", new Vector3(-8, 20, 0), Vector2.Zero);
        var wave = stage.Get(() => new SceneObject("Wave").AddComponent<Wave>());
        stage.Host.RunFrames(1);
        var clip = stage.Get(() => Assets.Load<Engine.Audio.AudioClip>("Audios/Rooms/Slime/Burst")!);
        var heard = stage.Get(() => stage.Host.Session.Audio.Log.Count);
        stage.Do(() =>
        {
            // Both routines run on the wave's object, so destroying a projectile does not stop its
            // routine, which has to notice by itself that its target is gone.
            wave.StartRoutine(spit.DestroyByWave(0.2f, clip));
            wave.StartRoutine(other.DestroyByWave(0.2f, clip));
            // The mark is set as soon as the routine starts, before the 0.2 s delay is over.
            Assert.True(spit.IsAffectedBySkill);
            EngineObject.Destroy(other.SceneObject);
        });
        // The checks at 0.15 s and 0.25 s lie on either side of the 0.2 s delay. One Burst in the
        // log for two routines shows that the destroyed spit made no sound.
        stage.Host.RunSeconds(0.15);
        Assert.True(stage.Get(() => spit.IsAlive()));
        stage.Host.RunSeconds(0.1);
        stage.Do(() =>
        {
            Assert.False(spit.IsAlive());
            Assert.Single(stage.Host.Session.Audio.Log.Skip(heard), e => e.Clip == "Burst");
        });
    }

    [Fact]
    public void Once_open_the_slime_eyes_pupil_follows_the_runner_and_rests_on_the_edge_of_the_eye_nearest_it()
    {
        using var stage = new CharacterStage();
        var eye = stage.Get(() =>
        {
            var made = EngineObject.Instantiate(Assets.Load<SceneObject>("SceneObjects/Hazards/Slime/Parts/SlimeEye")!);
            made.Transform.Position = new Vector3(-6, 4, 0);
            return made.GetComponentInChildren<SlimeEye>()!;
        });
        stage.Host.RunFrames(2);
        // Read while the eye is not yet following, so this is the pupil's resting place, against
        // which the bounds are compared at the end.
        var centre = stage.Get(() => eye.m_retina!.Transform.Position);
        Assert.False(stage.Get(() => eye.m_shouldUpdateEyes));
        stage.Host.RunSeconds(0.8);
        stage.Do(() =>
        {
            // The runner far to the right and below: the pupil sits in the bottom right corner of the box it may use.
            Assert.True(eye.m_shouldUpdateEyes);
            Assert.False(eye.GetComponent<Animator>()!.Enabled);
            var pupil = eye.m_retina!.Transform.Position;
            Assert.Equal(eye.m_rightBounds, pupil.X, 4);
            Assert.Equal(eye.m_bottomBounds, pupil.Y, 4);
            // Without this, bounds that collapsed onto the centre would also pass, and the pupil
            // need not have moved towards the runner.
            Assert.True(eye.m_rightBounds > centre.X && eye.m_bottomBounds < centre.Y);
        });
    }
}
