/*
 * Checks how the time scale, its removable factors and the frame length drive the scaled, unscaled
 * and fixed-step clocks. Each test creates its own host and touches the static Time only inside
 * host.Enter() or from a hook the host runs. Where frames matter, a Probe behaviour records the
 * delta of each Update and FixedUpdate, and the test compares those records after RunFrames
 * returns.
 */
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Timing;

namespace RoomRunner.Engine.Tests.Timing;

public class TimeScaleTests
{
    [Fact]
    public void An_assignment_voids_the_live_factors_and_removing_them_later_does_nothing()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        Time.SetTimeScale(1.5f);
        // The factor multiplies the assigned scale: 1.5 × 0.2 = 0.3.
        var slow = Time.AddTimeScaleFactor(null, 0.2f);
        Assert.Equal(0.3f, Time.TimeScale, 5);
        Time.SetTimeScale(1.2f);
        Assert.False(slow.IsLive);
        // Were a voided factor still divided out on removal, 1.2 would become 6; the second call
        // checks that removal can be repeated.
        slow.Remove();
        slow.Remove();
        Assert.Equal(1.2f, Time.TimeScale);
    }

    [Fact]
    public void Pause_and_resume_restore_exactly_the_scale_there_was()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        Time.SetTimeScale(1.15f);
        var slowMotion = Time.AddTimeScaleFactor(null, 0.3f);
        var before = Time.TimeScale;
        // A zero factor cannot be undone by division, so the scale has to be worked out again from
        // what remains, here 1.15 × 0.3. The comparisons below are exact for that reason.
        var pause = Time.AddTimeScaleFactor(null, 0f);
        Assert.Equal(0f, Time.TimeScale);
        pause.Remove();
        Assert.Equal(before, Time.TimeScale);
        slowMotion.Remove();
        Assert.Equal(1.15f, Time.TimeScale);
    }

    [Fact]
    public void A_factor_dies_with_its_owner()
    {
        var host = TestHosts.Create();
        SceneObject owner;
        using (host.Enter())
        {
            owner = new SceneObject("Owner");
            Time.AddTimeScaleFactor(owner, 0.5f);
            EngineObject.Destroy(owner);
        }
        // Destroy is followed by whole frames before the check, which leaves time for the owner's
        // removal to be carried out.
        host.RunFrames(2);
        using (host.Enter())
            Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_scale_change_during_a_frame_applies_from_the_next_frame()
    {
        var host = TestHosts.Create(frameRate: 50);
        var probe = Probe.In(host);
        probe.OnUpdate = () =>
        {
            // The first frame has count 0, so this runs in the second: its delta stays 0.02 and
            // the third gets 0.02 × 0.5 = 0.01.
            if (Time.FrameCount == 1)
                Time.SetTimeScale(0.5f);
        };
        host.RunFrames(3);
        Assert.Equal([0.02f, 0.02f, 0.01f], probe.Deltas);
    }

    [Theory]
    [InlineData(60, 1.0f, 60, 50)]
    [InlineData(30, 1.0f, 30, 50)]
    [InlineData(60, 0.5f, 60, 25)]
    [InlineData(30, 0.5f, 30, 25)]
    [InlineData(60, 0.0f, 60, 0)]
    [InlineData(60, 1.0f, 7, 5)]
    [InlineData(30, 1.0f, 4, 6)]
    public void Fixed_steps_follow_the_scaled_clock(int frameRate, float scale, int frames, int expectedSteps)
    {
        var host = TestHosts.Create(frameRate);
        var probe = Probe.In(host);
        using (host.Enter())
            Time.SetTimeScale(scale);
        host.RunFrames(frames);
        // Only whole steps of 0.02 s run: 7 frames at 60 a second are 0.1167 s, or 5.83 steps, so
        // 5; 4 frames at 30 are 0.1333 s, so 6.
        Assert.Equal(expectedSteps, probe.FixedSteps);
        Assert.All(probe.FixedDeltas, d => Assert.Equal(0.02f, d));
    }

    [Fact]
    public void A_hitched_frame_is_capped_at_a_third_of_a_second_of_scaled_time()
    {
        var host = TestHosts.Create();
        var probe = Probe.In(host);
        host.RunFrame(2.0);
        Assert.Equal(1f / 3, probe.Deltas[^1], 5);
        // A third of a second holds 16.67 steps of 0.02 s, so 16 run, where the full 2 s would
        // have run 100.
        Assert.Equal(16, probe.FixedSteps);
        using (host.Enter())
        {
            Assert.Equal(2f, Time.UnscaledDeltaTime, 5);
            Assert.Equal(2f, Time.RealtimeSinceStartup, 5);
        }
    }

    [Fact]
    public void Clocks_stay_exact_over_an_hour_at_sixty_frames_a_second()
    {
        var host = TestHosts.Create();
        host.RunFrames(60 * 3600);
        using var scope = host.Enter();
        Assert.Equal(3600.0, Time.ScaledTimeAsDouble);
        // Adding 0.5 before the cast rounds to the nearest step, so a quotient just under 180000
        // is not truncated to 179999.
        Assert.Equal(180_000, (int)(Ticks.ToSeconds(host.Session.Clock.FixedTicks) / 0.02 + 0.5));
    }

    private sealed class Probe : Behaviour
    {
        public List<float> Deltas { get; } = new();

        public List<float> FixedDeltas { get; } = new();

        public int FixedSteps { get; private set; }

        public Action? OnUpdate { get; set; }

        /// <summary>
        /// Enters the host itself, so callers need no scope of their own.
        /// </summary>
        public static Probe In(Hosting.SteppedHost host)
        {
            using var scope = host.Enter();
            return new SceneObject("Probe").AddComponent<Probe>();
        }

        protected override void FixedUpdate()
        {
            FixedSteps++;
            FixedDeltas.Add(Time.DeltaTime);
        }

        protected override void Update()
        {
            // The delta is recorded before the callback runs, so a scale set there cannot alter
            // this frame's entry.
            Deltas.Add(Time.DeltaTime);
            OnUpdate?.Invoke();
        }
    }
}
