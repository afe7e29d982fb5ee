/*
 * Plays the same 30 seconds of autoplay twice, once silent and once recorded to a wave file, and
 * compares the two traces to show that recording does not steer the run. The file is then read
 * back and judged by its format, its exact length, its peak and its loudness in two stretches of
 * the play.
 */
using NAudio.Wave;
using RoomRunner.Cli;

namespace RoomRunner.Game.Tests.Cli;

public class SoundTests
{
    /// <summary>
    /// Fails at once with both outputs when the status is not 0, so callers can rely on a finished
    /// run.
    /// </summary>
    private static string Play(string dataDir, params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = PlayCommand.Run(["play", "--autoplay", "--seconds", "30", "--seed", "1", "--data-dir", dataDir, .. args], output, errors);
        Assert.True(code == 0, $"play ended with {code}:\n{errors}\n{output}");
        return output.ToString();
    }

    /// <summary>The run's own lines: without the machine's frame times, the sound's line and the folder's name.</summary>
    private static string Trace(string output, string folder) => string.Join('\n', output.Split('\n')
        .Where(l => !l.StartsWith(PlayCommand.FrameTimesPrefix, StringComparison.Ordinal) && !l.StartsWith("play: sound: ", StringComparison.Ordinal)))
        .Replace(folder, "DIR", StringComparison.Ordinal);

    [Fact]
    public void Sound_writes_the_runs_whole_mix_as_16_bit_stereo_heard_and_unclipped_and_the_run_is_the_same_without_it()
    {
        using var quiet = new TempFolder();
        using var heard = new TempFolder();
        using var files = new TempFolder();
        var wav = Path.Combine(files.Path, "run.wav");
        var plain = Play(quiet.Path);
        var loud = Play(heard.Path, "--sound", wav);
        Assert.Equal(Trace(plain, quiet.Path), Trace(loud, heard.Path));
        Assert.Contains($"play: sound: 30.00 s of 48 kHz stereo in {wav}", loud, StringComparison.Ordinal);

        using var reader = new WaveFileReader(wav);
        Assert.Equal((48000, 16, 2, WaveFormatEncoding.Pcm), (reader.WaveFormat.SampleRate, reader.WaveFormat.BitsPerSample, reader.WaveFormat.Channels, reader.WaveFormat.Encoding));
        // One block is a left and a right sample of 2 bytes each, so length divided by block
        // counts moments in time: 30 × 48000 = 1440000.
        Assert.Equal(30 * 48000, reader.Length / reader.BlockAlign);
        var bytes = new byte[reader.Length];
        Assert.Equal(bytes.Length, reader.Read(bytes, 0, bytes.Length));
        var samples = new short[bytes.Length / 2];
        // Copies by bytes, not by elements, which turns each pair of bytes into one 16-bit sample.
        Buffer.BlockCopy(bytes, 0, samples, 0, bytes.Length);
        // Never at full scale: the limiter keeps every sample below -0.5 dB.
        Assert.True(samples.Max(s => System.Math.Abs((int)s)) < 31000);
        // The lab's tune from the lab's first building (15 s), then the run's coins and jumps.
        double Rms(double from, double seconds)
        {
            // Left and right samples alternate, hence the factor 2. For 16 seconds the start is 16
            // × 48000 × 2 = 1536000, and 3 seconds span 288000 samples.
            var start = (int)(from * 48000) * 2;
            var n = (int)(seconds * 48000) * 2;
            double sum = 0;
            for (var i = start; i < start + n; i++)
                sum += samples[i] / 32768.0 * (samples[i] / 32768.0);
            return System.Math.Sqrt(sum / n);
        }
        // Root mean square on a scale where full volume is 1, so a few loud clicks in a silent
        // stretch are not enough to pass.
        Assert.True(Rms(16, 3) > 0.03, $"the lab is quiet: {Rms(16, 3)}");
        Assert.True(Rms(20, 10) > 0.01, $"the run is quiet: {Rms(20, 10)}");
    }
}
