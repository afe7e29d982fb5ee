using System.Diagnostics;
using System.Globalization;

namespace RoomRunner.Engine.Hosting;

/// <summary>
/// How long a host's frames took on the machine (the simulation of each step, timed with the monotonic clock): counts
/// per 1 % wide bucket, so percentiles come out within 1 % in fixed memory however long the run; the maximum and the
/// frames over the budgets are exact, and the slowest and the most allocating frames are kept by their index. Reading
/// the clock changes nothing in the run.
/// </summary>
public sealed class FrameTimes
{
    // Buckets grow by 1 % from 1 µs; 2,100 of them reach past 20 minutes, more than any frame.
    private const double Growth = 1.01;
    private const int BucketCount = 2100;
#pragma warning disable RS0030 // Hosts time their own steps; the session never sees this clock.
    private static readonly double s_ticksPerMicrosecond = Stopwatch.Frequency / 1e6;
#pragma warning restore RS0030
    private static readonly double s_logGrowth = System.Math.Log(Growth);

    private readonly long[] _buckets = new long[BucketCount];
    private readonly (long Frame, long Bytes, double Microseconds)[] _heaviest = new (long, long, double)[8];
    private readonly (long Frame, long Bytes, double Microseconds)[] _slowest = new (long, long, double)[8];
    private long _started;
    private long _allocatedAtStart;

    public long Frames { get; private set; }

    /// <summary>The longest frame, in microseconds.</summary>
    public double MaxMicroseconds => System.Math.Max(FirstMicroseconds, MaxAfterFirstMicroseconds);

    /// <summary>All the frames' time, in microseconds.</summary>
    public double TotalMicroseconds { get; private set; }

    /// <summary>The first frame, in microseconds: a cold process's first frame compiles and loads most.</summary>
    public double FirstMicroseconds { get; private set; }

    /// <summary>The longest frame after the first, in microseconds.</summary>
    public double MaxAfterFirstMicroseconds { get; private set; }

    public long Over4Ms { get; private set; }

    public long Over8Ms { get; private set; }

    public long Over16Ms { get; private set; }

    /// <summary>Frames during which this thread allocated, and how much they allocated in all.</summary>
    public long AllocatingFrames { get; private set; }

    public long AllocatedBytes { get; private set; }

    /// <summary>The frames that allocated most (frame index, bytes, time), most first: where a steady run still allocates.</summary>
    public IEnumerable<(long Frame, long Bytes, double Microseconds)> HeaviestAllocations =>
        _heaviest.Where(h => h.Bytes > 0).OrderByDescending(h => h.Bytes);

    /// <summary>The slowest frames (frame index, bytes, time), slowest first: where the budgets are missed.</summary>
    public IEnumerable<(long Frame, long Bytes, double Microseconds)> Slowest =>
        _slowest.Where(s => s.Microseconds > 0).OrderByDescending(s => s.Microseconds);

    /// <summary>Starts timing a frame.</summary>
    public void Begin()
    {
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _started = Timestamp();
    }

    /// <summary>Ends the frame begun last, the host's frame of that index.</summary>
    public void End(long frame)
    {
        var microseconds = (Timestamp() - _started) / s_ticksPerMicrosecond;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        if (bytes > 0)
        {
            AllocatingFrames++;
            AllocatedBytes += bytes;
            KeepAmongLargest(_heaviest, (frame, bytes, microseconds), byTime: false);
        }
        Add(frame, bytes, microseconds);
    }

    private static void KeepAmongLargest((long Frame, long Bytes, double Microseconds)[] kept, (long Frame, long Bytes, double Microseconds) frame, bool byTime)
    {
        static double Size((long Frame, long Bytes, double Microseconds) f, bool byTime) => byTime ? f.Microseconds : f.Bytes;
        var least = 0;
        for (var i = 1; i < kept.Length; i++)
        {
            if (Size(kept[i], byTime) < Size(kept[least], byTime))
                least = i;
        }
        if (Size(frame, byTime) > Size(kept[least], byTime))
            kept[least] = frame;
    }

    /// <summary>Counts one frame of that many microseconds.</summary>
    public void Add(double microseconds) => Add(Frames, 0, microseconds);

    private void Add(long frame, long bytes, double microseconds)
    {
        KeepAmongLargest(_slowest, (frame, bytes, microseconds), byTime: true);
        if (Frames == 0)
            FirstMicroseconds = microseconds;
        else
            MaxAfterFirstMicroseconds = System.Math.Max(MaxAfterFirstMicroseconds, microseconds);
        Frames++;
        TotalMicroseconds += microseconds;
        if (microseconds > 4000)
            Over4Ms++;
        if (microseconds > 8333)
            Over8Ms++;
        if (microseconds > 16667)
            Over16Ms++;
        var index = microseconds <= 1 ? 0 : (int)System.Math.Ceiling(System.Math.Log(microseconds) / s_logGrowth);
        _buckets[System.Math.Min(index, BucketCount - 1)]++;
    }

    /// <summary>The time (µs) within which that share of the frames ran (0.5, 0.99, 0.999); 0 before any frame.</summary>
    public double Percentile(double share)
    {
        if (Frames == 0)
            return 0;
        var rank = (long)System.Math.Ceiling(share * Frames);
        long seen = 0;
        for (var i = 0; i < BucketCount; i++)
        {
            seen += _buckets[i];
            if (seen >= rank)
                return System.Math.Min(System.Math.Pow(Growth, i), MaxMicroseconds);
        }
        return MaxMicroseconds;
    }

    public void Clear()
    {
        Array.Clear(_buckets);
        Array.Clear(_heaviest);
        Array.Clear(_slowest);
        Frames = Over4Ms = Over8Ms = Over16Ms = AllocatingFrames = AllocatedBytes = 0;
        TotalMicroseconds = FirstMicroseconds = MaxAfterFirstMicroseconds = 0;
    }

    /// <summary>"N frames, simulation per frame p50 … p99 … p99.9 … max …; over 4 ms …, 8.3 ms …, 16.7 ms …".</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Frames} frames, simulation per frame p50 {Shown(Percentile(0.5))}, p99 {Shown(Percentile(0.99))}, p99.9 {Shown(Percentile(0.999))}, max {Shown(MaxMicroseconds)}; "
        + $"frames over 4 ms: {Over4Ms}, over 8.3 ms: {Over8Ms}, over 16.7 ms: {Over16Ms}");

    /// <summary>"N frames, … in all, the first …, the longest after it …": start-up frames, whose budget is for all but the first.</summary>
    public string ToStartUpString() => Frames == 0
        ? "0 frames"
        : string.Create(CultureInfo.InvariantCulture,
            $"{Frames} frames, {Shown(TotalMicroseconds)} in all, the first {Shown(FirstMicroseconds)}, the longest after it {Shown(MaxAfterFirstMicroseconds)}");

    private static string Shown(double microseconds) => microseconds < 1000
        ? microseconds.ToString("0.0", CultureInfo.InvariantCulture) + " us"
        : (microseconds / 1000).ToString("0.00", CultureInfo.InvariantCulture) + " ms";

#pragma warning disable RS0030 // Hosts time their own steps; the session never sees this clock.
    private static long Timestamp() => Stopwatch.GetTimestamp();
#pragma warning restore RS0030
}
