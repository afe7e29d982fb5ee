using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Content;

namespace RoomRunner.Game.Tests.Data;

/// <summary>
/// Every clip under the shipped "Audios/" folder, loaded once and rendered once as the mixer would hear it (an effect's
/// buffer; a track's first pass and the start of its second), with the figures the clip checks compare. The renders run in
/// parallel: a few hundred clips, some fifteen minutes of sound.
/// </summary>
public sealed class ShippedClips
{
    public const int Rate = AudioMixer.SampleRate;

    // How far past a track's end its render runs, and how near the wrap a step counts as the loop's.
    private const int Wrap = Rate / 100;

    public ShippedClips()
    {
        using var host = BareHost.Create();
        var root = Path.Combine(Session.DefaultAssetRoot, "Audios");
        var paths = Directory.GetFiles(root, "*.yaml", SearchOption.AllDirectories)
            .Select(f => "Audios/" + Path.GetRelativePath(root, f)[..^".yaml".Length].Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToArray();
        var clips = host.Get(() => paths.Select(p => Assets.Load<AudioClip>(p)!).ToArray());
        var rendered = new Clip[paths.Length];
        Parallel.For(0, paths.Length, i => rendered[i] = Render(paths[i], clips[i]));
        All = rendered;
    }

    public IReadOnlyList<Clip> All { get; }

    private static Clip Render(string path, AudioClip clip)
    {
        float[] samples;
        var channels = 1;
        float wrapStep;
        if (clip.Track is { } track)
        {
            channels = 2;
            var player = new TrackPlayer();
            player.Start(track, 0);
            var frames = track.Frames + Wrap;
            var stereo = new float[2 * frames];
            for (var at = 0; at < frames; at += 256)
                player.Render(stereo.AsSpan(2 * at), System.Math.Min(256, frames - at));
            wrapStep = LargestStep(stereo, 2, track.Frames - Wrap, frames);
            samples = stereo[..(2 * track.Frames)];
        }
        else
        {
            samples = clip.Samples();
            wrapStep = clip.Loops && samples.Length > 0 ? System.Math.Abs(samples[0] - samples[^1]) : 0;
        }
        var mono = channels == 1 ? samples : Mid(samples);
        var weighted = KWeighted(mono);
        return new Clip(path, clip, samples.Length / channels, channels,
            samples.Length == 0 ? 0 : samples.Max(System.Math.Abs),
            Db(LoudestWindow(mono, Rate / 20)),
            Db(clip.Track is null ? LoudestWindow(weighted, Rate / 10) : Rms(weighted)),
            LargestStep(samples, channels, 0, samples.Length / channels), wrapStep, SampleHash.Of(samples));
    }

    private static float[] Mid(float[] stereo)
    {
        var mono = new float[stereo.Length / 2];
        for (var i = 0; i < mono.Length; i++)
            mono[i] = 0.5f * (stereo[2 * i] + stereo[2 * i + 1]);
        return mono;
    }

    // The first channel's largest sample-to-sample step between two frames.
    private static float LargestStep(float[] samples, int channels, int fromFrame, int toFrame)
    {
        var largest = 0f;
        for (var i = System.Math.Max(1, fromFrame); i < toFrame; i++)
            largest = System.Math.Max(largest, System.Math.Abs(samples[channels * i] - samples[channels * (i - 1)]));
        return largest;
    }

    private static double LoudestWindow(float[] samples, int window)
    {
        window = System.Math.Min(window, samples.Length);
        double sum = 0, loudest = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            sum += samples[i] * (double)samples[i];
            if (i >= window)
                sum -= samples[i - window] * (double)samples[i - window];
            if (i >= window - 1)
                loudest = System.Math.Max(loudest, sum);
        }
        return window == 0 ? 0 : System.Math.Sqrt(loudest / window);
    }

    private static double Rms(float[] samples) =>
        samples.Length == 0 ? 0 : System.Math.Sqrt(samples.Sum(s => s * (double)s) / samples.Length);

    /// <summary>The loudness weighting of broadcast meters at 48 kHz: a shelf lifting the presence band, then a cut below 40 Hz.</summary>
    private static float[] KWeighted(float[] samples)
    {
        var shelved = Biquad(samples, 1.53512485958697, -2.69169618940638, 1.19839281085285, -1.69065929318241, 0.73248077421585);
        return Biquad(shelved, 1, -2, 1, -1.99004745483398, 0.99007225036621);
    }

    private static float[] Biquad(float[] x, double b0, double b1, double b2, double a1, double a2)
    {
        var y = new float[x.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var v = b0 * x[i] + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x[i];
            y2 = y1;
            y1 = v;
            y[i] = (float)v;
        }
        return y;
    }

    private static double Db(double level) => 20 * System.Math.Log10(System.Math.Max(level, 1e-9));

    /// <summary>
    /// One clip rendered: its frames (per channel), its peak, its loudest 50 ms in dB of full scale, its loudness (an
    /// effect's loudest 100 ms, a track's whole pass, both weighted as a meter hears them), its largest step and the
    /// largest step where it wraps round (a track's end running into its start; a looping effect's last sample into its first).
    /// </summary>
    public sealed record Clip(string Path, AudioClip Source, int Frames, int Channels, float Peak, double LoudestDb, double LoudnessDb,
        float LargestStep, float WrapStep, ulong Hash)
    {
        public bool Loops => Source.Track is not null || Source.Loops;

        public override string ToString() => Path;
    }
}
