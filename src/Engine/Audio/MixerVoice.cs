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

    // One zeroed pair past the ring: what a frame before the ring reads.
    private readonly float[] _ring = new float[2 * RingFrames + 2];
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
                    var from = _gain;
                    var step = (_target - _from) / frames;
                    for (var j = 0; j < frames; j++)
                    {
                        var pos = _from + step * j;
                        if (pos < 0)
                            continue;
                        var gain = from + (_targetGain - from) * ((j + 1) / (float)frames);
                        Add(mix, j, pos, gain);
                    }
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
                for (var j = 0; j < frames; j++)
                {
                    if (_pos >= (_cycles + 1) * (double)_frames)
                        return false;
                    Add(mix, j, _pos, _gain);
                    _pos += _pitch;
                }
                return true;
        }
    }

    private bool FadeOut(Span<float> mix, int frames)
    {
        if (_gain <= 0)
            return false;
        var n = System.Math.Min(frames, FadeFrames);
        var end = (_cycles + 1) * (double)_frames;
        for (var j = 0; j < n; j++)
        {
            if (!_loop && _pos >= end)
                break;
            Add(mix, j, _pos, _gain * (1 - (j + 1) / (float)n));
            _pos += _pitch;
        }
        _gain = 0;
        return false;
    }

    private void Add(Span<float> mix, int j, double pos, float gain)
    {
        if (gain == 0)
            return;
        var index = (long)pos;
        var fraction = (float)(pos - index);
        var within = _frames == 0 ? 0 : index % _frames;
        if (!_loop && index >= (_cycles + 1) * (long)_frames)
            return;
        // A non-looping sound's last 2 ms fade, so a track cut by its length ends without a click.
        if (!_loop && _frames - within < FadeFrames)
            gain *= (_frames - within) / (float)FadeFrames;
        if (_player is not null && Clip?.Track is not null)
        {
            var a = RingFrame(index);
            var b = RingFrame(index + 1);
            mix[2 * j] += (_ring[a] + (_ring[b] - _ring[a]) * fraction) * gain;
            mix[2 * j + 1] += (_ring[a + 1] + (_ring[b + 1] - _ring[a + 1]) * fraction) * gain;
            return;
        }
        var s0 = _samples[within];
        var next = within + 1;
        var s1 = next < _frames ? _samples[next] : _loop ? _samples[0] : 0;
        var sample = (s0 + (s1 - s0) * fraction) * gain;
        mix[2 * j] += sample;
        mix[2 * j + 1] += sample;
    }

    // The ring's offset of an absolute frame of the track, rendering ahead as needed; a frame before the ring is silent.
    private int RingFrame(long index)
    {
        if (index < _ringStart || index < _ringEnd - RingFrames)
            return 2 * RingFrames;
        while (index >= _ringEnd)
        {
            var at = (int)(_ringEnd % RingFrames);
            var chunk = _ring.AsSpan(2 * at, 2 * Chunk);
            chunk.Clear();
            _player!.Render(chunk, Chunk);
            _ringEnd += Chunk;
        }
        return 2 * (int)(index % RingFrames);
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
