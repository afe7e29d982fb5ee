namespace RoomRunner.Core;

/// <summary>A float range with random picks. Nothing keeps <see cref="m_min"/> at or below <see cref="m_max"/>.</summary>
[Serializable]
public struct MinMax
{
    public float m_min;
    public float m_max;

    public MinMax(float min, float max)
    {
        m_min = min;
        m_max = max;
    }

    public readonly float Min => m_min;

    public readonly float Max => m_max;

    public readonly int MinInt => Maths.FloorToInt(m_min);

    public readonly int MaxInt => Maths.FloorToInt(m_max);

    /// <summary>A uniform float in the range, both ends possible.</summary>
    public readonly float RandomBetween() => Rng.Range(m_min, m_max);

    /// <summary>An integer from <see cref="MinInt"/> up to but excluding <see cref="MaxInt"/>; <see cref="MinInt"/> when they are equal.</summary>
    public readonly int RandomBetweenInt() => Rng.Range(MinInt, MaxInt);

    /// <summary>The value bounced back and forth over the range; <see cref="m_min"/> for an empty or reversed range.</summary>
    public readonly float PingPong(float value) => m_min >= m_max ? m_min : m_min + Maths.PingPong(value - m_min, m_max - m_min);

    public readonly float Clamp(float value) => value < m_min ? m_min : value > m_max ? m_max : value;

    public static MinMax operator +(MinMax range, float offset) => new(range.m_min + offset, range.m_max + offset);

    public static MinMax operator *(MinMax range, float factor) => new(range.m_min * factor, range.m_max * factor);

    public override readonly string ToString() => "MinMax Min: " + m_min + " Max: " + m_max + " [ " + m_min + ", " + m_max + " )";
}
