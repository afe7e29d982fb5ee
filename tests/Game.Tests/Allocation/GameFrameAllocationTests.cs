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
    public void The_coin_magnet_pulling_coins_on_and_off_screen_allocates_nothing_and_moves_only_what_is_seen()
    {
        var workload = new CoinMagnetWorkload();
        Assert.Equal(0, AllocationMeter.AllocatedOver(600, workload.RunFrame));
        using var scope = workload.Host.Enter();
        var coins = new List<Coin>();
        workload.Host.Scene.FindObjectsOfType(coins);
        Assert.Equal(CoinMagnetWorkload.CoinsOnScreen + CoinMagnetWorkload.CoinsOffScreen, coins.Count);
        // The coins off screen are where they were put; those on screen have come and gone more than once.
        Assert.Equal(CoinMagnetWorkload.CoinsOffScreen, coins.Count(c => c.Transform.Position.X >= 40));
        Assert.All(coins, c => Assert.True(c.Transform.Position.Length() <= 4.001f || c.Transform.Position.X >= 40));
    }

    [Fact]
    public void The_rest_tick_of_sixty_resting_runners_allocates_nothing_and_takes_a_second_off_each_every_frame()
    {
        var workload = new RestTickWorkload();
        var reports = RestTickWorkload.Listener.Reports;
        Assert.Equal(0, AllocationMeter.AllocatedOver(600, workload.RunFrame));
        using var scope = workload.Host.Enter();
        var rests = CharacterManager.Instance.GetCharacterList().Select(c => c.GetColdDownRemainingTime()).Distinct().ToList();
        // 100 warm-up frames and 600 or more measured ones, each a second off every rest and one report per runner.
        var ticked = RestTickWorkload.RestSeconds - Assert.Single(rests);
        Assert.InRange(ticked, 700, 2800);
        Assert.Equal(60 * (long)ticked, RestTickWorkload.Listener.Reports - reports);
    }

    [Fact]
    public void The_camera_rig_following_shaking_zooming_and_gliding_allocates_nothing()
    {
        var workload = new CameraRigWorkload();
        Assert.Equal(0, AllocationMeter.AllocatedOver(600, workload.RunFrame));
    }

    [Fact]
    public void The_runs_feedback_effects_replaying_and_drawn_allocate_nothing()
    {
        var workload = new FeedbackEffectsWorkload();
        Assert.Equal(0, AllocationMeter.AllocatedOver(600, workload.RunFrame));
        // Bursts open while others fade: the frames drew textured particles, many of them.
        Assert.InRange(workload.Particles, 40, 2000);
        Assert.True(workload.List.Items.Length >= workload.Particles, $"{workload.List.Items.Length} items drawn for {workload.Particles} particles");
    }

    [Fact]
    public void A_room_full_of_moving_building_blocks_allocates_nothing()
    {
        var workload = new RoomBlocksWorkload();
        Assert.Equal(0, AllocationMeter.AllocatedOver(600, workload.RunFrame));
    }
}
