/*
 * Plays runs in the booted game and checks the character's double jump, its deaths, a revive and
 * its return when lost. Each test starts a run, waits for the "door open" trace, acts by taps, by
 * a hazard or by moving the character, and then waits for a state up to a limit. The deaths all
 * come from HazardAhead, which differs between the tests only in the cause it is given, so a
 * different outcome comes from that cause or from what the test put on the character.
 */
using System.Numerics;
using RoomRunner.Engine.Content;
using static RoomRunner.Characters.CharacterBase;

namespace RoomRunner.Game.Tests.Run;

public class CharacterRunTests
{
    /// <summary>Taps until the room turns a tap into a jump (a room may wait for its start line).</summary>
    private static void TapUntilJumping(GameHost game)
    {
        // Tries up to 60 taps with ten frames after each, and stops at the first check that finds
        // the character jumping, so no further tap is spent on a double jump.
        for (var i = 0; i < 60 && game.Host.Get(() => Runs.Character.GetState()) != eCharacterState.STATE_JUMPING; i++)
        {
            game.Host.Tap(Runs.TapPoint);
            game.Host.RunFrames(10);
        }
        Assert.Equal(eCharacterState.STATE_JUMPING, game.Host.Get(() => Runs.Character.GetState()));
    }

    [Fact]
    public void A_tap_in_the_air_double_jumps_with_its_own_look_and_counts_for_the_missions_and_the_landing_runs_on()
    {
        using var game = Runs.Running();
        Runs.UntilTrace(game, "door open");
        TapUntilJumping(game);
        game.Host.Tap(Runs.TapPoint);
        game.Host.RunFrames(2);
        using (game.Enter())
        {
            Assert.True(Runs.Character.m_isDoubleJump);
            Assert.Contains(Runs.Playing(Runs.Character), new[] { "jump2", "jump3" });
            Assert.Contains(Runs.Missions.ReportedEvents, r => r.Payload is MissionRoomActionData { roomAction: MissionRoomAction.DonbleJumpArt });
        }
        Runs.Until(game, () => Runs.Character.GetState() == eCharacterState.STATE_RUNNING, "the landing", 180);
        // The state turns to running at the landing, while the animation is given a quarter of a
        // second to follow.
        game.Host.RunSeconds(0.25);
        using var scope = game.Enter();
        Assert.Equal("run", Runs.Playing(Runs.Character));
    }

    /// <summary>A hazard of the cause standing right in front of the running character.</summary>
    private static void HazardAhead(GameHost game, eCharacterDeathCause cause)
    {
        using var scope = game.Enter();
        // An invincible character would pass the hazard unharmed, so this has to be off before the
        // spike is met.
        Runs.Controller.IsCharacterInvincible = false;
        var spike = EngineObject.Instantiate(Assets.Load<SceneObject>("SceneObjects/Hazards/Spike")!);
        spike.Transform.Position = Runs.Character.Transform.Position + new Vector3(1.5f, 0, 0);
        spike.GetComponent<Killer>()!.deathCause = cause;
    }

    [Fact]
    public void A_run_ends_two_seconds_after_the_death_with_the_runner_resting_held_still_and_the_room_failed()
    {
        using var game = Runs.Running();
        Runs.UntilTrace(game, "door open");
        // Taken before the death, so that the same runner's rest can be checked once the run is
        // over.
        var runner = game.Host.Get(() => CharacterManager.Instance.GetCharacterInfo(Runs.Character.m_characterIndex)!);
        HazardAhead(game, eCharacterDeathCause.DEATH_CAUSE_DEFAULT);
        Runs.Until(game, () => Runs.Character.IsDead(), "the death", 60);
        var died = game.Host.Session.Clock.ScaledTicks;
        Runs.Until(game, () => Runs.State == GameController.eGameState.GAMEOVER, "the game over", 300);
        using var scope = game.Enter();
        // Measured on the scaled clock, so this is game time; the 0.1 s above two leaves room for
        // the frames at both ends.
        Assert.InRange(Ticks.ToSeconds(game.Host.Session.Clock.ScaledTicks - died), 2, 2.1);
        Assert.True(runner.IsColdDown());
        Assert.Equal((true, Vector2.Zero), (Runs.Character.CRigidbody!.IsKinematic, Runs.Character.CRigidbody.Velocity));
        Assert.Single(game.Host.Logs, l => l.Message.EndsWith("FailLevel", StringComparison.Ordinal));
    }

    [Fact]
    public void A_ghost_death_is_not_held_still_when_the_run_ends()
    {
        using var game = Runs.Running();
        Runs.UntilTrace(game, "door open");
        HazardAhead(game, eCharacterDeathCause.DEATH_CAUSE_GHOST);
        Runs.Until(game, () => Runs.State == GameController.eGameState.GAMEOVER, "the game over", 360);
        using var scope = game.Enter();
        // The same steps with the default cause end with a kinematic body, so the ghost cause
        // alone makes the difference.
        Assert.False(Runs.Character.CRigidbody!.IsKinematic);
    }

    [Fact]
    public void A_disguised_runner_dies_as_itself_before_a_carried_heart_revives_the_run_without_rest()
    {
        using var game = Runs.Running();
        Runs.UntilTrace(game, "door open");
        CharacterBase dead;
        SceneObject hidden;
        int original;
        using (game.Enter())
        {
            dead = Runs.Character;
            original = dead.m_characterIndex;
            // The runner it stands in for waits hidden.
            hidden = new SceneObject("HiddenRunner");
            hidden.SetActive(false);
            // The disguise is put together by hand: the fake skill is given the hidden runner's
            // skill and the original index, and the character then takes index 120, so that a
            // return to the original can be seen.
            dead.SceneObject.AddComponent<Skill72ChangeFake>().Init(hidden.AddComponent<Skill72Change>(), original, 1);
            dead.m_characterIndex = 120;
            // The heart is made a child of the character and given its host directly, in place of
            // being picked up in the run.
            var heart = EngineObject.Instantiate(Assets.Load<SceneObject>("SceneObjects/Skills/OneRevive")!, dead.Transform);
            heart.GetComponent<ItemOneRevive>()!.m_host = dead;
        }
        // The chaser's bite goes through a heart; the heart then revives the run.
        HazardAhead(game, eCharacterDeathCause.DEATH_CAUSE_CHASER);
        Runs.Until(game, () => Runs.State == GameController.eGameState.REVIVE_FOR_NORMAL, "the revive", 360);
        using var scope = game.Enter();
        Assert.False(hidden.IsAlive());
        Assert.Equal(original, dead.m_characterIndex);
        // A death that ends the run leaves the runner resting; a revived one must not.
        Assert.False(CharacterManager.Instance.GetCharacterInfo(original)!.IsColdDown());
    }

    [Fact]
    public void A_character_lost_far_from_the_next_room_is_put_on_its_origin_at_the_next_ten_seconds()
    {
        using var game = Runs.Running();
        Runs.UntilTrace(game, "door open");
        using (game.Enter())
            Runs.Character.Transform.Position = new Vector3(0, -300, 0);
        // The character starts hundreds of units away, so being within one unit of the next room's
        // origin can only come from being put there. The null check covers frames in which there
        // is no next room.
        Runs.Until(game, () => Runs.Controller.GetNextRoom() is { } next
            && Vector3.Distance(Runs.Character.Transform.Position, next.Transform.Position) < 1, "the character back on the next room", 660);
    }
}
