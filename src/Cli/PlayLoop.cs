/*
 * Steps a booted game frame by frame until the asked game time is reached or the host quits. Input
 * is queued first, the host runs one frame, and the watch, the recorders and the caller's hook
 * then see its result. The shot and sound recorders exist only when their option is set, and their
 * summaries go to the output after the last frame.
 */
using RoomRunner.Autoplayer;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Timing;

namespace RoomRunner.Cli;

/// <summary>The frames of <c>play</c>: runs the booted game for the asked seconds, feeding scripted or automatic taps and taking shots when asked.</summary>
public static class PlayLoop
{
    /// <summary>Runs the frames; returns how many ran. <paramref name="afterFrame"/> (benchmarks) sees the host after each.</summary>
    public static int Run(SteppedHost host, PlayOptions options, TextWriter output, TapScript? taps = null, Autoplay? autoplay = null, Action<SteppedHost>? afterFrame = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        // Both recorders are disposed on every way out, sound first, also when a frame throws;
        // that closes the WAV writer.
        using var shots = options.ShotsDir is { } folder ? new ShotRecorder(host, folder, options.ShotEvery) : null;
        using var sound = options.SoundFile is { } file ? new SoundRecorder(host, file) : null;
        var end = Ticks.FromSeconds(options.Seconds);
        var watch = new CharacterWatch();
        var frames = 0;
        // Tested before each frame, so a host whose clock already stands at the end runs none and
        // 0 is returned.
        while (host.Session.Clock.UnscaledTicks < end && !host.HasQuit)
        {
            // Queued before the frame runs, so that frame is the one that receives it.
            taps?.Queue(host);
            autoplay?.Queue(host);
            host.RunFrames(1);
            frames++;
            watch.AfterFrame(host);
            shots?.AfterFrame();
            sound?.AfterFrame();
            afterFrame?.Invoke(host);
        }
        if (shots is not null)
        {
            shots.Finish();
            output.WriteLine($"{shots.Taken} shots in {shots.Folder}");
        }
        if (sound is not null)
            output.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"play: sound: {sound.Seconds:0.00} s of 48 kHz stereo in {sound.Path}; mix per frame p50 {sound.MixTimes.Percentile(0.5):0.0} us, p99.9 {sound.MixTimes.Percentile(0.999):0.0} us, max {sound.MixTimes.MaxMicroseconds:0.0} us; effects rendered ahead {sound.AheadTimes.TotalMicroseconds / 1000:0} ms in all, {sound.RenderedInMix} first rendered in a mix"));
        return frames;
    }
}
