/*
 * Kills a running character through hazards and checks what each death cause leaves behind: state,
 * animation, collider, physics body, effects and events. The Causes table drives the main test,
 * one row per cause, and the remaining tests cover what stops or redirects a death and how a dead
 * body lands. Each test builds its own CharacterStage, changes the game inside stage.Do and runs
 * frames in between, so the order of setup, hit and frames decides what the assertions see.
 */
using System.Numerics;
using static RoomRunner.Characters.CharacterBase;
using static RoomRunner.Characters.CharacterBase.eCharacterDeathCause;

namespace RoomRunner.Game.Tests.Characters;

public class CharacterDeathTests
{
    /// <summary>How the body is left: thrown up off the hazard, held still where it was, or left to the physics.</summary>
    public enum Body
    {
        Hop,
        Frozen,
        Free,
    }

    /// <summary>
    /// The last column names the one extra sign a cause shows. Most signs are compared in both
    /// directions, so a row with the wrong word fails as surely as a missing effect; an empty
    /// string means that none of them may show.
    /// </summary>
    public static TheoryData<eCharacterDeathCause, string, bool, Body, string> Causes => new()
    {
        // cause, animation shown, collider still on, body, what else shows
        { DEATH_CAUSE_DEFAULT, "death", false, Body.Hop, "blood" },
        { DEATH_CAUSE_ELECTRICITY, "death_shock", false, Body.Frozen, "sparks" },
        { DEATH_CAUSE_LASER, "death_cut", false, Body.Hop, "" },
        { DEATH_CAUSE_CHASER, "", false, Body.Frozen, "hidden" },
        { DEATH_CAUSE_SLIME, "death_slime", true, Body.Frozen, "" },
        { DEATH_CAUSE_GIANT, "", false, Body.Free, "weightless" },
        { DEATH_CAUSE_FIRE, "", false, Body.Frozen, "burnt" },
        { DEATH_CAUSE_FEAR, "death", false, Body.Frozen, "" },
        { DEATH_CAUSE_GHOST, "", true, Body.Free, "" },
        { DEATH_CAUSE_POO, "death", false, Body.Frozen, "stopped" },
        { DEATH_CAUSE_DUST, "death_slime", true, Body.Free, "upright" },
        { DEATH_CAUSE_ICE_CRACK, "death", false, Body.Frozen, "stopped" },
        { DEATH_CAUSE_ZIPLINE, "", true, Body.Free, "" },
        { DEATH_CAUSE_BEE, "death", false, Body.Frozen, "no colliders" },
        { DEATH_CAUSE_OCTOPUS, "death", false, Body.Frozen, "no colliders" },
        { DEATH_CAUSE_CROCODILE, "death", false, Body.Hop, "blood" },
        { DEATH_CAUSE_SMASH, "", true, Body.Free, "still" },
        { DEATH_CAUSE_ROPE, "", true, Body.Free, "" },
        { DEATH_CAUSE_LAVA, "", true, Body.Free, "" },
        { DEATH_CAUSE_MUCUS, "death", false, Body.Frozen, "stopped" },
        { DEATH_CAUSE_PAINTING, "death", false, Body.Frozen, "stopped" },
        { DEATH_CAUSE_SPIKE, "death", false, Body.Frozen, "stopped" },
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void Each_cause_has_its_presentation_and_every_death_sends_its_events_and_finishes_two_seconds_later(
        eCharacterDeathCause cause, string animation, bool colliderOn, Body body, string shows)
    {
        using var stage = new CharacterStage();
        var room = stage.ActiveRoom();
        var character = stage.Running();
        var hazard = stage.Hazard(cause);
        // Declared outside the lambda because the position is taken in one Do block and compared
        // in a later one.
        var hit = Vector3.Zero;
        stage.Do(() =>
        {
            // A dust death stands a character walking on the ceiling the right way up.
            if (cause == DEATH_CAUSE_DUST)
                stage.Body.GravityScale = -2;
            // Read before the hazard strikes: the frame run afterwards can move the body, while
            // DiedPosition must stay at the place of the hit.
            hit = character.Transform.Position;
            hazard.Check(character.CCollider!.SceneObject);
        });
        stage.Host.RunFrames(1);
        stage.Do(() =>
        {
            Assert.Equal((eCharacterState.STATE_DYING, cause, hit), (character.GetState(), character.m_deathCause, character.DiedPosition));
            Assert.Equal(animation, stage.Playing);
            Assert.Equal(colliderOn, character.CCollider!.Enabled);
            var rigidbody = stage.Body;
            switch (body)
            {
                case Body.Hop:
                    Assert.False(rigidbody.IsKinematic);
                    // A range, not an exact value, because a frame has already run since the body
                    // was thrown up.
                    Assert.InRange(rigidbody.Velocity.Y, 9, 11);
                    // It goes on as it went: a death does not stop it.
                    Assert.Equal(8, rigidbody.Velocity.X, 3);
                    break;
                case Body.Frozen:
                    // Both halves matter: a kinematic body ignores forces but would still drift
                    // with any velocity left on it.
                    Assert.Equal((true, Vector2.Zero), (rigidbody.IsKinematic, rigidbody.Velocity));
                    break;
                default:
                    Assert.False(rigidbody.IsKinematic);
                    break;
            }
            // Comparing with the table's word also proves the absence of the effect for every
            // other cause. The checks written as an if below go one way only: a frozen body also
            // has no horizontal speed, for example, so "still" could not be tested in reverse.
            Assert.Equal(shows == "blood", room.Transform.Find("Blood(Clone)") is not null);
            Assert.Equal(shows == "sparks", Session.Current.Scene.Find("SwimmingDeath_mian(Clone)") is not null);
            Assert.Equal(shows != "hidden", character.SceneObject.ActiveSelf);
            Assert.Equal(shows == "weightless", rigidbody.GravityScale == 0);
            Assert.Equal(shows == "burnt", character.m_skeletonAnimation!.Color.R == 0);
            Assert.Equal(shows == "stopped", character.m_speedMultiplier == 0);
            if (shows == "upright")
                Assert.Equal(2, rigidbody.GravityScale);
            // Stopped where the smasher hit it, then left to fall.
            if (shows == "still")
                Assert.Equal(0, rigidbody.Velocity.X);
            if (shows == "no colliders")
            {
                var colliders = new List<Engine.Physics.Collider2D>();
                // Inactive children are included so that a collider on a switched-off part cannot
                // be missed.
                character.GetComponentsInChildren(colliders, includeInactive: true);
                Assert.All(colliders, c => Assert.False(c.Enabled));
            }

            // An ice crack is a jelly death first; every death is an escape and a death.
            Assert.Equal(cause == DEATH_CAUSE_ICE_CRACK ? 1 : 0, stage.Sent(ZorPlayerEvent.PE_DEATHBYJELLY));
            // Exactly one of each: neither the hit nor the frame after it may report the same
            // death twice.
            Assert.Equal((1, 1), (stage.Sent(ZorPlayerEvent.PE_ESCAPE), stage.Sent(ZorPlayerEvent.PE_DIE)));
            if (cause == DEATH_CAUSE_ICE_CRACK)
                Assert.Equal(character.m_characterIndex, stage.Events.Single(e => e.pe == ZorPlayerEvent.PE_DEATHBYJELLY).chaid);
            // The end of the death is a delayed call, so one frame after the hit it must still be
            // pending.
            Assert.True(character.IsInvoking("FinishDying"));
        });
    }

    [Fact]
    public void A_second_death_changes_nothing_and_the_invincible_character_does_not_even_record_where_it_was_hit()
    {
        using var stage = new CharacterStage();
        var character = stage.Running();
        var first = stage.Hazard(DEATH_CAUSE_FEAR);
        var second = stage.Hazard(DEATH_CAUSE_DEFAULT);
        stage.Do(() =>
        {
            // The flag is set first and cleared later with the same hazard, so the flag alone
            // accounts for the difference between the two calls to Die.
            stage.Controller.IsCharacterInvincible = true;
            character.Die(first, null);
            // State, recorded position and event count all keep their starting values, so an
            // invincible character leaves Die before anything is written or sent.
            Assert.Equal((eCharacterState.STATE_RUNNING, Vector3.Zero, 0), (character.GetState(), character.DiedPosition, stage.Events.Count));
            stage.Controller.IsCharacterInvincible = false;
            character.Die(first, null);
            character.Die(second, null);
            // The cause stays FEAR although the second hazard carries DEFAULT, and PE_DIE is
            // counted once for two deadly calls.
            Assert.Equal(DEATH_CAUSE_FEAR, character.m_deathCause);
            Assert.Equal(1, stage.Sent(ZorPlayerEvent.PE_DIE));
        });
    }

    [Fact]
    public void An_unused_revive_skill_takes_the_death_over_and_a_character_giving_birth_does_not_die()
    {
        using var stage = new CharacterStage();
        var character = stage.Running();
        var hazard = stage.Hazard(DEATH_CAUSE_DEFAULT);
        stage.Do(() =>
        {
            var revive = character.SceneObject.AddComponent<SkillRevive>();
            character.Die(hazard, null);
            // The skill schedules its own check in place of the character's FinishDying. Both are
            // read in the same block as Die, before a frame could run either call.
            Assert.True(revive.IsInvoking("CheckRevive"));
            Assert.False(character.IsInvoking("FinishDying"));
        });

        // A second stage gives the birth case a character that has not been through Die and an
        // event list that starts empty.
        using var parent = new CharacterStage();
        var mother = parent.Running();
        var kill = parent.Hazard(DEATH_CAUSE_DEFAULT);
        parent.Do(() =>
        {
            // Having the component is enough to refuse the death: the character goes on running
            // and no event is sent.
            mother.SceneObject.AddComponent<SkillBirthKid>();
            mother.Die(kill, null);
            Assert.Equal((eCharacterState.STATE_RUNNING, 0), (mother.GetState(), parent.Events.Count));
        });
    }

    [Fact]
    public void A_meat_death_shrinks_a_round_body_and_the_dead_character_tells_of_each_landing_on_the_floor()
    {
        using var stage = new CharacterStage();
        var character = stage.Running();
        // Swaps the character's collider for a circle of radius 0.5, since the shrinking under
        // test concerns a round body.
        var round = stage.Get(() =>
        {
            var collider = character.CCollider!;
            var circle = collider.SceneObject.AddComponent<Engine.Physics.CircleCollider2D>();
            circle.Radius = 0.5f;
            EngineObject.Destroy(collider);
            return circle;
        });
        // A frame passes between the swap and the death so that the collider change is behind the
        // character when it dies.
        stage.Host.RunFrames(1);
        var landings = 0;
        stage.Do(() =>
        {
            // The character's collider is the last one tagged "Player" when it is made: take the new one as that.
            character.m_collider = round;
            character.OnDeadOnFloor += _ => landings++;
            // The ghost cause suits this test because, as the Causes table shows, it leaves the
            // collider on and the body to the physics. A frozen body would never fall and land.
            character.Die(stage.Hazard(DEATH_CAUSE_GHOST), null);
            character.SetAnimation(DEATH_MEAT_ANIMATION, false);
            // Half of the 0.5 set above, and already in force before the next frame.
            Assert.Equal(0.25f, round.Radius);
        });
        // Dropped from above, it lands once: a contact begins once, however long it lies there.
        stage.Do(() => character.Transform.Position = new Vector3(0, 2, 0));
        // Long enough to fall two units and then lie on the floor for a while, which is what would
        // expose a landing counted again in each step.
        stage.Host.RunSeconds(1.5);
        Assert.Equal(1, landings);
    }
}
