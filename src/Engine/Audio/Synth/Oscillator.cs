namespace RoomRunner.Engine.Audio;

/// <summary>
/// One oscillator: a 32-bit integer phase, so its period and its place in it never drift. Pulse and saw edges are
/// smoothed (polyBLEP), which keeps high notes free of harsh aliasing; noise is a seeded xorshift, the same every render.
/// </summary>
internal struct Oscillator
{
    private const float ToUnit = 1f / 4294967296f;

    private uint _phase;
    private uint _noise;
    private uint _noiseSlot;
    private float _held;

    public Oscillator(uint seed)
    {
        _noise = seed == 0 ? 0x9E3779B9u : seed;
        _held = NextNoise();
    }

    /// <summary>Back to the start of a period (a voice restarting).</summary>
    public void Restart() => _phase = 0;

    /// <summary>The next sample, then one step of <paramref name="step"/> along the period.</summary>
    public float Next(Wave wave, uint step, float duty)
    {
        var phase = _phase;
        _phase = phase + step;
        switch (wave)
        {
            case Wave.Sine:
                return Dsp.Sine(phase);
            case Wave.Triangle:
                {
                    var t = phase * ToUnit;
                    return t < 0.5f ? 4 * t - 1 : 3 - 4 * t;
                }
            case Wave.Saw:
                {
                    var t = phase * ToUnit;
                    return 2 * t - 1 - Blep(t, step * ToUnit);
                }
            case Wave.Noise:
                {
                    // Sixteen held values a period.
                    var slot = phase >> 28;
                    if (slot != _noiseSlot)
                    {
                        _noiseSlot = slot;
                        _held = NextNoise();
                    }
                    return _held;
                }
            default:
                {
                    var t = phase * ToUnit;
                    var dt = step * ToUnit;
                    var value = t < duty ? 1f : -1f;
                    var fall = t - duty;
                    if (fall < 0)
                        fall += 1;
                    return value + Blep(t, dt) - Blep(fall, dt);
                }
        }
    }

    // The band-limited step's correction near an edge at t = 0 (dt: the step as a share of the period).
    private static float Blep(float t, float dt)
    {
        if (dt <= 0)
            return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    private float NextNoise()
    {
        var x = _noise;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _noise = x;
        return (int)x * (1f / 2147483648f);
    }
}
