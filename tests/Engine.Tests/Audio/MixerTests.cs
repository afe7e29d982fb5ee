/*
 * Measures the sound that AudioMixer makes from a stepped session: loudness, ducking, fades,
 * limiting and unbroken joins between frames. Rig holds a host, a speaker and a mixer; its Frames
 * method runs one frame and then mixes once, so that each kept array is the sound of that frame.
 * Tests that need files or several sources build their own host and keep the same order of frame
 * first, mix second. A mix holds left and right samples in turn, so its length is twice its sample
 * frames. Most checks compare RMS levels between stretches, leaving out the frames in which a
 * change settles.
 */
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Tests.Content;

namespace RoomRunner.Engine.Tests.Audio;

public class MixerTests
{
    /// <summary>
    /// The sustain of 10 s outlasts the clips made here, so the level stays flat until the clip
    /// itself ends and RMS values from different stretches can be compared.
    /// </summary>
    private static AudioClip Tone(string name = "tone", float seconds = 3) =>
        new(name, seconds, [new EffectVoice { Wave = Wave.Sine, Pitch = 440, Attack = 0.001f, Sustain = 10, Decay = 0, Volume = 0.5f }], false, null);

    /// <summary>
    /// Owns the host and disposes it. Without a listener the same scene should mix to silence,
    /// which is what the constructor's flag is for.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public Rig(bool listener = true)
        {
            Host = TestHosts.Create();
            using var scope = Host.Enter();
            if (listener)
                new SceneObject("Ears").AddComponent<AudioListener>();
            Source = new SceneObject("Speaker").AddComponent<AudioSource>();
            // Keeps the speaker quiet until a test calls Play, so that the frame in which the
            // sound starts is known.
            Source.PlayOnAwake = false;
            Source.Clip = Tone();
            Mixer = new AudioMixer(Host.Session);
        }

        public SteppedHost Host { get; }

        public AudioSource Source { get; }

        public AudioMixer Mixer { get; }

        /// <summary>Runs frames and keeps what the mixer gave for each.</summary>
        public List<float[]> Frames(int count, Action<int>? before = null)
        {
            var frames = new List<float[]>();
            for (var i = 0; i < count; i++)
            {
                if (before is not null)
                {
                    // The scope covers only the callback and closes before the frame runs. The
                    // callback gets the index of the frame about to run, so a change made at i is
                    // first heard in frames[i].
                    using var scope = Host.Enter();
                    before(i);
                }
                Host.RunFrames(1);
                // ToArray takes a copy, so a kept frame does not depend on what later mixes do.
                frames.Add(Mixer.Mix().ToArray());
            }
            return frames;
        }

        public void Do(Action action)
        {
            using var scope = Host.Enter();
            action();
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Squares are summed in double so that long stretches of small floats keep their precision. An
    /// empty stretch counts as silence and gives 0 rather than a division by zero.
    /// </summary>
    private static double Rms(IEnumerable<float> samples)
    {
        double sum = 0;
        var n = 0;
        foreach (var s in samples)
        {
            sum += s * (double)s;
            n++;
        }
        return n == 0 ? 0 : System.Math.Sqrt(sum / n);
    }

    /// <summary>
    /// Each row gives a name for the failure message, a change made while the tone plays, and the
    /// share of the earlier loudness that must remain.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>, double> Settings => new()
    {
        { "as it is", _ => { }, 1 },
        { "at half volume", s => s.Volume = 0.5f, 0.5 },
        { "muted", s => s.Mute = true, 0 },
        { "with the listener at 0 (the sound switch)", _ => AudioListener.Volume = 0, 0 },
        { "with the listener at 0, ignoring it (the music)", s => { AudioListener.Volume = 0; s.IgnoreListenerVolume = true; }, 1 },
        { "with the listener at half", _ => AudioListener.Volume = 0.5f, 0.5 },
        { "with the listener paused", _ => AudioListener.Pause = true, 0 },
        { "with the listener paused, ignoring it", s => { AudioListener.Pause = true; s.IgnoreListenerPause = true; }, 1 },
        { "paused", s => s.Pause(), 0 },
        { "stopped", s => s.Stop(), 0 },
        { "disabled", s => s.Enabled = false, 0 },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void The_mix_honours_a_sources_volume_mute_pause_and_the_listeners_volume_and_pause(string what, Action<AudioSource> set, double share)
    {
        using var rig = new Rig();
        rig.Do(rig.Source.Play);
        var frames = rig.Frames(40, i =>
        {
            if (i == 10)
                set(rig.Source);
        });
        // Frames 2 to 9 come after the start has settled and before the change at frame 10; the
        // second stretch starts at frame 14 to leave the change time to settle. The 40 frames end
        // well inside the 3 s tone, so a share of 0 cannot come from the clip running out.
        var before = Rms(frames.Skip(2).Take(8).SelectMany(f => f));
        var after = Rms(frames.Skip(14).SelectMany(f => f));
        // A sine of 0.5 through the mixer's headroom of 0.8.
        Assert.InRange(before, 0.4 / System.Math.Sqrt(2) * 0.98, 0.4 / System.Math.Sqrt(2) * 1.02);
        Assert.True(System.Math.Abs(after / before - share) < 0.02, $"{what}: {after / before:0.000} of the sound, not {share}");
    }

    /// <summary>
    /// Two halves: a playing source with no listener mixes to nothing, and a source in a session
    /// with no mixer advances as usual while its clip's samples are never made.
    /// </summary>
    [Fact]
    public void Without_a_listener_nothing_is_heard_and_without_a_mixer_nothing_is_synthesised()
    {
        using (var rig = new Rig(listener: false))
        {
            rig.Do(rig.Source.Play);
            Assert.Equal(0, Rms(rig.Frames(20).SelectMany(f => f)));
        }
        var host = TestHosts.Create();
        AudioSource source;
        using (host.Enter())
        {
            new SceneObject("Ears").AddComponent<AudioListener>();
            source = new SceneObject("Speaker").AddComponent<AudioSource>();
            source.Clip = Tone("unheard");
            source.Play();
        }
        host.RunFrames(30);
        Assert.True(source.IsPlaying);
        Assert.False(source.Clip!.IsRendered);
        host.Dispose();
    }

    [Fact]
    public void Effects_the_session_loads_are_rendered_ahead_in_their_load_order_a_stretch_at_a_time_to_the_samples_a_first_play_makes()
    {
        const string effect = "length: 0.5\nvoices:\n  - {wave: saw, pitch: PITCH, slide: -12, lowpass: 3000, sustain: 0.2, decay: 0.2}\n  - {wave: noise, pitch: 900, delay: 0.1, decay: 0.3, volume: 0.2}\n";
        using var data = new TestAssets();
        // The pitches differ so that the clips have different samples, and a clip given another's
        // buffer would fail the hash comparison.
        foreach (var (name, pitch) in new[] { ("First", 220), ("Second", 330), ("Third", 440), ("Later", 550) })
            data.With($"Audios/{name}.yaml", effect.Replace("PITCH", pitch.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        using var host = data.Host();
        AudioClip Load(string name)
        {
            using var scope = host.Enter();
            return Assets.Load<AudioClip>("Audios/" + name)!;
        }
        var clips = new[] { Load("First"), Load("Second"), Load("Third") };
        // Created after the three loads and before the fourth, so the first three are waiting when
        // rendering ahead begins.
        var mixer = new AudioMixer(host.Session);
        var stretches = 0;
        // RenderAhead returns true while it still had work to do, so the loop runs until the three
        // clips are finished.
        while (mixer.RenderAhead(1000))
        {
            stretches++;
            // In the order they were loaded: each waits for the one before it.
            Assert.All(clips.Zip(clips.Skip(1)), p => Assert.True(p.First.IsRendered || !p.Second.IsRendered));
        }
        // Three clips taking more than 20 calls shows that the work is cut within a clip and not
        // done a whole clip at a time.
        Assert.True(stretches > 20, $"{stretches} stretches");
        Assert.All(clips, c => Assert.Equal(SampleHash.Of(EffectRenderer.Render(c.Voices!, c.Frames, c.Loops)), SampleHash.Of(c.Samples())));

        // Played, none is rendered inside the mix; one loaded too late to be rendered ahead is.
        var late = Load("Later");
        using (host.Enter())
        {
            new SceneObject("Ears").AddComponent<AudioListener>();
            var source = new SceneObject("Speaker").AddComponent<AudioSource>();
            foreach (var clip in clips.Append(late))
                source.PlayOneShot(clip);
        }
        host.RunFrames(1);
        mixer.Mix();
        // Four clips start in the same mix, but only the late one had no samples yet. That mix
        // renders it, so RenderAhead then finds nothing left.
        Assert.Equal(1, mixer.RenderedInMix);
        Assert.False(mixer.RenderAhead(1000));
    }

    /// <summary>
    /// Compares the music's level before, during and after a cue. The expected share turns decibels
    /// into an amplitude ratio, 10^(-dB/20), so a cut of 6 dB would leave about half; a looping cue
    /// must leave the share at 1.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cue_played_once_turns_the_music_down_while_it_sounds_and_a_looping_effect_does_not(bool looped)
    {
        // A loud cue takes the music all the way down.
        var under = looped ? 1 : System.Math.Pow(10, -Ducker.MostDb / 20);
        using var data = new TestAssets().With("Audios/Tune.yaml",
            "length: 2\ntrack:\n  bpm: 120\n  steps: 2\n  instruments:\n    pad: {wave: sine, attack: 0.01, level: 1, volume: 0.3}\n  patterns:\n    a:\n      pad: \"C4 - - - - - - -\"\n  order: [a]\n");
        using var host = data.Host();
        AudioSource music, cue;
        using (host.Enter())
        {
            new SceneObject("Ears").AddComponent<AudioListener>();
            music = new SceneObject("Music").AddComponent<AudioSource>();
            music.Clip = Assets.Load<AudioClip>("Audios/Tune");
            // The test runs 125 frames, a little over the tune's 2 s, so the music has to loop to
            // be there for the last measurement.
            music.Loop = true;
            music.Play();
            cue = new SceneObject("Cue").AddComponent<AudioSource>();
            cue.PlayOnAwake = false;
            cue.Clip = Tone("cue", 0.5f);
            cue.Loop = looped;
        }
        var mixer = new AudioMixer(host.Session);
        // Runs and mixes the given number of frames and returns the RMS of LastMusic alone, so the
        // cue's own sound does not enter the figure. Calls made only to let time pass ignore the
        // result.
        double MusicRms(int frames)
        {
            double sum = 0;
            var n = 0;
            for (var i = 0; i < frames; i++)
            {
                host.RunFrames(1);
                mixer.Mix();
                foreach (var s in mixer.LastMusic)
                    sum += s * (double)s;
                n += mixer.LastMusic.Length;
            }
            return System.Math.Sqrt(sum / n);
        }
        MusicRms(20);
        var steady = MusicRms(10);
        using (host.Enter())
            cue.Play();
        // Five frames let the music sink before it is measured. With the 20 measured frames that
        // makes 25, still inside the cue's 0.5 s of 30 frames.
        MusicRms(5);
        var during = MusicRms(20);
        Assert.InRange(during / steady, under * 0.97, under * 1.03);
        using (host.Enter())
            cue.Stop();
        // Back up within a second of the cue's end.
        MusicRms(60);
        Assert.InRange(MusicRms(10) / steady, 0.97, 1.03);
    }

    [Fact]
    public void A_fade_glides_without_steps_and_the_mix_lasts_exactly_the_real_time_that_passed()
    {
        using var rig = new Rig();
        rig.Do(rig.Source.Play);
        // The rooms' fade: a thirtieth of the volume a frame.
        var frames = rig.Frames(60, i =>
        {
            if (i >= 20)
                rig.Source.Volume = System.Math.Max(0, 1 - (i - 19) / 30f);
        });
        // 60 frames of a sixtieth of a second are one second, so exactly SampleRate sample frames
        // are due; a rounding loss in each frame would show up in this sum.
        Assert.Equal(60 * AudioMixer.SampleRate / 60, frames.Sum(f => f.Length / 2));
        Assert.Equal(60 * AudioMixer.SampleRate / 60, rig.Mixer.FramesMixed);
        // The volume falls from frame 20 and reaches 0 at frame 49: 1 - 30 / 30. Frames 21 to 49
        // must each be quieter than the one before.
        var rms = frames.Skip(21).Take(29).Select(f => Rms(f)).ToList();
        Assert.All(rms.Zip(rms.Skip(1)), p => Assert.True(p.Second < p.First));
        Assert.True(Rms(frames[^1]) < 1e-4);
        // The steepest step between two samples in the fade is the steady tone's: the volume's steps are not heard.
        var steady = frames.Skip(5).Take(10).SelectMany(f => f).Where((_, i) => i % 2 == 0).ToArray();
        // Even indexes are the left channel. Comparing neighbours across both channels would mix
        // left with right and hide a step in time.
        var fading = frames.Skip(20).Take(30).SelectMany(f => f).Where((_, i) => i % 2 == 0).ToArray();
        static float Steepest(float[] s) => s.Zip(s.Skip(1), (a, b) => System.Math.Abs(b - a)).Max();
        Assert.True(Steepest(fading) <= Steepest(steady) * 1.01f);
    }

    /// <summary>
    /// The 40 tones share one pitch and one start, so they add up in phase: at 0.4 each their peak
    /// would be about 16 without the limiter.
    /// </summary>
    [Fact]
    public void Many_loud_sounds_together_are_limited_below_full_scale()
    {
        using var rig = new Rig();
        rig.Do(() =>
        {
            for (var i = 0; i < 40; i++)
            {
                var source = new SceneObject("Loud" + i).AddComponent<AudioSource>();
                source.Clip = Tone("loud" + i);
                source.Play();
            }
        });
        var samples = rig.Frames(30).SelectMany(f => f).ToArray();
        Assert.True(samples.Max(System.Math.Abs) <= Limiter.Ceiling);
        // Guards against a limiter that keeps under the ceiling by nearly silencing the mix. A
        // sine at full scale has an RMS of about 0.71.
        Assert.True(Rms(samples.Skip(samples.Length / 2)) > 0.5);
    }

    [Fact]
    public void A_stopped_sound_fades_out_in_a_few_milliseconds_and_one_that_ends_plays_to_its_end()
    {
        using var rig = new Rig();
        rig.Do(() =>
        {
            rig.Source.Clip = Tone("short", 0.5f);
            rig.Source.Play();
        });
        var frames = rig.Frames(45);
        // 0.5 s is 30 frames: the sound is heard until the 30th frame's mix and not after.
        Assert.True(Rms(frames[29]) > 0.1);
        Assert.True(Rms(frames.Skip(31).SelectMany(f => f)) < 1e-4);
        rig.Do(() =>
        {
            rig.Source.Clip = Tone();
            rig.Source.Play();
        });
        rig.Frames(5);
        // The sound has settled over five frames, and Stop comes just before the first of these
        // two, so stop[0] holds the whole fade.
        var stop = rig.Frames(2, i =>
        {
            if (i == 0)
                rig.Source.Stop();
        });
        var tail = stop[0].Where((_, i) => i % 2 == 0).ToArray();
        // The first samples must still sound: a sound cut at once would be silent here and would
        // click.
        Assert.True(tail.Take(20).Max(System.Math.Abs) > 0.05);
        // Past the 2 ms fade and the limiter's 1 ms, only the offset filter's last breath is left.
        Assert.True(tail.Skip(100 + 48).Max(System.Math.Abs) < 1e-3f);
    }

    // Browser-like frames (0 in the table): never a whole number of samples, 15.9 and 17.4 ms in turn.
    private const double Uneven = 0;

    /// <summary>
    /// Crosses four frame lengths with nine steady pitches and two rising ones. Each function maps
    /// a frame's index to the pitch set before that frame; 1 + 0.02 * i reaches its cap of 1.5 at
    /// frame 25, and the stepped one, through integer division by 6, at frame 30.
    /// </summary>
    public static TheoryData<string, double, Func<int, float>> Pitches()
    {
        var data = new TheoryData<string, double, Func<int, float>>();
        foreach (var (name, frame) in new[] { ("60 Hz", 1 / 60.0), ("59.94 Hz", 1 / 59.94), ("16.712 ms", 0.016712), ("uneven", Uneven) })
        {
            // The coin combo's semitone steps, a low one and the plain clip.
            foreach (var pitch in new[] { 1f, 1.059f, 1.122f, 1.189f, 1.26f, 1.414f, 1.494f, 1.5f, 0.9f })
                data.Add($"pitch {pitch} at {name}", frame, _ => pitch);
            // The score bar's fill, 0.02 higher each step, and the room roulette's tenth a step, while the sound plays.
            data.Add($"+0.02 a frame at {name}", frame, i => System.Math.Min(1.5f, 1 + 0.02f * i));
            data.Add($"+0.1 every 6 frames at {name}", frame, i => 1 + 0.1f * System.Math.Min(5, i / 6));
        }
        return data;
    }

    /// <summary>
    /// Looks for breaks through the second difference of the left channel, which is small for a
    /// smooth sine and large where a sample is skipped, repeated or shifted. The limit is worked
    /// out from the highest pitch and the largest pitch change of the case, with a fifth to spare.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pitches))]
    public void A_sound_stays_whole_at_every_frame_edge_whatever_its_pitch_and_the_frames_lengths(string what, double frameSeconds, Func<int, float> pitchAt)
    {
        // Low, so its own bend from one sample to the next is far smaller than a skipped or repeated sample's step.
        const float hertz = 220;
        using var rig = new Rig();
        rig.Do(() => rig.Source.Clip = new("low", 3, [new EffectVoice { Wave = Wave.Sine, Pitch = hertz, Attack = 0, Sustain = 10, Decay = 0, Volume = 0.5f }], false, null));
        var left = new List<float>();
        var highest = 0f;
        var leap = 0f;
        for (var i = 0; i < 48; i++)
        {
            rig.Do(() =>
            {
                rig.Source.Pitch = pitchAt(i);
                if (i == 3)
                    rig.Source.Play();
            });
            highest = System.Math.Max(highest, pitchAt(i));
            // At frame 0 the pitch is compared with itself, so the first frame adds no leap.
            leap = System.Math.Max(leap, System.Math.Abs(pitchAt(i) - pitchAt(System.Math.Max(0, i - 1))));
            rig.Host.RunFrame(frameSeconds != Uneven ? frameSeconds : i % 2 == 0 ? 0.0159 : 0.0174);
            var mix = rig.Mixer.Mix();
            for (var k = 0; k < mix.Length; k += 2)
                left.Add(mix[k]);
        }
        var first = left.FindIndex(x => x != 0);
        // Three silent frames come before the play, and the sound must begin within the fourth.
        // The frames used here hold roughly 763 to 835 samples, so the bounds of 760 and 840 fit
        // the uneven ones too.
        Assert.InRange(first, 3 * 760, 4 * 840);
        // A sine of amplitude a bends by at most a·w² from one sample to the next, and a change of pitch between two
        // frames bends it once more by a·Δw; a sample skipped, repeated or shifted at a block's edge steps by up to a·w,
        // some twenty times a·w².
        const double a = 0.5 * 0.8;
        var w = 2 * System.Math.PI * hertz * highest / AudioMixer.SampleRate;
        var bend = a * w * w + a * 2 * System.Math.PI * hertz * leap / AudioMixer.SampleRate;
        var worst = 0.0;
        var at = 0;
        // From past the offset filter's settling.
        for (var n = first + 2000; n < left.Count - 1; n++)
        {
            // Three neighbours on a straight line give 0, so this measures only the bend at n. The
            // loop stops one short of the end because it reads n + 1.
            var d2 = System.Math.Abs(left[n - 1] - 2 * left[n] + left[n + 1]);
            if (d2 > worst)
                (worst, at) = (d2, n);
        }
        Assert.True(worst < 1.2 * bend, $"{what}: a step of {worst:0.00000} at sample {at}, where a steady tone bends by {bend:0.00000} at most");
    }
}
