using System.Globalization;

namespace RoomRunner.Engine.Hosting;

/// <summary>
/// Writes the screen of a host as a PNG every <see cref="Every"/> frames, named by frame number
/// ("shot-000060.png"), so a run can be looked at afterwards. The shots do not change the run.
/// </summary>
public sealed class ShotRecorder
{
    private readonly HeadlessHost _host;

    public ShotRecorder(HeadlessHost host, string folder, int every)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentOutOfRangeException.ThrowIfLessThan(every, 1);
        _host = host;
        Folder = folder;
        Every = every;
        Directory.CreateDirectory(folder);
    }

    public string Folder { get; }

    public int Every { get; }

    public int Taken { get; private set; }

    /// <summary>Call after each frame: takes a shot when the frames run so far are a multiple of <see cref="Every"/>.</summary>
    public void AfterFrame()
    {
        var frames = _host.FrameCount;
        if (frames == 0 || frames % Every != 0)
            return;
        _host.Snapshot(Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"shot-{frames:D6}.png")));
        Taken++;
    }
}
