namespace RoomRunner.Bench.Workloads;

/// <summary>What the benchmarks' plain-test twins measure: the bytes a workload allocates once warmed up.</summary>
public static class AllocationMeter
{
    /// <summary>The most a collection's pause can make this thread's counter jump without anything allocated.</summary>
    private const long CollectionArtefact = 8 * 1024;

    /// <summary>
    /// Runs 100 warm-up frames, then returns what the next <paramref name="frames"/> frames allocated on this thread.
    /// <para>
    /// Frames are read one by one. When the collector paused the process during a frame (another test's garbage), this
    /// thread's counter can move by the unused rest of its allocation buffer although the frame allocated nothing, so such a
    /// frame is run again instead of counted, unless it moved by more than that rest could be. Each counted frame ran
    /// without a pause, so the reading does not depend on what runs beside the test.
    /// </para>
    /// </summary>
    public static long AllocatedOver(int frames, Action frame)
    {
        for (var i = 0; i < 100; i++)
            frame();
        var allocated = 0L;
        var counted = 0;
        for (var run = 0; counted < frames; run++)
        {
            if (run == 4 * frames)
                throw new InvalidOperationException($"Only {counted} of {frames} frames ran without a collection pausing them; nothing could be measured.");
            var pauses = GC.GetTotalPauseDuration();
            var before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GC.GetTotalPauseDuration() != pauses && bytes <= CollectionArtefact)
                continue;
            allocated += bytes;
            counted++;
        }
        return allocated;
    }
}
