using System.Globalization;

namespace RoomRunner.Rooms;

/// <summary>
/// Weighted choice: an integer-weight draw over any list of numbers, and draws over float percentages set on a template,
/// plain or without repeat (every entry once before any entry again). Every draw answers a position or
/// <see cref="INVALID_INDEX"/>.
/// </summary>
[Serializable]
public sealed class Ratio
{
    public const int INVALID_INDEX = -1;

    private const int MaxDecimalPlaces = 5;

    // Far beyond any weight a table holds; keeps the scaled sum of a list well inside a long.
    private const decimal MaxWeight = 1_000_000_000_000m;

    private static readonly string[] s_fixedFormats = ["F0", "F1", "F2", "F3", "F4", "F5"];
    private static readonly int[] s_scales = [1, 10, 100, 1000, 10000, 100000];

    public List<Percentage> m_percentages = new();

    /// <summary>The working copy of the draws without repeat; the entries not drawn yet.</summary>
    [NonSerialized]
    public List<Percentage> m_percentagesDup = new();

    /// <summary>The list the current draw works on.</summary>
    [NonSerialized]
    public List<Percentage>? m_percentagesCur;

    /// <summary>
    /// Draws a position by integer weights: each entry is rounded to <paramref name="decimalPlaces"/> (0 to 5) decimals,
    /// scaled to an integer and written back in its place; entries below 1 are never drawn. -1 when the list is empty or
    /// the weights add up to less than 1.
    /// </summary>
    public static int GetRandomIndex<T>(IList<T> weights, int decimalPlaces) where T : INumber<T>
    {
        ArgumentNullException.ThrowIfNull(weights);
        if (weights.Count == 0)
            return INVALID_INDEX;
        decimalPlaces = System.Math.Clamp(decimalPlaces, 0, MaxDecimalPlaces);
        long total = 0;
        for (var i = 0; i < weights.Count; i++)
        {
            var weight = ScaledWeight(weights[i], decimalPlaces);
            weights[i] = T.CreateTruncating(weight);
            total += weight;
        }
        if (total < 1)
            return INVALID_INDEX;
        var r = Rng.Range(0, (int)System.Math.Min(total, int.MaxValue));
        long bound = 0;
        for (var i = 0; i < weights.Count; i++)
        {
            var weight = long.CreateTruncating(weights[i]);
            if (weight < 1)
                continue;
            if (r < bound + weight)
                return i;
            bound += weight;
        }
        return INVALID_INDEX;
    }

    /// <summary>A draw over <see cref="m_percentages"/>; all zeros make every entry equally likely.</summary>
    public int GetRandomIndex()
    {
        m_percentagesCur = m_percentages;
        return DrawCurrent();
    }

    /// <summary>
    /// A draw without repeat: the answer is a position in the working copy, whose entry is then removed, so a caller
    /// keeping a parallel list removes the same position. When the copy runs empty it starts again from a full copy.
    /// </summary>
    public int GetRandomIndexAndDelete()
    {
        if (m_percentagesDup.Count == 0)
            m_percentagesDup.AddRange(m_percentages);
        m_percentagesCur = m_percentagesDup;
        var index = DrawCurrent();
        if (index != INVALID_INDEX)
            m_percentagesDup.RemoveAt(index);
        return index;
    }

    /// <summary>A copy with the same percentages and a fresh working copy, so two users draw without repeat on their own.</summary>
    public Ratio Duplicate()
    {
        var copy = new Ratio();
        copy.m_percentages.AddRange(m_percentages);
        return copy;
    }

    private int DrawCurrent()
    {
        var current = m_percentagesCur!;
        if (current.Count == 0)
            return INVALID_INDEX;
        var total = 0f;
        var anyNonZero = false;
        foreach (var percentage in current)
        {
            total += percentage.m_value;
            anyNonZero |= percentage.m_value != 0;
        }
        if (!anyNonZero)
            return Rng.Range(0, current.Count);
        if (total <= 0)
            return INVALID_INDEX;
        var r = Rng.Range(0f, total);
        var sum = 0f;
        for (var i = 0; i < current.Count; i++)
        {
            var value = current[i].m_value;
            if (value == 0)
                continue;
            // A draw of exactly 0 matches nothing: each entry owns (sum, sum + value].
            if (sum < r && r <= sum + value)
                return i;
            sum += value;
        }
        return INVALID_INDEX;
    }

    /// <summary>
    /// The weight rounded as fixed-point text with that many decimals, then scaled and truncated toward zero. The scaling
    /// is done in decimal so a weight such as 0.29 at two places is exactly 29, not 28.
    /// </summary>
    private static long ScaledWeight<T>(T weight, int decimalPlaces) where T : INumber<T>
    {
        Span<char> text = stackalloc char[64];
        if (!weight.TryFormat(text, out var length, s_fixedFormats[decimalPlaces], CultureInfo.InvariantCulture)
            || !decimal.TryParse(text[..length], NumberStyles.Float, CultureInfo.InvariantCulture, out var rounded))
        {
            // Out of decimal's range (or not a number): the weight counts as nothing rather than as an arbitrary value.
            return 0;
        }
        rounded = System.Math.Clamp(rounded, -MaxWeight, MaxWeight);
        return (long)decimal.Truncate(rounded * s_scales[decimalPlaces]);
    }

    /// <summary>One weight of a percentage list; set through <see cref="Value"/> it stays within [0, 100].</summary>
    [Serializable]
    public struct Percentage
    {
        public float m_value;

        public float Value
        {
            readonly get => m_value;
            set => m_value = System.Math.Clamp(value, 0, 100);
        }
    }

    /// <summary>A position in a list of weights (declared for the data, not used by the draws).</summary>
    [Serializable]
    public struct RatioIndex
    {
        public int m_index;
    }
}
