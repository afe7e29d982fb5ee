using RoomRunner.Engine.Core;
using RoomRunner.Engine.Timing;

namespace RoomRunner.Engine.Animation;

/// <summary>
/// One animation placed on a track: playing now, queued behind another, or mixing out. Times are counted in engine ticks
/// so that events fall on exact frames; the float properties convert. Entries are reused by their state: one is valid until
/// its end callback (or, queued and never started, until its queue is dropped); keep none past that.
/// </summary>
public sealed class TrackEntry
{
    private readonly ListenerList<TrackHandler> _start = new();
    private readonly ListenerList<TrackHandler> _interrupt = new();
    private readonly ListenerList<TrackHandler> _end = new();
    private readonly ListenerList<TrackCompleteHandler> _complete = new();
    private readonly ListenerList<TrackEventHandler> _event = new();
    private bool _loop;

    internal TrackEntry(AnimationState state)
    {
        State = state;
        Animation = AnimationData.Empty;
    }

    public AnimationState State { get; }

    public int TrackIndex { get; private set; }

    public AnimationData Animation { get; private set; }

    public string AnimationName => Animation.Name;

    public bool IsEmptyAnimation => ReferenceEquals(Animation, AnimationData.Empty);

    /// <summary>Turning looping off lets the cycle in progress finish and then holds the last pose.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value)
                return;
            _loop = value;
            var d = Animation.DurationTicks;
            if (!value && d > 0 && TrackTicks > LoopBase)
                LoopBase += (TrackTicks - LoopBase - 1) / d * d;
        }
    }

    /// <summary>Multiplies this entry's time (on top of the skeleton's own scale).</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>Seconds since the entry started; negative while its own delay runs.</summary>
    public float TrackTime
    {
        get => (float)Ticks.ToSeconds(TrackTicks);
        set
        {
            TrackTicks = Ticks.FromSeconds(value);
            // Jumping fires nothing in between, but events exactly at the new time still fire.
            Cursor = TrackTicks - 1;
        }
    }

    /// <summary>Seconds into the animation: wrapped while looping, held at the end once a non-looping entry completed.</summary>
    public float AnimationTime => (float)Ticks.ToSeconds(AnimationTicks(TrackTicks));

    /// <summary>Seconds of cross-fade from the entry before it.</summary>
    public float MixDuration
    {
        get => (float)Ticks.ToSeconds(MixDurationTicks);
        set => MixDurationTicks = System.Math.Max(0, Ticks.FromSeconds(value));
    }

    public float MixTime => (float)Ticks.ToSeconds(MixTicks);

    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>The entry this one cross-fades from while the mix runs (its pose only: it raises nothing more).</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>How many times the animation reached its end.</summary>
    public int LoopCount { get; internal set; }

    public bool IsComplete => LoopCount > 0;

    public event TrackHandler Start { add => _start.Add(value); remove => _start.Remove(value); }

    public event TrackHandler Interrupt { add => _interrupt.Add(value); remove => _interrupt.Remove(value); }

    public event TrackHandler End { add => _end.Add(value); remove => _end.Remove(value); }

    public event TrackCompleteHandler Complete { add => _complete.Add(value); remove => _complete.Remove(value); }

    public event TrackEventHandler Event { add => _event.Add(value); remove => _event.Remove(value); }

    internal long TrackTicks { get; set; }

    /// <summary>Track time up to which events have been raised.</summary>
    internal long Cursor { get; set; }

    /// <summary>Where the current loop count is measured from (moved when looping is switched off).</summary>
    internal long LoopBase { get; set; }

    internal long MixDurationTicks { get; set; }

    internal long MixTicks { get; set; }

    /// <summary>For a queued entry: the predecessor's track time at which this one takes over.</summary>
    internal long SwitchAt { get; set; }

    /// <summary>Clock time when the entry was made: its first pass counts from here, not from the last pass.</summary>
    internal long BornTicks { get; private set; }

    internal bool Fresh { get; set; } = true;

    /// <summary>Handed back to its state's pool (or waiting to be, until the callbacks in progress return).</summary>
    internal bool Pooled { get; set; }

    internal ListenerList<TrackHandler> StartCallbacks => _start;

    internal ListenerList<TrackHandler> InterruptCallbacks => _interrupt;

    internal ListenerList<TrackHandler> EndCallbacks => _end;

    internal ListenerList<TrackCompleteHandler> CompleteCallbacks => _complete;

    internal ListenerList<TrackEventHandler> EventCallbacks => _event;

    /// <summary>Makes the entry as new for another animation: every time, link and callback of its last use is gone.</summary>
    internal void Reset(int trackIndex, AnimationData animation, bool loop, long bornTicks)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        _loop = loop;
        BornTicks = bornTicks;
        TimeScale = 1;
        TrackTicks = 0;
        Cursor = -1;
        LoopBase = 0;
        MixDurationTicks = 0;
        MixTicks = 0;
        SwitchAt = 0;
        LoopCount = 0;
        Fresh = true;
        Pooled = false;
        Next = null;
        MixingFrom = null;
        ClearCallbacks();
    }

    internal void ClearCallbacks()
    {
        _start.Clear();
        _interrupt.Clear();
        _end.Clear();
        _complete.Clear();
        _event.Clear();
    }

    internal long AnimationTicks(long trackTicks)
    {
        var local = trackTicks - LoopBase;
        if (local <= 0)
            return 0;
        var d = Animation.DurationTicks;
        if (d <= 0)
            return 0;
        if (!_loop)
            return System.Math.Min(local, d);
        // The last instant of a cycle shows its end, not the start of the next one.
        var wrapped = local % d;
        return wrapped == 0 ? d : wrapped;
    }

    public override string ToString() => Animation.Name;
}
