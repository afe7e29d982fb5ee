using System.Text;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Timing;

namespace RoomRunner.Engine.Animation;

/// <summary>
/// The animation tracks of one skeleton. Each track plays one entry at a time, with entries queued behind it; higher tracks
/// are applied over lower ones. Callbacks are raised on the entry first, then on the state, inside the animation phase
/// (start, interrupt and end of a replaced entry also inside the call that replaced it).
/// </summary>
public sealed partial class AnimationState
{
    private readonly List<TrackEntry?> _tracks = new();
    private readonly FrameClock? _clock;
    private readonly ListenerList<TrackHandler> _start = new();
    private readonly ListenerList<TrackHandler> _interrupt = new();
    private readonly ListenerList<TrackHandler> _end = new();
    private readonly ListenerList<TrackCompleteHandler> _complete = new();
    private readonly ListenerList<TrackEventHandler> _event = new();
    // Finished entries are reused so that switching animations allocates nothing; those released while callbacks run wait
    // in _released until the outermost callback returns, so no entry a callback left behind comes back as a new one mid-call.
    // Sized up front: a skeleton's first switch in a steady frame must not grow them.
    private readonly Stack<TrackEntry> _pool = new(4);
    private readonly List<TrackEntry> _released = new(4);
    private int _raising;
    private Dictionary<(string, string), float>? _ownMixes;

    internal AnimationState(SkeletonData data, FrameClock? clock)
    {
        Data = data;
        _clock = clock;
        DefaultMix = data.DefaultMix;
    }

    public SkeletonData Data { get; }

    /// <summary>Seconds of cross-fade between animations without a mix of their own; starts as the data's.</summary>
    public float DefaultMix { get; set; }

    public int TrackCount => _tracks.Count;

    public event TrackHandler Start { add => _start.Add(value); remove => _start.Remove(value); }

    public event TrackHandler Interrupt { add => _interrupt.Add(value); remove => _interrupt.Remove(value); }

    public event TrackHandler End { add => _end.Add(value); remove => _end.Remove(value); }

    public event TrackCompleteHandler Complete { add => _complete.Add(value); remove => _complete.Remove(value); }

    public event TrackEventHandler Event { add => _event.Add(value); remove => _event.Remove(value); }

    /// <summary>Set when the state was replaced (the skeleton was rebuilt): it runs and raises nothing more.</summary>
    internal bool Retired { get; set; }

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    /// <summary>
    /// Plays the animation on the track now, dropping whatever was queued there. The entry it replaces gets interrupt and end;
    /// a mix is used when one is set between the two. An unknown name logs an error and plays nothing.
    /// </summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var animation = Find(animationName);
        return animation is null ? null : SetAnimation(trackIndex, animation, loop);
    }

    public TrackEntry SetAnimation(int trackIndex, AnimationData animation, bool loop)
    {
        CheckTrack(trackIndex);
        var current = GetCurrent(trackIndex);
        var entry = NewEntry(trackIndex, animation, loop, current);
        SetCurrent(trackIndex, current, entry);
        return entry;
    }

    /// <summary>
    /// Queues the animation after the last entry of the track. With a delay above 0 it takes over that many seconds after the
    /// previous entry started; with 0 or less, when the previous entry completes (a looping one at the end of its cycle in
    /// progress) plus the delay. On an empty track it starts now, its time held back by a positive delay.
    /// </summary>
    public TrackEntry? AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        var animation = Find(animationName);
        return animation is null ? null : AddAnimation(trackIndex, animation, loop, delay);
    }

    public TrackEntry AddAnimation(int trackIndex, AnimationData animation, bool loop, float delay)
    {
        CheckTrack(trackIndex);
        var last = GetCurrent(trackIndex);
        if (last is null)
        {
            var first = NewEntry(trackIndex, animation, loop, null);
            if (delay > 0)
            {
                first.TrackTicks = -Ticks.FromSeconds(delay);
                first.Cursor = first.TrackTicks - 1;
            }
            SetCurrent(trackIndex, null, first);
            return first;
        }
        while (last.Next is not null)
            last = last.Next;
        var entry = NewEntry(trackIndex, animation, loop, last);
        entry.SwitchAt = SwitchPoint(last, Ticks.FromSeconds(delay), last == GetCurrent(trackIndex));
        last.Next = entry;
        return entry;
    }

    /// <summary>Cross-fades the track to the setup pose over <paramref name="mixDuration"/> seconds.</summary>
    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration)
    {
        var entry = SetAnimation(trackIndex, AnimationData.Empty, false);
        entry.MixDuration = mixDuration;
        return entry;
    }

    public TrackEntry AddEmptyAnimation(int trackIndex, float mixDuration, float delay)
    {
        var entry = AddAnimation(trackIndex, AnimationData.Empty, false, delay);
        entry.MixDuration = mixDuration;
        return entry;
    }

    public void SetEmptyAnimations(float mixDuration)
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            if (_tracks[i] is not null)
                SetEmptyAnimation(i, mixDuration);
        }
    }

    /// <summary>Empties the track: its entry gets end, its queue is dropped; the pose stays as it is.</summary>
    public void ClearTrack(int trackIndex)
    {
        var current = GetCurrent(trackIndex);
        if (current is null)
            return;
        _tracks[trackIndex] = null;
        var dropped = current.Next;
        var from = current.MixingFrom;
        current.Next = null;
        current.MixingFrom = null;
        Release(from);
        ReleaseQueue(dropped);
        RaiseTrack(current, current.EndCallbacks, _end);
        Release(current);
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++)
            ClearTrack(i);
    }

    /// <summary>Sets the cross-fade between two animations for this state only (other skeletons of the same data keep theirs).</summary>
    public void SetMix(string from, string to, float duration)
    {
        if (Find(from) is null || Find(to) is null)
            return;
        _ownMixes ??= new Dictionary<(string, string), float>(Data.Mixes);
        _ownMixes[(from, to)] = System.Math.Max(0, duration);
    }

    public float GetMix(AnimationData from, AnimationData to)
    {
        var mixes = _ownMixes ?? (IReadOnlyDictionary<(string, string), float>)Data.Mixes;
        return mixes.TryGetValue((from.Name, to.Name), out var mix) ? mix : DefaultMix;
    }

    /// <summary>The names of the animations on the tracks, separated by ", ", or "&lt;none&gt;".</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var entry in _tracks)
        {
            if (entry is null)
                continue;
            if (text.Length > 0)
                text.Append(", ");
            text.Append(entry.Animation.Name);
        }
        return text.Length == 0 ? "<none>" : text.ToString();
    }

    private AnimationData? Find(string name)
    {
        var animation = Data.FindAnimation(name);
        if (animation is null)
            Core.Log.Error($"The skeleton '{Data.Name}' has no animation '{name}'.");
        return animation;
    }

    private static void CheckTrack(int trackIndex)
    {
        if (trackIndex is < 0 or > 63)
            throw new ArgumentOutOfRangeException(nameof(trackIndex), trackIndex, "A track index is 0 to 63.");
    }

    private TrackEntry NewEntry(int trackIndex, AnimationData animation, bool loop, TrackEntry? previous)
    {
        var entry = _pool.Count > 0 ? _pool.Pop() : new TrackEntry(this);
        entry.Reset(trackIndex, animation, loop, _clock?.ScaledTicks ?? 0);
        if (previous is not null)
            entry.MixDuration = GetMix(previous.Animation, animation);
        return entry;
    }

    private static long SwitchPoint(TrackEntry last, long delay, bool lastIsCurrent)
    {
        long at;
        if (delay > 0)
            at = delay;
        else
        {
            var d = last.Animation.DurationTicks;
            var played = System.Math.Max(0, last.TrackTicks - last.LoopBase);
            if (d <= 0)
                at = last.LoopBase;
            else if (last.Loop)
                at = last.LoopBase + (played / d + 1) * d;
            else
                at = last.LoopBase + System.Math.Max(d, played);
            at += delay;
        }
        // Taking over late never skips the start of the new entry.
        return lastIsCurrent ? System.Math.Max(at, last.TrackTicks) : System.Math.Max(at, 0);
    }

    /// <summary>Makes <paramref name="entry"/> current on the track: interrupt and end for the one it replaces, then start.</summary>
    private void SetCurrent(int trackIndex, TrackEntry? replaced, TrackEntry entry)
    {
        while (_tracks.Count <= trackIndex)
            _tracks.Add(null);
        _tracks[trackIndex] = entry;
        if (replaced is not null)
        {
            var dropped = replaced.Next;
            var from = replaced.MixingFrom;
            var mixing = entry.MixDurationTicks > 0;
            replaced.Next = null;
            entry.MixingFrom = mixing ? replaced : null;
            replaced.MixingFrom = null;
            Release(from);
            if (dropped != entry)
                ReleaseQueue(dropped);
            RaiseTrack(replaced, replaced.InterruptCallbacks, _interrupt);
            RaiseTrack(replaced, replaced.EndCallbacks, _end);
            // A mixing entry is released when its mix ends or is cut short.
            if (!mixing)
                Release(replaced);
        }
        if (_tracks[trackIndex] == entry)
            RaiseTrack(entry, entry.StartCallbacks, _start);
    }

    private void ReleaseQueue(TrackEntry? first)
    {
        while (first is not null)
        {
            var next = first.Next;
            Release(first);
            first = next;
        }
    }

    private void Release(TrackEntry? entry)
    {
        if (entry is null || entry.Pooled)
            return;
        entry.Pooled = true;
        if (_raising > 0)
            _released.Add(entry);
        else
            Recycle(entry);
    }

    private void Recycle(TrackEntry entry)
    {
        // Callbacks go now, not at reuse, so a pooled entry keeps no game object alive.
        entry.ClearCallbacks();
        entry.Next = null;
        entry.MixingFrom = null;
        _pool.Push(entry);
    }
}
