namespace RoomRunner.Engine.Core;

/// <summary>
/// A seeded PCG32 generator, our own so that sequences never depend on the runtime.
/// Integer draws exclude the upper bound; float draws include both bounds.
/// </summary>
public sealed class RandomGenerator
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;

    private ulong _state;

    public RandomGenerator(int seed)
    {
        InitState(seed);
    }

    public int Seed { get; private set; }

    public void InitState(int seed)
    {
        Seed = seed;
        _state = 0;
        NextUInt();
        _state += (ulong)(uint)seed;
        NextUInt();
    }

    public uint NextUInt()
    {
        var old = _state;
        _state = unchecked(old * Multiplier + Increment);
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << (-rot & 31));
    }

    /// <summary>An integer in [min, max); min when the bounds are equal; in (max, min] when they are reversed.</summary>
    public int Range(int min, int max)
    {
        if (min == max)
            return min;
        if (min < max)
            return (int)(min + (long)Below((ulong)((long)max - min)));
        return (int)(min - (long)Below((ulong)((long)min - max)));
    }

    /// <summary>A float in [min, max], both bounds included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1], both bounds included.</summary>
    public float Value => ToUnitInclusive(NextUInt());

    /// <summary>The top 24 bits of a draw spread over [0, 1], so both 0 and 1 can come out.</summary>
    internal static float ToUnitInclusive(uint bits) => (bits >> 8) / (float)((1 << 24) - 1);

    // Lemire's multiply-shift with rejection: unbiased.
    private ulong Below(ulong bound)
    {
        if (bound <= uint.MaxValue)
        {
            var b = (uint)bound;
            var threshold = (uint)(-b % b);
            while (true)
            {
                var r = NextUInt();
                var m = (ulong)r * b;
                if ((uint)m >= threshold)
                    return m >> 32;
            }
        }
        var wide = ((ulong)NextUInt() << 32) | NextUInt();
        return wide % bound;
    }
}
