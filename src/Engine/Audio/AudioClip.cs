using RoomRunner.Engine.Timing;

namespace RoomRunner.Engine.Audio;

/// <summary>
/// A sound as data (from <c>data/Audios/*.yaml</c>): a name, a length and how it sounds: an effect's synth voices
/// (rendered once, ahead of need or on first use) or a music track (rendered as it plays). A clip with neither is
/// silent. Its samples last exactly its length.
/// </summary>
public sealed class AudioClip
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<object, float[]> s_rendered = new();
    private float[]? _samples;
    private EffectRenderer? _rendering;

    public AudioClip(string name, float length)
        : this(name, length, null, false, null)
    {
    }

    internal AudioClip(string name, float length, EffectVoice[]? voices, bool loops, Track? track)
    {
        if (!(length >= 0) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"The clip '{name}' must last 0 seconds or more.");
        Name = name;
        Length = length;
        LengthTicks = Ticks.FromSeconds(length);
        Voices = voices;
        Loops = loops;
        Track = track;
    }

    public string Name { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; }

    /// <summary>Whether the clip makes a sound: it has synth voices or a track.</summary>
    public bool IsAudible => Voices is not null || Track is not null;

    internal long LengthTicks { get; }

    /// <summary>The clip's length in samples at 48 kHz.</summary>
    internal int Frames => FramesOf(LengthTicks);

    internal EffectVoice[]? Voices { get; }

    /// <summary>An effect made to loop: its end runs into its start without a seam.</summary>
    internal bool Loops { get; }

    internal Track? Track { get; }

    /// <summary>Whether an effect's samples have been rendered yet.</summary>
    internal bool IsRendered => _samples is not null;

    /// <summary>
    /// What the clip was read from (its file's parsed tree, the same object for every session of the process), so its
    /// samples are rendered once in the process, not once a session; null renders them for this clip alone.
    /// </summary>
    internal object? Source { get; init; }

    /// <summary>
    /// The effect's mono samples, rendered (or their rendering ahead finished) on the first call and kept; empty for a
    /// track or a silent clip.
    /// </summary>
    internal float[] Samples()
    {
        if (_samples is null)
        {
            var unlimited = long.MaxValue;
            RenderAhead(ref unlimited);
        }
        return _samples!;
    }

    /// <summary>Renders up to <paramref name="budget"/> samples of the effect's voices more (taking what it used); true once rendered.</summary>
    internal bool RenderAhead(ref long budget)
    {
        if (_samples is not null)
            return true;
        if (Voices is not { } voices)
        {
            _samples = [];
            return true;
        }
        if (Source is { } source && s_rendered.TryGetValue(source, out var shared))
        {
            _samples = shared;
            _rendering = null;
            return true;
        }
        _rendering ??= new EffectRenderer(voices, Frames, Loops);
        if (!_rendering.Step(ref budget))
            return false;
        _samples = Shared(_rendering.Samples);
        _rendering = null;
        return true;
    }

    /// <summary>The process's copy of these samples once another session of the process has rendered them first.</summary>
    private float[] Shared(float[] samples)
    {
        if (Source is not { } source)
            return samples;
        lock (s_rendered)
        {
            if (s_rendered.TryGetValue(source, out var first))
                return first;
            s_rendered.Add(source, samples);
        }
        return samples;
    }

    internal static int FramesOf(long ticks) => (int)((ticks + Dsp.TicksPerSample / 2) / Dsp.TicksPerSample);

    public override string ToString() => Name;
}
