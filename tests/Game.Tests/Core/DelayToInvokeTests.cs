/*
 * Tests the routine made by DelayToInvoke.DelayToInvokeDo: when it calls back, and that it ends
 * with the object that started it. Caller starts the routine from its Update in a chosen frame and
 * notes the frame of the callback, while Run creates a Caller and steps the host.
 */
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Routines;

namespace RoomRunner.Game.Tests.Core;

public class DelayToInvokeTests
{
    /// <summary>Starts the delayed call in the Update of a chosen frame and records when it came back.</summary>
    private sealed class Caller : Behaviour
    {
        public int StartFrame = 2;
        public float Delay;
        public int LateUpdatedFrame = -1;
        public int CalledFrame = -1;
        public bool CalledAfterLateUpdate;

        protected override void Update()
        {
            if (Time.FrameCount == StartFrame)
                StartRoutine(DelayToInvoke.DelayToInvokeDo(Called, Delay));
        }

        protected override void LateUpdate() => LateUpdatedFrame = Time.FrameCount;

        private void Called()
        {
            CalledFrame = Time.FrameCount;
            // The two frame numbers match just when this frame's LateUpdate ran before the
            // callback.
            CalledAfterLateUpdate = LateUpdatedFrame == CalledFrame;
        }
    }

    private static Caller Run(SteppedHost host, float delay, int frames)
    {
        var caller = new SceneObject("Caller").AddComponent<Caller>();
        caller.Delay = delay;
        host.RunFrames(frames);
        return caller;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_delay_of_zero_or_less_calls_back_at_the_end_of_the_same_frame(float delay)
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var caller = Run(host, delay, 4);
        Assert.Equal(2, caller.CalledFrame);
        Assert.True(caller.CalledAfterLateUpdate);
    }

    [Fact]
    public void A_positive_delay_counts_game_time_and_stops_with_the_callers_object()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        // The routine starts in frame 2 and half a second takes 30 stepped frames, so the call is
        // due in frame 32. After 31 frames it is still pending; two more reach it.
        var caller = Run(host, 0.5f, 31);
        Assert.Equal(-1, caller.CalledFrame);
        host.RunFrames(2);
        Assert.Equal(32, caller.CalledFrame);

        // Running zero frames leaves time to set StartFrame before the first Update. The routine
        // starts one frame later, the object is destroyed while it waits, and 40 further frames
        // outlast its delay.
        var gone = Run(host, 0.5f, 0);
        gone.StartFrame = host.FrameCount + 1;
        host.RunFrames(3);
        EngineObject.Destroy(gone.SceneObject);
        host.RunFrames(40);
        Assert.Equal(-1, gone.CalledFrame);
    }

    [Fact]
    public void No_callback_is_no_call()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        // StartFrame is 2 and one frame runs, so this Caller's own Update starts nothing and the
        // routine under test stands alone.
        var routine = new SceneObject("Owner").AddComponent<Caller>().StartRoutine(DelayToInvoke.DelayToInvokeDo(null, 0));
        host.RunFrames(1);
        Assert.Equal(RoutineState.Finished, routine.State);
    }
}
