/*
 * Checks how SkillRevive takes a death back, either outright (runner 121) or by the draw of a
 * wheel (runner 144), and how the run ends when it does not. DieInARoom brings the run to a death
 * and returns the character that died, and UntilRunning waits for another one to run in its place.
 * A revive replaces the character object together with its skill, so the tests read Runs.Character
 * afresh after each revive and keep the old reference only for comparison.
 */
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Skills;

public class ReviveTests
{
    /// <summary>Plays into a room past the first door and lets a hazard's kill happen there.</summary>
    private static CharacterBase DieInARoom(SkillGame run)
    {
        // The open door comes before the room behind it is in play, so both are awaited in this
        // order before the kill.
        run.Until("door open");
        Runs.UntilPassingControlLessons(run.Game, () => Runs.State == GameController.eGameState.PLAYING, "the room");
        // Taken before the kill, because a revive puts another object into Runs.Character.
        var dead = run.Game.Get(() => Runs.Character);
        Runs.Kill(run.Game);
        return dead;
    }

    /// <summary>
    /// The game state alone would not prove a revive, so the character must also differ from the
    /// dead one and have reached its running state. The limit of 1200 leaves room for the slow
    /// motion, the rewind and the revive animation.
    /// </summary>
    private static void UntilRunning(SkillGame run, CharacterBase dead) => Runs.UntilPassingControlLessons(run.Game,
        () => Runs.State == GameController.eGameState.PLAYING && Runs.Character != dead && Runs.Character.GetState() == CharacterBase.eCharacterState.STATE_RUNNING,
        "the revived character running", 1200);

    [Fact]
    public void A_skill_revive_takes_the_first_death_back_in_slow_motion_and_the_second_death_ends_the_run()
    {
        using var run = new SkillGame(121);
        run.Play(invincible: true);
        // No extra revive drawn this time.
        run.Game.Do(() => Runs.Character.GetComponent<SkillRevive>()!.m_extraRevive = false);
        var dead = DieInARoom(run);
        run.Until("revive by the skill, in slow motion");
        // Kept only for the failure message, which then shows the scale before and after the
        // frame.
        var slowed = run.Game.Get(() => Time.TimeScale);
        run.Host.RunFrames(1);
        Assert.True(run.Game.Get(() => Time.TimeScale) < 0.5f, $"the time scale is {run.Game.Get(() => Time.TimeScale)} (was {slowed})");
        Runs.Until(run.Game, () => Runs.State == GameController.eGameState.REVIVE_FOR_SKILL, "the rewind");
        // Back at the room's start it stands up in its revive animation, at half speed, then runs.
        Runs.Until(run.Game, () => Runs.Character != dead && Runs.Playing(Runs.Character) == "revive", "the revive animation");
        run.Game.Do(() =>
        {
            Assert.Equal(CharacterBase.eCharacterState.STATE_REVIVE, Runs.Character.GetState());
            // This is the skeleton's own time scale, separate from the game-wide Time.TimeScale
            // checked above. It has to be back at 1 once the character runs.
            Assert.Equal(0.5f, Runs.Character.m_skeletonAnimation!.TimeScale);
        });
        UntilRunning(run, dead);
        run.Game.Do(() =>
        {
            var revived = Runs.Character;
            Assert.False(dead.IsAlive());
            // The skill on the new character must already count as used, otherwise the second
            // death would be taken back as well.
            var skill = revived.GetComponent<SkillRevive>()!;
            Assert.True(skill.IsUsed);
            Assert.Equal(1, Runs.Missions.PlayerEventCount(ZorPlayerEvent.PE_REVIVEREAPER));
        });
        Assert.Equal(1, run.Game.Get(() => Runs.Character.m_skeletonAnimation!.TimeScale));

        var second = DieInARoom(run);
        // Gives a wrongly granted revive time to show. The same character, the game over state and
        // an event count still at 1 together rule it out.
        run.Host.RunSeconds(2.5);
        run.Game.Do(() =>
        {
            Assert.Same(second, Runs.Character);
            Assert.Equal(GameController.eGameState.GAMEOVER, Runs.State);
            Assert.Equal(1, Runs.Missions.PlayerEventCount(ZorPlayerEvent.PE_REVIVEREAPER));
        });
    }

    [Fact]
    public void An_extra_revive_covers_the_second_death_too()
    {
        using var run = new SkillGame(121);
        run.Play(invincible: true);
        run.Game.Do(() => Runs.Character.GetComponent<SkillRevive>()!.m_extraRevive = true);
        var first = DieInARoom(run);
        UntilRunning(run, first);
        // The first death spends the extra revive and leaves the ordinary one unused, so the
        // second death can still be taken back, and only then is IsUsed set.
        run.Game.Do(() => Assert.Equal((false, false), (Runs.Character.GetComponent<SkillRevive>()!.m_extraRevive, Runs.Character.GetComponent<SkillRevive>()!.IsUsed)));
        var second = DieInARoom(run);
        UntilRunning(run, second);
        Assert.True(run.Game.Get(() => Runs.Character.GetComponent<SkillRevive>()!.IsUsed));
    }

    [Theory]
    // Seeds whose draw wins and loses.
    [InlineData(1)]
    [InlineData(4)]
    public void The_reapers_wheel_decides_a_win_revives_in_the_room_at_a_lower_chance_and_a_loss_ends_the_run(int seed)
    {
        using var run = new SkillGame(144, seed: seed);
        run.Play(invincible: true);
        var dead = DieInARoom(run);
        run.Until("revive wheel at a chance of 0.30");
        // Read from the character that died, since its skill holds the drawn result even after a
        // win has replaced the character.
        var skill = run.Game.Get(() => dead.GetComponent<SkillRevive>()!);
        Assert.True(run.Game.Get(() => UIManager.Instance.FindUI(UIManager.UI_INFO)!.GetComponentInChildren<Roulette>() is not null));
        // The test follows whichever result was drawn, so it does not itself check that the two
        // seeds differ.
        if (run.Game.Get(() => skill.m_result))
        {
            UntilRunning(run, dead);
            // 0.3 less 0.2 is below the template's floor of 0.2.
            Assert.Equal(0.2f, run.Game.Get(() => Runs.Character.GetComponent<SkillRevive>()!.m_currentRatio), 4);
        }
        else
        {
            Runs.Until(run.Game, () => Runs.State == GameController.eGameState.GAMEOVER, "the end of the run");
            // After a loss nobody is put in the dead character's place.
            Assert.Same(dead, run.Game.Get(() => Runs.Character));
        }
    }

    [Fact]
    public void A_reaper_with_no_chance_of_its_level_wins_every_time()
    {
        using var run = new SkillGame(107);
        var skill = run.Game.Get(() =>
        {
            var s = Runs.ShownLabRunner().SceneObject.AddComponent<SkillRevive>();
            // Set before any frame runs, so that the skill's start step, let through by the single
            // frame below, already sees it. A ratio of 1 is a certain win.
            s.m_random = true;
            return s;
        });
        run.Host.RunFrames(1);
        Assert.Equal(1, run.Game.Get(() => skill.m_currentRatio));
    }
}
