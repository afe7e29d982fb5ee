namespace RoomRunner.Core;

/// <summary>Random ascending positions along a length, each gap drawn between a minimum and a maximum span.</summary>
public static class PositionsGenerator
{
    /// <summary>
    /// Positions below <paramref name="length"/>: nothing for a length of 0 or less. Spans that could be 0 or less (or a
    /// length without end) would never reach the length, so they are refused with an error and give nothing.
    /// </summary>
    public static List<float> GetPositions(float length, float minSpan, float maxSpan)
    {
        var positions = new List<float>();
        if (!(length > 0))
            return positions;
        if (!(MathF.Min(minSpan, maxSpan) > 0) || float.IsInfinity(length))
        {
            Log.Error("PositionsGenerator: spans " + minSpan + " to " + maxSpan + " over the length " + length + " never end; no positions");
            return positions;
        }
        var p = Rng.Range(minSpan, maxSpan);
        while (p < length)
        {
            positions.Add(p);
            p += Rng.Range(minSpan, maxSpan);
        }
        return positions;
    }

    /// <summary><paramref name="count"/> zeros (none for a negative count).</summary>
    public static float[] GetPositions(float length, float minSpan, float maxSpan, int count) => new float[System.Math.Max(0, count)];
}
