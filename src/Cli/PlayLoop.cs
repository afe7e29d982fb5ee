using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Timing;

namespace RoomRunner.Cli;

/// <summary>The frames of <c>play</c>: runs the booted game for the asked seconds, taking shots when asked.</summary>
public static class PlayLoop
{
    public static void Run(HeadlessHost host, PlayOptions options, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        var shots = options.ShotsDir is { } folder ? new ShotRecorder(host, folder, options.ShotEvery) : null;
        var end = Ticks.FromSeconds(options.Seconds);
        while (host.Session.Clock.UnscaledTicks < end && !host.HasQuit)
        {
            host.RunFrames(1);
            shots?.AfterFrame();
        }
        if (shots is not null)
            output.WriteLine($"{shots.Taken} shots in {shots.Folder}");
    }
}
