using RoomRunner.Engine.Core;
using RoomRunner.Engine.Timing;

namespace RoomRunner.Engine.Routines;

/// <summary>
/// A scene's named delayed calls. Due calls run in phase 7, after the routines, earliest due first (ties in scheduling
/// order). They run whether their behaviour is enabled or its object active, and end with the behaviour. Entries are pooled.
/// </summary>
internal sealed class DelayedCallScheduler
{
    // A cached comparison: sorting with an IComparer would wrap it in a new delegate on every pass.
    private static readonly Comparison<DelayedCall> s_dueOrder = CompareDue;

    private readonly FrameClock _clock;
    private readonly Logger _logger;
    private readonly List<DelayedCall> _entries = new();
    private readonly List<DelayedCall> _due = new();
    private readonly Stack<DelayedCall> _pool = new();
    private long _sequence;

    public DelayedCallScheduler(Session session)
    {
        _clock = session.Clock;
        _logger = session.Logger;
    }

    /// <summary>Schedules a call; <paramref name="intervalSeconds"/> is null for a call that runs once.</summary>
    public void Schedule(Behaviour owner, string name, double delaySeconds, double? intervalSeconds, Action action)
    {
        var call = _pool.Count > 0 ? _pool.Pop() : new DelayedCall();
        call.Owner = owner;
        call.Name = name;
        call.Action = action;
        call.DueTicks = Deadline.After(_clock.ScaledTicks, delaySeconds);
        call.IntervalTicks = intervalSeconds is { } interval ? Deadline.Interval(interval) : -1;
        call.MadeInFrame = _clock.CurrentFrame;
        call.Sequence = ++_sequence;
        call.Over = false;
        _entries.Add(call);
        owner.PendingInvokes++;
    }

    /// <summary>Cancels the owner's entries of that name, or all of them for a null name.</summary>
    public void Cancel(Behaviour owner, string? name)
    {
        if (owner.PendingInvokes == 0)
            return;
        foreach (var call in _entries)
        {
            if (!call.Over && call.Owner == owner && (name is null || string.Equals(call.Name, name, StringComparison.Ordinal)))
                Finish(call);
        }
    }

    public bool IsPending(Behaviour owner, string name)
    {
        if (owner.PendingInvokes == 0)
            return false;
        foreach (var call in _entries)
        {
            if (!call.Over && call.Owner == owner && string.Equals(call.Name, name, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    /// <summary>Phase 7: runs the calls due now that were scheduled before this frame.</summary>
    public void Run()
    {
        var frame = _clock.CurrentFrame;
        var now = _clock.ScaledTicks;
        var write = 0;
        for (var read = 0; read < _entries.Count; read++)
        {
            var call = _entries[read];
            if (!call.Over && call.Owner.IsDestroyMarked)
                Finish(call);
            if (call.Over)
            {
                call.Clear();
                _pool.Push(call);
                continue;
            }
            _entries[write++] = call;
            if (Deadline.IsDue(call.DueTicks, call.MadeInFrame, now, frame))
                _due.Add(call);
        }
        _entries.RemoveRange(write, _entries.Count - write);
        if (_due.Count == 0)
            return;
        if (_due.Count > 1)
            _due.Sort(s_dueOrder);
        foreach (var call in _due)
        {
            // An earlier call of this pass may have cancelled it or destroyed its owner.
            if (call.Over || call.Owner.IsDestroyMarked)
                continue;
            // A repeat fires at most once a frame and stays on its grid, skipping the beats a long frame swallowed.
            if (call.IsRepeating)
                call.DueTicks = Deadline.NextRepeat(call.DueTicks, call.IntervalTicks, now);
            else
                Finish(call);
            try
            {
                call.Action();
            }
            catch (Exception e)
            {
                _logger.Exception(e, $"delayed call '{call.Name}' of {call.Owner.GetType().Name} on '{call.Owner.Name}'");
            }
        }
        _due.Clear();
    }

    private static void Finish(DelayedCall call)
    {
        call.Over = true;
        call.Owner.PendingInvokes--;
    }

    private static int CompareDue(DelayedCall x, DelayedCall y)
    {
        var byDue = x.DueTicks.CompareTo(y.DueTicks);
        return byDue != 0 ? byDue : x.Sequence.CompareTo(y.Sequence);
    }
}
