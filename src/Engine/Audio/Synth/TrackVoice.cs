namespace RoomRunner.Engine.Audio;

/// <summary>One note of a track sounding: its tone and its envelope (attack, decay, sustain, release).</summary>
internal struct TrackVoice
{
    private const byte Attack = 0, Decay = 1, Sustain = 2, Release = 3;

    // Decays and releases fall by 60 dB over their time: 2^-10.
    private const double FallOctaves = -10;
    private const float Silent = 0.0005f;

    private Tone _tone;
    private Instrument? _instrument;
    private byte _stage;
    private float _level;
    private float _attackStep;
    private float _decayFactor;
    private float _releaseFactor;
    private long _age;

    public bool Active { get; private set; }

    public void Start(Instrument instrument, double hertz)
    {
        var retrigger = Active && ReferenceEquals(instrument, _instrument);
        _tone.Start(hertz, instrument.Seed, retrigger);
        if (!retrigger)
            _level = 0;
        if (!ReferenceEquals(instrument, _instrument))
        {
            _instrument = instrument;
            _attackStep = 1 / (System.Math.Max(instrument.Attack, 0.001f) * Dsp.SampleRate);
            _decayFactor = Factor(instrument.Decay);
            _releaseFactor = Factor(instrument.Release);
        }
        _stage = Attack;
        _age = 0;
        Active = true;
    }

    public void Stop()
    {
        if (Active && _stage != Release)
            _stage = Release;
    }

    /// <summary>Silences at once (the track starts again from a new place).</summary>
    public void Cut() => Active = false;

    /// <summary>Adds <paramref name="frames"/> samples of the note into an interleaved stereo buffer.</summary>
    public void Render(Span<float> stereo, int frames)
    {
        var instrument = _instrument!;
        var sustain = instrument.Level;
        var volume = instrument.Volume;
        var left = instrument.LeftGain * volume;
        var right = instrument.RightGain * volume;
        for (var i = 0; i < frames; i++)
        {
            switch (_stage)
            {
                case Attack:
                    _level += _attackStep;
                    if (_level >= 1)
                    {
                        _level = 1;
                        _stage = Decay;
                    }
                    break;
                case Decay:
                    _level = sustain + (_level - sustain) * _decayFactor;
                    if (_level - sustain < Silent)
                    {
                        _level = sustain;
                        _stage = Sustain;
                    }
                    break;
                case Release:
                    _level *= _releaseFactor;
                    break;
            }
            if (_level < Silent && _stage is Release or Sustain)
            {
                Active = false;
                return;
            }
            var seconds = _tone.ControlDue ? (_age + i) / (double)Dsp.SampleRate : 0;
            var sample = _tone.Next(instrument, seconds, 0) * _level;
            stereo[2 * i] += sample * left;
            stereo[2 * i + 1] += sample * right;
        }
        _age += frames;
    }

    private static float Factor(float seconds) =>
        (float)Dsp.Exp2(FallOctaves / (System.Math.Max(seconds, 0.001f) * Dsp.SampleRate));
}
