namespace RoomRunner.Bench.Workloads;

/// <summary>What the benchmarks' plain-test twins measure: the bytes a workload allocates once warmed up.</summary>
public static class AllocationMeter
{
    /// <summary>Runs 100 warm-up frames, then returns what the next <paramref name="frames"/> allocated on this thread.</summary>
    public static long AllocatedOver(int frames, Action frame)
    {
        for (var i = 0; i < 100; i++)
            frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
            frame();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
