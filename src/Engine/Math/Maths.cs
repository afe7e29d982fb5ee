namespace RoomRunner.Engine.Math;

/// <summary>
/// Float helpers the game's movers, camera and screens lean on. None of them throws: reversed bounds, zero lengths and
/// out-of-range conversions give a defined value (documented per member).
/// </summary>
public static class Maths
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Below <paramref name="min"/> gives min, else above <paramref name="max"/> gives max; reversed bounds do not throw.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => value < 0 ? 0 : value > 1 ? 1 : value;

    /// <summary>From a to b as t goes from 0 to 1; t is clamped.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where <paramref name="value"/> lies between a and b, clamped to 0..1; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0 : Clamp01((value - a) / (b - a));

    /// <summary>Moves toward the target by at most <paramref name="maxDelta"/> and lands exactly on it.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        var difference = target - current;
        if (MathF.Abs(difference) <= maxDelta)
            return target;
        return current + MathF.Sign(difference) * maxDelta;
    }

    /// <summary>Wraps <paramref name="t"/> into [0, length]; 0 for a length of 0 or less.</summary>
    public static float Repeat(float t, float length)
    {
        if (!(length > 0))
            return 0;
        // In double, so large times keep their fraction.
        var wrapped = t - System.Math.Floor(t / (double)length) * length;
        return Clamp((float)wrapped, 0, length);
    }

    /// <summary>Goes from 0 up to <paramref name="length"/> and back as t grows; 0 for a length of 0 or less.</summary>
    public static float PingPong(float t, float length)
    {
        if (!(length > 0))
            return 0;
        return length - MathF.Abs(Repeat(t, length * 2) - length);
    }

    /// <summary>
    /// Equal within one part in a million of the larger magnitude; near zero, equal only within a few of the smallest
    /// floats (so 0.1 + 0.2 is approximately 0.3, but 1e-10 is not approximately 0).
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) <= MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    /// <summary>The nearest whole number; halves go to the even one (0.5 → 0, 1.5 → 2, 2.5 → 2, −0.5 → −0).</summary>
    public static float RoundHalfToEven(float value) => MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>Rounded half to even; NaN gives 0 and values past the int range give its ends.</summary>
    public static int RoundToInt(float value) => ToIntSaturated(MathF.Round(value, MidpointRounding.ToEven));

    /// <summary>Rounded down; NaN gives 0 and values past the int range give its ends.</summary>
    public static int FloorToInt(float value) => ToIntSaturated(MathF.Floor(value));

    /// <summary>Rounded up; NaN gives 0 and values past the int range give its ends.</summary>
    public static int CeilToInt(float value) => ToIntSaturated(MathF.Ceiling(value));

    /// <summary>
    /// Critically damped smoothing toward <paramref name="target"/> over about <paramref name="smoothTime"/> seconds, moving at
    /// most <paramref name="maxSpeed"/> units a second, for a step of <paramref name="deltaTime"/> seconds. It never passes
    /// the target. <paramref name="velocity"/> carries the motion between calls. The formula is in docs/ENGINE.md.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        var damping = Damping.For(smoothTime, deltaTime);
        var maxChange = maxSpeed * damping.SmoothTime;
        var change = Clamp(current - target, -maxChange, maxChange);
        var goal = current - change;
        var impulse = (velocity + damping.Omega * change) * damping.DeltaTime;
        velocity = (velocity - damping.Omega * impulse) * damping.Decay;
        var result = goal + (change + impulse) * damping.Decay;
        // Arriving within a step would carry it past the target: stop there.
        if (target - current > 0 == result > target)
        {
            velocity = 0;
            return target;
        }
        return result;
    }

    private static int ToIntSaturated(float whole)
    {
        if (float.IsNaN(whole))
            return 0;
        if (whole >= 2147483648f)
            return int.MaxValue;
        if (whole <= -2147483648f)
            return int.MinValue;
        return (int)whole;
    }
}
