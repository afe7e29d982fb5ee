namespace RoomRunner.Engine.Audio;

/// <summary>
/// Turns the music down under the game's cues (its effects played once: a coin, a jump, a warning, a death), so that
/// each stands well over the music. The cues' level is followed as it rises at once and falls over about 100 ms; past
/// -24 dB of full scale every decibel more takes a decibel off the music, at most <see cref="MostDb"/>. The music goes
/// down over about 10 ms and comes back over about 200 ms once the cue has faded, so the turning is heard as room made
/// for the cue, not as pumping.
/// </summary>
internal sealed class Ducker
{
    /// <summary>The deepest the music goes under a cue.</summary>
    public const float MostDb = 8;

    // -24 dB and -8 dB of full scale as gains, and the one-pole steps of the times above (no runtime exp: see Dsp).
    private const float Threshold = 0.06309573f;
    private const float Lowest = 0.39810717f;
    private const float Fall = 1 - 1f / 4800;
    private const float Down = 1f / 480;
    private const float Up = 1f / 9600;

    private float _level;
    private float _gain = 1;

    /// <summary>The music's gain now (1 with no cue about).</summary>
    public float Gain => _gain;

    /// <summary>Turns the music down in place and adds it and the cues into the interleaved stereo mix.</summary>
    public void Run(Span<float> mix, ReadOnlySpan<float> cues, Span<float> music)
    {
        var level = _level;
        var gain = _gain;
        for (var i = 0; i < mix.Length; i += 2)
        {
            var left = cues[i];
            var right = cues[i + 1];
            var peak = System.Math.Max(System.Math.Abs(left), System.Math.Abs(right));
            level = peak > level ? peak : level * Fall;
            var target = level > Threshold ? System.Math.Max(Lowest, Threshold / level) : 1;
            gain += (target - gain) * (target < gain ? Down : Up);
            music[i] *= gain;
            music[i + 1] *= gain;
            mix[i] += left + music[i];
            mix[i + 1] += right + music[i + 1];
        }
        // A silent tail would otherwise decay into subnormal numbers, which are slow on some processors.
        _level = level < 1e-9f ? 0 : level;
        _gain = gain;
    }
}
