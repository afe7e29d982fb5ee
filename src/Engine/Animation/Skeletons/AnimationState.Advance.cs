using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Animation;

public sealed partial class AnimationState
{
    // A safety net for absurd speed-ups of very short animations: the surplus cycles of one pass raise nothing.
    private const int MaxCyclesPerPass = 256;

    private static readonly Action<TrackHandler, (AnimationState State, int Track)> s_track =
        static (handler, call) => handler(call.State, call.Track);

    private static readonly Action<TrackCompleteHandler, (AnimationState State, int Track, int LoopCount)> s_complete =
        static (handler, call) => handler(call.State, call.Track, call.LoopCount);

    private static readonly Action<TrackEventHandler, (AnimationState State, int Track, SkeletonEvent Event)> s_event =
        static (handler, call) => handler(call.State, call.Track, call.Event);

    /// <summary>
    /// One animation pass. <paramref name="rawTicks"/> is the scaled clock time since the last pass; <paramref name="now"/> the
    /// scaled clock. An entry made since then counts only from when it was made.
    /// </summary>
    internal void Advance(long rawTicks, long now, float skeletonScale)
    {
        for (var i = 0; i < _tracks.Count && !Retired; i++)
        {
            var entry = _tracks[i];
            if (entry is null)
                continue;
            var raw = rawTicks;
            if (entry.Fresh)
            {
                entry.Fresh = false;
                raw = System.Math.Clamp(now - entry.BornTicks, 0, rawTicks);
            }
            if (entry.MixingFrom is { } from)
            {
                from.TrackTicks += Scale(raw, skeletonScale * from.TimeScale);
                entry.MixTicks = System.Math.Min(entry.MixDurationTicks, entry.MixTicks + Scale(raw, skeletonScale));
            }
            Run(i, entry, raw, skeletonScale);
        }
    }

    private void Run(int track, TrackEntry entry, long raw, float skeletonScale)
    {
        var delta = Scale(raw, skeletonScale * entry.TimeScale);
        // Each switch consumes one queued entry, so this ends; the bound only guards against a queue refilled by callbacks.
        for (var guard = 0; guard < 64; guard++)
        {
            var target = entry.TrackTicks + delta;
            var next = entry.Next;
            if (next is null || target < next.SwitchAt)
            {
                RaiseSpan(track, entry, target);
                if (_tracks[track] == entry)
                    entry.TrackTicks = target;
                return;
            }
            if (!RaiseSpan(track, entry, next.SwitchAt))
                return;
            entry.TrackTicks = next.SwitchAt;
            var scale = skeletonScale * entry.TimeScale;
            var rest = scale == 0 ? 0 : (long)System.Math.Round((target - next.SwitchAt) / (double)scale);
            SetCurrent(track, entry, next);
            if (_tracks[track] != next || Retired)
                return;
            next.Fresh = false;
            entry = next;
            delta = Scale(rest, skeletonScale * entry.TimeScale);
        }
    }

    /// <summary>
    /// Raises the events and completions of the entry over (cursor, to] of its track time, in time order: the events of a
    /// cycle up to its end (an event at the very end included), then its completion, then the next cycle's events from 0.
    /// False when a callback replaced the entry, which then raises nothing more.
    /// </summary>
    private bool RaiseSpan(int track, TrackEntry entry, long to)
    {
        var from = entry.Cursor;
        if (to <= from)
            return true;
        entry.Cursor = to;
        var animation = entry.Animation;
        var events = animation.EventArray;
        var d = animation.DurationTicks;
        var a = from - entry.LoopBase;
        var b = to - entry.LoopBase;
        if (b < 0)
            return true;
        if (d <= 0 || !entry.Loop)
        {
            for (var i = 0; i < events.Length; i++)
            {
                var t = events[i].TimeTicks;
                if (t > a && t <= b && !RaiseEvent(track, entry, events[i]))
                    return false;
            }
            if (a < d && d <= b)
                return RaiseComplete(track, entry);
            return true;
        }
        var firstCycle = a < 0 ? 0 : a / d;
        var lastCycle = b / d;
        if (lastCycle - firstCycle > MaxCyclesPerPass)
            firstCycle = lastCycle - MaxCyclesPerPass;
        for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            var start = cycle * d;
            for (var i = 0; i < events.Length; i++)
            {
                var t = start + events[i].TimeTicks;
                if (t > a && t <= b && !RaiseEvent(track, entry, events[i]))
                    return false;
            }
            var end = start + d;
            if (end > a && end <= b && !RaiseComplete(track, entry))
                return false;
        }
        return true;
    }

    private bool RaiseEvent(int track, TrackEntry entry, SkeletonEvent e)
    {
        Raise(entry.EventCallbacks, track, e);
        if (Retired || _tracks[track] != entry)
            return false;
        Raise(_event, track, e);
        return !Retired && _tracks[track] == entry;
    }

    private bool RaiseComplete(int track, TrackEntry entry)
    {
        entry.LoopCount++;
        var count = entry.LoopCount;
        Raise(entry.CompleteCallbacks, track, count);
        if (Retired || _tracks[track] != entry)
            return false;
        Raise(_complete, track, count);
        return !Retired && _tracks[track] == entry;
    }

    private void RaiseTrack(TrackEntry entry, ListenerList<TrackHandler> own, ListenerList<TrackHandler> shared)
    {
        Raise(own, entry.TrackIndex);
        if (!Retired)
            Raise(shared, entry.TrackIndex);
    }

    private void Raise(ListenerList<TrackHandler> list, int track) => Raise(list, (this, track), s_track);

    private void Raise(ListenerList<TrackCompleteHandler> list, int track, int loopCount) => Raise(list, (this, track, loopCount), s_complete);

    private void Raise(ListenerList<TrackEventHandler> list, int track, SkeletonEvent skeletonEvent) => Raise(list, (this, track, skeletonEvent), s_event);

    private void Raise<THandler, TArg>(ListenerList<THandler> list, TArg arg, Action<THandler, TArg> call) where THandler : Delegate
    {
        if (list.IsEmpty)
            return;
        _raising++;
        try
        {
            list.Invoke(arg, call);
        }
        finally
        {
            if (--_raising == 0)
                RecycleReleased();
        }
    }

    private void RecycleReleased()
    {
        foreach (var entry in _released)
            Recycle(entry);
        _released.Clear();
    }

    private static long Scale(long ticks, float scale) =>
        scale == 1 ? ticks : scale <= 0 ? 0 : (long)System.Math.Round(ticks * (double)scale);
}
