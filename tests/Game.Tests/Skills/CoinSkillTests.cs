/*
 * Tests skills that throw, improve or drop items: a coin fan, coins raised to silver, festival
 * tickets and keys. Each starts a run with the skill's runner through EaterTests.Runner. The coin
 * fan and the keys are awaited through trace lines, while the silver and ticket tests set up their
 * own coins or fields and call the skill directly.
 */
using System.Numerics;
using RoomRunner.Game.Tests.Run;
using static RoomRunner.Game.Tests.Skills.EaterTests;

namespace RoomRunner.Game.Tests.Skills;

public class CoinSkillTests
{
    [Fact]
    public void Entering_a_transition_room_fans_ten_coins_out_from_fifteen_to_a_hundred_and_fifty_degrees()
    {
        using var run = Runner(131, RoomManager.RoomType.GRAVITY_ROOM);
        var game = run.Game;
        Runs.UntilTrace(game, "coin fan 1 thrown", 4000);
        // A coin is known by its speed vector, so one seen in several frames counts once. This
        // holds as long as speeds stay constant in flight; a changing speed would push the count
        // past ten.
        var seen = new List<Vector2>();
        var coins = new List<BulletCoin>();
        for (var frame = 0; frame < 12; frame++)
        {
            game.Host.RunFrames(1);
            game.Do(() =>
            {
                game.Host.Scene.FindObjectsOfType(coins);
                foreach (var coin in coins)
                {
                    if (!seen.Contains(coin.m_speed))
                        seen.Add(coin.m_speed);
                }
            });
        }
        Assert.Equal(10, seen.Count);
        // Atan2 turns a speed into its angle, so (1, 1) gives 45. The comparison below also needs
        // the coins to be first seen in rising order.
        var degrees = seen.Select(v => MathF.Round(MathF.Atan2(v.Y, v.X) * 180 / MathF.PI)).ToList();
        Assert.Equal([15, 30, 45, 60, 75, 90, 105, 120, 135, 150], degrees);
    }

    [Fact]
    public void Touched_coins_below_silver_turn_silver_by_the_levels_chance_and_gold_ones_never()
    {
        using var run = Runner(132, RoomManager.RoomType.LASER_ROOM, level: 5);
        var game = run.Game;
        Runs.UntilTrace(game, "door open");
        game.Do(() =>
        {
            var skill = Runs.Character.GetComponent<SkillImproveCoin>()!;
            var room = Runs.Controller.GetActiveRoom()!.Transform;
            var coins = new List<Coin>();
            // Indexes 0 to 39 are copper and 40 to 59 gold, which gives the 40 and 20 the checks
            // rely on.
            for (var i = 0; i < 60; i++)
                coins.Add(CoinSequence.PlaceCoin(i < 40 ? Coin.Type.CopperCoin : Coin.Type.GoldCoin, room, new Vector3(i, 300, 0))!);
            foreach (var coin in coins)
                skill.OnTriggerCall(coin.GetComponent<Engine.Physics.Collider2D>()!);
            // At a chance of 0.3 the forty copper coins give about 12, and the range leaves room
            // for the random spread.
            var raised = GameTrace.Lines.Count(l => l.EndsWith("coin raised to SliverCoin", StringComparison.Ordinal));
            // Level 5's "RatioCoin" is 0.3: about a third of the forty copper coins, none of the gold ones.
            Assert.InRange(raised, 5, 20);
            Assert.Equal(20, coins.Count(c => c.IsAlive() && c.SceneObject.Name == "GoldCoin"));
        });
    }

    /// <summary>
    /// With one allowed, a ticket can spawn at 0 found but not at 1. A chance of 0 or below blocks
    /// it even with two still allowed.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, true)]
    [InlineData(1, 1, 1, false)]
    [InlineData(3, 2, 1, true)]
    [InlineData(0, 2, 0, false)]
    [InlineData(-1, 2, 0, false)]
    public void Festival_tickets_stop_at_the_levels_count_and_a_chance_of_none_finds_none(float chance, float allowed, int found, bool more)
    {
        using var run = Runner(155, RoomManager.RoomType.LASER_ROOM);
        run.Game.Do(() =>
        {
            var dog = Runs.Character.GetComponent<SkillCNYDog>()!;
            (dog.numberRange, dog.bonusScore, dog.countTicket) = (chance, allowed, found);
            Assert.Equal(more, dog.IsCanSpawnTicket);
        });
    }

    [Fact]
    public void Leaving_an_action_zone_leaves_a_key_in_the_last_loaded_room_replacing_the_earlier_one()
    {
        using var run = Runner(133, RoomManager.RoomType.LASER_ROOM);
        var game = run.Game;
        Runs.UntilTrace(game, "drop DropItemKey left in room", 2400);
        // Waits for a second drop, so that there is an earlier key to replace.
        Runs.UntilTrace(game, "drop DropItemKey left in room", 2400);
        game.Do(() =>
        {
            var keys = Helper.GetRoomManager()!.m_dropItemList.Where(d => d.m_itemID == DropItem.DropItemID.DropItemKey).ToList();
            // Two keys were dropped, yet one remains in the list.
            Assert.Single(keys);
            Assert.Equal(2, GameTrace.Lines.Count(l => l.Contains("drop DropItemKey left in room", StringComparison.Ordinal)));
            Assert.True(DropItem.HasKey(DropItem.DropItemID.DropItemKey));
        });
    }
}
