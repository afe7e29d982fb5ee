using RoomRunner.Bench.GameWorkloads;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Game.Tests.Allocation;

/// <summary>The skill benchmark's workloads without BenchmarkDotNet: a frame among 200 coins allocates nothing, with or without skills.</summary>
public class SkillFrameAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frame_among_two_hundred_coins_with_a_magnet_a_blinking_charge_and_shrunk_hazards_allocates_nothing(bool skills)
    {
        using var workload = new SkillFrameWorkload(skills);
        using var scope = RoomFrames.AllocateNothing(workload);
        var character = GameController.Instance.GetCharacter()!;
        var room = GameController.Instance.GetActiveRoom()!;
        var coins = new List<Coin>();
        room.GetComponentsInChildren(coins);
        Assert.Equal(SkillFrameWorkload.Coins, coins.Count);
        var magnet = character.Transform.Find("SkillCoinMagnet")?.SceneObject.GetComponent<CircleCollider2D>();
        if (!skills)
        {
            Assert.Null(magnet);
            Assert.Equal(0, workload.Blinks);
            return;
        }
        Assert.NotNull(magnet);
        Assert.True(workload.Charge!.IsLaunch);
        // Six hundred frames at a blink a tenth of a second.
        Assert.True(workload.Blinks >= 50, workload.Blinks + " blinks");
        Assert.All(workload.ShrunkHazards, h => Assert.Equal(0.5f, h.Transform.LocalScale.X, 3));
    }
}
