using RoomRunner.Engine.Timing;

namespace RoomRunner.Engine.Animation;

/// <summary>
/// The timing of an animator state: a length, a loop flag and frame events sorted by time. The clip belongs to its controller
/// asset, so every animator of that controller in the session shares it, events added at run time included.
/// </summary>
public sealed class AnimationClip
{
    private AnimationEvent[] _events;

    public AnimationClip(string name, float length, bool loop, IEnumerable<AnimationEvent>? events = null)
    {
        if (!(length >= 0) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"The clip '{name}' must last 0 seconds or more.");
        Name = name;
        Length = length;
        LengthTicks = Ticks.FromSeconds(length);
        Loop = loop;
        _events = Sorted(events ?? []);
    }

    public string Name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>A snapshot of the events in time order; changing the clip's events makes a new one.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    internal long LengthTicks { get; }

    /// <summary>The events as an array that is never changed in place (a pass keeps reading the one it started with).</summary>
    internal AnimationEvent[] EventArray => _events;

    public void AddEvent(AnimationEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var list = new List<AnimationEvent>(_events) { e };
        _events = Sorted(list);
    }

    public bool RemoveEvent(AnimationEvent e)
    {
        var index = Array.IndexOf(_events, e);
        if (index < 0)
            return false;
        var list = new List<AnimationEvent>(_events);
        list.RemoveAt(index);
        _events = list.ToArray();
        return true;
    }

    /// <summary>Removes every event calling <paramref name="functionName"/>; returns how many.</summary>
    public int RemoveEvents(string functionName)
    {
        var kept = new List<AnimationEvent>(_events.Length);
        foreach (var e in _events)
        {
            if (e.FunctionName != functionName)
                kept.Add(e);
        }
        var removed = _events.Length - kept.Count;
        if (removed > 0)
            _events = kept.ToArray();
        return removed;
    }

    private static AnimationEvent[] Sorted(IEnumerable<AnimationEvent> events)
    {
        var array = new List<AnimationEvent>(events).ToArray();
        // A stable sort: events at the same time keep the order they were given in.
        var order = new int[array.Length];
        for (var i = 0; i < order.Length; i++)
            order[i] = i;
        Array.Sort(order, (x, y) => array[x].Time != array[y].Time ? array[x].Time.CompareTo(array[y].Time) : x.CompareTo(y));
        var sorted = new AnimationEvent[array.Length];
        for (var i = 0; i < order.Length; i++)
            sorted[i] = array[order[i]];
        return sorted;
    }

    public override string ToString() => Name;
}
