/*
 * Checks who owns a routine or a delayed call, when it ends, and what state its handle reports
 * afterwards. The tests create a stepped host, put a Probe on an object, start work through it,
 * run some frames and compare the marks. Calls made from outside a frame are wrapped in
 * host.Enter(), while work queued with At runs inside the probe's Update. Marks made before the
 * first frame carry frame 0, so a start there and a step in frame 0 look alike in the results. The
 * iterators at the end supply the step patterns the tests need.
 */
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Routines;

namespace RoomRunner.Engine.Tests.Routines;

public class RoutineOwnershipTests
{
    /// <summary>
    /// A 1 means stopped by the action: it runs in Update of frame 2, before that frame's routine
    /// steps and delayed calls, so the last mark is from frame 1. A 6 means still running at the
    /// end. Reactivating in frame 4 does not bring a routine back, so those rows keep their 1.
    /// </summary>
    public static TheoryData<string, int, int, int, int> Stops => new()
    {
        // What happens in Update of frame 2 (undone in frame 4 where it can be); then the last frame, up to 6, in which
        // each ran: two routines named "Loop", one named "Other" (each marks every frame), and a call repeating every frame.
        { "nothing", 6, 6, 6, 6 },
        { "disable the behaviour, enable it again", 6, 6, 6, 6 },
        { "deactivate the object, activate it again", 1, 1, 1, 6 },
        { "deactivate the parent, activate it again", 1, 1, 1, 6 },
        { "destroy the object", 1, 1, 1, 1 },
        { "destroy the behaviour", 1, 1, 1, 1 },
        { "StopRoutine(\"Loop\")", 1, 1, 6, 6 },
        { "StopRoutine(the first handle)", 1, 6, 6, 6 },
        { "StopRoutine(the first handle) on another behaviour", 6, 6, 6, 6 },
        { "StopAllRoutines()", 1, 1, 1, 6 },
        { "CancelInvoke(\"Beat\")", 6, 6, 6, 1 },
        { "CancelInvoke()", 6, 6, 6, 1 },
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void Routines_end_with_their_object_s_activity_and_delayed_calls_with_the_behaviour(string what, int loopA, int loopB, int other, int beat)
    {
        // The frame rate matches the 1/60 s period of the beat below, which gives one beat per
        // frame.
        var host = TestHosts.Create(60);
        var parent = Probe.Create(host, "Parent");
        var probe = Probe.Create(host, "Owner", parent.SceneObject);
        // Set in frame 0 by the probe's action. The lambdas queued on the parent capture the
        // variable and read it in frames 2 and 4, after it has its value.
        Routine first = null!;
        probe.At(0, p =>
        {
            first = p.StartRoutine("Loop", p.Ticking("A"));
            p.StartRoutine("Loop", p.Ticking("B"));
            p.StartRoutine("Other", p.Ticking("Other"));
            p.InvokeRepeating("Beat", 1f / 60, 1f / 60, () => p.Mark("Beat"));
        });
        // The actions are queued on the parent's probe and not on the owner's, so that they do not
        // depend on the Update of a behaviour that is disabled, deactivated or destroyed by then.
        parent.At(2, _ => Act(what, parent, probe, first, undo: false));
        parent.At(4, _ => Act(what, parent, probe, first, undo: true));

        // Seven frames are frames 0 to 6, which makes 6 the highest frame a mark can carry.
        host.RunFrames(7);

        Assert.Equal(
            (loopA, loopB, other, beat),
            (probe.LastFrameOf("A"), probe.LastFrameOf("B"), probe.LastFrameOf("Other"), probe.LastFrameOf("Beat")));
    }

    [Fact]
    public void StartRoutine_runs_the_routine_up_to_its_first_wait_inside_the_call()
    {
        var host = TestHosts.Create();
        var probe = Probe.Create(host);
        using var scope = host.Enter();

        // The marks around the call show what ran inside it: "step 1" must fall between "before"
        // and "after". The second routine has no wait, so both its steps run inside its own start
        // call and its handle is already finished on return.
        probe.Mark("before");
        var waiting = probe.StartRoutine(Steps(probe, waits: true));
        probe.Mark("after");
        var straight = probe.StartRoutine(Steps(probe, waits: false));

        Assert.Equal(["before", "step 1", "after", "step 1", "step 2"], probe.Marks.Select(m => m.Label));
        Assert.Equal(RoutineState.Running, waiting.State);
        Assert.Equal(RoutineState.Finished, straight.State);
    }

    [Fact]
    public void A_nested_enumerator_runs_inside_its_parent_s_step_and_stops_with_it()
    {
        var host = TestHosts.Create();
        var probe = Probe.Create(host);
        Routine parent;
        using (host.Enter())
            parent = probe.StartRoutine(Parent(probe));
        // The inner enumerator without waits ended inside the start call and the parent went on into the looping one.
        Assert.Equal(["outer 1", "quick inner", "outer 2", "inner loop"], probe.Marks.Select(m => m.Label));

        host.RunFrames(2);
        using (host.Enter())
            probe.StopRoutine(parent);
        host.RunFrames(3);

        // Started before frame 0 (the clock reads frame 0), stepped in frames 0 and 1, stopped before frame 2.
        Assert.Equal([0, 0, 1], probe.FramesOf("inner loop"));
        // The parent is held at its endless inner enumerator, so stopping the parent must end
        // both; "outer 3" would show that it had gone on instead.
        Assert.Equal(-1, probe.FirstFrameOf("outer 3"));
        Assert.Equal(RoutineState.Stopped, parent.State);
    }

    [Fact]
    public void StartRoutine_on_an_inactive_object_logs_an_error_and_returns_a_finished_handle()
    {
        var host = TestHosts.Create();
        var parent = Probe.Create(host, "Parent");
        var probe = Probe.Create(host, "Child", parent.SceneObject);
        using var scope = host.Enter();
        // Deactivating the parent is enough to make the child inactive. The error is expected to
        // name the child, on which the start was tried, and the handle reads Finished although no
        // step ran.
        parent.SceneObject.SetActive(false);

        var routine = probe.StartRoutine("Blink", probe.Ticking("ran"));

        Assert.Equal(RoutineState.Finished, routine.State);
        Assert.Empty(probe.Marks);
        Assert.Contains(host.Logs, l => l.Kind == LogKind.Error && l.Message.Contains("inactive") && l.Message.Contains("Child"));
    }

    [Fact]
    public void A_registered_factory_starts_a_fresh_named_routine_each_time()
    {
        var host = TestHosts.Create();
        var probe = Probe.Create(host);
        var made = 0;
        using (host.Enter())
        {
            // The factory builds a new enumerator per call, since a C# iterator that was stopped
            // halfway cannot be rewound and would go on from where it was.
            probe.RegisterRoutine("Blink", () =>
            {
                made++;
                return probe.Ticking("blink");
            });
            Assert.True(probe.HasRoutine("Blink"));
            Assert.False(probe.HasRoutine("Fade"));

            probe.StartRoutine("Blink");
            probe.StopRoutine("Blink");
            probe.StartRoutine("Blink");
        }
        host.RunFrames(2);

        Assert.Equal(2, made);
        // One mark per start before frame 0, then only the second one goes on.
        Assert.Equal([0, 0, 0, 1], probe.FramesOf("blink"));
    }

    [Fact]
    public void Starting_an_unregistered_name_starts_nothing_and_warns()
    {
        var host = TestHosts.Create();
        var probe = Probe.Create(host);
        using var scope = host.Enter();

        // The name was not registered, yet the caller still gets a handle that is done and not
        // null, so code that waits on it can go on.
        var routine = probe.StartRoutine("gobackLoginPanel");

        Assert.True(routine.IsDone);
        Assert.Contains(host.Logs, l => l.Kind == LogKind.Warning && l.Message.Contains("\"gobackLoginPanel\""));
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ends_and_its_waiter_goes_on()
    {
        var host = TestHosts.Create();
        var probe = Probe.Create(host);
        host.ExpectException<InvalidOperationException>("broken step");
        Routine failing;
        using (host.Enter())
        {
            // Starting does not throw here: the start call runs up to the first yield, and the
            // exception comes in the next step.
            failing = probe.StartRoutine("Failing", Throwing());
            probe.StartRoutine(probe.WaitThenMark(failing, "waiter"));
        }

        host.RunFrames(3);

        Assert.Equal(RoutineState.Finished, failing.State);
        // The failing routine throws in its step of frame 0, and the waiter, which sees that it is
        // done one frame later, marks in frame 1.
        Assert.Equal(1, probe.FirstFrameOf("waiter"));
        Assert.Contains(host.Logs, l => l.Kind == LogKind.Exception && l.Message.Contains("'Failing'"));
    }

    [Fact]
    public void A_wait_yielded_twice_is_an_error_and_waits_one_frame()
    {
        var host = TestHosts.Create();
        var probe = Probe.Create(host);
        using (host.Enter())
            probe.StartRoutine(Reusing(probe));

        // Forty frames leave room after frame 30 but fewer than a second full half second would
        // take, so a reused wait that really waited again would give one mark, not two.
        host.RunFrames(40);

        // 0.5 s at 60 fps from before frame 0 ends in frame 29; the reused wait only waits one frame.
        Assert.Equal([29, 30], probe.FramesOf("after"));
        Assert.Contains(host.Logs, l => l.Kind == LogKind.Error && l.Message.Contains("a second time"));
    }

    [Fact]
    public void A_behaviour_marked_for_destroy_starts_no_routine_and_schedules_no_call()
    {
        var host = TestHosts.Create();
        var probe = Probe.Create(host);
        using (host.Enter())
        {
            // Destroy marks the behaviour while the reference stays usable, so the calls below do
            // reach it. The routine's handle then reads Stopped, unlike the Finished of a start on
            // an inactive object.
            EngineObject.Destroy(probe);
            var routine = probe.StartRoutine(probe.Ticking("ran"));
            probe.Invoke("Call", 0, () => probe.Mark("ran"));

            Assert.Equal(RoutineState.Stopped, routine.State);
            Assert.False(probe.IsInvoking("Call"));
        }
        // Gives a call with delay 0 the frames in which it would have run, so the empty list
        // proves that it was never scheduled.
        host.RunFrames(2);

        Assert.Empty(probe.Marks);
    }

    [Fact]
    public void Persistent_objects_keep_their_routines_and_delayed_calls_across_a_reload()
    {
        var host = TestHosts.Create();
        var kept = Probe.Create(host, "Kept");
        var lost = Probe.Create(host, "Lost");
        using (host.Enter())
        {
            EngineObject.DontDestroyOnLoad(kept);
            foreach (var p in new[] { kept, lost })
            {
                p.StartRoutine(p.Ticking("tick"));
                p.InvokeRepeating("Beat", 0, 0, () => p.Mark("beat"));
            }
            host.Scene.Reload();
        }

        host.RunFrames(3);

        // Frame 2 is the last of the three frames run, so the kept object's work went on through
        // the reload. The lost object's marks end in frame 0.
        Assert.Equal((2, 2), (kept.LastFrameOf("tick"), kept.LastFrameOf("beat")));
        Assert.Equal((0, 0), (lost.LastFrameOf("tick"), lost.LastFrameOf("beat")));
    }

    /// <summary>
    /// Called twice per row, with undo false in frame 2 and true in frame 4. The reversible cases
    /// pass undo on as the wanted state: false switches off, true switches on again. The others are
    /// guarded by !undo and so run once. The names must match the rows exactly, as an unmatched one
    /// does nothing, which is what the "nothing" row relies on.
    /// </summary>
    private static void Act(string what, Probe parent, Probe probe, Routine first, bool undo)
    {
        switch (what)
        {
            case "disable the behaviour, enable it again":
                probe.Enabled = undo;
                break;
            case "deactivate the object, activate it again":
                probe.SceneObject.SetActive(undo);
                break;
            case "deactivate the parent, activate it again":
                parent.SceneObject.SetActive(undo);
                break;
            case "destroy the object" when !undo:
                EngineObject.Destroy(probe.SceneObject);
                break;
            case "destroy the behaviour" when !undo:
                EngineObject.Destroy(probe);
                break;
            case "StopRoutine(\"Loop\")" when !undo:
                probe.StopRoutine("Loop");
                break;
            case "StopRoutine(the first handle)" when !undo:
                probe.StopRoutine(first);
                break;
            case "StopRoutine(the first handle) on another behaviour" when !undo:
                // The handle belongs to the probe, not to the parent asked to stop it, so the
                // routine is expected to run on to frame 6.
                parent.StopRoutine(first);
                break;
            case "StopAllRoutines()" when !undo:
                probe.StopAllRoutines();
                break;
            case "CancelInvoke(\"Beat\")" when !undo:
                probe.CancelInvoke("Beat");
                break;
            case "CancelInvoke()" when !undo:
                probe.CancelInvoke();
                break;
        }
    }

    private static System.Collections.IEnumerator Steps(Probe p, bool waits)
    {
        p.Mark("step 1");
        if (waits)
            yield return null;
        p.Mark("step 2");
    }

    /// <summary>
    /// Yields one enumerator that ends at once and one that never ends, so the last mark can be
    /// reached only if the inner loop is cut short and the parent is not.
    /// </summary>
    private static System.Collections.IEnumerator Parent(Probe p)
    {
        p.Mark("outer 1");
        yield return Quick(p);
        p.Mark("outer 2");
        yield return p.Ticking("inner loop");
        p.Mark("outer 3");
    }

    private static System.Collections.IEnumerator Quick(Probe p)
    {
        p.Mark("quick inner");
        // Makes this an iterator that ends without waiting, so its parent can go on within the
        // same step.
        yield break;
    }

    private static System.Collections.IEnumerator Throwing()
    {
        // Moves the exception out of the start call and into a later step.
        yield return null;
        throw new InvalidOperationException("broken step");
    }

    private static System.Collections.IEnumerator Reusing(Probe p)
    {
        // One wait object is yielded twice on purpose; a new Wait.Seconds per yield would be the
        // normal use.
        var wait = Wait.Seconds(0.5f);
        yield return wait;
        p.Mark("after");
        yield return wait;
        p.Mark("after");
    }
}
