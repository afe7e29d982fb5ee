namespace RoomRunner.Engine.Audio;

/// <summary>
/// A state-variable filter of the zero-delay kind: stable at any cutoff and resonance, giving low-pass and high-pass
/// from one state. Coefficients come from <see cref="Dsp.TanPi"/>, so the filter is as deterministic as the oscillators.
/// </summary>
internal struct Filter
{
    private float _ic1;
    private float _ic2;
    private float _g;
    private float _k;
    private float _a1;
    private float _a2;
    private float _a3;
    private float _hertz;

    /// <summary>Sets the cutoff (clamped to 20 Hz … 0.45 × the sample rate) and the resonance (0 to 0.95).</summary>
    public void Tune(float hertz, float resonance)
    {
        hertz = System.Math.Clamp(hertz, 20f, Dsp.SampleRate * 0.45f);
        if (hertz == _hertz && _k != 0)
            return;
        _hertz = hertz;
        _g = (float)Dsp.TanPi(hertz / (double)Dsp.SampleRate);
        _k = 2 - 2 * System.Math.Clamp(resonance, 0f, 0.95f);
        _a1 = 1 / (1 + _g * (_g + _k));
        _a2 = _g * _a1;
        _a3 = _g * _a2;
    }

    /// <summary>Low-passes the samples in place.</summary>
    public void LowPass(Span<float> samples) => Run(samples, low: true);

    /// <summary>High-passes the samples in place.</summary>
    public void HighPass(Span<float> samples) => Run(samples, low: false);

    private void Run(Span<float> samples, bool low)
    {
        float ic1 = _ic1, ic2 = _ic2, a1 = _a1, a2 = _a2, a3 = _a3, k = _k;
        for (var i = 0; i < samples.Length; i++)
        {
            var input = samples[i];
            var v3 = input - ic2;
            var v1 = a1 * ic1 + a2 * v3;
            var v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2 * v1 - ic1;
            ic2 = 2 * v2 - ic2;
            // A silent tail would otherwise decay into subnormal numbers, which are slow on some processors.
            if (ic1 is > -1e-15f and < 1e-15f)
                ic1 = 0;
            if (ic2 is > -1e-15f and < 1e-15f)
                ic2 = 0;
            samples[i] = low ? v2 : input - k * v1 - v2;
        }
        _ic1 = ic1;
        _ic2 = ic2;
    }
}
