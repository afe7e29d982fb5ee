/*
 * Tests SkillJumpBonus in its two modes: paying gold per use with a growing text, and adding score
 * on each jump. The gold tests attach the skill to the lab's shown runner through Gold and call
 * OnCombo directly, so they control the time between uses. The score test attaches it to the
 * running character and triggers it with a real tap. In both modes a use is reported as a
 * TriggerSkill mission event.
 */
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Skills;

public class ComboTests
{
    /// <summary>
    /// Attaches a gold-paying skill with the given number of uses. The fields are set in the same
    /// step as the component is added, before a frame can run.
    /// </summary>
    private static SkillJumpBonus Gold(SkillGame run, float uses) => run.Game.Get(() =>
    {
        var skill = Runs.ShownLabRunner().SceneObject.AddComponent<SkillJumpBonus>();
        (skill.m_isGetGold, skill.m_skillNumbers) = (true, uses);
        return skill;
    });

    [Fact]
    public void Uses_close_together_build_a_combo_whose_gold_text_grows_and_a_late_one_starts_anew()
    {
        using var run = new SkillGame(105, level: 5);
        var skill = Gold(run, 10);
        run.Host.RunFrames(1);
        var seen = new List<(int Combo, float Scale, string Text)>();
        // Seconds before each use: gaps of 1 s carry the combo on to 3, and the gap of 3.5 s drops
        // it back to 1.
        foreach (var wait in new[] { 0, 1, 1, 3.5 })
        {
            run.Host.RunSeconds(wait);
            seen.Add(run.Game.Get(() =>
            {
                skill.OnCombo();
                return (skill.m_comboTimes, skill.m_textShow!.Transform.LocalScale.X, skill.m_textShow.Value);
            }));
        }
        Assert.Equal([1, 2, 3, 1], seen.Select(s => s.Combo));
        // Each use multiplies the scale by 1.1, so the third shows 1.1 x 1.1 x 1.1 = 1.331, and a
        // new combo begins at 1.1 again.
        Assert.Equal([1.1f, 1.21f, 1.331f, 1.1f], seen.Select(s => MathF.Round(s.Scale, 3)));
        Assert.All(seen, s => Assert.Equal("+5", s.Text));
        // The combo affects the size alone: four uses at level 5 pay 5 each, 20 in all.
        Assert.Equal(4 * 5, run.Game.Get(() => CoinsInGame.Instance.GetCoinGold()));
        Assert.Equal(4, run.Game.Get(() => Runs.Missions.Reported(MissionEvent.TriggerSkill)));
        // The text rises over the character and is gone after its time.
        run.Host.RunSeconds(1.1);
        Assert.False(run.Game.Get(() => skill.m_textShow!.SceneObject.ActiveSelf || skill.m_skillIcon!.ActiveSelf));
    }

    [Fact]
    public void From_the_eighth_use_in_a_row_the_text_stays_at_twice_its_size()
    {
        using var run = new SkillGame(105);
        var skill = Gold(run, 10);
        run.Host.RunFrames(1);
        // All nine uses fall in one step with no game time between them, so the combo cannot
        // lapse.
        var scales = run.Game.Get(() => Enumerable.Range(0, 9).Select(_ =>
        {
            skill.OnCombo();
            return skill.m_textShow!.Transform.LocalScale.X;
        }).ToList());
        // Index 6 is the seventh use, at about 1.949. The eighth would reach about 2.144 and is
        // held at 2.
        Assert.Equal(1.1f * 1.1f * 1.1f * 1.1f * 1.1f * 1.1f * 1.1f, scales[6], 3);
        Assert.Equal([2f, 2f], scales.Skip(7));
    }

    [Fact]
    public void Without_uses_left_gold_pays_nothing_and_shows_nothing_but_still_counts()
    {
        using var run = new SkillGame(105);
        var skill = Gold(run, 0);
        run.Host.RunFrames(1);
        run.Game.Do(skill.OnCombo);
        run.Game.Do(() =>
        {
            Assert.Equal(1, skill.m_comboTimes);
            Assert.Equal(0, CoinsInGame.Instance.GetCoinGold());
            Assert.False(skill.m_textShow!.SceneObject.ActiveSelf);
            Assert.Equal(1, Runs.Missions.Reported(MissionEvent.TriggerSkill));
        });
    }

    [Theory]
    [InlineData(105, 5, 5)]
    [InlineData(102, 1, 0)]
    public void Each_jump_scores_the_levels_bonus_and_a_level_without_one_scores_nothing(int runner, int level, int bonus)
    {
        using var run = new SkillGame(runner, level);
        // The gold flag is left unset here, so the bonus goes to the distance score.
        run.Game.Do(() => Runs.Character.SceneObject.AddComponent<SkillJumpBonus>());
        run.Play(invincible: true);
        run.UntilTapsJump();
        // Read just before the tap, so that the distance already run stays out of the gain.
        var before = run.Game.Get(() => Runs.Controller.GetDistance());
        var uses = run.Game.Get(() => Runs.Missions.Reported(MissionEvent.TriggerSkill));
        run.Host.Tap(Runs.TapPoint);
        Runs.Until(run.Game, () => Runs.Character.GetState() == CharacterBase.eCharacterState.STATE_JUMPING, "the jump", 10);
        run.Game.Do(() =>
        {
            var gained = Runs.Controller.GetDistance() - before;
            // Beside the bonus, the few frames to the take-off add their running distance.
            Assert.InRange(gained, bonus, bonus + 3);
            Assert.Equal(uses + 1, Runs.Missions.Reported(MissionEvent.TriggerSkill));
            Assert.False(Runs.Character.GetComponent<SkillJumpBonus>()!.m_textShow!.SceneObject.ActiveSelf);
        });
    }
}
