/*
 * Checks in which frame and in what order calls made through Invoke and InvokeRepeating run, and
 * how they are cancelled, at 60 frames a second. Tests schedule inside host.Enter() before frame
 * 0, run frames, and then read the marks kept by Probe or a list of times. A call runs in the
 * first frame whose time has reached its due time; frame n stands at (n + 1) / 60 s, so a delay of
 * 0.5 s means frame 29.
 */
using RoomRunner.Engine.Timing;
namespace RoomRunner.Engine.Tests.Routines;

public class DelayedCallTests
{
    [Fact]
    public void Several_entries_of_one_name_each_run_and_cancel_together()
    {
        var host = TestHosts.Create(60);
        var probe = Probe.Create(host);
        using (host.Enter())
        {
            probe.Invoke("UpdateScore", 0.1f, () => probe.Mark("a"));
            probe.Invoke("UpdateScore", 0.1f, () => probe.Mark("b"));
            probe.Invoke("UpdateScore", 0.3f, () => probe.Mark("c"));
        }

        host.RunFrames(10);
        using (host.Enter())
        {
            Assert.True(probe.IsInvoking("UpdateScore"));
            // Only "c" is still waiting here. Due at 0.3 s, it would run in frame 17, well within
            // the 30 frames that follow, so its missing mark shows that the cancel worked.
            probe.CancelInvoke("UpdateScore");
            Assert.False(probe.IsInvoking("UpdateScore"));
        }
        host.RunFrames(30);

        // 0.1 s from before frame 0 at 60 fps is frame 5; the two due together run in the order they were scheduled.
        Assert.Equal([("a", 5), ("b", 5)], probe.Marks);
    }

    [Fact]
    public void A_call_cancelled_and_rescheduled_from_inside_itself_runs_again_next_frame()
    {
        var host = TestHosts.Create(60);
        var probe = Probe.Create(host);
        var runs = 0;
        void Call()
        {
            probe.Mark("call");
            // In the first run this cancels the repeat that is making the call; the entry added
            // after it must survive.
            probe.CancelInvoke("FinishDying");
            // Schedules again after the first and second run only, which gives three runs in all.
            if (++runs < 3)
                probe.Invoke("FinishDying", 0, Call);
        }
        using (host.Enter())
            probe.InvokeRepeating("FinishDying", 0.5f, 0.5f, Call);

        // Long enough to pass 1 s, frame 59, where the repeat would have come round again had it
        // not been cancelled.
        host.RunFrames(80);

        // The repeat was cancelled by its own first call; each rescheduled entry waits for the next frame's pass.
        Assert.Equal([29, 30, 31], probe.FramesOf("call"));
        using (host.Enter())
            Assert.False(probe.IsInvoking("FinishDying"));
    }

    [Fact]
    public void A_repeating_call_fires_once_over_a_hitched_frame_and_keeps_its_phase()
    {
        var host = TestHosts.Create(60);
        var probe = Probe.Create(host);
        var times = new List<double>();
        // Rounded to six places so that small errors in adding up frame times don't matter.
        using (host.Enter())
            probe.InvokeRepeating("Beat", 0.1f, 0.1f, () => times.Add(System.Math.Round(Time.ScaledTimeAsDouble, 6)));

        host.RunFrames(9);
        // 9/60 s so far; the hitch adds 1/3 s (the cap), passing the beats at 0.2, 0.3 and 0.4 s.
        host.RunFrame(0.5);
        host.RunFrames(7);

        // The three missed beats give one call, at 0.15 + 0.333333 s. The next comes at 0.5 and
        // not 0.1 s after the late one, so beats are counted from the schedule.
        Assert.Equal([0.1, 0.483333, 0.5, 0.6], times);
    }

    [Fact]
    public void Calls_due_in_the_same_frame_run_earliest_due_first()
    {
        var host = TestHosts.Create(60);
        var probe = Probe.Create(host);
        using (host.Enter())
        {
            probe.Invoke("Late", 0.3f, () => probe.Mark("late"));
            probe.Invoke("Early", 0.2f, () => probe.Mark("early"));
            probe.Invoke("AlsoLate", 0.3f, () => probe.Mark("also late"));
        }

        // One long frame passes both 0.2 s and 0.3 s, so the order can't come from the frames: the
        // earlier due time goes first, and equal ones keep the order of scheduling.
        host.RunFrame(0.5);

        Assert.Equal(["early", "late", "also late"], probe.Marks.Select(m => m.Label));
    }

    /// <summary>
    /// A null interval stands for a plain Invoke, and an empty array for a call that must not run
    /// in these frames. NaN acts like zero, both as a delay and as an interval.
    /// </summary>
    public static TheoryData<string, float, float?, int[]> OddDelays => new()
    {
        // Frames (of the first 6) a call scheduled before frame 0 runs in.
        { "NaN delay", float.NaN, null, [0] },
        { "negative delay", -3f, null, [0] },
        { "infinite delay", float.PositiveInfinity, null, [] },
        { "the largest float", float.MaxValue, null, [] },
        { "repeat with a 0 interval", 0f, 0f, [0, 1, 2, 3, 4, 5] },
        { "repeat with a NaN interval", 0f, float.NaN, [0, 1, 2, 3, 4, 5] },
        { "repeat with an infinite interval", 0f, float.PositiveInfinity, [0] },
    };

    [Theory]
    [MemberData(nameof(OddDelays))]
    public void Odd_delays_neither_overflow_nor_fire_early(string what, float delay, float? interval, int[] frames)
    {
        // Serves only to name the case in the test results.
        _ = what;
        var host = TestHosts.Create(60);
        var probe = Probe.Create(host);
        using (host.Enter())
        {
            // NaN is not null, so a NaN interval still takes the repeating path.
            if (interval is { } every)
                probe.InvokeRepeating("Odd", delay, every, () => probe.Mark("odd"));
            else
                probe.Invoke("Odd", delay, () => probe.Mark("odd"));
        }

        host.RunFrames(6);

        Assert.Equal(frames, probe.FramesOf("odd"));
    }

    [Fact]
    public void A_call_that_throws_is_logged_and_its_repeats_go_on()
    {
        var host = TestHosts.Create(60);
        var probe = Probe.Create(host);
        host.ExpectException<InvalidOperationException>("bad beat");
        using (host.Enter())
        {
            probe.InvokeRepeating("Beat", 0, 0, () =>
            {
                // Marked before the throw, so each failing run is still counted.
                probe.Mark("beat");
                throw new InvalidOperationException("bad beat");
            });
        }

        host.RunFrames(3);

        Assert.Equal([0, 1, 2], probe.FramesOf("beat"));
        // The log must name the call, so that a reader can tell which one failed.
        Assert.Contains(host.Logs, l => l.Message.Contains("delayed call 'Beat'"));
    }
}
