/*
 * Checks tweens both by seeking them with Goto and by letting a stepped host play them at 60
 * frames a second. Scene supplies a host and one object; tweens are created, seeked and killed
 * inside host.Enter(), and frames are run outside it. Expected values follow from arithmetic on
 * duration, delay and ease, so a 0.5 s tween is expected to take 30 frames. ColorTarget and
 * Receiver at the end stand in for a coloured component and for a behaviour whose methods are
 * called by name.
 */
using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.Tweening;
using Color = RoomRunner.Engine.Math.Color;

namespace RoomRunner.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Halfway, InExpo gives 2^-5 = 0.03125 of the way, hence 0.3125, and OutExpo mirrors it at
    /// 9.6875. The last row pins the ends: the bare formula would leave InExpo at about 0.01 at the
    /// start and OutExpo at about 9.99 at the end, so both must be exact.
    /// </summary>
    public static TheoryData<Ease, float, float> Easings => new()
    {
        // A move from 0 to 10 over 2 s, seeked to t seconds.
        { Ease.Linear, 0.6f, 3f },
        { Ease.InQuad, 1f, 2.5f }, { Ease.OutQuad, 1f, 7.5f }, { Ease.InOutQuad, 0.5f, 1.25f }, { Ease.InOutQuad, 1.5f, 8.75f },
        { Ease.InCubic, 1f, 1.25f }, { Ease.OutCubic, 1f, 8.75f }, { Ease.InOutCubic, 0.5f, 0.625f }, { Ease.InOutCubic, 1.5f, 9.375f },
        { Ease.InExpo, 1f, 0.3125f }, { Ease.OutExpo, 1f, 9.6875f }, { Ease.InOutExpo, 0.5f, 0.15625f }, { Ease.InOutExpo, 1.5f, 9.84375f },
        { Ease.InExpo, 0f, 0f }, { Ease.OutExpo, 2f, 10f }, { Ease.InOutExpo, 2f, 10f },
    };

    /// <summary>
    /// The scope closes on return, so a caller has to enter the host again before it touches the
    /// object.
    /// </summary>
    private static (SteppedHost Host, SceneObject Obj) Scene()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        return (host, new SceneObject("Panel"));
    }

    [Theory]
    [MemberData(nameof(Easings))]
    public void A_tween_is_a_function_of_its_clock_time_that_a_stopped_clock_can_seek(Ease ease, float at, float expected)
    {
        var (host, obj) = Scene();
        Tween tween;
        using (host.Enter())
        {
            Engine.Timing.Time.SetTimeScale(0);
            tween = Tweens.MoveLocalX(obj.Transform, 10, 2).SetEase(ease);
            // The position is set after the tween was created, so a tween that wrote back a Y
            // remembered from its creation would fail the check for 5.
            obj.Transform.LocalPosition = new Vector3(0, 5, 1);
        }
        host.RunFrames(3);
        using (host.Enter())
            tween.Goto(at);
        Assert.Equal(expected, obj.Transform.LocalPosition.X, 4);
        // One axis only, and the stopped clock keeps the seeked value.
        Assert.Equal(5f, obj.Transform.LocalPosition.Y);
        host.RunFrames(10);
        Assert.Equal(expected, obj.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Eases_out_exponentially_unless_told_otherwise()
    {
        var (host, obj) = Scene();
        using (host.Enter())
            Tweens.Scale(obj.Transform, new Vector3(3, 3, 3), 1).Goto(0.5f);
        // The default ease is OutExpo: halfway it has covered 0.96875 of the distance from 1 to 3,
        // which gives 2.9375.
        Assert.Equal(1 + 2 * 0.96875f, obj.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// The seek time includes the delay: 1.75 is 1.25 s of play, a quarter into the second cycle,
    /// so Restart gives 2.5 and Yoyo, on its way back, 7.5. At 9 s both are past the end at 3.5 s;
    /// with three cycles the last Yoyo leg runs forwards, so it too rests on 10.
    /// </summary>
    public static TheoryData<LoopType, float, float> Loops => new()
    {
        // 0 → 10 in 1 s, linear, after a 0.5 s delay, three cycles.
        { LoopType.Restart, 0.25f, 0f },
        { LoopType.Restart, 0.75f, 2.5f },
        { LoopType.Restart, 1.75f, 2.5f },
        { LoopType.Yoyo, 1.75f, 7.5f },
        { LoopType.Yoyo, 2.75f, 2.5f },
        { LoopType.Yoyo, 9f, 10f },
        { LoopType.Restart, 9f, 10f },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Delay_and_loops_shape_the_value(LoopType loopType, float at, float expected)
    {
        var (host, obj) = Scene();
        using (host.Enter())
            Tweens.MoveLocalY(obj.Transform, 10, 1).SetEase(Ease.Linear).SetDelay(0.5f).SetLoops(3, loopType).Goto(at);
        Assert.Equal(expected, obj.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Completion_fires_once_in_the_frame_that_reaches_the_end_and_the_end_value_is_exact()
    {
        var (host, obj) = Scene();
        var completions = new List<int>();
        Tween tween;
        using (host.Enter())
            tween = Tweens.Move(obj.Transform, new Vector3(1, 2, 3), 0.5f).OnComplete(() => completions.Add(host.FrameCount));
        var start = host.FrameCount;
        host.RunFrames(90);
        // The first frame run has the number held in start, so the thirtieth is start + 29.
        // Running 90 frames leaves room for a second, wrong completion to show up in the list.
        Assert.Equal([start + 29], completions);
        Assert.True(tween.IsComplete);
        Assert.Equal(new Vector3(1, 2, 3), obj.Transform.Position);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_tween_s_other_callbacks_still_run()
    {
        var (host, obj) = Scene();
        var calls = new List<string>();
        using (host.Enter())
        {
            Tweens.Move(obj.Transform, Vector3.One, 0.1f)
                .OnUpdate(_ => throw new InvalidOperationException("update fault"))
                .OnUpdate(_ => calls.Add("update"))
                .OnComplete(() => throw new InvalidOperationException("complete fault"))
                .OnComplete(() => calls.Add("complete"));
        }
        // Both messages contain "fault", so the one expectation covers the update and the
        // completion exceptions.
        host.ExpectException<InvalidOperationException>("fault");
        host.RunFrames(10);
        // A tween of 0.1 s takes 6 frames at 60 a second, and the completion callback comes after
        // the last update.
        Assert.Equal(6, calls.Count(c => c == "update"));
        Assert.Equal("complete", calls[^1]);
    }

    [Fact]
    public void Destroying_the_target_object_kills_its_tweens_silently()
    {
        var (host, obj) = Scene();
        var calls = 0;
        Tween move, value;
        using (host.Enter())
        {
            move = Tweens.MoveX(obj.Transform, 5, 1).OnComplete(() => calls++);
            value = Tweens.Value(obj.Transform, 0, 1, 1, _ => calls++);
        }
        host.RunFrames(10);
        // The value tween has been counting on each frame so far; the reset leaves only calls made
        // after the destruction to be seen.
        calls = 0;
        using (host.Enter())
            EngineObject.Destroy(obj);
        // This is 1.5 s, longer than either tween had left, so a survivor would have updated or
        // completed by now.
        host.RunFrames(90);
        Assert.Equal(0, calls);
        // A killed tween is inactive without being complete, which sets it apart from one that
        // reached its end.
        Assert.False(move.IsActive || value.IsActive || move.IsComplete);
    }

    [Fact]
    public void Kill_by_target_spares_the_object_s_other_tweens_and_KillAll_takes_everything_on_it()
    {
        var (host, obj) = Scene();
        ColorTarget colored;
        Tween move, fade;
        using (host.Enter())
        {
            colored = obj.AddComponent<ColorTarget>();
            move = Tweens.MoveX(obj.Transform, 5, 1);
            fade = Tweens.Alpha(colored, 0, 1);
            // The move's target is the Transform and the fade's is the ColorTarget, so only the
            // move matches. KillAll then counts 1 and not 2, since the killed move is not counted
            // again, and no frame has to run in between.
            Assert.Equal(1, Tweens.Kill(obj.Transform));
            Assert.True(fade.IsActive && Tweens.IsTweening(obj));
            Assert.Equal(1, Tweens.KillAll(obj));
        }
        Assert.False(move.IsActive || fade.IsActive);
    }

    [Fact]
    public void An_unscaled_tween_runs_at_time_scale_0_and_a_scaled_one_waits()
    {
        var (host, obj) = Scene();
        Tween scaled, unscaled;
        using (host.Enter())
        {
            Engine.Timing.Time.SetTimeScale(0);
            scaled = Tweens.MoveLocalX(obj.Transform, 10, 0.5f);
            unscaled = Tweens.MoveLocalY(obj.Transform, 10, 0.5f).SetEase(Ease.Linear).SetUnscaled();
        }
        // At 60 frames a second this is 0.25 s, half of the unscaled tween, so its linear ease
        // stands at 5 while the scaled one has not moved.
        host.RunFrames(15);
        Assert.Equal(5f, obj.Transform.LocalPosition.Y, 4);
        Assert.Equal(0f, obj.Transform.LocalPosition.X);
        host.RunFrames(15);
        Assert.True(unscaled.IsComplete);
        Assert.True(scaled.IsActive);
    }

    [Fact]
    public void Colour_alpha_and_value_tweens_reach_their_targets_and_named_handlers_get_the_values()
    {
        var (host, obj) = Scene();
        ColorTarget colored;
        Receiver receiver;
        using (host.Enter())
        {
            colored = obj.AddComponent<ColorTarget>();
            receiver = obj.AddComponent<Receiver>();
            // Halfway from (1, 1, 1, 0) to (0, 0, 1, 1) is (0.5, 0.5, 1, 0.5). The tween has 0.5 s
            // left to play after the seek.
            Tweens.Color(colored, new Color(0, 0, 1, 1), 1).From(new Color(1, 1, 1, 0)).SetEase(Ease.Linear).Goto(0.5f);
            Assert.Equal(new Color(0.5f, 0.5f, 1, 0.5f), colored.Color);
            // The 1 s delay lets the colour tween finish before this one writes the same colour.
            // It ends at 2 s, frame 120, within the 150 run below.
            Tweens.Alpha(colored, 0, 1).SetEase(Ease.Linear).SetDelay(1).OnComplete(obj, nameof(Receiver.Done));
            // Rising to 0.6 in 0.6 s, the value equals the seconds elapsed: 1/60 in the first
            // frame and 0.6 in the 36th and last.
            Tweens.Value(obj, 0, 0.6f, 0.6f, nameof(Receiver.OnValue)).SetEase(Ease.Linear);
            // No method has this name; the tween must report it as an error in the host's log and
            // not throw.
            Tweens.Value(obj, 0, 1, 1, "Missing");
        }
        host.RunFrames(150);
        Assert.Equal(0f, colored.Color.A);
        Assert.Equal(1, receiver.DoneCalls);
        Assert.Equal(1 / 60f, receiver.Values[0], 4);
        Assert.Equal(0.6f, receiver.Values[^1], 4);
        Assert.Equal(36, receiver.Values.Count);
        Assert.Contains(host.Logs, l => l.Kind == LogKind.Error && l.Message.Contains("'Missing'"));
    }

    [Fact]
    public void A_punch_swings_around_the_start_and_settles_back_on_it()
    {
        var (host, obj) = Scene();
        Tween punch;
        using (host.Enter())
            punch = Tweens.PunchScale(obj.Transform, new Vector3(0.6f, 0.6f, 0.6f), 3, vibrato: 1);
        using (host.Enter())
        {
            // One oscillation decaying linearly: a quarter of the way through it peaks at 0.6 × 0.75 × sin(π/2).
            punch.Goto(0.75f);
            Assert.Equal(1.45f, obj.Transform.LocalScale.X, 4);
            // Three quarters through, the sine is at -1 and a quarter of the strength is left, so
            // the scale dips to 0.85.
            punch.Goto(2.25f);
            Assert.Equal(1 - 0.6f * 0.25f, obj.Transform.LocalScale.X, 4);
            punch.Goto(3);
        }
        // The comparison is exact, so no rounding residue of the sine may stay on the scale;
        // seeking to the end also completes the tween.
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.True(punch.IsComplete);
    }

    [Fact]
    public void A_restarted_tween_plays_again_from_where_its_target_is_with_its_callbacks_whether_complete_killed_or_running()
    {
        var (host, obj) = Scene();
        var completions = 0;
        Tween tween;
        using (host.Enter())
            tween = Tweens.MoveX(obj.Transform, 10, 0.5f).SetEase(Ease.Linear).OnComplete(() => completions++);
        // The 0.5 s tween needs 30 frames, so 40 carry it past its end.
        host.RunFrames(40);
        Assert.Equal((10f, 1), (obj.Transform.Position.X, completions));

        // Complete: from where the target now is, once more to the end.
        using (host.Enter())
        {
            obj.Transform.Position = new Vector3(4, 0, 0);
            tween.Restart();
        }
        host.RunFrames(15);
        // Half of the way from 4 to 10 is 7; had the old start of 0 been kept, it would be 5.
        Assert.Equal(7f, obj.Transform.Position.X, 3);
        // Running: it starts over from there.
        using (host.Enter())
            tween.Restart();
        host.RunFrames(15);
        // Restarted at 7, the tween is halfway to 10 again, at 8.5.
        Assert.Equal(8.5f, obj.Transform.Position.X, 3);
        // Killed within the frame it would be dropped: it comes back all the same.
        using (host.Enter())
        {
            Tweens.Kill(obj.Transform);
            tween.Restart();
        }
        host.RunFrames(40);
        // Only 2 completions: the run interrupted by a restart and the one that was killed never
        // reached their end.
        Assert.Equal((10f, 2), (obj.Transform.Position.X, completions));
        Assert.True(tween.IsComplete);

        using (host.Enter())
        {
            // DestroyImmediate removes the object within this scope, without a frame in between.
            // Restart still returns the tween, but leaves it inactive as there is no target to
            // play on.
            EngineObject.DestroyImmediate(obj);
            Assert.False(tween.Restart().IsActive);
        }
    }

    /// <summary>
    /// Starts out white and opaque, so the alpha tweens have a visible value to fade from.
    /// </summary>
    private sealed class ColorTarget : Component, IColored
    {
        public Color Color { get; set; } = Color.White;
    }

    private sealed class Receiver : Behaviour
    {
        public List<float> Values { get; } = new();

        public int DoneCalls { get; private set; }

        /// <summary>
        /// Value tweens look this method up by name and pass the current value, one call a frame,
        /// so Values also counts the frames.
        /// </summary>
        [Handler]
        public void OnValue(float value) => Values.Add(value);

        /// <summary>
        /// Called by name without an argument when the alpha tween completes; a counter rather than
        /// a flag shows a repeated call.
        /// </summary>
        [Handler]
        public void Done() => DoneCalls++;
    }
}
