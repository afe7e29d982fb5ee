using RoomRunner.Bench.Workloads;

namespace RoomRunner.Engine.Tests.Routines;

public class RoutineAllocationTests
{
    [Fact]
    public void Routines_and_repeating_delayed_calls_allocate_nothing_per_frame()
    {
        var host = RoutineWorkload.Create();
        // Entered once: entering a host pins the thread's culture, which allocates when it changes; frames must not.
        using var scope = host.Enter();
        host.RunFrames(100);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
