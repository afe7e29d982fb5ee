/*
 * Checks the Animator's state changes, parameters and clip events, and the sprite strip player, by
 * stepping a host at 60 frames a second. Make puts a Listener and an Animator on one object and
 * returns the frame count at set-up. The tests then change the animator inside host.Enter(), run a
 * number of frames and compare the Listener's lines, which carry the frame in which their handler
 * ran. At turns a moment in seconds into such a frame number, so expected lines can be written as
 * times.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Event times are seconds, while exit times are fractions of the state's length: Enter's exit
    /// time 1 is its end at 0.5 s, and Idle's 0.5 lies 0.2 s into a 0.4 s cycle. The null on the
    /// way to Selected sets no exit time, so that transition does not wait for a point in the
    /// cycle.
    /// </summary>
    private static AnimatorController Gallery() => new AnimatorControllerBuilder("Gallery")
        .Parameter("Select", AnimatorParameterType.Trigger)
        .Parameter("Leave", AnimatorParameterType.Bool)
        .Parameter("Level", AnimatorParameterType.Int, 1)
        .State("Enter", 0.5f, configure: s => s.Event(0.5f, "OnReady", "gallery").To("Idle", exitTime: 1))
        .State("Idle", 0.4f, loop: true, s => s
            .Event(0f, "OnTick", intParameter: 7)
            .To("Selected", null, new AnimatorCondition("Select", AnimatorConditionMode.If))
            .To("Exit", 0.5f, new AnimatorCondition("Leave", AnimatorConditionMode.If)))
        .State("Selected", 1f, configure: s => s.Event(0.25f, "OnSelected", floatParameter: 2.5f))
        .State("Exit", 0.3f, configure: s => s.Event(0.3f, "OnExit"))
        .Build();

    /// <summary>
    /// Listener.Host has to be set before frames run, because the handlers read its frame count.
    /// Start is the number the next frame will carry, so something due at time zero is expected at
    /// Start itself.
    /// </summary>
    private static (SteppedHost Host, Animator Animator, Listener Listener, int Start) Make()
    {
        var host = TestHosts.Create(frameRate: 60);
        host.RunFrames(1);
        using var scope = host.Enter();
        var obj = new SceneObject("Gallery");
        var listener = obj.AddComponent<Listener>();
        listener.Host = host;
        var animator = obj.AddComponent<Animator>();
        animator.Controller = Gallery();
        return (host, animator, listener, host.FrameCount);
    }

    /// <summary>The frame (counted from the one after the set-up) whose pass reaches <paramref name="seconds"/>.</summary>
    private static int At(int start, double seconds) => start + System.Math.Max(1, (int)System.Math.Ceiling(System.Math.Round(seconds * 60, 6))) - 1;

    [Fact]
    public void An_exit_time_hands_the_rest_of_the_pass_to_the_next_state_and_frame_events_call_named_handlers()
    {
        var (host, animator, listener, c) = Make();
        host.RunFrames(60);
        // At(c, 0.9) is c + 53: 0.9 × 60 is rounded to 54 before the ceiling, so a floating-point
        // remainder cannot add a frame, and the first frame already counts for 1/60 s. OnReady and
        // the first OnTick share a frame because Idle begins in the pass that ends Enter.
        Assert.Equal(
            [$"{At(c, 0.5)}:OnReady gallery", $"{At(c, 0.5)}:OnTick 7", $"{At(c, 0.9)}:OnTick 7"],
            listener.Lines);
        Assert.True(animator.IsInState("Idle"));
        // Idle took over at 0.5 s: half a second later it is 1.25 cycles of 0.4 s in.
        Assert.Equal(1.25f, animator.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void A_trigger_moves_the_state_in_the_next_pass_and_is_used_up_by_the_transition()
    {
        var (host, animator, listener, c) = Make();
        host.RunFrames(40);
        using (host.Enter())
            animator.SetTrigger("Select");
        host.RunFrames(1);
        Assert.True(animator.IsInState("Selected"));
        // Without an exit time there is no remainder to hand on, so Selected begins at exactly 0
        // in frame c + 40.
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);
        host.RunFrames(20);
        // From 0 in frame c + 40, the event at 0.25 s is due 15 frames later.
        Assert.Equal($"{c + 40 + 15}:OnSelected 2.5", listener.Lines[^1]);
        // Idle moves to Selected whenever the trigger is set, so staying in Idle for 30 frames
        // shows that the first transition used it up.
        using (host.Enter())
            animator.Play("Idle", 0, 0);
        host.RunFrames(30);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void A_bool_with_an_exit_time_on_a_looping_state_waits_for_the_next_crossing_of_that_time()
    {
        var (host, animator, listener, c) = Make();
        // Idle starts at 0.5 s; at 0.8 s it is past its 0.5 crossing of the first cycle, so the exit comes at 0.5 + 0.4 × 1.5 = 1.1 s.
        host.RunFrames(At(c, 0.8) - c + 1);
        using (host.Enter())
            animator.SetBool("Leave", true);
        host.RunFrames(60);
        // Exit takes over at 1.1 s and raises its event 0.3 s later, at 1.4 s. Idle's next tick
        // would have come at 1.3 s, so it is missing here.
        Assert.Equal(
            [$"{At(c, 0.5)}:OnReady gallery", $"{At(c, 0.5)}:OnTick 7", $"{At(c, 0.9)}:OnTick 7", $"{At(c, 1.4)}:OnExit"],
            listener.Lines);
        Assert.True(animator.IsInState("Exit"));
    }

    [Fact]
    public void Play_at_a_normalised_time_fires_the_events_exactly_there_and_an_unnamed_time_does_not_restart_the_state()
    {
        var (host, animator, listener, c) = Make();
        using (host.Enter())
            animator.Play("Selected", 0, 0.25f);
        host.RunFrames(10);
        Assert.Equal([$"{c}:OnSelected 2.5"], listener.Lines);
        using (host.Enter())
            animator.Play("Selected");
        // Selected lasts 1 s, so ten frames add 10/60 to the normalised time; a restart would have
        // put it back to 0.
        Assert.Equal(0.25f + 10 / 60f, animator.GetCurrentStateInfo(0).NormalizedTime, 4);
        using (host.Enter())
            animator.Play("Nowhere");
        Assert.Contains(host.Logs, l => l.Kind == LogKind.Warning && l.Message.Contains("'Nowhere'"));
    }

    [Fact]
    public void Rebind_and_re_enabling_return_to_the_default_state_and_starting_values()
    {
        var (host, animator, _, _) = Make();
        host.RunFrames(40);
        // No frame runs inside this block, so both resets must take effect at once and not in the
        // next pass.
        using (host.Enter())
        {
            animator.SetInteger("Level", 5);
            animator.Rebind();
            Assert.True(animator.IsInState("Enter"));
            Assert.Equal(1, animator.GetInteger("Level"));
            animator.SetBool("Leave", true);
            animator.Play("Selected");
            animator.Enabled = false;
            animator.Enabled = true;
            Assert.True(animator.IsInState("Enter"));
            Assert.False(animator.GetBool("Leave"));
        }
    }

    [Fact]
    public void Events_added_at_run_time_are_shared_through_the_clip_and_can_be_removed_again()
    {
        var (host, animator, listener, c) = Make();
        // Make builds a new controller on each call, so editing this clip does not reach the other
        // tests.
        var clip = animator.Controller!.FindClip("Selected")!;
        using (host.Enter())
        {
            clip.AddEvent(new AnimationEvent { FunctionName = "OnHit", Time = 0.5f });
            clip.AddEvent(new AnimationEvent { FunctionName = "OnHit", Time = 0.75f });
            // Removal goes by function name and returns how many events went, here the ones at 0.5
            // s and 0.75 s.
            Assert.Equal(2, clip.RemoveEvents("OnHit"));
            clip.AddEvent(new AnimationEvent { FunctionName = "OnHit", Time = 0.5f });
            animator.Play("Selected", 0, 0);
        }
        host.RunFrames(60);
        Assert.Equal([$"{At(c, 0.25)}:OnSelected 2.5", $"{At(c, 0.5)}:OnHit"], listener.Lines);
        // Clips follow the order in which the states were declared, which puts Selected at index
        // 2.
        Assert.Equal("OnHit", animator.Controller.Clips[2].Events[^1].FunctionName);
    }

    [Fact]
    public void Speed_zero_freezes_the_animator_and_an_event_without_a_receiver_is_an_error()
    {
        var (host, animator, listener, _) = Make();
        using (host.Enter())
        {
            animator.Speed = 0;
            listener.Enabled = false;
            animator.Controller!.FindClip("Enter")!.AddEvent(new AnimationEvent { FunctionName = "Nobody", Time = 0 });
            // Rebind puts Enter back at time 0, exactly where the added event lies, so the event
            // is raised although the speed of zero lets no time pass.
            animator.Rebind();
        }
        host.RunFrames(60);
        Assert.True(animator.IsInState("Enter"));
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);
        Assert.Contains(host.Logs, l => l.Kind == LogKind.Error && l.Message.Contains("'Nobody'"));
    }

    [Fact]
    public void A_sprite_strip_shows_its_frames_at_its_rate_and_holds_the_last_without_looping()
    {
        var host = TestHosts.Create(frameRate: 60);
        SpriteStripAnimator strip;
        SpriteSlot slot;
        var sprites = Enumerable.Range(0, 4).Select(i => Sprite.CreatePlaceholder($"f{i}", SpriteShape.Box, System.Numerics.Vector2.One, Engine.Math.Color.White)).ToList();
        using (host.Enter())
        {
            var obj = new SceneObject("Flip");
            slot = obj.AddComponent<SpriteSlot>();
            strip = obj.AddComponent<SpriteStripAnimator>();
            strip.Sprites = sprites;
            strip.FramesPerSecond = 10;
            strip.Loop = false;
            strip.Play();
        }
        Assert.Same(sprites[0], slot.Sprite);
        // At 10 sprites a second a sprite lasts six host frames, so 12 frames lead to the third
        // one.
        host.RunFrames(12);
        Assert.Same(sprites[2], slot.Sprite);
        // After 72 frames, 1.2 s have passed and the 0.4 s strip is long over: it stays on its
        // last sprite and stops playing.
        host.RunFrames(60);
        Assert.Same(sprites[3], slot.Sprite);
        Assert.False(strip.IsPlaying);
    }

    /// <summary>
    /// Stands in for a real renderer: the strip writes its current sprite to the ISpriteHolder on
    /// its own object.
    /// </summary>
    private sealed class SpriteSlot : Component, ISpriteHolder
    {
        public Sprite? Sprite { get; set; }
    }

    /// <summary>
    /// Its method names must match the function names of the clip events, and each parameter type
    /// picks which value of the event arrives: string, int, float or none.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public SteppedHost? Host { get; set; }

        public List<string> Lines { get; } = new();

        [Handler]
        public void OnReady(string who) => Lines.Add($"{Host!.FrameCount}:OnReady {who}");

        [Handler]
        public void OnTick(int n) => Lines.Add($"{Host!.FrameCount}:OnTick {n}");

        /// <summary>
        /// The invariant culture keeps the text at "2.5" on machines that write a decimal comma.
        /// </summary>
        [Handler]
        public void OnSelected(float f) => Lines.Add($"{Host!.FrameCount}:OnSelected {f.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

        [Handler]
        public void OnHit() => Lines.Add($"{Host!.FrameCount}:OnHit");

        [Handler]
        public void OnExit() => Lines.Add($"{Host!.FrameCount}:OnExit");
    }
}
