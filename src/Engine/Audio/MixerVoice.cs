namespace RoomRunner.Engine.Audio;

/// <summary>
/// One sound in the mix: a source's main clip or one of its one-shots. While the source plays it, the voice follows the
/// source's own clock (so a sound starts, loops and ends where the engine says); when the source pauses or stops it,
/// the voice fades out over 2 ms instead of cutting, and a sound that ends by itself plays to its last sample.
/// Tracks are read through a small ring that their player fills a few milliseconds ahead.
/// </summary>
internal sealed class MixerVoice
{
    private const int FadeFrames = 96;
    private const int RingFrames = 4096;
    private const int Chunk = 256;

    private readonly float[] _ring = new float[2 * RingFrames];
    private TrackPlayer? _player;
    private float[] _samples = [];
    private int _frames;
    private double _pos;
    private double _from;
    private long _cycles;
    private long _ringStart;
    private long _ringEnd;
    private float _gain;
    private float _pitch;
    private bool _loop;
    private bool _started;
    private bool _held;

    // This block's instructions, set by the mixer before it renders.
    private Mode _mode;
    private double _target;
    private float _targetGain;

    private enum Mode { Follow, Hold, FadeOut, PlayOut }

    public AudioSource? Source { get; private set; }

    public long Id { get; private set; }

    public AudioClip? Clip { get; private set; }

    public int Stops { get; private set; }

    /// <summary>The source's main clip, not a one-shot.</summary>
    public bool Main { get; private set; }

    public bool InUse => Source is not null;

    /// <summary>A track: music, which the cues turn down.</summary>
    public bool IsMusic => Clip?.Track is not null;

    /// <summary>An effect played once (not looped by its source): a cue, which turns the music down.</summary>
    public bool IsCue => Clip?.Voices is not null && !_loop;

    /// <summary>Seen by the mixer in this block.</summary>
    public bool Seen { get; set; }

    public void Begin(AudioSource source, long id, AudioClip clip, bool main)
    {
        Source = source;
        Id = id;
        Main = main;
        Clip = clip;
        Stops = source.Stops;
        _frames = clip.Frames;
        _samples = clip.Samples();
        _pos = 0;
        _from = 0;
        _cycles = 0;
        _gain = 0;
        _started = false;
        if (clip.Track is { } track)
        {
            _player ??= new TrackPlayer();
            StartTrack(track, 0);
        }
    }

    /// <summary>The source plays the sound: it is at sample <paramref name="at"/> of the clip at the end of this block.</summary>
    public void Follow(double at, float pitch, float gain, bool loop, int frames)
    {
        var target = _cycles * (double)_frames + at;
        if (_started && loop && _frames > 0 && target + _frames / 2.0 < _pos)
        {
            _cycles++;
            target += _frames;
        }
        if (!_started || _held)
        {
            // A sound's first block, or the first after a pause (fading in from the silence the pause left): from
            // where the source started or resumed it. The samples before the clip's start are silent.
            _held = false;
            _from = target - pitch * frames;
        }
        else if (System.Math.Abs(target - (_pos + pitch * frames)) > 8)
            Jump(target, pitch, frames);
        else
        {
            // On from exactly where the last block ended: the source's clock, rounded to its ticks, lands a little off
            // pitch × frames, and the block stretches by that rather than skipping or repeating a sample at its edge.
            _from = _pos;
        }
        if (!_started)
            _gain = gain;
        _started = true;
        _mode = Mode.Follow;
        _target = target;
        _pitch = pitch;
        _targetGain = gain;
        _loop = loop;
    }

    /// <summary>The source holds the sound (paused): it fades out and waits.</summary>
    public void Hold()
    {
        _mode = Mode.Hold;
        _held = true;
    }

    /// <summary>The sound went: stopped (fade out), or ended by itself (play to the end).</summary>
    public void Let(bool stopped) => _mode = stopped || _loop ? Mode.FadeOut : Mode.PlayOut;

    public void Free()
    {
        Source = null;
        Clip = null;
        _samples = [];
    }

    /// <summary>Adds this block of the sound into the interleaved stereo mix; false once the voice is done.</summary>
    public bool Render(Span<float> mix, int frames)
    {
        switch (_mode)
        {
            case Mode.Follow:
                {
                    Add(mix, frames, _from, (_target - _from) / frames, _gain, (_targetGain - _gain) / frames);
                    _pos = _target;
                    _gain = _targetGain;
                    return _loop || _target < (_cycles + 1) * (double)_frames;
                }
            case Mode.Hold:
                FadeOut(mix, frames);
                return true;
            case Mode.FadeOut:
                return FadeOut(mix, frames);
            default:
                {
                    var ended = Add(mix, frames, _pos, _pitch, _gain, 0);
                    _pos += _pitch * (double)frames;
                    return !ended;
                }
        }
    }

    private bool FadeOut(Span<float> mix, int frames)
    {
        if (_gain <= 0)
            return false;
        var n = System.Math.Min(frames, FadeFrames);
        Add(mix, n, _pos, _pitch, _gain, -_gain / n);
        _pos += _pitch * (double)n;
        _gain = 0;
        return false;
    }

    /// <summary>
    /// Adds <paramref name="count"/> samples of the sound into the block, the j-th read at <paramref name="from"/> +
    /// <paramref name="step"/> × j (silent before the clip's start) with a gain of <paramref name="gain"/> +
    /// <paramref name="glide"/> × (j + 1). True when a sound that does not loop ended within them.
    /// </summary>
    private bool Add(Span<float> mix, int count, double from, double step, float gain, float glide)
    {
        var frames = _frames;
        var loop = _loop;
        if (frames == 0)
            return !loop;
        var first = _cycles * (long)frames;
        var end = first + frames;
        if (gain == 0 && glide == 0)
            return !loop && (long)(from + step * (count - 1)) >= end;
        if (_player is not null && Clip?.Track is not null)
            return AddTrack(mix, count, from, step, gain, glide, end, loop);
        var samples = _samples;
        for (var j = 0; j < count; j++)
        {
            var pos = from + step * j;
            if (pos < 0)
                continue;
            var index = (long)pos;
            if (!loop && index >= end)
                return true;
            var g = GainAt(gain, glide, j, loop, end, index);
            var within = index - first;
            while (within >= frames)
                within -= frames;
            while (within < 0)
                within += frames;
            var s0 = samples[within];
            var next = within + 1;
            var s1 = next < frames ? samples[next] : loop ? samples[0] : 0;
            var sample = (s0 + (s1 - s0) * (float)(pos - index)) * g;
            mix[2 * j] += sample;
            mix[2 * j + 1] += sample;
        }
        return false;
    }

    // A sound that does not loop fades over its last 2 ms, so one cut by its length ends without a click.
    private static float GainAt(float gain, float glide, int j, bool loop, long end, long index)
    {
        var g = gain + glide * (j + 1);
        return !loop && end - index < FadeFrames ? g * ((end - index) / (float)FadeFrames) : g;
    }

    // A track read from its ring, which its player fills ahead a stretch at a time; a frame before the ring is silent.
    private bool AddTrack(Span<float> mix, int count, double from, double step, float gain, float glide, long end, bool loop)
    {
        var ring = _ring;
        // Stretches short enough that the ring holds the whole of each once it is filled to the stretch's end.
        var stretch = step > 1 ? System.Math.Max(1, (int)((RingFrames - 2 * Chunk) / step)) : RingFrames - 2 * Chunk;
        for (var j0 = 0; j0 < count; j0 += stretch)
        {
            var j1 = System.Math.Min(count, j0 + stretch);
            FillRing((long)System.Math.Max(0, from + step * (j1 - 1)) + 2);
            var oldest = System.Math.Max(_ringStart, _ringEnd - RingFrames);
            for (var j = j0; j < j1; j++)
            {
                var pos = from + step * j;
                if (pos < 0)
                    continue;
                var index = (long)pos;
                if (!loop && index >= end)
                    return true;
                if (index < oldest)
                    continue;
                var g = GainAt(gain, glide, j, loop, end, index);
                var fraction = (float)(pos - index);
                var a = 2 * (int)(index & (RingFrames - 1));
                var b = 2 * (int)((index + 1) & (RingFrames - 1));
                mix[2 * j] += (ring[a] + (ring[b] - ring[a]) * fraction) * g;
                mix[2 * j + 1] += (ring[a + 1] + (ring[b + 1] - ring[a + 1]) * fraction) * g;
            }
        }
        return false;
    }

    // Renders the track on until the ring holds every frame before that one.
    private void FillRing(long end)
    {
        while (_ringEnd < end)
        {
            var at = (int)(_ringEnd & (RingFrames - 1));
            var chunk = _ring.AsSpan(2 * at, 2 * Chunk);
            chunk.Clear();
            _player!.Render(chunk, Chunk);
            _ringEnd += Chunk;
        }
    }

    private void Jump(double target, float pitch, int frames)
    {
        _from = System.Math.Max(0, target - pitch * frames);
        _pos = _from;
        if (Clip?.Track is { } track)
            StartTrack(track, (long)_from);
    }

    private void StartTrack(Track track, long absolute)
    {
        _player!.Start(track, (int)(absolute % System.Math.Max(1, track.Frames)));
        _ringStart = absolute;
        _ringEnd = absolute;
    }
}
