/*
 * Checks on which frame each skeleton callback falls and in what order callbacks share a frame.
 * Begin sets the frame rate and time scale and returns a SkeletonFixture with its starting frame;
 * FrameOf works out the frame that should reach a given animation time. The tests compare such
 * frame numbers with the fixture's recorded lines, so both the moment and the sequence are
 * checked.
 */
using RoomRunner.Engine.Animation;

namespace RoomRunner.Engine.Tests.Animation;

public class SkeletonTimingTests
{
    /// <summary>
    /// A frame advances the animation by scale / fps, from 1/120 s up to 1/15 s, so several events
    /// may or may not share a frame.
    /// </summary>
    public static TheoryData<int, float> Rates => new()
    {
        { 30, 0.5f }, { 30, 1f }, { 30, 2f },
        { 60, 0.5f }, { 60, 1f }, { 60, 2f },
    };

    /// <summary>The frame (counted from the one after the call) whose animation pass reaches <paramref name="seconds"/> of animation time.</summary>
    private static int FrameOf(int start, decimal seconds, int fps, float scale)
    {
        // Decimal keeps products such as 0.7 × 60 exact, so the ceiling cannot slip by a frame. At
        // 30 frames a second and scale 2, 0.25 s needs 3.75 frames, hence 4, which is start + 3.
        var frames = (int)decimal.Ceiling(seconds * fps / (decimal)scale);
        return start + System.Math.Max(1, frames) - 1;
    }

    /// <summary>
    /// The time scale is set before the skeleton exists, so its first pass already runs at that
    /// scale. Start is the number of the frame that runs next.
    /// </summary>
    private static (SkeletonFixture Fixture, int Start) Begin(int fps, float scale)
    {
        var host = TestHosts.Create(frameRate: fps);
        using (host.Enter())
            Engine.Timing.Time.SetTimeScale(scale);
        host.RunFrames(1);
        return (new SkeletonFixture(host), host.FrameCount);
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void Events_completions_and_queued_animations_fall_on_the_frame_that_reaches_their_time(int fps, float scale)
    {
        var (f, c) = Begin(fps, scale);
        using (f.Host.Enter())
        {
            f.State.SetAnimation(0, "attack", false);
            f.State.AddAnimation(0, "run", true, 0);
            // Positive delays count from the start of the entry before: fly cuts run's second cycle at its 0.2 s event.
            f.State.AddAnimation(0, "fly", false, 0.6f);
        }
        var frameOfSkinChange = FrameOf(c, 0.3m, fps, scale);
        var tracked = f.State.GetCurrent(0);
        // Stops just before the frame that reaches 0.3 s, in the middle of attack, so a skin
        // change that restarted the track would shift the lines below.
        f.Host.RunFrames(frameOfSkinChange - c);
        using (f.Host.Enter())
            Assert.True(f.Animation.Skeleton!.SetSkin("red"));
        Assert.Same(tracked, f.State.GetCurrent(0));
        f.Host.RunFrames(FrameOf(c, 2.2m, fps, scale) - f.Host.FrameCount);

        string At(decimal t, string what) => $"{FrameOf(c, t, fps, scale)}:{what}";
        // Callbacks of one frame keep their order: the old entry's last event and completion come
        // first, then its interrupt and end, then the start and first event of the next. Run
        // starts at 0.5 s, so fly's delay of 0.6 s puts it at 1.1 s.
        Assert.Equal(
            [
                $"{c}:start attack",
                At(0.25m, "event hit"),
                At(0.5m, "event edge"), At(0.5m, "complete attack 1"), At(0.5m, "interrupt 0"), At(0.5m, "end 0"),
                At(0.5m, "start run"), At(0.5m, "event step"),
                At(0.7m, "event mid"),
                At(0.9m, "event land"), At(0.9m, "complete run 1"), At(0.9m, "event step"),
                At(1.1m, "event mid"), At(1.1m, "interrupt 0"), At(1.1m, "end 0"), At(1.1m, "start fly"),
                At(2.1m, "complete fly 1"),
            ],
            f.Lines);
        Assert.Equal("body_red", f.Animation.Skeleton!.FindSlot("body")!.Attachment);
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void A_looping_track_raises_each_event_once_per_cycle_with_both_boundaries(int fps, float scale)
    {
        var (f, c) = Begin(fps, scale);
        using (f.Host.Enter())
            f.State.SetAnimation(0, "run", true);
        // Five whole cycles: the events at 0 and at the very end (0.4 s) both belong to every cycle.
        f.Host.RunFrames(FrameOf(c, 2m, fps, scale) - c + 1);

        var expected = new List<string> { $"{c}:start run" };
        for (var cycle = 0; cycle < 5; cycle++)
        {
            var t0 = cycle * 0.4m;
            expected.Add($"{FrameOf(c, t0, fps, scale)}:event step");
            expected.Add($"{FrameOf(c, t0 + 0.2m, fps, scale)}:event mid");
            expected.Add($"{FrameOf(c, t0 + 0.4m, fps, scale)}:event land");
            expected.Add($"{FrameOf(c, t0 + 0.4m, fps, scale)}:complete run {cycle + 1}");
        }
        // The frame that reaches 2 s also opens the sixth cycle, so one more step follows the
        // fifth completion.
        expected.Add($"{FrameOf(c, 2m, fps, scale)}:event step");
        Assert.Equal(expected, f.Lines);
    }

    public static TheoryData<decimal, float, decimal> QueuedAfterLoop => new()
    {
        // Queued while "run" (0.4 s cycles) is 0.5 s in: delay 0 waits for the end of the cycle in progress,
        // a negative delay takes over that much earlier, a positive one counts from run's start.
        { 0.5m, 0f, 0.8m },
        { 0.5m, -0.1f, 0.7m },
        { 0.5m, 1.5f, 1.5m },
        // Asked for a moment already past: it takes over in the next frame rather than skipping its own beginning.
        { 0.5m, 0.3f, 0.51m },
    };

    [Theory]
    [MemberData(nameof(QueuedAfterLoop))]
    public void A_queued_animation_takes_over_a_looping_one_at_the_end_of_its_cycle_or_after_its_delay(decimal queuedAt, float delay, decimal startsAt)
    {
        var (f, c) = Begin(60, 1f);
        using (f.Host.Enter())
            f.State.SetAnimation(0, "run", true);
        // The added one includes the frame that reaches queuedAt, so the call comes after that
        // pass.
        f.Host.RunFrames(FrameOf(c, queuedAt, 60, 1f) - c + 1);
        using (f.Host.Enter())
            f.State.AddAnimation(0, "fly", false, delay);
        f.Lines.Clear();
        f.Host.RunFrames(120);
        // For the delay already past, 0.51 s is 30.6 frames and rounds up to the 31st, the one
        // right after the 30 frames already run.
        Assert.Contains($"{FrameOf(c, startsAt, 60, 1f)}:start fly", f.Lines);
    }

    [Fact]
    public void An_entry_delayed_on_an_empty_track_raises_its_first_event_after_the_delay()
    {
        var (f, c) = Begin(60, 1f);
        using (f.Host.Enter())
            f.State.AddAnimation(0, "run", true, 0.5f);
        f.Host.RunFrames(40);
        // The entry becomes current at once, so its start is raised in frame c, and only its own
        // time waits for the delay. The 40 frames end at 0.67 s, before mid is due at 0.7 s.
        Assert.Equal([$"{c}:start run", $"{FrameOf(c, 0.5m, 60, 1f)}:event step"], f.Lines);
    }

    [Fact]
    public void A_callback_that_replaces_its_animation_stops_the_rest_of_that_pass()
    {
        var (f, c) = Begin(60, 1f);
        using (f.Host.Enter())
        {
            f.State.SetAnimation(0, "attack", false);
            f.State.Event += (s, t, e) =>
            {
                if (e.Name == "hit")
                    s.SetAnimation(t, "run", true);
            };
        }
        // One long frame spans both of attack's events; the second must not fire once attack was replaced.
        f.Host.RunFrame(0.3);
        f.Host.RunFrames(1);
        // Run starts inside the pass that dropped attack but gets none of its time: its event at 0
        // waits for the next frame.
        Assert.Equal(
            [$"{c}:start attack", $"{c}:event hit", $"{c}:interrupt 0", $"{c}:end 0", $"{c}:start run", $"{c + 1}:event step"],
            f.Lines);
    }

    [Fact]
    public void Time_scales_of_the_skeleton_and_the_track_multiply_and_zero_freezes_the_track()
    {
        var (f, c) = Begin(60, 1f);
        TrackEntry run;
        using (f.Host.Enter())
        {
            f.Animation.TimeScale = 2;
            run = f.State.SetAnimation(0, "run", true)!;
            run.TimeScale = 0.5f;
        }
        f.Host.RunFrames(30);
        // 2 × 0.5 makes normal speed, so 30 frames give 0.5 s of track time.
        Assert.Equal(0.5f, run.TrackTime, 5);
        using (f.Host.Enter())
            f.Animation.TimeScale = 0;
        f.Host.RunFrames(30);
        Assert.Equal(0.5f, run.TrackTime, 5);
        // Track time keeps growing across cycles, while animation time is the place within one:
        // 0.5 − 0.4 = 0.1.
        Assert.Equal(0.1f, run.AnimationTime, 5);
    }

    [Fact]
    public void Turning_looping_off_lets_the_cycle_in_progress_finish_and_then_holds_the_end()
    {
        var (f, c) = Begin(60, 1f);
        TrackEntry run;
        using (f.Host.Enter())
            run = f.State.SetAnimation(0, "run", true)!;
        f.Host.RunFrames(30);
        // At 0.5 s run is 0.1 s into its second cycle, which still plays on to its end at 0.8 s.
        using (f.Host.Enter())
            run.Loop = false;
        f.Lines.Clear();
        f.Host.RunFrames(60);
        // There is no step beside the completion, because a third cycle does not begin. The mid
        // event at 0.6 s still comes and is filtered out.
        Assert.Equal([$"{FrameOf(c, 0.8m, 60, 1f)}:event land", $"{FrameOf(c, 0.8m, 60, 1f)}:complete run 2"], f.Lines.Where(l => !l.Contains("mid")));
        // Held at the full 0.4 s, not wrapped round to 0.
        Assert.Equal(0.4f, run.AnimationTime, 5);
    }
}
