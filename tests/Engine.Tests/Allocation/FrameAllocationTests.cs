/*
 * Holds the engine's frame workloads to zero bytes allocated once they run steadily. Apart from
 * the meter's own test, each test builds a workload, passes its frame to AllocatedOver for 600
 * frames and expects 0. It then checks the workload's counters or results, because a frame that
 * did nothing would also allocate nothing. The meter runs the frame more often than it measures,
 * so the counters are compared with lower bounds or with a count kept by the test.
 */
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Engine.Tests.Allocation;

/// <summary>The benchmarks' workloads, run without BenchmarkDotNet: steady frames allocate nothing.</summary>
public class FrameAllocationTests
{
    /// <summary>
    /// The shared way to the meter for this class and the other allocation tests. The frame is run
    /// beyond the count asked for, so it must be repeatable.
    /// </summary>
    internal static long AllocatedOver(int frames, Action frame) => AllocationMeter.AllocatedOver(frames, frame);

    [Fact]
    public void The_meter_counts_every_frame_that_allocates()
    {
        // The list has its full capacity from the start and Clear keeps it, so the new object is
        // the frame's only allocation.
        var kept = new List<object>(1000);
        var allocated = AllocatedOver(600, () =>
        {
            if (kept.Count == kept.Capacity)
                kept.Clear();
            kept.Add(new object());
        });
        // A bare object takes 24 bytes in a 64-bit process: 600 frames make 14,400 bytes. The
        // lower bound catches a missed frame, and the 8 KB above it leaves room for noise.
        Assert.InRange(allocated, 600 * 24, 600 * 24 + 8 * 1024);
    }

    [Fact]
    public void A_busy_scene_frame_allocates_nothing()
    {
        var workload = new SceneChurnWorkload();
        var (changes, distance) = (workload.Changes, workload.WorkerDistance);
        Assert.Equal(0, AllocatedOver(600, workload.RunFrame));
        // At 60 frames a second, 600 frames are ten seconds, so at least ten times
        // ChangesPerSecond is due.
        Assert.True(workload.Changes - changes >= 600 * SceneChurnWorkload.ChangesPerSecond / 60, $"{workload.Changes - changes} changes");
        Assert.True(workload.WorkerDistance > distance + 1000, "the workers' updates ran");
    }

    [Fact]
    public void A_busy_rooms_sound_mixes_every_frame_without_allocating()
    {
        using var workload = new AudioWorkload();
        Assert.Equal(0, AllocatedOver(600, workload.RunFrame));
        // Two tunes, a hum and the room's effects were heard, and none of it reached full scale.
        Assert.True(workload.Mixer.FramesMixed >= 700 * 800, $"{workload.Mixer.FramesMixed} frames mixed");
        // The root mean square of the mix, counting two samples for each mixed frame. Silence
        // would give 0.
        Assert.True(System.Math.Sqrt(workload.Energy / (2 * workload.Mixer.FramesMixed)) > 0.05, "the mix is quiet");
        Assert.True(workload.Peak <= Engine.Audio.Limiter.Ceiling);
        Assert.True(workload.Mixer.ActiveVoices >= 4, $"{workload.Mixer.ActiveVoices} sounds");
    }

    [Fact]
    public void Looping_routines_and_repeating_delayed_calls_allocate_nothing()
    {
        var workload = new RoutineWorkload();
        // Read before measuring, so that resumes from the workload's construction are not counted.
        var resumes = workload.Resumes;
        Assert.Equal(0, AllocatedOver(600, workload.RunFrame));
        // Each of the thousand loops and calls comes round every 0.1 to 1 s: thousands of resumes in ten seconds.
        Assert.True(workload.Resumes - resumes > 10_000, $"{workload.Resumes - resumes} resumes");
    }

    [Fact]
    public void Three_hundred_bodies_in_a_pegged_arena_step_without_allocating()
    {
        var workload = new ArenaWorkload();
        var kicks = workload.Kicks;
        Assert.Equal(0, AllocatedOver(600, workload.RunFrame));
        // At least one kick is due for each measured frame, which shows that physics really
        // stepped.
        Assert.True(workload.Kicks - kicks >= 600, $"{workload.Kicks - kicks} fixed steps");
        var (inside, moving) = workload.Bodies2D;
        // Every body must still be inside: one that slipped through a wall would make later frames
        // cheaper.
        Assert.Equal(ArenaWorkload.Bodies, inside);
        Assert.True(moving > 10, $"only {moving} bodies move");
    }

    [Fact]
    public void A_character_crossing_rooms_of_coin_and_hazard_triggers_steps_without_allocating()
    {
        var workload = new CorridorWorkload();
        var (entries, distance) = workload.Progress;
        Assert.Equal(0, AllocatedOver(600, workload.RunFrame));
        var (entriesAfter, distanceAfter) = workload.Progress;
        Assert.True(distanceAfter - distance > 100, $"ran {distanceAfter - distance}");
        Assert.True(entriesAfter - entries > 50, $"{entriesAfter - entries} trigger entries");
    }

    [Fact]
    public void Unlimited_rays_in_a_world_that_once_reached_far_find_what_they_should_without_allocating()
    {
        var workload = new FarWorldRayWorkload();
        Assert.Equal(0, AllocatedOver(600, workload.Cast));
        var (cast, right) = workload.Rays;
        // 1800 is three rays for each of the 600 frames. The next check then wants every ray
        // right, not just most.
        Assert.True(cast >= 1800, $"{cast} rays");
        Assert.Equal(cast, right);
    }

    [Fact]
    public void Building_the_draw_list_of_a_busy_picture_allocates_nothing()
    {
        var workload = new DrawListWorkload(200, 20, skeletons: 10, particleSystems: 5, canvasCells: 48);
        Assert.Equal(0, AllocatedOver(600, workload.RunFrame));
        // These floors keep the scene busy: if culling or a broken setup emptied the picture, zero
        // allocation would say nothing.
        Assert.True(workload.List.Items.Length > 150, $"only {workload.List.Items.Length} items were drawn");
        Assert.True(workload.VisibleSkeletons > 5 && workload.VisibleDots > 50, $"{workload.VisibleSkeletons} skeletons and {workload.VisibleDots} dots were seen");
        Assert.True(workload.TextRuns > 30, $"only {workload.TextRuns} text runs were drawn");
    }

    [Fact]
    public void Skeletons_raising_events_and_endless_tweens_allocate_nothing()
    {
        var workload = new AnimationWorkload();
        Assert.Equal(0, AllocatedOver(600, workload.RunFrame));
        Assert.True(workload.Events > 1000 && workload.Completions > 500, $"{workload.Events} events, {workload.Completions} completions");
    }

    [Fact]
    public void Setting_and_queueing_skeleton_animations_every_frame_allocates_nothing()
    {
        var workload = new AnimationWorkload(switching: true);
        var (set, ends) = workload.Switches;
        Assert.Equal(0, AllocatedOver(600, workload.RunFrame));
        var (setAfter, endsAfter) = workload.Switches;
        // 100 switches a frame, each ending the entry it replaces and dropping the one queued behind that, which never started.
        Assert.True(setAfter - set >= 600 * AnimationWorkload.Skeletons / 5, $"{setAfter - set} switches");
        // With 100 switches a frame there are 500 skeletons, so 60,000 switches are due but only
        // 59,500 ends: each skeleton is allowed one switch that ended nothing.
        Assert.True(endsAfter - ends >= 600 * AnimationWorkload.Skeletons / 5 - AnimationWorkload.Skeletons, $"{endsAfter - ends} ends");
        Assert.True(workload.Events > 1000, $"{workload.Events} events");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_screen_of_300_widgets_allocates_nothing_idle_or_while_scrolling(bool scrolling)
    {
        var workload = new UiScreenWorkload(scrolling);
        Assert.Equal(0, AllocatedOver(600, workload.RunFrame));
        // The screen must answer a hit test, so its widgets were really laid out.
        Assert.NotNull(workload.HitTest());
        if (scrolling)
            Assert.NotEqual(0, workload.Scroll.HorizontalNormalizedPosition);
    }

    [Fact]
    public void Delivering_native_and_service_answers_every_frame_allocates_nothing()
    {
        var workload = new NativeAnswerWorkload();
        // Counted here because the meter decides how often the frame runs, and the deliveries must
        // match that number exactly.
        var frames = 0;
        Assert.Equal(0, AllocatedOver(600, () =>
        {
            workload.RunFrame();
            frames++;
        }));
        // Sent in each frame's update, received in the next frame: one delivery fewer than frames (at least 700 of them,
        // more when collections paused some and they ran again).
        Assert.True(frames >= 700, $"{frames} frames");
        Assert.Equal((frames - 1) * NativeAnswerWorkload.Receivers, workload.Received);
    }
}
