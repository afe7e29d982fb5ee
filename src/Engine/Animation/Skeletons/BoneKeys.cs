namespace RoomRunner.Engine.Animation;

/// <summary>
/// Keys of one property of one bone, interpolated linearly and held before the first and after the last key.
/// Translate and scale keys carry x and y; rotate keys carry one angle in degrees (y unused).
/// </summary>
public sealed class BoneKeys
{
    private readonly float[] _times;
    private readonly float[] _x;
    private readonly float[] _y;

    internal BoneKeys(int boneIndex, BoneProperty property, float[] times, float[] x, float[] y)
    {
        BoneIndex = boneIndex;
        Property = property;
        _times = times;
        _x = x;
        _y = y;
    }

    public int BoneIndex { get; }

    public BoneProperty Property { get; }

    public int Count => _times.Length;

    /// <summary>The keyed value at <paramref name="time"/> seconds.</summary>
    public (float X, float Y) Sample(float time)
    {
        var times = _times;
        if (time <= times[0])
            return (_x[0], _y[0]);
        var last = times.Length - 1;
        if (time >= times[last])
            return (_x[last], _y[last]);
        var hi = 1;
        while (times[hi] < time)
            hi++;
        var lo = hi - 1;
        var span = times[hi] - times[lo];
        var s = span <= 0 ? 1 : (time - times[lo]) / span;
        return (_x[lo] + (_x[hi] - _x[lo]) * s, _y[lo] + (_y[hi] - _y[lo]) * s);
    }
}
