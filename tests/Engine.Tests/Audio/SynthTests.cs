/*
 * Checks the synthesiser from a clip's YAML text to its samples, with no mixer or playback. Load
 * puts the text in a temporary asset folder and loads it through a host of its own; Render then
 * turns either kind of clip into one array, mono for an effect and interleaved stereo for a track.
 * One table pins whole clips by hash, while Hertz and Peak measure single stretches against the
 * envelope and slide asked for. A last table holds files that must be refused, with the start of
 * the message for each.
 */
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Tests.Content;

namespace RoomRunner.Engine.Tests.Audio;

public class SynthTests
{
    private const int Rate = AudioMixer.SampleRate;

    private static AudioClip Load(string text)
    {
        using var data = new TestAssets().With("Audios/Test.yaml", text);
        using var host = data.Host();
        using var scope = host.Enter();
        // The texts are all written to the same path, so a file kept from an earlier load could
        // otherwise stand in for the new text.
        YamlFiles.ClearCache();
        return Assets.Load<AudioClip>("Audios/Test")!;
    }

    /// <summary>The samples a clip makes: an effect's buffer, or a track's first pass played in blocks of 300 frames.</summary>
    internal static float[] Render(AudioClip clip)
    {
        if (clip.Track is not { } track)
            return clip.Samples();
        var player = new TrackPlayer();
        player.Start(track, 0);
        var stereo = new float[2 * track.Frames];
        // The last block is cut to the frames left over, so the player is never asked to write
        // past the buffer. The slice starts at 2 * at because a frame takes two floats.
        for (var at = 0; at < track.Frames; at += 300)
            player.Render(stereo.AsSpan(2 * at), System.Math.Min(300, track.Frames - at));
        return stereo;
    }

    // One clip of each kind of sound the model makes; the hashes are what every runtime must render, the browser included.
    public static TheoryData<string, string, ulong> Clips => new()
    {
        { "a blip", "length: 0.2\nvoices:\n  - {wave: sine, pitch: 1320, sustain: 0.02, decay: 0.15}\n", 12923574888076650299UL },
        { "a chirp", "length: 0.3\nvoices:\n  - {wave: square, duty: 0.3, dutySweep: 0.6, pitch: 400, slide: 40, lowpass: 5000, resonance: 0.3}\n", 13790027179798196874UL },
        { "a fanfare", "length: 1.2\nvoices:\n  - {wave: saw, pitch: C5, arp: [0, 4, 7, 12], arpStep: 0.15, sustain: 0.8, decay: 0.3, vibrato: 0.3, lowpass: 3000}\n  - {wave: triangle, pitch: C3, delay: 0.3, sustain: 0.5, decay: 0.3, punch: 0.5}\n", 13667159430016351739UL },
        { "a crash", "length: 1\nvoices:\n  - {wave: noise, pitch: 600, attack: 0, sustain: 0.05, decay: 0.9, lowpass: 4000, lowpassSlide: -2, highpass: 200, repeat: 0.5}\n", 15821907340610618668UL },
        { "a loop", "length: 2\nloops: true\nvoices:\n  - {wave: saw, pitch: 110, sustain: 3, lowpass: 800}\n", 16230892112739051697UL },
        { "a tune", "length: 2\ntrack:\n  bpm: 120\n  steps: 2\n  instruments:\n    lead: {wave: square, duty: 0.25, decay: 0.2, level: 0.5, pan: -0.5}\n    drum: {wave: noise, pitch: 2000, decay: 0.05}\n  patterns:\n    a:\n      lead: \"C5 E5 G5+C6 - . Bb4 A4 .\"\n      drum: \"x . x . x . x x\"\n  order: [a]\n", 31043190572427155UL },
    };

    /// <summary>
    /// Two separate loads of one text must agree with each other and with the stored hash, so a
    /// change to a row's text or to how it renders needs a new hash. Length, silence and range are
    /// checked before the stored hash, and so fail first with a plainer message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_renders_to_the_same_samples_every_time_and_everywhere_of_exactly_its_length(string what, string text, ulong hash)
    {
        var first = Load(text);
        var again = Load(text);
        var samples = Render(first);
        var channels = first.Track is null ? 1 : 2;
        Assert.Equal((int)System.Math.Round(first.Length * Rate) * channels, samples.Length);
        Assert.Equal(SampleHash.Of(samples), SampleHash.Of(Render(again)));
        Assert.True(samples.Any(s => System.Math.Abs(s) > 0.01f), what + " is silent");
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && System.Math.Abs(s) < 1.5f, what));
        Assert.Equal(hash, SampleHash.Of(samples));
    }

    /// <summary>The frequency over a stretch of samples, from its upward zero crossings.</summary>
    private static double Hertz(float[] samples, double from, double seconds)
    {
        var start = (int)(from * Rate);
        var end = start + (int)(seconds * Rate);
        int first = -1, last = -1, crossings = 0;
        // Only crossings from below zero to zero or above count, one for each period. The window
        // must hold at least two of them: 21 crossings spread over 960 samples at 48000 a second
        // are 20 periods, which is 1000 Hz.
        for (var i = start + 1; i < end; i++)
        {
            if (samples[i - 1] < 0 && samples[i] >= 0)
            {
                if (first < 0)
                    first = i;
                last = i;
                crossings++;
            }
        }
        return (crossings - 1) * (double)Rate / (last - first);
    }

    /// <summary>
    /// The window must overlap the samples, since Max throws on an empty sequence.
    /// </summary>
    private static float Peak(float[] samples, double from, double seconds) =>
        samples.Skip((int)(from * Rate)).Take((int)(seconds * Rate)).Max(System.Math.Abs);

    [Fact]
    public void A_simple_clip_rises_holds_and_decays_as_its_envelope_says_while_its_pitch_slides_by_its_semitones()
    {
        // Up an octave a second from 1000 Hz: 0.01 s rise, 0.2 s held, 0.1 s fall, then silence.
        var samples = Load("length: 0.4\nvoices:\n  - {wave: sine, pitch: 1000, slide: 12, attack: 0.01, sustain: 0.2, decay: 0.1, volume: 0.5}\n").Samples();
        // The rise takes 10 ms to reach 0.5, so after 2 ms the level is near 0.1.
        Assert.InRange(Peak(samples, 0, 0.002), 0.04f, 0.12f);
        Assert.InRange(Peak(samples, 0.05, 0.1), 0.49f, 0.501f);
        // Halfway through the fall from 0.21 s to 0.31 s. A straight line would give 0.25, so the
        // range asks for a curve that drops faster at first.
        Assert.InRange(Peak(samples, 0.26, 0.005), 0.1f, 0.2f);
        Assert.Equal(0f, Peak(samples, 0.311, 0.08));
        // Twelve semitones a second double the pitch each second, so at time t it is 1000 * 2^t:
        // about 1014 to 1028 Hz over this window, with 1 % allowed on either side.
        Assert.InRange(Hertz(samples, 0.02, 0.02), 1000 * System.Math.Pow(2, 0.02) * 0.99, 1000 * System.Math.Pow(2, 0.04) * 1.01);
        Assert.InRange(Hertz(samples, 0.19, 0.02), 1000 * System.Math.Pow(2, 0.19) * 0.99, 1000 * System.Math.Pow(2, 0.21) * 1.01);
    }

    [Fact]
    public void A_looping_clip_runs_from_its_end_into_its_start_and_another_fades_out_at_its_end()
    {
        var loop = Load("length: 1\nloops: true\nvoices:\n  - {wave: saw, pitch: 110, sustain: 2, lowpass: 2000}\n").Samples();
        var steps = loop.Zip(loop.Skip(1), (a, b) => System.Math.Abs(b - a)).ToArray();
        // The jump from the last sample to the first is held against the largest step inside the
        // loop, because a saw has steep steps of its own.
        Assert.True(System.Math.Abs(loop[0] - loop[^1]) <= steps.Max() * 1.5f, "a click where the loop joins");
        var cut = Load("length: 0.5\nvoices:\n  - {wave: square, pitch: 300, sustain: 2}\n").Samples();
        // The voice is held for 2 s in a clip of 0.5 s, so only the clip's end can silence it. The
        // peak below shows that the fade has not begun by 0.45 s.
        Assert.Equal(0f, cut[^1]);
        Assert.True(Peak(cut, 0.4, 0.05) > 0.4f);
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { "length: 1\nvoices:\n  - {wave: sine, pich: 440}\n", "Audios/Test.yaml:3: voices[0].pich: there is no key 'pich'" },
        { "length: 1\nvoices:\n  - {wave: organ}\n", "Audios/Test.yaml:3: voices[0].wave: expected a wave (square, triangle, saw, sine or noise), not 'organ'" },
        { "length: 1\nvoices:\n  - {pitch: H4}\n", "Audios/Test.yaml:3: voices[0].pitch: expected a pitch in hertz (20 to 20000) or a note name (C4, F#3, Bb5), not 'H4'" },
        { "length: 1\nvoices:\n  - {volume: 2}\n", "Audios/Test.yaml:3: voices[0].volume: expected a number from 0 to 1, not '2'" },
        { "length: 1\nvoices: []\n", "Audios/Test.yaml:2: voices: expected a list of one or more voices" },
        { "length: 1\ntone: a bell\n", "Audios/Test.yaml:2: tone: a clip has no key 'tone' (it has: name, length, loops, voices, track)" },
        { "length: 3\ntrack:\n  bpm: 120\n  instruments: {a: {}}\n  patterns: {p: {a: \"C4 - . .\"}}\n  order: [p*2]\n", "Audios/Test.yaml:3: track: the order's 8 steps at 120 bpm and 4 steps a beat last 1 s, not the clip's length of 3 s" },
        { "length: 1\ntrack:\n  bpm: 120\n  instruments: {a: {}}\n  patterns: {p: {a: \"C4 - . .\", b: \"x x x x\"}}\n  order: [p]\n", "Audios/Test.yaml:5: track.patterns.p.b: there is no instrument 'b' (there are: a)" },
        { "length: 1\ntrack:\n  bpm: 120\n  instruments: {a: {}}\n  patterns: {p: {a: \"C4 - . Q\"}}\n  order: [p*2]\n", "Audios/Test.yaml:5: track.patterns.p.a: 'Q' is not a step" },
        { "length: 1\ntrack:\n  bpm: 120\n  instruments: {a: {}}\n  patterns: {p: {a: \"C4 - . .\"}}\n  order: [q]\n", "Audios/Test.yaml:6: track.order: there is no pattern 'q' (there are: p)" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_clip_file_that_cannot_sound_is_refused_naming_its_line_and_key(string text, string expected)
    {
        var error = Assert.Throws<AssetException>(() => Load(text));
        // Only the start is compared, so a message may go on after the expected text.
        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
    }
}
