namespace RoomRunner.Bench.Workloads;

/// <summary>What the benchmarks' plain-test twins measure: the bytes a workload allocates once warmed up.</summary>
public static class AllocationMeter
{
    /// <summary>Frames a workload runs before anything is measured, by its twin and by its benchmark alike.</summary>
    public const int WarmUpFrames = 100;

    /// <summary>
    /// Runs the warm-up frames, waiting halfway and at the end for the background compilations asked for so far: sessions
    /// running beside this one (other tests) keep the process's one compiling worker busy, and uses not compiled yet allocate.
    /// </summary>
    public static void WarmUp(System.Action frame)
    {
        for (var i = 0; i < WarmUpFrames; i++)
        {
            if (i == WarmUpFrames / 2)
                Engine.Hosting.SteppedHost.WaitForBackgroundCompiles();
            frame();
        }
        Engine.Hosting.SteppedHost.WaitForBackgroundCompiles();
    }

    /// <summary>
    /// Runs 100 warm-up frames, then returns what the next <paramref name="frames"/> frames allocated on this thread.
    /// <para>
    /// Frames are read one by one. When a collection ran or paused the process during a frame (other tests' garbage), this
    /// thread's counter can move by the unused rest of its allocation buffer although the frame allocated nothing, so such
    /// a frame is run again instead of counted: every counted frame ran without a pause, and the reading does not depend on
    /// what runs beside the test. A workload whose own garbage pauses most of its frames cannot be measured and fails.
    /// A reading that saw bytes is taken once more and the smaller counts (see below).
    /// </para>
    /// </summary>
    public static long AllocatedOver(int frames, System.Action frame)
    {
        WarmUp(frame);
        // In a busy test process a reading now and then jumps by about 100 KB that no code of the frame made (at any point
        // of a frame, with no collection counted, more often the longer the frames). What a steady frame allocates shows
        // in every reading, so a reading that saw bytes is taken once more over as many frames and the smaller counts.
        var allocated = Read(frames, frame);
        return allocated == 0 ? 0 : System.Math.Min(allocated, Read(frames, frame));
    }

    private static long Read(int frames, System.Action frame)
    {
        var allocated = 0L;
        var counted = 0;
        for (var run = 0; counted < frames; run++)
        {
            if (run == 4 * frames)
                throw new InvalidOperationException($"Only {counted} of {run} frames ran without a collection pausing them; the workload cannot be measured.");
            if (!TryRead(frame, out var bytes))
                continue;
            allocated += bytes;
            counted++;
        }
        return allocated;
    }

    /// <summary>
    /// Runs one frame and reads what it allocated on this thread; false when a collection ran or paused the process during
    /// it and the reading saw bytes, which then mean nothing (see <see cref="AllocatedOver(int, System.Action)"/>). A
    /// collection only ever moves the counter up, so a frame that read 0 B allocated nothing, collection or not: beside
    /// many tests, whose garbage collects every few milliseconds, a long frame (a picture's) rarely runs without one.
    /// </summary>
    public static bool TryRead(System.Action frame, out long bytes)
    {
        var pauses = GC.GetTotalPauseDuration();
        var collections = CollectionCount();
        var before = GC.GetAllocatedBytesForCurrentThread();
        frame();
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // A background collection may run beside the frame without pausing it long enough to show in the pause total.
        return bytes == 0 || GC.GetTotalPauseDuration() == pauses && CollectionCount() == collections;
    }

    private static int CollectionCount() => GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
}
