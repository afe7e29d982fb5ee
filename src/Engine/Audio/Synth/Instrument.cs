namespace RoomRunner.Engine.Audio;

/// <summary>
/// A track's instrument: a patch with a note envelope (attack, decay to a sustained <see cref="Level"/>, release once
/// the note ends) and a place in the stereo field. <see cref="Pitch"/> is the pitch of an "x" cell (drums).
/// </summary>
internal sealed class Instrument : Patch
{
    public string Name { get; set; } = "";

    public float Attack { get; set; } = 0.005f;

    public float Decay { get; set; } = 0.2f;

    /// <summary>The loudness held while the note lasts, as a share of the peak; 0 is a struck sound.</summary>
    public float Level { get; set; }

    public float Release { get; set; } = 0.05f;

    /// <summary>-1 (left) to 1 (right).</summary>
    public float Pan { get; set; }

    /// <summary>The pitch in hertz of an "x" cell.</summary>
    public double Pitch { get; set; } = 220;

    /// <summary>Noise seed, as for an effect's voice.</summary>
    public uint Seed { get; set; } = 1;

    internal float LeftGain { get; set; } = 0.70710677f;

    internal float RightGain { get; set; } = 0.70710677f;
}
