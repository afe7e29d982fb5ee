/*
 * Follows single coins from contact to pool: what a pickup adds to the tally and reports, who may
 * take a coin, how a magnet pulls one, and how one coin replaces another. Coins.New supplies a
 * pooled coin high above the run, and a coin counts as taken once its parent is a pool again.
 * Tests with contacts or pulling place coins inside the host's scope, step frames outside it and
 * then read the tally and the recorded events.
 */
using System.Numerics;
using RoomRunner.Engine.Physics;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Rooms;

public class CoinPickupTests
{
    public static TheoryData<Coin.Type, int, bool, MissionEvent> Pickups => new()
    {
        // kind, value, the picker doubles coins, the kind's mission event
        { Coin.Type.CopperCoin, 1, false, MissionEvent.GetCoin_Copper },
        { Coin.Type.SliverCoin, 1, true, MissionEvent.GetCoin_Silver },
        { Coin.Type.GoldCoin, 3, true, MissionEvent.GetCoin_Gold },
    };

    [Theory]
    [MemberData(nameof(Pickups))]
    public void A_pickup_adds_one_coin_of_its_kind_whatever_its_value_and_the_character_reports_the_doubled_value(
        Coin.Type kind, int value, bool doubles, MissionEvent kindEvent)
    {
        using var game = Coins.Run();
        Coin coin;
        using (game.Enter())
        {
            if (doubles)
                Runs.Character.SceneObject.AddComponent<SkillDoubleCoin>();
            coin = Coins.New(kind);
            // The value reaches only the character's report. A gold coin of value 3 with doubling
            // is reported as 6, while the tally still grows by 1.
            coin.Value = value;
        }

        Coins.Touch(game, coin);

        using var scope = game.Enter();
        var tally = CoinsInGame.Instance;
        // The order is copper, silver, gold, all kinds together; the kind picked up and the total
        // each read 1.
        Assert.Equal(
            (kind == Coin.Type.CopperCoin ? 1 : 0, kind == Coin.Type.SliverCoin ? 1 : 0, kind == Coin.Type.GoldCoin ? 1 : 0, 1),
            (tally.GetCoinCopper(), tally.GetCoinSliver(), tally.GetCoinGold(), tally.GetCoinInGame()));
        Assert.Equal((1, 1), (Coins.Reported(MissionEvent.GetCoin), Coins.Reported(kindEvent)));
        Assert.Equal((ZorPlayerEvent.PE_COIN, value * (doubles ? 2 : 1)), (Runs.Missions.LastPickupEvent.pe, Runs.Missions.LastPickupEvent.paramN));
        // An ordinary contact does not count as a skill's work; only a pulled coin does.
        Assert.Equal(0, Coins.Reported(MissionEvent.TriggerSkill));
        // The coin goes back to the pool of its own kind and is not destroyed, so it can be drawn
        // again.
        Assert.Equal("Pool" + Coin.NameOf(kind), coin.Transform.Parent!.Name);
    }

    [Fact]
    public void A_coin_collector_takes_coins_as_the_character_would_and_other_objects_do_not()
    {
        using var game = Coins.Run();
        Coin taken, left;
        using (game.Enter())
        {
            var collector = new SceneObject("Collector");
            collector.AddComponent<CoinCollecter>();
            collector.AddComponent<Rigidbody2D>().IsKinematic = true;
            collector.AddComponent<CircleCollider2D>().IsTrigger = true;
            collector.Transform.Position = new Vector3(-50, 300, 0);
            // The stone has the same kinematic body and trigger as the collector. Only the
            // collecting component differs, so that component decides who takes the coin.
            var other = new SceneObject("Stone");
            other.AddComponent<Rigidbody2D>().IsKinematic = true;
            other.AddComponent<CircleCollider2D>().IsTrigger = true;
            other.Transform.Position = new Vector3(-50, 200, 0);
            taken = Coins.New(Coin.Type.GoldCoin);
            taken.Transform.Position = collector.Transform.Position;
            left = Coins.New(Coin.Type.GoldCoin);
            left.Transform.Position = other.Transform.Position;
        }
        // Fixed frames instead of Coins.Touch, because one of the two coins must never be taken
        // and waiting for it would fail.
        game.Host.RunFrames(3);
        using var scope = game.Enter();
        Assert.True(Coins.Parked(taken));
        Assert.False(Coins.Parked(left));
        Assert.Equal(1, CoinsInGame.Instance.GetCoinGold());
    }

    [Fact]
    public void A_magnet_pulls_an_on_screen_coin_to_the_character_and_its_pickup_is_reported_as_a_skill()
    {
        using var game = Coins.Run();
        Coin pulled, ordinary;
        CoinFollow follow;
        using (game.Enter())
        {
            pulled = Coins.New(Coin.Type.CopperCoin);
            // Close enough to be on screen, which a coin must be to be pulled, but not yet
            // touching the body.
            pulled.Transform.Position = Coins.Body + new Vector3(3, 2, 0);
            follow = pulled.GetComponent<CoinFollow>()!;
            follow.StartFollow(Runs.Character, 20);
            ordinary = Coins.New(Coin.Type.CopperCoin);
        }
        Runs.Until(game, () => Coins.Parked(pulled), "the pulled coin's pickup", maxFrames: 120);
        using (game.Enter())
        {
            // Following has ended by the time the coin is in its pool, so it does not lie there
            // still chasing the character.
            Assert.False(follow.IsFollowingCoin);
            Assert.Equal(1, Coins.Reported(MissionEvent.TriggerSkill));
            Assert.Equal(1, Runs.Missions.PlayerEventCount(ZorPlayerEvent.PE_SUCKINCOIN));
        }
        Coins.Touch(game, ordinary);
        using (game.Enter())
        {
            // The counts stay at 1 after the second coin, so a plain pickup adds nothing to what
            // the magnet reported.
            Assert.Equal(1, Coins.Reported(MissionEvent.TriggerSkill));
            Assert.Equal(1, Runs.Missions.PlayerEventCount(ZorPlayerEvent.PE_SUCKINCOIN));
        }
    }

    [Fact]
    public void A_pulled_coin_off_screen_stays_where_it_is_and_one_on_screen_tests_itself_only_on_its_frame_in_five()
    {
        using var game = Coins.Run();
        Coin far;
        CoinFollow near;
        Vector3 farAt;
        using (game.Enter())
        {
            far = Coins.New(Coin.Type.CopperCoin);
            farAt = far.Transform.Position;
            // This coin is told to follow but stays 400 units up, where it is off screen, so it
            // must not move at all.
            far.GetComponent<CoinFollow>()!.StartFollow(Runs.Character, 20);
            var coin = Coins.New(Coin.Type.CopperCoin);
            // Placed on screen and not told to follow, since only its visibility test matters
            // here.
            coin.Transform.Position = Coins.Body + new Vector3(4, 3, 0);
            near = coin.GetComponent<CoinFollow>()!;
        }
        // Six frames cover a full cycle of five, so the coin has had its own frame whatever its
        // index is.
        game.Host.RunFrames(6);
        using (game.Enter())
        {
            Assert.Equal(farAt, far.Transform.Position);
            Assert.True(near.m_isVisible);
            near.Transform.Position = new Vector3(near.Transform.Position.X, -300, 0);
        }
        // The flag changes only on the coin's own frame, so the frame at which the wait ends
        // reveals which one that was.
        Runs.Until(game, () => !near.m_isVisible, "the coin seen off screen", maxFrames: 6);
        // Between frames the counter already names the next frame.
        using (game.Enter())
            Assert.Equal(near.randomIndex, (Time.FrameCount - 1) % 5);
    }

    [Fact]
    public void Replacing_a_coin_puts_one_of_the_other_kind_in_its_place_and_needs_a_room_to_hold_it()
    {
        using var game = Coins.Run();
        using var scope = game.Enter();
        var copper = Coins.New(Coin.Type.CopperCoin);
        var at = copper.Transform.Position;

        copper.ReplaceCoin(PoolManager.kGoldCoinName);

        Assert.True(Coins.Parked(copper));
        // Coins.Run cleared the room of its own coins, so the first coin found is the replacement.
        var gold = Coins.Room.GetComponentInChildren<Coin>()!;
        Assert.Equal((Coin.Type.GoldCoin, at), (gold.CoinType, gold.Transform.Position));
        // Asking for the kind the coin already has leaves it in place.
        gold.ReplaceCoin(PoolManager.kGoldCoinName);
        Assert.False(Coins.Parked(gold));

        // With no active room the new coin goes straight back to its pool instead of standing loose in the scene.
        RoomLoader.Instance.SetActiveRoom(null);
        var parked = Coins.ParkedCount();
        gold.ReplaceCoin(PoolManager.kCopperCoinName);
        Assert.True(Coins.Parked(gold));
        // Only the gold coin adds to the count: the copper one drawn to replace it goes straight
        // back, a net change of none.
        Assert.Equal(parked + 1, Coins.ParkedCount());
    }
}
