namespace RoomRunner.Engine.Math;

/// <summary>
/// A curve through keys joined by cubic Hermite segments whose slopes are the keys' tangents. An infinite tangent on
/// either side of a segment makes it a step (the segment holds its first value).
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = Sorted(keys);
    }

    public AnimationCurve()
        : this(Array.Empty<Keyframe>())
    {
    }

    public CurveWrapMode PreWrapMode { get; set; }

    public CurveWrapMode PostWrapMode { get; set; }

    public int Length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    public IReadOnlyList<Keyframe> Keys
    {
        get => _keys;
        set => _keys = Sorted(value);
    }

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var slope = timeEnd == timeStart ? 0 : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0, slope), new Keyframe(timeEnd, valueEnd, slope, 0));
    }

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Flat tangents at both ends: a smooth step from one value to the other.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>Adds a key after any keys at the same time; returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        var index = UpperBound(_keys, key.Time);
        var keys = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, keys, index);
        keys[index] = key;
        Array.Copy(_keys, index, keys, index + 1, _keys.Length - index);
        _keys = keys;
        return index;
    }

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0)
            return 0;
        if (keys.Length == 1)
            return keys[0].Value;
        var start = keys[0].Time;
        var end = keys[^1].Time;
        var span = end - start;
        if (time < start)
            time = Wrap(time, start, span, PreWrapMode);
        else if (time > end)
            time = Wrap(time, start, span, PostWrapMode);
        if (time < start)
            return keys[0].Value;
        if (time >= end)
            return keys[^1].Value;

        // The segment from the last key at or before the time; at a jump (two keys at one time) the later key rules.
        var hi = UpperBound(keys, time);
        var a = keys[hi - 1];
        if (a.Time == time)
            return a.Value;
        var b = keys[hi];
        var dt = b.Time - a.Time;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return a.Value;
        var s = (time - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * a.Value
            + (s3 - 2 * s2 + s) * dt * a.OutTangent
            + (-2 * s3 + 3 * s2) * b.Value
            + (s3 - s2) * dt * b.InTangent;
    }

    private static float Wrap(float time, float start, float span, CurveWrapMode mode)
    {
        if (span <= 0 || mode == CurveWrapMode.Clamp)
            return time;
        var local = time - start;
        return mode == CurveWrapMode.Loop
            ? start + (local % span + span) % span
            : start + PingPongOf(local, span);
    }

    private static float PingPongOf(float t, float length)
    {
        var period = length * 2;
        var r = (t % period + period) % period;
        return length - MathF.Abs(r - length);
    }

    /// <summary>The index of the first key later than <paramref name="time"/>.</summary>
    private static int UpperBound(Keyframe[] keys, float time)
    {
        int lo = 0, hi = keys.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (keys[mid].Time <= time)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }

    // Stable, so keys at one time keep their given order (a jump stays a jump).
    private static Keyframe[] Sorted(IReadOnlyList<Keyframe> keys)
    {
        var array = new Keyframe[keys.Count];
        for (var i = 0; i < array.Length; i++)
        {
            var key = keys[i];
            var j = i;
            for (; j > 0 && array[j - 1].Time > key.Time; j--)
                array[j] = array[j - 1];
            array[j] = key;
        }
        return array;
    }
}
