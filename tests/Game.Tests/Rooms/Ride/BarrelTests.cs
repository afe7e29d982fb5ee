/*
 * Exercises the shipped barrel and crocodile templates on a bare SprintStage, without the river
 * room around them. The barrel tests start from Loaded, which points a barrel, drops the character
 * in and returns once it is caught; they then launch it, let its timers run or drop the character
 * in again. The crocodile tests place a character near or in its reach and follow its states, with
 * and without protection. Changes to engine objects go through stage.Do and reads through
 * stage.Get, with stage time advanced between them.
 */
using RoomRunner.RoomsThemedA;
using System.Numerics;
using RoomRunner.Engine.Content;
using RoomRunner.Game.Tests.Rooms.Sprint;

namespace RoomRunner.Game.Tests.Rooms.Ride;

/// <summary>The shipped barrels and crocodile on a bare stage: catching, firing, the warning blink and the leaps.</summary>
public class BarrelTests
{
    private const string Barrels = "SceneObjects/Hazards/Barrel/";

    /// <summary>A barrel at (2, 3) pointed right as the room points it, and the character dropped into it.</summary>
    private static Barrel Loaded(SprintStage stage, string template = "Barrel")
    {
        var barrel = stage.Make(Barrels + template, new Vector3(2, 3, 0)).GetComponent<Barrel>()!;
        stage.Do(() =>
        {
            // The template's own rotation is cleared first, so that the -90 given to Init alone
            // decides the direction. The launch test confirms the result: a shot of 20 flies with
            // X near 20 and Y near 0.
            barrel.Transform.LocalRotation = Quaternion.Identity;
            barrel.Init(-90);
            stage.Character.Transform.Position = new Vector3(2, 2.6f, 0);
        });
        // Init has to come before the catch, because it also clears the catch count and the
        // mission mark.
        stage.RunUntil(() => barrel.IsLoaded, "the catch", 5);
        return barrel;
    }

    [Fact]
    public void A_caught_character_is_held_still_in_the_barrel_and_a_launch_throws_it_along_the_muzzle()
    {
        using var stage = new SprintStage();
        var barrel = Loaded(stage);
        stage.Do(() =>
        {
            var character = stage.Character;
            Assert.Equal(barrel.Transform, character.Transform.Parent);
            Assert.Equal((CharacterBase.eCharacterState.STATE_IDLE, true), (character.GetState(), character.CRigidbody!.IsKinematic));
            Assert.True(barrel.Launch(20));
            // The barrel has already let go, so a second launch is refused, and the use count
            // checked below stays at 1.
            Assert.False(barrel.Launch(20));
            Assert.Null(character.Transform.Parent);
            Assert.Equal(CharacterBase.eSpecialCharState.SCS_BEINGSHOTBYBARREL, character.SpecialState);
            // The room turned the barrel to the right: the shot goes straight ahead.
            var v = character.CRigidbody.Velocity;
            Assert.InRange(v.X, 19.9f, 20.1f);
            Assert.InRange(v.Y, -0.1f, 0.1f);
            // The count is static, so this holds only if it stands at zero when the test begins.
            Assert.Equal(1, BarrelRoom.useBarrelCount);
            Assert.Equal(Barrel.eState.kLaunched, barrel.State);
        });
        // Once the character has left its trigger the barrel can catch again.
        stage.RunUntil(() => barrel.State == Barrel.eState.kIdle, "the barrel free again", 30);
    }

    [Fact]
    public void An_automatic_barrel_fires_a_fifth_of_a_second_after_the_catch_and_a_held_one_fires_itself_at_its_timer_showing_its_warning()
    {
        using var stage = new SprintStage();
        var auto = Loaded(stage, "BarrelAuto");
        // Taken as soon as the catch is seen, so the delay is measured from there.
        var caught = stage.FixedTime;
        stage.RunUntil(() => auto.State == Barrel.eState.kLaunched, "the automatic shot", 30);
        // The bounds leave some room around 0.2 for the fixed steps in which the shot can fall.
        Assert.InRange(stage.FixedTime - caught, 0.18, 0.25);
        // The next barrel is made at the same spot, so this one has to be gone or both could catch
        // the character.
        stage.Do(() => EngineObject.Destroy(auto.SceneObject));

        var held = Loaded(stage);
        // Set after the catch, so a full second runs from here: at 0.9 the barrel still holds, and
        // shortly after it fires.
        stage.Do(() => held.m_launchTimer = 1);
        stage.Host.RunSeconds(0.9);
        Assert.True(stage.Get(() => held.IsLoaded));
        stage.RunUntil(() => held.State == Barrel.eState.kLaunched, "the timer's shot", 30);
        // The timed shot leaves the warning look showing and the normal one hidden.
        Assert.Equal((false, true), stage.Get(() => (held.m_renderer!.ActiveSelf, held.m_warning!.ActiveSelf)));
    }

    [Fact]
    public void The_warning_blink_shrinks_by_its_share_at_each_toggle_down_to_its_floor()
    {
        using var stage = new SprintStage();
        var barrel = Loaded(stage);
        stage.Do(() =>
        {
            // A timer this long keeps the barrel from firing before the six toggles have been
            // seen.
            barrel.m_launchTimer = 100;
            barrel.kWarningIntervalMin = 0.3f;
        });
        var seen = new List<(float Interval, bool Warning)>();
        for (var i = 0; i < 6; i++)
        {
            // Waiting for the flag to change catches each toggle, however long its interval has
            // become.
            var before = stage.Get(() => barrel.m_warningFlag);
            stage.RunUntil(() => barrel.m_warningFlag != before, "a toggle", 120);
            seen.Add(stage.Get(() => (barrel.m_curWarningInterval, barrel.m_warning!.ActiveSelf)));
        }
        // Each interval is 0.7 of the one before: 0.7, 0.49, 0.343. The next would be 0.2401,
        // under the floor of 0.3 set above, so it stays at 0.3.
        float[] expected = [0.7f, 0.49f, 0.343f, 0.3f, 0.3f, 0.3f];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.InRange(seen[i].Interval, expected[i] - 0.001f, expected[i] + 0.001f);
            // The warning starts hidden, so the first, third and fifth toggles show it.
            Assert.Equal(i % 2 == 0, seen[i].Warning);
        }
    }

    [Fact]
    public void Falling_back_into_the_same_barrel_counts_each_catch_and_the_mission_trigger_marks_the_barrel_once()
    {
        using var stage = new SprintStage();
        var barrel = Loaded(stage);
        // The catch made inside Loaded is the first one counted.
        var catches = new List<int> { stage.Get(() => barrel.currentBarrelCount) };
        // Hung on the character, the trigger travels with it and is inside the barrel at each
        // later catch.
        stage.Do(() => EngineObject.Instantiate(Assets.Load<SceneObject>("SceneObjects/Mission/MissionTwoRectTrigger")!, stage.Character.Transform));
        for (var i = 0; i < 2; i++)
        {
            stage.Do(() => barrel.Launch(0));
            // The barrel becomes idle, and able to catch, once the character is out of its
            // trigger, so it is carried well clear by hand.
            stage.Do(() => stage.Character.Transform.Position = new Vector3(8, 3, 0));
            stage.RunUntil(() => barrel.State == Barrel.eState.kIdle, "the barrel free again", 10);
            stage.Do(() =>
            {
                // Speed gained while falling outside would otherwise carry the character on
                // through the barrel's mouth.
                stage.Character.CRigidbody!.Velocity = Vector2.Zero;
                stage.Character.Transform.Position = new Vector3(2, 2.6f, 0);
            });
            stage.RunUntil(() => barrel.IsLoaded, "the catch again", 5);
            catches.Add(stage.Get(() => barrel.currentBarrelCount));
        }
        Assert.Equal([1, 2, 3], catches);
        Assert.True(stage.Get(() => barrel.checkMission));
        // Init puts a barrel back to its unused state, so neither the count nor the mark carries
        // over.
        stage.Do(() => barrel.Init(0));
        Assert.Equal((0, false), stage.Get(() => (barrel.currentBarrelCount, barrel.checkMission)));
    }

    [Fact]
    public void A_warned_crocodile_leaps_only_while_the_run_plays_and_bites_a_touching_character_with_its_own_cause()
    {
        using var stage = new SprintStage();
        stage.StandAt(-3);
        stage.Do(() => stage.Character.CRigidbody!.IsKinematic = true);
        var crocodile = stage.Make(Barrels + "CrocodileWaiting", new Vector3(4, 0, 0)).GetComponent<Crocodile>()!;
        // Longer than the warning lasts: the timer has run below zero, but with the game not yet
        // in PLAYING the crocodile keeps waiting.
        stage.Host.RunSeconds(2.5);
        Assert.Equal(Crocodile.eState.kWarning, stage.Get(() => crocodile.State));
        Assert.True(stage.Get(() => crocodile.m_warningTimer) < 0);
        stage.Do(() => stage.Controller.SetGameState(GameController.eGameState.PLAYING));
        stage.Host.RunFrames(2);
        Assert.Equal((Crocodile.eState.kPouncing, Crocodile.ANIMATION_ATTACK_HIGH), stage.Get(() => (crocodile.State, crocodile.m_currentAnimation)));
        // A finished leap leads back to the warning, so the crocodile can leap again.
        stage.RunUntil(() => crocodile.State == Crocodile.eState.kWarning, "the leap's end", 120);

        // Within the crocodile's reach, which stands at X 4; the bite needs a touch, not a leap.
        stage.Do(() => stage.Character.Transform.Position = new Vector3(5.5f, -0.5f, 0));
        stage.RunUntil(() => stage.Character.IsDead(), "the bite", 10);
        Assert.Equal((CharacterBase.eCharacterDeathCause.DEATH_CAUSE_CROCODILE, Crocodile.eState.kIdle, Crocodile.ANIMATION_ATTACK_CHARACTER),
            stage.Get(() => (stage.Character.m_deathCause, crocodile.State, crocodile.m_currentAnimation)));
    }

    [Fact]
    public void The_rivers_crocodile_bites_a_protected_character_once_and_sinks_away_letting_it_go_on()
    {
        using var stage = new SprintStage();
        stage.Do(() =>
        {
            // Set before the dive, so the first touch already meets a protected character.
            stage.Controller.IsCharacterInvincible = true;
            stage.Character.CRigidbody!.IsKinematic = true;
            stage.Character.Transform.Position = new Vector3(4, -1, 0);
        });
        var crocodile = stage.Make(Barrels + "Crocodile", new Vector3(4, -4, 0)).GetComponent<Crocodile>()!;
        // The dive is started directly, as there is no room here to send the crocodile.
        stage.Do(() => crocodile.SetState(Crocodile.eState.kDive));
        stage.Host.RunSeconds(1.5);
        // Plays of the bite sound stand for bites: one entry shows that a touch lasting several
        // frames is not bitten again.
        var bites = stage.Get(() => stage.Host.Session.Audio.Log.Count(e => e.Clip == "CrocEat" && e.Kind == Engine.Audio.AudioLogKind.Play));
        Assert.Equal(1, bites);
        stage.Do(() =>
        {
            Assert.False(stage.Character.IsDead());
            Assert.True(stage.Character.SceneObject.ActiveSelf);
            Assert.Equal(CharacterBase.eCharacterState.STATE_RUNNING, stage.Character.GetState());
            Assert.True(Vector3.Distance(crocodile.Transform.Position, stage.Character.Transform.Position) > 1, "it sank away");
        });
    }
}
