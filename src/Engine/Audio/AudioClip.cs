using RoomRunner.Engine.Timing;

namespace RoomRunner.Engine.Audio;

/// <summary>A sound as data (from <c>data/Audios/*.yaml</c>): a name, a length and an optional tone description for hosts that make sound.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, string tone = "")
    {
        if (!(length >= 0) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"The clip '{name}' must last 0 seconds or more.");
        Name = name;
        Length = length;
        LengthTicks = Ticks.FromSeconds(length);
        Tone = tone ?? "";
    }

    public string Name { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; }

    /// <summary>A short description of the sound ("sine 880 Hz, fast decay") for the browser host; empty for none.</summary>
    public string Tone { get; }

    internal long LengthTicks { get; }

    public override string ToString() => Name;
}
