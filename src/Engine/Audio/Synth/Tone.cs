namespace RoomRunner.Engine.Audio;

/// <summary>
/// A patch sounding: its oscillator, filters and vibrato, with pitch, duty and cutoffs worked out every
/// <see cref="ControlFrames"/> samples (0.67 ms) rather than every sample.
/// </summary>
internal struct Tone
{
    public const int ControlFrames = 32;

    private Oscillator _oscillator;
    private Filter _low;
    private Filter _high;
    private double _hertz;
    private uint _step;
    private float _duty;
    private uint _vibrato;
    private int _countdown;
    private long _frames;

    /// <summary>Starts the tone at a pitch. A retriggered tone keeps its oscillator's phase, so the wave does not jump.</summary>
    public void Start(double hertz, uint seed, bool retrigger)
    {
        if (!retrigger)
        {
            _oscillator = new Oscillator(seed);
            _low = default;
            _high = default;
            _vibrato = 0;
        }
        _hertz = hertz;
        _countdown = 0;
        _frames = 0;
    }

    /// <summary>Whether the next sample works out the pitch, duty and cutoffs again: only then does it read its pitch arguments.</summary>
    public readonly bool ControlDue => _countdown <= 0;

    /// <summary>
    /// The next sample of the patch, unscaled by any envelope. <paramref name="pitchSeconds"/> is the time the pitch motion
    /// has run (a repeating effect restarts it) and <paramref name="semitones"/> an offset such as an arpeggio's.
    /// </summary>
    public float Next(Patch patch, double pitchSeconds, float semitones)
    {
        if (_countdown-- <= 0)
            Control(patch, pitchSeconds, semitones);
        _frames++;
        var sample = _oscillator.Next(patch.Wave, _step, _duty);
        if (patch.Lowpass > 0)
            _low.Run(sample, out sample, out _);
        if (patch.Highpass > 0)
            _high.Run(sample, out _, out sample);
        return sample;
    }

    private void Control(Patch patch, double pitchSeconds, float semitones)
    {
        _countdown = ControlFrames - 1;
        var seconds = _frames / (double)Dsp.SampleRate;
        var shift = patch.Slide * pitchSeconds + patch.Accel * pitchSeconds * pitchSeconds * 0.5 + semitones;
        if (patch.Vibrato != 0)
        {
            shift += patch.Vibrato * Dsp.Sine(_vibrato);
            _vibrato += Dsp.PhaseStep(patch.VibratoRate) * ControlFrames;
        }
        _step = Dsp.PhaseStep(shift == 0 ? _hertz : _hertz * Dsp.Semitones(shift));
        _duty = System.Math.Clamp(patch.Duty + patch.DutySweep * (float)seconds, 0.05f, 0.95f);
        if (patch.Lowpass > 0)
            _low.Tune(patch.LowpassSlide == 0 ? patch.Lowpass : (float)(patch.Lowpass * Dsp.Exp2(patch.LowpassSlide * seconds)), patch.Resonance);
        if (patch.Highpass > 0)
            _high.Tune(patch.HighpassSlide == 0 ? patch.Highpass : (float)(patch.Highpass * Dsp.Exp2(patch.HighpassSlide * seconds)), 0);
    }
}
