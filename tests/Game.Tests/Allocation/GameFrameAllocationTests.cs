using RoomRunner.Bench.GameWorkloads;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Game.Tests.Allocation;

/// <summary>The game benchmarks' workloads, run without BenchmarkDotNet: steady frames allocate nothing.</summary>
public class GameFrameAllocationTests
{
    [Fact]
    public void Coin_traffic_through_the_pools_with_notifications_allocates_nothing()
    {
        var workload = new CoinChurnWorkload();
        Assert.Equal(0, AllocationMeter.AllocatedOver(600, workload.RunFrame));
    }

    [Fact]
    public void The_camera_rig_following_shaking_zooming_and_gliding_allocates_nothing()
    {
        var workload = new CameraRigWorkload();
        Assert.Equal(0, AllocationMeter.AllocatedOver(600, workload.RunFrame));
    }

    [Fact]
    public void A_room_full_of_moving_building_blocks_allocates_nothing()
    {
        var workload = new RoomBlocksWorkload();
        Assert.Equal(0, AllocationMeter.AllocatedOver(600, workload.RunFrame));
    }
}
