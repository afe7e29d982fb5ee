/*
 * Checks skills that change the rules of a run: game speed, score multiple, a further jump in the
 * air, and the free wake-up a death leaves behind. The speed formula is tested directly on a skill
 * object, the rest in a SkillGame with the runner that has the skill.
 */
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Skills;

public class RunRuleTests
{
    /// <summary>
    /// The curve gains 0.5 up to a cap of 2.8, and the higher of that and the curve counts. 2.4
    /// would make 2.9 and is cut to 2.8, while 3 would be cut to 2.8 as well and so stays 3.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.5f)]
    [InlineData(2.4f, 2.8f)]
    [InlineData(2.5f, 2.8f)]
    [InlineData(3f, 3f)]
    public void The_speed_up_adds_half_a_step_up_to_its_cap_and_never_runs_slower_than_the_curve(float curve, float speed) =>
        Assert.Equal(speed, new SkillSpeedUp().Raise(curve), 4);

    [Fact]
    public void The_speed_up_runner_lands_into_a_faster_game()
    {
        using var run = new SkillGame(103);
        // Marks the trace before the run starts, so index 0 below is the first speed this run
        // reports.
        var from = run.TraceCount;
        run.Play(invincible: true);
        run.Until("game speed");
        Assert.Equal("game speed 1.50", run.Trace(from, "game speed")[0]);
    }

    [Fact]
    public void The_score_multiple_runner_scores_with_one_multiple_more()
    {
        using var run = new SkillGame(102);
        run.Play(invincible: true);
        run.Game.Do(() => Assert.Equal(RoomManager.Instance.GetUnlockedCount() + 1, Runs.Controller.GetScoreMultiple()));
    }

    [Fact]
    public void The_extra_jump_comes_once_in_the_air_and_again_after_the_next_take_off()
    {
        using var run = new SkillGame(153);
        run.Play(invincible: true);
        run.UntilTapsJump();
        var again = run.Game.Get(() => Runs.Character.GetComponent<SkillAgainJump>()!);
        run.Host.Tap(Runs.TapPoint);
        Runs.Until(run.Game, () => Runs.Character.GetState() == CharacterBase.eCharacterState.STATE_JUMPING, "the jump", 30);
        run.Host.Tap(Runs.TapPoint);
        Runs.Until(run.Game, () => Runs.Character.m_isDoubleJump, "the double jump", 30);
        run.Host.RunFrames(5);
        // The third tap, after the jump and the double jump, is the one the skill answers.
        run.Host.Tap(Runs.TapPoint);
        run.Host.RunFrames(2);
        run.Game.Do(() =>
        {
            Assert.Equal(1, again.m_times);
            Assert.True(Runs.Character.CRigidbody!.Velocity.Y > 5);
        });
        // A fourth tap in the same flight must leave the count at 1.
        run.Host.Tap(Runs.TapPoint);
        run.Host.RunFrames(2);
        Assert.Equal(1, run.Game.Get(() => again.m_times));
        Runs.Until(run.Game, () => Runs.Character.GetState() == CharacterBase.eCharacterState.STATE_RUNNING, "the landing", 300);
        run.Host.Tap(Runs.TapPoint);
        Runs.Until(run.Game, () => Runs.Character.GetState() == CharacterBase.eCharacterState.STATE_JUMPING, "the next jump", 30);
        // The skill is ready again after the landing and the next take-off, with no tap spent on
        // it yet.
        Assert.True(run.Game.Get(() => again.IsCanJump()));
    }

    [Fact]
    public void A_death_of_the_free_wake_up_runner_leaves_a_free_wake_up_in_the_saved_roster()
    {
        using var run = new SkillGame(108);
        run.Play(invincible: true);
        run.Until("door open");
        Runs.Kill(run.Game);
        run.Game.Do(() =>
        {
            // Both the manager's flag and the stored preference are checked, so the free wake-up
            // is saved and not just held in memory.
            Assert.True(CharacterManager.Instance.FreeRegen);
            Assert.Equal(1, GamePrefs.GetInt("CharacterFreeRegen"));
        });
    }
}
