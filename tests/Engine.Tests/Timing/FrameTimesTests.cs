/*
 * Checks frame timing at two levels: the statistics a FrameTimes works out from samples in
 * microseconds added straight to it, and the way a stepped host files its own frames under
 * FrameTimes or StartUpFrameTimes. Application.IsStartingUp decides which of the two gets a frame;
 * the tests set it through host.Do or from a behaviour's own hooks. With CollectAfterStartUp set,
 * the frame that clears the flag is also expected to run a full garbage collection.
 */
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Engine.Tests.Timing;

public class FrameTimesTests
{
    [Fact]
    public void Percentiles_come_within_one_percent_and_the_maximum_and_the_budget_counts_are_exact()
    {
        var times = new FrameTimes();
        for (var i = 0; i < 9_000; i++)
            times.Add(100);
        for (var i = 0; i < 989; i++)
            times.Add(3_000);
        // Sorted, the 100s fill ranks 1 to 9000 and the 3000s ranks 9001 to 9989, so 5000 sits at
        // rank 9990, just where the 99.9th percentile of 10000 samples falls.
        foreach (var slow in new[] { 5_000.0, 9_000, 9_500, 12_000, 17_000, 40_000, 41_000, 45_000, 47_000, 50_000 })
            times.Add(slow);
        times.Add(60_000);

        Assert.Equal(10_000, times.Frames);
        Assert.InRange(times.Percentile(0.5), 100, 101);
        Assert.InRange(times.Percentile(0.99), 3_000, 3_030);
        Assert.InRange(times.Percentile(0.999), 5_000, 5_050);
        Assert.Equal(60_000, times.MaxMicroseconds);
        // These ten and the 60000 make 11; 5000 drops out at 8.3 ms, then 9000, 9500 and 12000 at
        // 16.7 ms, which leaves 7.
        Assert.Equal((11, 10, 7), (times.Over4Ms, times.Over8Ms, times.Over16Ms));
        Assert.StartsWith("10000 frames, simulation per frame p50 100.", times.ToString());
        Assert.EndsWith("frames over 4 ms: 11, over 8.3 ms: 10, over 16.7 ms: 7", times.ToString());
        Assert.Equal((100, 60_000), (times.FirstMicroseconds, times.MaxAfterFirstMicroseconds));
        // The sum is 900 ms of 100s, 2967 ms of 3000s and 335.5 ms from the last eleven samples.
        Assert.Equal("10000 frames, 4202.50 ms in all, the first 100.0 us, the longest after it 60.00 ms", times.ToStartUpString());
    }

    [Fact]
    public void A_host_times_every_frame_it_runs()
    {
        using var host = TestHosts.Create();
        host.RunFrames(30);
        host.RunFrame(0.5);
        Assert.Equal(31, host.FrameTimes.Frames);
        Assert.True(host.FrameTimes.MaxMicroseconds > 0);
        Assert.Equal(8, host.FrameTimes.Slowest.Count());
        Assert.Equal(host.FrameTimes.MaxMicroseconds, host.FrameTimes.Slowest.First().Microseconds);
        Assert.InRange(host.FrameTimes.Slowest.Min(s => s.Frame), 1, 31);
        // A game that says it is starting up has those frames timed apart.
        host.Do(() => Application.IsStartingUp = true);
        host.RunFrames(5);
        host.Do(() => Application.IsStartingUp = false);
        host.RunFrames(2);
        // The 31 earlier frames and the last 2 make 33; the 5 run under the flag are kept out of
        // that count.
        Assert.Equal((33, 5), (host.FrameTimes.Frames, host.StartUpFrameTimes.Frames));
    }

    /// <summary>Ends the start-up in its third frame, as a game's first screen being built does.</summary>
    private sealed class StartUp : Behaviour
    {
        public int Frames { get; private set; }

        protected override void Awake() => Application.IsStartingUp = true;

        protected override void Update()
        {
            // The increment comes first, so the third Update clears the flag.
            if (++Frames == 3)
                Application.IsStartingUp = false;
        }
    }

    [Fact]
    public void A_host_asked_to_collects_in_the_frame_that_ends_the_start_up()
    {
        using var host = TestHosts.Create();
        host.CollectAfterStartUp = true;
        host.Do(() => new SceneObject("StartUp").AddComponent<StartUp>());
        host.RunFrames(2);
        // The baseline is read while the flag is still set, so the third frame's collection falls
        // after it.
        var collections = GC.CollectionCount(2);
        host.RunFrames(1);
        // The collection is the start-up's last frame's, timed with it.
        Assert.True(GC.CollectionCount(2) > collections);
        Assert.Equal((3, 0), (host.StartUpFrameTimes.Frames, host.FrameTimes.Frames));
    }
}
