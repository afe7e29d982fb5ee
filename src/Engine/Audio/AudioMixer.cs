using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Audio;

/// <summary>
/// Mixes a session's audio sources into one 48 kHz stereo stream. A host that makes sound (the browser, <c>play
/// --sound</c>) makes one and calls <see cref="Mix"/> after each frame; nothing is synthesised in a session without one.
/// Each sound follows its source's clock (volume, mute, pitch, loop, pause and the listener's volume and pause as the
/// engine keeps them); volume changes glide over the frame, so fades are smooth; the music goes down under the cues;
/// a limiter keeps the sum from clipping.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = Dsp.SampleRate;

    /// <summary>Sounds at once; a sound started while all are busy is not heard.</summary>
    public const int MaxVoices = 64;

    /// <summary>Headroom before the limiter: a few loud sounds together seldom reach it.</summary>
    private const float MasterGain = 0.8f;

    private readonly Session _session;
    private readonly MixerVoice[] _voices = new MixerVoice[MaxVoices];
    private readonly Limiter _limiter = new();
    private readonly DcBlocker _dcBlock = new();
    private readonly Ducker _ducker = new();
    private float[] _buffer = new float[2 * SampleRate / 10];
    private float[] _cues = new float[2 * SampleRate / 10];
    private float[] _music = new float[2 * SampleRate / 10];
    private long _sample;
    private long _remainder;
    private int _lastFrames;

    public AudioMixer(Session session)
    {
        ArgumentNullException.ThrowIfNull(session);
        _session = session;
        for (var i = 0; i < _voices.Length; i++)
            _voices[i] = new MixerVoice();
        _sample = session.Clock.UnscaledTicks / Dsp.TicksPerSample;
    }

    /// <summary>Stereo frames mixed so far.</summary>
    public long FramesMixed { get; private set; }

    /// <summary>Effects whose first render had to happen inside a mix (their rendering ahead had not reached them).</summary>
    public int RenderedInMix { get; private set; }

    /// <summary>The music's gain under the cues after the last call (1 with none about).</summary>
    public float DuckGain => _ducker.Gain;

    /// <summary>The last mix's music, turned down under the cues, and its cues, before the master's gain (for measuring them).</summary>
    internal ReadOnlySpan<float> LastMusic => _music.AsSpan(0, 2 * _lastFrames);

    internal ReadOnlySpan<float> LastCues => _cues.AsSpan(0, 2 * _lastFrames);

    /// <summary>Sounds in the mix after the last call.</summary>
    public int ActiveVoices
    {
        get
        {
            var n = 0;
            foreach (var voice in _voices)
                n += voice.InUse ? 1 : 0;
            return n;
        }
    }

    /// <summary>
    /// Mixes what played since the last call, up to the session's real clock: interleaved stereo (left, right) floats
    /// within ±1, valid until the next call. Empty when no time has passed.
    /// </summary>
    public ReadOnlySpan<float> Mix()
    {
        var now = _session.Clock.UnscaledTicks;
        var end = now / Dsp.TicksPerSample;
        var frames = (int)System.Math.Min(end - _sample, int.MaxValue / 4);
        _sample = end;
        // The block ends at the last whole sample before now; the sources' clocks are at now. Each sound is read where it
        // was at that sample, or a frame that is not a whole number of samples would shift it by part of one at every
        // block's edge (a click at each frame in the browser, whose frames never are).
        _remainder = now - end * Dsp.TicksPerSample;
        _lastFrames = System.Math.Max(0, frames);
        if (frames <= 0)
            return ReadOnlySpan<float>.Empty;
        if (_buffer.Length < 2 * frames)
        {
            _buffer = new float[2 * frames];
            _cues = new float[2 * frames];
            _music = new float[2 * frames];
        }
        var mix = _buffer.AsSpan(0, 2 * frames);
        var cues = _cues.AsSpan(0, 2 * frames);
        var music = _music.AsSpan(0, 2 * frames);
        mix.Clear();
        cues.Clear();
        music.Clear();

        foreach (var voice in _voices)
            voice.Seen = false;
        var audio = _session.Audio;
        var heard = audio.Listener is not null;
        var sources = audio.Sources;
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (sources.Runs(source))
                Follow(source, heard, frames);
        }
        foreach (var voice in _voices)
        {
            if (voice.InUse && !voice.Seen)
                voice.Let(Stopped(voice));
        }
        // Effects that loop (footsteps, hums, motors) go straight in; the cues and the music meet in the ducker.
        foreach (var voice in _voices)
        {
            if (voice.InUse && !voice.Render(voice.IsMusic ? music : voice.IsCue ? cues : mix, frames))
                voice.Free();
        }
        _ducker.Run(mix, cues, music);

        _dcBlock.Run(mix, MasterGain);
        _limiter.Run(mix);
        FramesMixed += frames;
        return mix;
    }

    /// <summary>
    /// Renders the effects the session has loaded and not yet played, in the order it loaded them (about the order a
    /// player meets them in), up to about <paramref name="samples"/> samples of synthesis: a host calls it between
    /// frames with the time a frame leaves, so that no mix waits on an effect's first render. The sound is the same
    /// whether an effect was rendered ahead or when first played. True while more wait.
    /// </summary>
    public bool RenderAhead(int samples)
    {
        var queue = _session.Audio.LoadedEffects;
        long budget = samples;
        while (budget > 0 && queue.Count > 0)
        {
            if (!queue.Peek().RenderAhead(ref budget))
                return true;
            queue.Dequeue();
        }
        return queue.Count > 0;
    }

    /// <summary>
    /// Samples as 16-bit little-endian PCM, two bytes each into <paramref name="bytes"/>: what a WAV file holds, and what
    /// the browser's sound is checked against.
    /// </summary>
    public static void ToPcm16(ReadOnlySpan<float> samples, Span<byte> bytes)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var value = (short)System.Math.Round(System.Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            bytes[2 * i] = (byte)value;
            bytes[2 * i + 1] = (byte)(value >> 8);
        }
    }

    private void Follow(AudioSource source, bool heard, int frames)
    {
        var held = source.IsHeld;
        var volume = heard ? source.EffectiveVolume : 0;
        if (source.Clip is { IsAudible: true } clip && source.MainPlaying)
            Follow(source, source.PlayId, clip, true, source.MainTicks, volume, source.Loop, held, frames);
        for (var k = 0; k < source.OneShotCount; k++)
        {
            var shot = source.OneShotClip(k);
            if (shot.IsAudible)
                Follow(source, source.OneShotId(k), shot, false, source.OneShotTicks(k), volume * source.OneShotScale(k), false, held, frames);
        }
    }

    private void Follow(AudioSource source, long id, AudioClip clip, bool main, long ticks, float volume, bool loop, bool held, int frames)
    {
        var voice = Find(source, id);
        if (voice is null)
        {
            // A sound that starts held is heard from its resumption.
            if (held || (voice = FreeVoice()) is null)
                return;
            if (!clip.IsRendered && clip.Voices is not null)
                RenderedInMix++;
            voice.Begin(source, id, clip, main);
        }
        voice.Seen = true;
        if (held)
            voice.Hold();
        else
            voice.Follow((ticks - _remainder * (double)source.Pitch) / Dsp.TicksPerSample, source.Pitch, volume, loop, frames);
    }

    private static bool Stopped(MixerVoice voice)
    {
        var source = voice.Source!;
        return !source.IsAlive() || !source.IsActiveAndEnabled || source.Stops != voice.Stops || (voice.Main && source.PlayId != voice.Id);
    }

    private MixerVoice? Find(AudioSource source, long id)
    {
        foreach (var voice in _voices)
        {
            if (voice.InUse && voice.Id == id && ReferenceEquals(voice.Source, source))
                return voice;
        }
        return null;
    }

    private MixerVoice? FreeVoice()
    {
        foreach (var voice in _voices)
        {
            if (!voice.InUse)
                return voice;
        }
        return null;
    }
}
