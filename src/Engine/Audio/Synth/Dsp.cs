namespace RoomRunner.Engine.Audio;

/// <summary>
/// The synthesiser's arithmetic. Every sample is made with additions, multiplications and divisions only (sines from a
/// table, powers of two and tangents from polynomials), never the runtime's own transcendental functions, which differ
/// between native code and the browser: so a clip renders to the same samples everywhere.
/// </summary>
internal static class Dsp
{
    public const int SampleRate = 48_000;

    /// <summary>Engine ticks per sample: 7,200,000 / 48,000, exactly.</summary>
    public const long TicksPerSample = 150;

    /// <summary>One turn of a 32-bit phase, in cycles.</summary>
    public const double PhaseScale = 4294967296.0;

    private const int TableBits = 11;
    private const int TableSize = 1 << TableBits;
    private const int FractionBits = 32 - TableBits;
    private const float FractionScale = 1f / (1 << FractionBits);

    // One guard entry past the end, so interpolation never wraps.
    private static readonly float[] s_sine = BuildSine();

    /// <summary>sin(2π × phase / 2³²), interpolated from the table.</summary>
    public static float Sine(uint phase)
    {
        var index = (int)(phase >> FractionBits);
        var fraction = (phase & ((1u << FractionBits) - 1)) * FractionScale;
        var a = s_sine[index];
        return a + (s_sine[index + 1] - a) * fraction;
    }

    /// <summary>The phase step of a frequency, clamped below half the sample rate.</summary>
    public static uint PhaseStep(double hertz)
    {
        if (!(hertz > 0))
            return 0;
        if (hertz > SampleRate * 0.45)
            hertz = SampleRate * 0.45;
        return (uint)(hertz * (PhaseScale / SampleRate));
    }

    /// <summary>2^x for |x| below 1000, to about 1e-12.</summary>
    public static double Exp2(double x)
    {
        var whole = System.Math.Floor(x);
        var f = (x - whole) * 0.6931471805599453;
        // e^f for f in [0, ln 2): the Taylor series to the 14th power is exact to a double's precision.
        var term = 1.0;
        var sum = 1.0;
        for (var k = 1; k <= 14; k++)
        {
            term *= f / k;
            sum += term;
        }
        return System.Math.ScaleB(sum, (int)whole);
    }

    /// <summary>The frequency ratio of a number of semitones.</summary>
    public static double Semitones(double semitones) => Exp2(semitones / 12);

    /// <summary>tan(π × x) for x in [0, 0.5).</summary>
    public static double TanPi(double x)
    {
        var angle = System.Math.PI * x;
        return SinPoly(angle) / SinPoly(System.Math.PI / 2 - angle);
    }

    /// <summary>sin(x) for x in [-π/2, π/2] by its Taylor series (exact to a double's precision there).</summary>
    private static double SinPoly(double x)
    {
        var x2 = x * x;
        var term = x;
        var sum = x;
        for (var k = 1; k <= 11; k++)
        {
            term *= -x2 / ((2 * k) * (2 * k + 1));
            sum += term;
        }
        return sum;
    }

    private static float[] BuildSine()
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
        {
            // Folded into [-π/2, π/2], where the series is exact.
            var quarter = (i & (TableSize - 1)) / (double)TableSize * 4;
            var angle = quarter <= 1 ? quarter : quarter <= 3 ? 2 - quarter : quarter - 4;
            table[i] = (float)SinPoly(angle * (System.Math.PI / 2));
        }
        return table;
    }
}
