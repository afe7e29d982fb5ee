namespace RoomRunner.Engine.Audio;

/// <summary>
/// How a synth voice sounds, whatever plays it: the wave, its pitch motion (slide, acceleration, vibrato), its duty,
/// its filters and its volume. An effect's voices and a track's instruments both carry one.
/// </summary>
internal class Patch
{
    public Wave Wave { get; set; } = Wave.Square;

    /// <summary>The pulse's share of the period that is high, 0.05 to 0.95 (square waves only).</summary>
    public float Duty { get; set; } = 0.5f;

    /// <summary>Change of the duty a second.</summary>
    public float DutySweep { get; set; }

    /// <summary>Pitch change in semitones a second (negative falls).</summary>
    public float Slide { get; set; }

    /// <summary>Change of the slide in semitones a second, a second.</summary>
    public float Accel { get; set; }

    /// <summary>Vibrato depth in semitones (0 for none).</summary>
    public float Vibrato { get; set; }

    /// <summary>Vibrato speed in hertz.</summary>
    public float VibratoRate { get; set; } = 6;

    /// <summary>Low-pass cutoff in hertz; 0 leaves the sound unfiltered.</summary>
    public float Lowpass { get; set; }

    /// <summary>Low-pass cutoff motion in octaves a second.</summary>
    public float LowpassSlide { get; set; }

    /// <summary>Low-pass resonance, 0 to 0.95.</summary>
    public float Resonance { get; set; }

    /// <summary>High-pass cutoff in hertz; 0 for none.</summary>
    public float Highpass { get; set; }

    /// <summary>High-pass cutoff motion in octaves a second.</summary>
    public float HighpassSlide { get; set; }

    /// <summary>Loudness, 0 to 1.</summary>
    public float Volume { get; set; } = 0.5f;
}
