using RoomRunner.Engine.Hosting;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>
/// A frame of the booted game in one room whose runner goes over the same stretch again and again, for a room benchmark
/// and its allocation twin. After each frame the workload puts the runner back once its lap is over and counts what its
/// twin checks happened. The host, and the data folder it was booted on if any, go with the workload.
/// </summary>
public abstract class LappedRoomWorkload : IDisposable
{
    private readonly string? _folder;

    protected LappedRoomWorkload(SteppedHost host, string? folder = null)
    {
        Host = host;
        _folder = folder;
    }

    public SteppedHost Host { get; }

    /// <summary>Laps of the stretch run so far.</summary>
    public int Laps { get; private set; }

    public void RunFrame()
    {
        BeforeFrame();
        Host.RunFrames(1);
        using var scope = Host.Enter();
        if (LapOver())
        {
            PutBack();
            Laps++;
        }
        Count();
    }

    /// <summary>Before the frame runs, outside the session.</summary>
    protected virtual void BeforeFrame()
    {
    }

    /// <summary>Whether the runner is at the end of its stretch; asked in the session after each frame.</summary>
    protected virtual bool LapOver() => false;

    /// <summary>Puts the runner (and what follows it) back at the stretch's start.</summary>
    protected virtual void PutBack()
    {
    }

    /// <summary>Counts what the frame showed and winds back what must not run out, after any put-back.</summary>
    protected virtual void Count()
    {
    }

    /// <summary>Forgets what warming counted.</summary>
    protected virtual void ZeroCounts()
    {
    }

    /// <summary>Runs the workload's own frames until <paramref name="done"/>, then forgets what they counted.</summary>
    protected void WarmUntil(Func<bool> done, int maxFrames, string what)
    {
        for (var frames = 0; !done(); frames++)
        {
            if (frames == maxFrames)
                throw new InvalidOperationException(what + " did not come within " + maxFrames + " frames");
            RunFrame();
        }
        ZeroCounts();
    }

    /// <summary>Runs <paramref name="frames"/> of the workload's own frames, then forgets what they counted.</summary>
    protected void Warm(int frames)
    {
        for (var i = 0; i < frames; i++)
            RunFrame();
        ZeroCounts();
    }

    /// <summary>Runs laps until <paramref name="laps"/> are done, then forgets what they counted.</summary>
    protected void WarmLaps(int laps) => WarmUntil(() => Laps >= laps, 60 * 60, laps + " laps");

    public void Dispose()
    {
        Host.Dispose();
        if (_folder is null)
            return;
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
