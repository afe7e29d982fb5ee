namespace RoomRunner.Engine.Audio;

/// <summary>
/// Renders an effect's voices into one mono buffer of exactly the clip's length, at once or a stretch at a time (ahead of
/// need, spread over frames): the samples are the same either way. A clip made to loop has its end cross-faded into its
/// start, so it repeats without a seam; any other clip fades out over its last 5 ms, so a sound cut short by its length
/// ends without a click.
/// </summary>
internal sealed class EffectRenderer
{
    private const int EndFadeFrames = Dsp.SampleRate / 200;
    private const int LoopFadeFrames = Dsp.SampleRate / 20;

    private readonly IReadOnlyList<EffectVoice> _voices;
    private readonly int _frames;
    private readonly int _fade;
    private float[] _buffer;
    private int _voice = -1;
    private VoiceRender _render;

    public EffectRenderer(IReadOnlyList<EffectVoice> voices, int frames, bool loops)
    {
        _voices = voices;
        _frames = frames;
        _fade = loops ? System.Math.Min(LoopFadeFrames, frames / 4) : 0;
        _buffer = new float[frames + _fade];
    }

    /// <summary>The whole effect at once.</summary>
    public static float[] Render(IReadOnlyList<EffectVoice> voices, int frames, bool loops)
    {
        var renderer = new EffectRenderer(voices, frames, loops);
        var unlimited = long.MaxValue;
        renderer.Step(ref unlimited);
        return renderer.Samples;
    }

    /// <summary>The samples, once <see cref="Step"/> has said they are done.</summary>
    public float[] Samples => _buffer;

    /// <summary>Renders up to <paramref name="budget"/> samples of voices more (taking what it used); true once done.</summary>
    public bool Step(ref long budget)
    {
        while (budget > 0)
        {
            if (_voice >= 0 && !_render.Done)
            {
                budget -= _render.Run(_buffer, (int)System.Math.Min(budget, int.MaxValue));
                continue;
            }
            if (++_voice < _voices.Count)
            {
                _render = new VoiceRender(_voices[_voice], _buffer.Length);
                continue;
            }
            Finish();
            return true;
        }
        return false;
    }

    private void Finish()
    {
        var buffer = _buffer;
        var frames = _frames;
        if (_fade > 0)
        {
            for (var i = 0; i < _fade; i++)
            {
                var w = i / (float)_fade;
                buffer[i] = buffer[i] * w + buffer[frames + i] * (1 - w);
            }
            Array.Resize(ref _buffer, frames);
        }
        else
        {
            var n = System.Math.Min(EndFadeFrames, frames);
            for (var i = 0; i < n; i++)
                buffer[frames - 1 - i] *= i / (float)n;
        }
    }

    /// <summary>The classic effect envelope: a linear rise, a sustain with a fading punch, and a decay that falls as a square.</summary>
    internal static float Envelope(float t, float attack, float sustain, float punch, float decay)
    {
        if (t < attack)
            return t / attack;
        t -= attack;
        if (t < sustain)
            return 1 + punch * (1 - t / sustain);
        t -= sustain;
        if (t < decay)
        {
            var left = 1 - t / decay;
            return left * left;
        }
        return 0;
    }

    /// <summary>One voice added into the buffer from its delay to the end of its decay, a stretch at a time.</summary>
    private struct VoiceRender
    {
        private readonly EffectVoice _voice;
        private readonly int _start;
        private readonly int _end;
        private readonly float _attack;
        private readonly float _sustain;
        private readonly float _decay;
        private readonly double _repeat;
        private Tone _tone;
        private int _at;
        private double _pitchSeconds;
        private float _semitones;

        public VoiceRender(EffectVoice voice, int bufferFrames)
        {
            _voice = voice;
            _start = (int)System.Math.Round(voice.Delay * (double)Dsp.SampleRate);
            _attack = System.Math.Max(voice.Attack, 0.001f);
            _sustain = System.Math.Max(voice.Sustain, 0);
            _decay = System.Math.Max(voice.Decay, 0);
            var length = (int)System.Math.Ceiling((_attack + _sustain + _decay) * (double)Dsp.SampleRate);
            _end = (int)System.Math.Min(bufferFrames, (long)_start + length);
            _tone.Start(voice.Pitch, voice.Seed, false);
            _repeat = voice.Repeat > 0 ? voice.Repeat : double.PositiveInfinity;
            _at = _start;
        }

        public readonly bool Done => _at >= _end;

        /// <summary>Adds up to <paramref name="most"/> samples; gives how many (at least one while not done).</summary>
        public int Run(float[] buffer, int most)
        {
            var voice = _voice;
            var arp = voice.Arp;
            var until = (int)System.Math.Min(_end, (long)_at + System.Math.Max(most, Tone.ControlFrames));
            var from = _at;
            Span<float> samples = stackalloc float[Tone.ControlFrames];
            for (var i = _at; i < until;)
            {
                // The pitch motion is read at the tone's control rate only.
                if (_tone.ControlDue)
                {
                    var t = (i - _start) / (double)Dsp.SampleRate;
                    _pitchSeconds = t < _repeat ? t : t - _repeat * System.Math.Floor(t / _repeat);
                    if (arp.Length > 0)
                    {
                        var step = (long)(_pitchSeconds / System.Math.Max(voice.ArpStep, 0.001f));
                        _semitones = arp[voice.ArpLoop ? (int)(step % arp.Length) : (int)System.Math.Min(step, arp.Length - 1)];
                    }
                }
                var n = _tone.Render(voice, _pitchSeconds, _semitones, samples[..System.Math.Min(samples.Length, until - i)]);
                for (var k = 0; k < n; k++, i++)
                {
                    var t = (i - _start) / (double)Dsp.SampleRate;
                    buffer[i] += samples[k] * Envelope((float)t, _attack, _sustain, voice.Punch, _decay) * voice.Volume;
                }
                _at = i;
            }
            return _at - from;
        }
    }
}
