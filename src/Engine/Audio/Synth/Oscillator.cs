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

    /// <summary>Fills <paramref name="output"/> with the next samples at one step and duty, a step along the period each.</summary>
    public void Fill(Wave wave, uint step, float duty, Span<float> output)
    {
        var phase = _phase;
        switch (wave)
        {
            case Wave.Sine:
                for (var i = 0; i < output.Length; i++, phase += step)
                    output[i] = Dsp.Sine(phase);
                break;
            case Wave.Triangle:
                for (var i = 0; i < output.Length; i++, phase += step)
                {
                    var t = phase * ToUnit;
                    output[i] = t < 0.5f ? 4 * t - 1 : 3 - 4 * t;
                }
                break;
            case Wave.Saw:
                {
                    var dt = step * ToUnit;
                    for (var i = 0; i < output.Length; i++, phase += step)
                    {
                        var t = phase * ToUnit;
                        output[i] = 2 * t - 1 - Blep(t, dt);
                    }
                    break;
                }
            case Wave.Noise:
                {
                    var held = _held;
                    var heldSlot = _noiseSlot;
                    for (var i = 0; i < output.Length; i++, phase += step)
                    {
                        // Sixteen held values a period.
                        var slot = phase >> 28;
                        if (slot != heldSlot)
                        {
                            heldSlot = slot;
                            held = NextNoise();
                        }
                        output[i] = held;
                    }
                    (_held, _noiseSlot) = (held, heldSlot);
                    break;
                }
            default:
                {
                    var dt = step * ToUnit;
                    for (var i = 0; i < output.Length; i++, phase += step)
                    {
                        var t = phase * ToUnit;
                        var value = t < duty ? 1f : -1f;
                        var fall = t - duty;
                        if (fall < 0)
                            fall += 1;
                        output[i] = value + Blep(t, dt) - Blep(fall, dt);
                    }
                    break;
                }
        }
        _phase = phase;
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
