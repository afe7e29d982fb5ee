namespace RoomRunner.Engine.Audio;

/// <summary>
/// Renders an effect's voices into one mono buffer of exactly the clip's length. A clip made to loop has its end
/// cross-faded into its start, so it repeats without a seam; any other clip fades out over its last 5 ms, so a sound
/// cut short by its length ends without a click.
/// </summary>
internal static class EffectRenderer
{
    private const int EndFadeFrames = Dsp.SampleRate / 200;
    private const int LoopFadeFrames = Dsp.SampleRate / 20;

    public static float[] Render(IReadOnlyList<EffectVoice> voices, int frames, bool loops)
    {
        var fade = loops ? System.Math.Min(LoopFadeFrames, frames / 4) : 0;
        var buffer = new float[frames + fade];
        foreach (var voice in voices)
            Add(voice, buffer);
        if (fade > 0)
        {
            for (var i = 0; i < fade; i++)
            {
                var w = i / (float)fade;
                buffer[i] = buffer[i] * w + buffer[frames + i] * (1 - w);
            }
            Array.Resize(ref buffer, frames);
        }
        else
        {
            var n = System.Math.Min(EndFadeFrames, frames);
            for (var i = 0; i < n; i++)
                buffer[frames - 1 - i] *= i / (float)n;
        }
        return buffer;
    }

    private static void Add(EffectVoice voice, float[] buffer)
    {
        var start = (int)System.Math.Round(voice.Delay * (double)Dsp.SampleRate);
        var attack = System.Math.Max(voice.Attack, 0.001f);
        var sustain = System.Math.Max(voice.Sustain, 0);
        var decay = System.Math.Max(voice.Decay, 0);
        var length = (int)System.Math.Ceiling((attack + sustain + decay) * (double)Dsp.SampleRate);
        var end = (int)System.Math.Min(buffer.Length, (long)start + length);
        var tone = default(Tone);
        tone.Start(voice.Pitch, voice.Seed, false);
        var repeat = voice.Repeat > 0 ? voice.Repeat : double.PositiveInfinity;
        var arp = voice.Arp;
        var pitchSeconds = 0.0;
        var semitones = 0f;
        Span<float> samples = stackalloc float[Tone.ControlFrames];
        for (var i = start; i < end;)
        {
            // The pitch motion is read at the tone's control rate only.
            if (tone.ControlDue)
            {
                var t = (i - start) / (double)Dsp.SampleRate;
                pitchSeconds = t < repeat ? t : t - repeat * System.Math.Floor(t / repeat);
                if (arp.Length > 0)
                {
                    var step = (long)(pitchSeconds / System.Math.Max(voice.ArpStep, 0.001f));
                    semitones = arp[voice.ArpLoop ? (int)(step % arp.Length) : (int)System.Math.Min(step, arp.Length - 1)];
                }
            }
            var n = tone.Render(voice, pitchSeconds, semitones, samples[..System.Math.Min(samples.Length, end - i)]);
            for (var k = 0; k < n; k++, i++)
            {
                var t = (i - start) / (double)Dsp.SampleRate;
                buffer[i] += samples[k] * Envelope((float)t, attack, sustain, voice.Punch, decay) * voice.Volume;
            }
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
}
