namespace RoomRunner.Engine.Audio;

/// <summary>
/// One layer of an effect: a patch with its own start pitch and envelope (attack, sustain with an optional punch,
/// decay), started <see cref="Delay"/> seconds into the clip. An arpeggio steps the pitch through semitone offsets;
/// <see cref="Repeat"/> restarts the pitch motion and the arpeggio at that interval.
/// </summary>
internal sealed class EffectVoice : Patch
{
    /// <summary>The start pitch in hertz.</summary>
    public double Pitch { get; set; } = 440;

    public float Attack { get; set; } = 0.005f;

    public float Sustain { get; set; } = 0.1f;

    /// <summary>Extra loudness at the start of the sustain, fading over it (0 to 1).</summary>
    public float Punch { get; set; }

    public float Decay { get; set; } = 0.2f;

    public float Delay { get; set; }

    /// <summary>Semitone offsets the pitch steps through, <see cref="ArpStep"/> seconds each; empty for none.</summary>
    public float[] Arp { get; set; } = [];

    public float ArpStep { get; set; } = 0.1f;

    /// <summary>Whether the arpeggio starts again after its last step (otherwise it stays on it).</summary>
    public bool ArpLoop { get; set; }

    /// <summary>Seconds after which the pitch motion and the arpeggio start again; 0 for never.</summary>
    public float Repeat { get; set; }

    /// <summary>Noise seed: two layers of noise with different seeds do not cancel out.</summary>
    public uint Seed { get; set; } = 1;

    /// <summary>Seconds from the voice's start to the end of its decay.</summary>
    public float Duration => Attack + Sustain + Decay;
}
