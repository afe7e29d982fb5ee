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
    private int _untilControl;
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
        _untilControl = 0;
        _frames = 0;
    }

    /// <summary>Whether the next sample works out the pitch, duty and cutoffs again: only then does it read its pitch arguments.</summary>
    public readonly bool ControlDue => _untilControl <= 0;

    /// <summary>
    /// The next samples of the patch, unscaled by any envelope, into <paramref name="output"/> up to the next working out
    /// of its pitch: gives how many (at most <see cref="ControlFrames"/>). <paramref name="pitchSeconds"/> is the time the
    /// pitch motion has run (a repeating effect restarts it) and <paramref name="semitones"/> an offset such as an arpeggio's.
    /// </summary>
    public int Render(Patch patch, double pitchSeconds, float semitones, Span<float> output)
    {
        if (_untilControl <= 0)
            Control(patch, pitchSeconds, semitones);
        var n = System.Math.Min(output.Length, _untilControl);
        var block = output[..n];
        _oscillator.Fill(patch.Wave, _step, _duty, block);
        if (patch.Lowpass > 0)
            _low.LowPass(block);
        if (patch.Highpass > 0)
            _high.HighPass(block);
        _untilControl -= n;
        _frames += n;
        return n;
    }

    private void Control(Patch patch, double pitchSeconds, float semitones)
    {
        _untilControl = ControlFrames;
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
