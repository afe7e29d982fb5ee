/*
 * Steps enumerator-based routines and parks each one, between steps, in the list of the phase that
 * will resume it. Start takes a routine to its first wait at once; from then on RunFixedStep,
 * RunFrame and RunEndOfFrame each pass over one list, step the runners whose wait is over and file
 * them again by their new wait. Stopping changes only the public handle and its owner's list: the
 * runner stays where it is until a pass finds the ended handle and pools it. An exception from
 * routine code is logged and ends that routine alone.
 */
using System.Collections;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Timing;

namespace RoomRunner.Engine.Routines;

/// <summary>
/// A scene's routines: three wait lists, one per frame phase that resumes them (after each fixed step, after Update,
/// at the end of the frame), each resumed in the order its routines started waiting. Runners are pooled.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly FrameClock _clock;
    private readonly Logger _logger;
    private readonly List<RoutineRunner> _frameWaits = new();
    private readonly List<RoutineRunner> _fixedWaits = new();
    private readonly List<RoutineRunner> _endOfFrameWaits = new();
    private readonly Stack<RoutineRunner> _pool = new();

    public RoutineScheduler(Session session)
    {
        _clock = session.Clock;
        _logger = session.Logger;
    }

    /// <summary>Runs the routine up to its first wait inside this call.</summary>
    public Routine Start(Behaviour owner, string? name, IEnumerator enumerator)
    {
        // A behaviour marked for destroy gets no more routine steps.
        if (owner.IsDestroyMarked)
            return Routine.Ended(owner, name, RoutineState.Stopped, _clock.CurrentFrame);
        // The enumerator is never advanced here. The handle comes back already ended in this
        // frame, so a routine that yields it still resumes, one frame later.
        if (!owner.Owner.ActiveInHierarchy)
        {
            _logger.Write(LogKind.Error, $"StartRoutine({(name is null ? "" : $"\"{name}\"")}) on {owner.GetType().Name} of '{owner.Name}' ignored: the object is inactive.", "", null);
            return Routine.Ended(owner, name, RoutineState.Finished, _clock.CurrentFrame);
        }
        var handle = new Routine(owner, name, RoutineState.Running);
        // Listed before the first step, because that step may call StopAll or StopNamed, which
        // find routines only through this list.
        owner.RoutineList.Add(handle);
        var runner = _pool.Count > 0 ? _pool.Pop() : new RoutineRunner();
        runner.Begin(handle, enumerator);
        if (Step(runner))
            ListFor(runner.Waiting).Add(runner);
        else
            Release(runner);
        return handle;
    }

    /// <summary>Stops a running routine; its runner leaves its wait list at that list's next pass.</summary>
    public void Stop(Routine routine) => End(routine, RoutineState.Stopped);

    public void StopAll(Behaviour owner)
    {
        var list = owner.RoutineListOrNull;
        if (list is null)
            return;
        // End removes the handle from this same list, which is what ends the loop. That relies on
        // the list holding only running handles, since End returns early for an ended one and
        // would remove nothing.
        while (list.Count > 0)
            Stop(list[^1]);
    }

    public void StopNamed(Behaviour owner, string name)
    {
        var list = owner.RoutineListOrNull;
        if (list is null)
            return;
        // Backwards, because Stop removes entry i and shifts the later ones down.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (string.Equals(list[i].Name, name, StringComparison.Ordinal))
                Stop(list[i]);
        }
    }

    /// <summary>Phase 4, after each fixed step's physics and contacts.</summary>
    public void RunFixedStep() => RunPass(_fixedWaits);

    /// <summary>Phase 7, after Update: next-frame, timed, conditional and handle waits.</summary>
    public void RunFrame() => RunPass(_frameWaits);

    /// <summary>Phase 12, first thing at the end of the frame.</summary>
    public void RunEndOfFrame() => RunPass(_endOfFrameWaits);

    /// <summary>
    /// Compacts the list in place while stepping it. With [A, B, C], where A still waits, B ends
    /// after starting D, and C moves to another list, count is 3 and write ends at 1; D moves from
    /// index 3 to 1, and removing 2 entries from index 2 leaves [A, D].
    /// </summary>
    private void RunPass(List<RoutineRunner> list)
    {
        var frame = _clock.CurrentFrame;
        // Fixed before any step runs, since a step can start routines that append to this very
        // list.
        var count = list.Count;
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var runner = list[read];
            var handle = runner.Handle;
            // Checked before IsReady, so that the condition of a destroyed behaviour is not
            // called.
            if (handle.IsRunning && handle.Owner.IsDestroyMarked)
                End(handle, RoutineState.Stopped);
            var ready = handle.IsRunning && IsReady(runner, frame);
            // Tested again after IsReady, because a condition that throws ends the routine there.
            if (!handle.IsRunning)
            {
                Release(runner);
                continue;
            }
            if (!ready)
            {
                list[write++] = runner;
                continue;
            }
            if (!Step(runner))
            {
                Release(runner);
                continue;
            }
            var next = ListFor(runner.Waiting);
            if (next == list)
                list[write++] = runner;
            else
                next.Add(runner);
        }
        // Routines that began waiting during the pass keep their order, after the ones kept, for the next pass.
        var joined = list.Count - count;
        for (var i = 0; i < joined; i++)
            list[write + i] = list[count + i];
        list.RemoveRange(write + joined, count - write);
    }

    /// <summary>
    /// The first switch holds the waits that may end in the frame they were made in, or that check
    /// the frame through Deadline; the others need a later frame.
    /// </summary>
    private bool IsReady(RoutineRunner runner, int frame)
    {
        switch (runner.Waiting)
        {
            case WaitKind.FixedStep:
                // Compares the fixed clock instead of the frame number, so a routine can resume in
                // two steps of one frame, but not twice in the same step.
                return runner.FixedMark < _clock.FixedTicks;
            case WaitKind.EndOfFrame:
                return true;
            case WaitKind.Seconds:
                return Deadline.IsDue(runner.DueTicks, runner.MadeInFrame, _clock.ScaledTicks, frame);
            case WaitKind.RealSeconds:
                return Deadline.IsDue(runner.DueTicks, runner.MadeInFrame, _clock.UnscaledTicks, frame);
        }
        if (frame <= runner.MadeInFrame)
            return false;
        switch (runner.Waiting)
        {
            case WaitKind.Routine:
                // The strict comparison makes the result independent of list order: a target that
                // ends in frame 10 releases its waiter in frame 11, whichever of them is passed
                // first.
                return runner.Target!.IsDone && runner.Target.EndFrame < frame;
            case WaitKind.Operation:
                return runner.Operation!.IsDone && runner.Operation.CompletedFrame < frame;
            case WaitKind.Until:
                try
                {
                    return runner.Condition!();
                }
                catch (Exception e)
                {
                    Fail(runner.Handle, e);
                    return false;
                }
            default:
                return true;
        }
    }

    /// <summary>Steps the routine until it waits (true) or ends (false). Nested enumerators run inside the same step.</summary>
    private bool Step(RoutineRunner runner)
    {
        var handle = runner.Handle;
        while (true)
        {
            bool moved;
            try
            {
                moved = runner.Current.MoveNext();
            }
            catch (Exception e)
            {
                // A throw in a nested enumerator ends the whole routine; the enclosing enumerators
                // are not resumed and cannot catch it.
                Fail(handle, e);
                return false;
            }
            // Stopped from inside its own step (by name, or its object went inactive).
            if (!handle.IsRunning)
                return false;
            if (!moved)
            {
                if (runner.PopNested())
                    continue;
                End(handle, RoutineState.Finished);
                return false;
            }
            var yielded = runner.Current.Current;
            if (yielded is IEnumerator nested)
            {
                runner.PushNested(nested);
                continue;
            }
            BeginWait(runner, yielded);
            return true;
        }
    }

    private void BeginWait(RoutineRunner runner, object? yielded)
    {
        runner.MadeInFrame = _clock.CurrentFrame;
        runner.Condition = null;
        runner.Target = null;
        runner.Operation = null;
        // Set first as the fallback, for a refused wait and for values the switch does not know.
        runner.Waiting = WaitKind.NextFrame;
        switch (yielded)
        {
            case Wait wait:
                if (!wait.TryConsume(out var kind, out var duration, out var condition))
                {
                    _logger.Write(LogKind.Error, $"The {runner.Handle} yielded {wait} a second time; a wait is yielded once, where it is made. It waits for the next frame instead.", "", null);
                    return;
                }
                runner.Waiting = kind;
                runner.Condition = condition;
                // The delay counts from the clock now, and IsReady must read the same clock:
                // scaled for Seconds, unscaled for RealSeconds.
                if (kind == WaitKind.Seconds)
                    runner.DueTicks = Deadline.After(_clock.ScaledTicks, duration);
                else if (kind == WaitKind.RealSeconds)
                    runner.DueTicks = Deadline.After(_clock.UnscaledTicks, duration);
                else if (kind == WaitKind.FixedStep)
                    runner.FixedMark = _clock.FixedTicks;
                return;
            case Routine target:
                runner.Waiting = WaitKind.Routine;
                runner.Target = target;
                return;
            case AsyncOperation operation:
                runner.Waiting = WaitKind.Operation;
                runner.Operation = operation;
                return;
        }
        // null and anything else: the next frame.
    }

    private List<RoutineRunner> ListFor(WaitKind kind) => kind switch
    {
        WaitKind.FixedStep => _fixedWaits,
        WaitKind.EndOfFrame => _endOfFrameWaits,
        _ => _frameWaits,
    };

    /// <summary>
    /// The first end wins, so a routine stopped during its own step stays Stopped. The runner is
    /// left alone, as it may be in the middle of a step or a pass.
    /// </summary>
    private void End(Routine routine, RoutineState state)
    {
        if (!routine.IsRunning)
            return;
        routine.End(state, _clock.CurrentFrame);
        routine.Owner.RoutineListOrNull?.Remove(routine);
    }

    private void Fail(Routine routine, Exception e)
    {
        _logger.Exception(e, routine.ToString());
        End(routine, RoutineState.Finished);
    }

    /// <summary>
    /// Call only once the runner's list slot is being dropped or it was never listed; a pooled
    /// runner still listed could be reused and stepped twice. Clear also drops the handle, so read
    /// that first.
    /// </summary>
    private void Release(RoutineRunner runner)
    {
        runner.Clear();
        _pool.Push(runner);
    }
}
