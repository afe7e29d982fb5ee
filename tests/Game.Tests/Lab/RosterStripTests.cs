using System.Numerics;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Lab;

/// <summary>The roster strip moved by a player: drags stage the capsules they carry under the stage, taps scroll to a capsule, entering the lab picks who is staged.</summary>
public class RosterStripTests
{
    private static RosterLab Roster() => new(107, 1000, new RosterLab.Owned(107, 2), new RosterLab.Owned(108, 5), new RosterLab.Owned(126));

    private static float ContentX() => RosterLab.Strip.m_contentNode!.Transform.LocalPosition.X;

    [Fact]
    public void A_drag_stages_each_capsule_it_carries_under_the_stage_in_turn_and_leaves_the_last_one_there_without_snapping()
    {
        using var roster = Roster();
        var from = roster.Game.Get(() => roster.Host.Ui.CenterOf(RosterLab.CapsuleButton(106)));
        var start = roster.Game.Get(() => GameTrace.Lines.Count);
        // Slowly, so that the strip barely glides on: four capsules to the left.
        roster.Host.Ui.Drag(from, from - new Vector2(4 * 150 - 40, 0), 120);
        Runs.Until(roster.Game, () => RosterLab.Strip.IsStable && !RosterLab.Strip.m_scrollRect!.IsDragging && RosterLab.Strip.m_scrollRect.Velocity == Vector2.Zero, "the strip at rest", 600);
        roster.Host.RunFrames(2);

        var staged = roster.StagedSince(start);
        using var scope = roster.Game.Enter();
        // Each capsule the drag carried under the stage was staged, in turn; the last one stays.
        Assert.True(staged.Count >= 4, string.Join(", ", staged));
        Assert.Equal(Enumerable.Range(108, staged.Count), staged);
        var last = RosterLab.Strip.curSelectedChar!;
        Assert.Equal(staged[^1], last.GetCharID());
        Assert.Equal(staged[^1], CharacterManager.Instance.m_tempSelectedCharacter);
        // Not snapped: the capsule stands where the drag left it, near the stage, not right under it.
        Assert.NotEqual(CharsScroll.GetScrollingEndX(last), ContentX(), 3);
        Assert.InRange(ContentX(), CharsScroll.GetScrollingEndX(last) - 1, CharsScroll.GetScrollingEndX(last) + 1);
    }

    public static TheoryData<int, float> Scrolls => new()
    {
        // capsules away from the staged 107 (left of it: tapped), the scroll's length
        { -1, 0.05f },
        { -3, 0.15f },
        { 40, 2f },
    };

    [Theory]
    [MemberData(nameof(Scrolls))]
    public void A_tap_scrolls_a_twentieth_of_a_second_a_capsule_away_from_a_twentieth_up_to_two_seconds_and_then_stages_it(int away, float seconds)
    {
        using var roster = Roster();
        var target = 107 + away;
        // Capsules close by are tapped where they show; one far off the screen is asked for, as the gacha does.
        if (away < 0)
            roster.Host.Ui.Press(RosterLab.CapsuleButton(target));
        else
            roster.Game.Do(() => RosterLab.Strip.GoToTube(target, false));
        var end = roster.Game.Get(() => CharsScroll.GetScrollingEndX(RosterLab.Capsule(target)));
        var frames = 0;
        while (roster.Game.Get(ContentX) != end)
        {
            Assert.True(roster.Game.Get(() => RosterLab.Strip.m_isOnScrolling && RosterLab.Strip.IsLockScroll), "scrolling, no dragging meanwhile");
            // Another scroll meanwhile is ignored: the first target wins.
            if (frames == 1)
                roster.Game.Do(() => RosterLab.Strip.GoToTube(101, false));
            roster.Host.RunFrames(1);
            frames++;
        }
        // The tween lasts its length: a frame less when it started in the frame of the tap, not between frames.
        Assert.InRange(frames, (int)Math.Round(seconds * 60) - 1, (int)Math.Round(seconds * 60));
        Runs.UntilStaged(roster.Game, target);
        Assert.False(roster.Game.Get(() => RosterLab.Strip.IsLockScroll));
    }

    [Fact]
    public void The_first_capsule_takes_a_tap_since_the_hidden_capsules_that_pad_the_strip_take_none()
    {
        using var roster = Roster();
        roster.TapCapsule(104);
        roster.TapCapsule(101);
        Assert.Equal(101, roster.Game.Get(() => RosterLab.Stage.CurrentCharacterInfo!.m_index));
    }

    [Fact]
    public void A_scroll_to_a_character_without_a_capsule_is_logged_and_changes_nothing()
    {
        using var roster = Roster();
        var x = roster.Game.Get(ContentX);
        roster.Game.Do(() => RosterLab.Strip.GoToTube(0, false));
        roster.Host.RunFrames(5);
        using var scope = roster.Game.Enter();
        Assert.Equal(x, ContentX());
        Assert.False(RosterLab.Strip.m_isOnScrolling);
        Assert.Contains(roster.Host.Logs, l => l.Message.Contains("no capsule for character 0", StringComparison.Ordinal));
    }

    [Fact]
    public void A_lab_whose_every_runner_rests_stages_the_selected_one_resting_and_misses_no_capsule()
    {
        using var roster = new RosterLab(107, 0, new RosterLab.Owned(107, Rest: 600));
        Runs.UntilStaged(roster.Game, 107);
        roster.Host.RunSeconds(1);
        using var scope = roster.Game.Enter();
        Assert.True(RosterLab.Record(107).m_isColdDown);
        Assert.Equal(107, RosterLab.Strip.SelectedCharInfo!.m_index);
        Assert.DoesNotContain(roster.Host.Logs, l => l.Message.Contains("no capsule", StringComparison.Ordinal));
    }

    [Fact]
    public void Back_from_a_gacha_win_the_lab_jumps_to_the_winner_with_its_effects_and_forgets_the_win()
    {
        using var roster = Roster();
        roster.Host.Ui.Press(Runs.PlayButton);
        Runs.Until(roster.Game, () => Runs.State == GameController.eGameState.PLAYING, "the run");
        using (roster.Game.Enter())
        {
            Runs.Controller.GachaCharIndex = 126;
            Runs.Controller.gachaCharResult = GachaResultType.Unlock;
            Runs.Controller.PlayAgain();
        }
        Runs.Until(roster.Game, () => Runs.State == GameController.eGameState.INIT && RosterLab.Strip.SelectedCharInfo?.m_index == 126, "the winner staged", 300);
        using var scope = roster.Game.Enter();
        // A jump, not a scroll: the content stands at the winner at once.
        Assert.Equal(CharsScroll.GetScrollingEndX(RosterLab.Capsule(126)), ContentX());
        Assert.True(RosterLab.Strip.PSVFXGachaNewChar!.IsPlaying);
        Assert.True(RosterLab.Strip.PSVFXWakeup!.IsPlaying);
        Assert.Equal(0, Runs.Controller.GachaCharIndex);
    }

    [Fact]
    public void Back_from_a_run_whose_runner_now_rests_the_lab_stages_the_runner_the_roster_selected_instead()
    {
        using var roster = Roster();
        roster.Host.Ui.Press(Runs.PlayButton);
        Runs.Until(roster.Game, () => Runs.State == GameController.eGameState.PLAYING, "the run");
        using (roster.Game.Enter())
        {
            // The death's rest moves the roster's selection on to the next owned runner that can run.
            CharacterManager.Instance.ColdDown(107);
            Assert.Equal(108, CharacterManager.Instance.GetSelectedCharacter());
            Runs.Controller.PlayAgain();
        }
        Runs.Until(roster.Game, () => Runs.State == GameController.eGameState.INIT, "the lab");
        Runs.UntilStaged(roster.Game, 108);
        using var scope = roster.Game.Enter();
        Assert.Equal(108, RosterLab.Lab.CurrentCharacterInfo!.m_index);
        Assert.Equal(108, CharacterManager.Instance.GetSelectedCharacter());
    }

    [Fact]
    public void Back_in_the_lab_the_strip_takes_drags_once_it_has_slid_in_even_while_a_scroll_to_a_runner_still_runs()
    {
        using var roster = new RosterLab(107, 1000, new RosterLab.Owned(107), new RosterLab.Owned(140));
        roster.Host.Ui.Press(Runs.PlayButton);
        Runs.Until(roster.Game, () => Runs.State == GameController.eGameState.PLAYING, "the run");
        roster.Host.RunSeconds(1);
        roster.Game.Do(() => Runs.Controller.PlayAgain());
        Runs.Until(roster.Game, () => Runs.State == GameController.eGameState.INIT && RosterLab.Strip.IsSlidingIn && RosterLab.Strip.IsAllCharLoaded, "the strip sliding in", 300);
        // As the gacha or an event grant sends it, 33 capsules on: the scroll outlasts the slide-in.
        roster.Game.Do(() => RosterLab.Strip.GoToTube(140, false));
        Runs.Until(roster.Game, () => !RosterLab.Strip.IsSlidingIn, "the strip slid in", 60);
        using var scope = roster.Game.Enter();
        Assert.True(RosterLab.Strip.m_isOnScrolling);
        Assert.False(RosterLab.Strip.IsLockScroll);
    }

    [Fact]
    public void Before_the_free_gift_lesson_the_lab_stages_the_selected_runner_where_the_strip_opens_and_locks_the_strip()
    {
        using var game = new GameHost(firstStart: true);
        Runs.Until(game, Runs.LabShows, "the lab", 3000);
        game.Host.RunSeconds(1);
        Assert.Equal(107, game.Get(() => RosterLab.Strip.SelectedCharInfo!.m_index));
        Assert.True(game.Get(() => RosterLab.Strip.IsLockScroll));
        // The scientist's first words are tapped away; a tap on a capsule then does nothing before the regular lessons end.
        for (var i = 0; i < 3 && game.Host.Ui.IsVisible(Overlay.Strip); i++)
        {
            game.Host.Ui.Press(Overlay.Strip);
            game.Host.RunFrames(30);
        }
        game.Host.Ui.Press(RosterLab.CapsuleButton(108));
        game.Host.RunFrames(2);
        Assert.False(game.Get(() => RosterLab.Strip.m_isOnScrolling));
        Assert.Equal(107, game.Get(() => RosterLab.Strip.SelectedCharInfo!.m_index));
    }
}
