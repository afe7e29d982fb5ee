/*
 * Checks how queued touch, key and mouse events are handed out to frames, and how application
 * events and host control behave. The input tests queue events on the host, run frames and read
 * what InputProbe recorded in each Update. Each finger and the back key has its own queue and
 * gives at most one event per frame, so events queued together spread over several frames. The
 * remaining tests cover resolution changes, pause, focus, quit and the frame bound of RunUntil.
 */
using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Input;
using InputApi = RoomRunner.Engine.Input.Input;

namespace RoomRunner.Engine.Tests.Input;

public class InputTests
{
    /// <summary>Records, each Update, the touches as "finger:phase@x,y" and the back key.</summary>
    private sealed class InputProbe : Behaviour
    {
        /// <summary>
        /// One entry is added per Update, and it is an empty string when nothing happened, so the
        /// index is the frame counted from the probe's first one. Within an entry touches come
        /// first, then the back key, then the mouse.
        /// </summary>
        public List<string> Frames { get; } = new();

        protected override void Update()
        {
            var parts = new List<string>();
            for (var i = 0; i < InputApi.TouchCount; i++)
            {
                var t = InputApi.GetTouch(i);
                parts.Add($"{t.FingerId}:{t.Phase}@{t.Position.X},{t.Position.Y}");
            }
            if (InputApi.GetKeyDown(KeyCode.Escape))
                parts.Add("back-down");
            if (InputApi.GetKeyUp(KeyCode.Escape))
                parts.Add("back-up");
            if (InputApi.GetMouseButtonDown(0))
                parts.Add("mouse-down");
            Frames.Add(string.Join(" ", parts));
        }
    }

    /// <summary>
    /// The host is entered only while the probe is made. Tests then drive it from outside, and the
    /// probe's Update still reads that host's input.
    /// </summary>
    private static (Hosting.SteppedHost Host, InputProbe Probe) Create(RuntimePlatform platform = RuntimePlatform.Android)
    {
        var host = TestHosts.Create(platform: platform);
        using var scope = host.Enter();
        return (host, new SceneObject("Probe").AddComponent<InputProbe>());
    }

    /// <summary>
    /// Finger 0 has three events and needs three frames. Finger 1's start does not wait behind
    /// them, so it appears in the first frame although it was queued third. It is never lifted and
    /// stays Stationary to the end.
    /// </summary>
    [Fact]
    public void A_touch_goes_through_its_phases_one_event_per_finger_per_frame()
    {
        var (host, probe) = Create();
        host.TouchBegin(0, new Vector2(10, 20));
        host.TouchMove(0, new Vector2(15, 20));
        host.TouchBegin(1, new Vector2(100, 100));
        host.TouchEnd(0, new Vector2(15, 20));
        host.RunFrames(5);
        Assert.Equal(
            [
                "0:Began@10,20 1:Began@100,100",
                "0:Moved@15,20 1:Stationary@100,100",
                "0:Ended@15,20 1:Stationary@100,100",
                "1:Stationary@100,100",
                "1:Stationary@100,100",
            ],
            probe.Frames);
    }

    [Fact]
    public void Moves_waiting_behind_a_move_of_the_same_finger_merge_into_the_latest()
    {
        var (host, probe) = Create();
        host.TouchBegin(0, new Vector2(10, 20));
        // Thirty moves shrink to one at the last position, x = 40, so the finger needs three
        // frames instead of 32. The start and the end are not merged, and the fourth frame is
        // empty.
        for (var x = 11; x <= 40; x++)
            host.TouchMove(0, new Vector2(x, 20));
        host.TouchEnd(0, new Vector2(40, 20));
        host.RunFrames(4);
        Assert.Equal(["0:Began@10,20", "0:Moved@40,20", "0:Ended@40,20", ""], probe.Frames);
    }

    [Fact]
    public void A_burst_of_taps_faster_than_the_frames_keeps_what_a_finger_can_take_and_leaves_no_finger_down()
    {
        var (host, probe) = Create();
        // The second argument is the finger. Without it a tap belongs to finger 0, as the expected
        // strings show.
        host.Tap(new Vector2(1, 1), 1);
        for (var i = 0; i < 100_000; i++)
            host.Tap(new Vector2(5, 5));
        host.KeyDown(KeyCode.Escape);
        host.KeyUp(KeyCode.Escape);

        // A second finger and the back key still go in at once; finger 0 keeps what its lane holds.
        Assert.Equal(2 + InputState.MaxWaitingPerLane + 2, host.Session.Input.QueuedCount);
        // A full lane empties at one event per frame, so two frames more than its limit leave two
        // empty entries at the end.
        host.RunFrames(InputState.MaxWaitingPerLane + 2);
        Assert.Equal("1:Began@1,1 0:Began@5,5 back-down", probe.Frames[0]);
        // A tap is two events, so a lane holds half as many taps as its limit.
        Assert.Equal(InputState.MaxWaitingPerLane / 2, probe.Frames.Count(f => f.Contains("0:Began", StringComparison.Ordinal)));
        Assert.Equal(["", ""], probe.Frames[^2..]);
        Assert.Equal(0, host.Session.Input.QueuedCount);
        // Both events of a refused tap are counted. Dropping taps whole means no start is left
        // without its end, which would leave the finger down.
        Assert.Equal(2 * (100_000 - InputState.MaxWaitingPerLane / 2), host.Session.Input.DroppedCount);
        Assert.Single(host.Logs, l => l.Message.StartsWith("Input: a burst of events", StringComparison.Ordinal));

        // Once the burst is over, taps go in again, and another burst is said again.
        host.Tap(new Vector2(7, 7));
        host.RunFrames(2);
        Assert.Equal(["0:Began@7,7", "0:Ended@7,7"], probe.Frames[^2..]);
        for (var i = 0; i < 1000; i++)
            host.Tap(new Vector2(5, 5));
        // The total includes the message from the first burst, so the second burst added one
        // message and not one per dropped tap.
        Assert.Equal(2, host.Logs.Count(l => l.Message.StartsWith("Input: a burst of events", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_back_key_is_down_in_one_frame_and_up_in_the_next()
    {
        var (host, probe) = Create();
        // Down and up are queued together but wait in the same lane, which is why they reach
        // separate frames.
        host.PressBack();
        host.RunFrames(3);
        Assert.Equal(["back-down", "back-up", ""], probe.Frames);
    }

    /// <summary>
    /// On Android one click shows up both as finger 0 and as a mouse button. On Linux it gives no
    /// touch, so its second frame is empty, as the probe does not record the button going up.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, "0:Began@5,5 mouse-down")]
    [InlineData(RuntimePlatform.LinuxPlayer, "mouse-down")]
    public void On_Android_the_mouse_is_finger_zero(RuntimePlatform platform, string firstFrame)
    {
        var (host, probe) = Create(platform);
        host.MouseDown(new Vector2(5, 5));
        host.MouseUp(new Vector2(5, 5));
        host.RunFrames(2);
        Assert.Equal(firstFrame, probe.Frames[0]);
        Assert.Equal(platform == RuntimePlatform.Android ? "0:Ended@5,5" : "", probe.Frames[1]);
    }

    [Fact]
    public void A_resolution_change_applies_at_the_end_of_the_frame()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        Screen.SetResolution(720, 1280);
        // The new size is only pending here, so the width still reads the old 1280 until the frame
        // has been run.
        Assert.Equal(1280, Screen.Width);
        host.RunFrames(1);
        Assert.Equal((720, 1280), (Screen.Width, Screen.Height));
    }

    private sealed class AppProbe : Behaviour
    {
        public List<string> Events { get; } = new();

        protected override void OnApplicationPause(bool paused) => Events.Add(paused ? "pause" : "resume");

        protected override void OnApplicationFocus(bool focused) => Events.Add(focused ? "focus" : "blur");

        protected override void OnApplicationQuit()
        {
            Events.Add("quit");
            // Destroying the object during quit checks that OnDestroy is still delivered although
            // no further frame follows.
            Destroy(SceneObject);
        }

        protected override void OnDestroy() => Events.Add("destroyed");
    }

    [Fact]
    public void Application_events_reach_enabled_behaviours_on_active_objects_and_quit_happens_once_ending_what_it_destroyed()
    {
        var host = TestHosts.Create();
        AppProbe awake, disabled;
        using (host.Enter())
        {
            awake = new SceneObject("A").AddComponent<AppProbe>();
            disabled = new SceneObject("B").AddComponent<AppProbe>();
            disabled.Enabled = false;
        }
        host.Pause();
        // A second pause while already paused must add no event: the expected list has a single
        // pause.
        host.Pause();
        host.Resume();
        host.Focus(false);
        // The request is carried out within the next frame. Had the host already quit here, the
        // RunFrames call below would throw, as the last check shows.
        using (host.Enter())
            Application.Quit();
        host.RunFrames(1);
        // The host has already quit, so this must not send a second quit event.
        host.Quit();
        Assert.Equal(["pause", "resume", "blur", "quit", "destroyed"], awake.Events);
        Assert.Empty(disabled.Events);
        Assert.True(host.HasQuit);
        Assert.Throws<InvalidOperationException>(() => host.RunFrames(1));
    }

    [Fact]
    public void RunUntil_fails_clearly_when_its_frame_bound_is_reached()
    {
        var host = TestHosts.Create();
        var failure = Assert.Throws<Hosting.HostException>(() => host.RunUntil(() => false, 10, "The door opening"));
        Assert.Contains("The door opening did not hold within 10 frames", failure.Message);
        Assert.Equal(10, host.FrameCount);
        // The failed wait used up its 10 frames, so the count reaches 13 after three more. The
        // return value is the number of frames this call ran.
        Assert.Equal(3, host.RunUntil(() => host.FrameCount == 13, 5));
    }
}
