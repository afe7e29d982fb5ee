using System.Diagnostics;
using NAudio.Wave;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Cli;

/// <summary>
/// <c>play --sound FILE.wav</c>: mixes the run's audio after every frame and writes it as 16-bit PCM stereo at 48 kHz,
/// from the run's first moment to its last (silence before the recorder was made). Listening changes nothing in the run.
/// </summary>
public sealed class SoundRecorder : IDisposable
{
    private readonly AudioMixer _mixer;
    private readonly WaveFileWriter _writer;
    private byte[] _bytes = new byte[4 * AudioMixer.SampleRate / 10];

    public SoundRecorder(SteppedHost host, string path)
    {
        ArgumentNullException.ThrowIfNull(host);
        Path = path;
        _writer = new WaveFileWriter(path, new WaveFormat(AudioMixer.SampleRate, 16, 2));
        _mixer = new AudioMixer(host.Session);
        var before = host.Session.Clock.UnscaledTicks / (Engine.Timing.Ticks.PerSecond / AudioMixer.SampleRate);
        if (before > 0)
            Write(new float[2 * before]);
    }

    public string Path { get; }

    /// <summary>Stereo frames written.</summary>
    public long Frames { get; private set; }

    public double Seconds => Frames / (double)AudioMixer.SampleRate;

    /// <summary>How long each frame's mix took on the machine.</summary>
    public FrameTimes MixTimes { get; } = new();

    /// <summary>How long the rendering ahead after each frame's mix took.</summary>
    public FrameTimes AheadTimes { get; } = new();

    /// <summary>Effects first rendered inside a mix, which their rendering ahead had not reached.</summary>
    public int RenderedInMix => _mixer.RenderedInMix;

    /// <summary>
    /// Call after each frame: mixes and writes what it played, then renders effects ahead for a millisecond, as a
    /// frame on a phone leaves time for.
    /// </summary>
    public void AfterFrame()
    {
        MixTimes.Begin();
        var mix = _mixer.Mix();
        MixTimes.End(MixTimes.Frames);
        Write(mix);
        AheadTimes.Begin();
        var until = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 1000;
        while (_mixer.RenderAhead(AheadStretch) && Stopwatch.GetTimestamp() < until)
        {
        }
        AheadTimes.End(AheadTimes.Frames);
    }

    // Samples of synthesis between two looks at the clock: a few tens of microseconds.
    private const int AheadStretch = 4096;

    public void Dispose() => _writer.Dispose();

    private void Write(ReadOnlySpan<float> stereo)
    {
        if (_bytes.Length < 2 * stereo.Length)
            _bytes = new byte[2 * stereo.Length];
        AudioMixer.ToPcm16(stereo, _bytes);
        _writer.Write(_bytes, 0, 2 * stereo.Length);
        Frames += stereo.Length / 2;
    }
}
