using RoomRunner.Bench.GameWorkloads;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Game.Tests.Allocation;

/// <summary>The run benchmark's workload without BenchmarkDotNet: a running frame of the booted game allocates nothing.</summary>
[Collection(GameCollection.Name)]
public class RunFrameAllocationTests
{
    [Fact]
    public void A_running_frame_with_taps_and_the_distance_counting_allocates_nothing()
    {
        var workload = new RunWorkload();
        using (workload.Host)
            Assert.Equal(0, AllocationMeter.AllocatedOver(600, workload.RunFrame));
    }
}
