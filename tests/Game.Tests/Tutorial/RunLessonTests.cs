/*
 * Checks two lessons that stop a run until the scientist's strip is tapped. Each test marks one
 * tutorial step undone before its room is reached, runs until the lesson is due, and compares the
 * controller's state before and after Lessons.TapStrip. The theory repeats its setup with a second
 * runner, for whom the run must go on untouched.
 */
using RoomRunner.Game.Tests.Rooms;
using RoomRunner.Game.Tests.Run;
using Step = RoomRunner.Progression.TutorialManager.eEventSequence;

namespace RoomRunner.Game.Tests.Tutorial;

/// <summary>The lessons that hold a run: the first transition room's and the boxing ring's skill lesson.</summary>
public class RunLessonTests
{
    private const int BoxingRing = 16;

    [Fact]
    public void The_first_transition_room_pauses_its_run_1_6_s_after_entry_and_its_tap_lets_the_jump_onto_the_treadmill_go_on()
    {
        using var game = Runs.Lab();
        game.Do(() =>
        {
            TutorialManager.Instance.SetTutorialFinished(Step.TEACH_TRANSITION_ROOM, false);
            Runs.Controller.IsCharacterInvincible = true;
        });
        game.Host.Ui.Press(Runs.PlayButton);
        Runs.UntilPassingControlLessons(game, () => GameTrace.Lines.Any(l => l.Contains("room TransitionRoom entered")), "the transition room", 6000);
        // Read once the trace line is seen, on the scaled clock; the 0.05 s allowed above 1.6
        // leaves room for whole frames.
        var entered = game.Get(() => Time.ScaledTime);
        Runs.Until(game, () => Runs.State == GameController.eGameState.COMMON_PAUSE, "the lesson");
        Assert.InRange(game.Get(() => Time.ScaledTime) - entered, 1.6, 1.65);
        Assert.Equal(game.Get(() => TextHelper.Text("TXT_TUTORIAL_TRANSITION_INTRO")), game.Host.Ui.ReadText(Overlay.StripText));

        game.Host.RunSeconds(1);
        Lessons.TapStrip(game);
        Assert.Equal(GameController.eGameState.PLAYING, game.Get(() => Runs.State));
        Assert.True(Lessons.Finished(game, Step.TEACH_TRANSITION_ROOM));
        Runs.UntilTrace(game, "treadmill at transition", 300);
    }

    [Theory]
    [InlineData(106, true)]
    [InlineData(107, false)]
    public void The_boxing_ring_stops_time_for_the_shell_runners_skill_lesson_until_its_tap_and_teaches_no_other_runner(int runner, bool taught)
    {
        using var ring = SingleRoom.Running(BoxingRing, saved: () =>
        {
            Lessons.Own(runner, true);
            // The step is undone for both runners, so the runner's number is what decides whether
            // the lesson comes.
            GamePrefs.SetInt(TutorialManager.StepKey(Step.TEACH_SKILL), 0);
        });
        var game = ring.Game;
        Runs.UntilTracePassingLessons(game, "room BoxingRing door open");
        game.Host.RunSeconds(0.5);
        // For runner 106 the step already counts as finished while the strip waits for its tap, so
        // Finished does not show that the line was read.
        Assert.Equal(taught, Lessons.Finished(game, Step.TEACH_SKILL));
        Assert.Equal(taught, game.Host.Ui.IsVisible(Overlay.Strip));
        if (!taught)
        {
            Assert.Equal(1f, game.Get(() => Time.TimeScale));
            return;
        }
        Assert.Equal(GameController.eGameState.COMMON_PAUSE, game.Get(() => Runs.State));
        Assert.Equal(0f, game.Get(() => Time.TimeScale));
        var at = game.Get(() => Runs.Character.Transform.Position);
        // The host keeps stepping for a second although the time scale is 0, so an unchanged
        // position shows the runner is held.
        game.Host.RunSeconds(1);
        Assert.Equal(at, game.Get(() => Runs.Character.Transform.Position));

        Lessons.TapStrip(game);
        Assert.Equal(GameController.eGameState.PLAYING, game.Get(() => Runs.State));
        Assert.Equal(1f, game.Get(() => Time.TimeScale));
        Assert.Equal(1, Lessons.Events(game, AnalyticsEvents.Tutorial_Teach_Skill));
    }
}
