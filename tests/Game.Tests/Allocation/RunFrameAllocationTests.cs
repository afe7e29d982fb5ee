using RoomRunner.Bench.GameWorkloads;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Game.Tests.Allocation;

/// <summary>The run benchmark's workload without BenchmarkDotNet: a running frame of the booted game allocates nothing.</summary>
[Collection(GameCollection.Name)]
public class RunFrameAllocationTests
{
    [Fact]
    public void A_running_frame_with_the_distance_counting_allocates_nothing()
    {
        var workload = new RunWorkload();
        using (workload.Host)
        {
            int before;
            using (workload.Host.Enter())
                before = GameController.Instance.GetDistance();
            Assert.Equal(0, AllocationMeter.AllocatedOver(600, workload.RunFrame));
            using var scope = workload.Host.Enter();
            // 700 frames of running at 8 units a second (and the loop's way back, which the arithmetic credits too).
            Assert.True(GameController.Instance.GetDistance() - before >= 80);
            Assert.Equal(GameController.eGameState.PLAYING, GameController.Instance.GetGameState());
        }
    }
}
