/*
 * Shapes a Tone with a per-sample envelope and mixes the result into a stereo buffer. TrackPlayer
 * keeps these in a fixed array and calls Start for a note, Stop for a release and Render while
 * Active is true; Render clears Active itself once the note has faded. As a mutable struct it must
 * be used in place, since a copy would advance separately.
 */
namespace RoomRunner.Engine.Audio;

/// <summary>One note of a track sounding: its tone and its envelope (attack, decay, sustain, release).</summary>
internal struct TrackVoice
{
    private const byte Attack = 0, Decay = 1, Sustain = 2, Release = 3;

    // Decays and releases fall by 60 dB over their time: 2^-10.
    private const double FallOctaves = -10;
    /// <summary>
    /// About -66 dB, a little below the 60 dB fall, so a release from full level ends after roughly
    /// 1.1 times its set time.
    /// </summary>
    private const float Silent = 0.0005f;

    private Tone _tone;
    /// <summary>
    /// Stays set after the note ends, so the three rates below can be reused when the same
    /// instrument plays again.
    /// </summary>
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
        // A voice still sounding on the same instrument keeps its level and phase, so the new
        // attack climbs from where the old note was and does not click.
        var retrigger = Active && ReferenceEquals(instrument, _instrument);
        _tone.Start(hertz, instrument.Seed, retrigger);
        if (!retrigger)
            _level = 0;
        if (!ReferenceEquals(instrument, _instrument))
        {
            _instrument = instrument;
            // The floor of a millisecond avoids a division by zero when the attack is 0.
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
        // Only the stage changes; the fall begins from the current level at the next Render.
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
        Span<float> tone = stackalloc float[Tone.ControlFrames];
        // The envelope in locals: fields of a struct reached through its reference stay in memory.
        var level = _level;
        var stage = _stage;
        var attackStep = _attackStep;
        var decayFactor = _decayFactor;
        var releaseFactor = _releaseFactor;
        for (var i = 0; i < frames;)
        {
            var seconds = _tone.ControlDue ? (_age + i) / (double)Dsp.SampleRate : 0;
            // Gives at most 32 samples, and fewer when a control block is already part used, hence
            // the outer loop.
            var n = _tone.Render(instrument, seconds, 0, tone[..System.Math.Min(tone.Length, frames - i)]);
            for (var k = 0; k < n; k++, i++)
            {
                switch (stage)
                {
                    case Attack:
                        level += attackStep;
                        if (level >= 1)
                        {
                            level = 1;
                            stage = Decay;
                        }
                        break;
                    case Decay:
                        // Closes a fixed share of the gap per sample. From 1 to a sustain of 0.5,
                        // the gap after the decay time is 0.5 / 1024, just under Silent.
                        level = sustain + (level - sustain) * decayFactor;
                        if (level - sustain < Silent)
                        {
                            level = sustain;
                            stage = Sustain;
                        }
                        break;
                    case Release:
                        level *= releaseFactor;
                        break;
                }
                // Attack is left out because it starts near 0 and would end at once. An instrument
                // with level 0 ends here on reaching Sustain, without waiting for a release.
                if (level < Silent && stage is Release or Sustain)
                {
                    (_level, _stage) = (level, stage);
                    Active = false;
                    return;
                }
                var sample = tone[k] * level;
                stereo[2 * i] += sample * left;
                stereo[2 * i + 1] += sample * right;
            }
        }
        (_level, _stage) = (level, stage);
        _age += frames;
    }

    /// <summary>
    /// The per-sample factor that, multiplied over the given seconds, comes to 2^-10, about 0.001.
    /// </summary>
    private static float Factor(float seconds) =>
        (float)Dsp.Exp2(FallOctaves / (System.Math.Max(seconds, 0.001f) * Dsp.SampleRate));
}
