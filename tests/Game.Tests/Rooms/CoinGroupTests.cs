/*
 * Checks groups of coins laid out from prefabs and loose coins generated one at a time: when a
 * group counts as collected, what a reset gives back, and which kinds of coin may appear. Group
 * places a prefab in the active room and CoinsOf lists the coins now below it. Kinds are drawn at
 * random, so those tests repeat the draw and compare the set of kinds seen with the set allowed.
 */
using System.Numerics;
using RoomRunner.Engine.Content;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Rooms;

public class CoinGroupTests
{
    private static CoinSequence Group(string name)
    {
        var group = EngineObject.Instantiate(Assets.Load<SceneObject>("SceneObjects/CoinGroups/" + name)!, Coins.Room.Transform);
        group.Transform.Position = new Vector3(0, 400, 0);
        return group.GetComponent<CoinSequence>()!;
    }

    /// <summary>
    /// A coin that is picked up or reset moves under its pool, so it no longer appears in this
    /// list.
    /// </summary>
    private static List<Coin> CoinsOf(CoinSequence group)
    {
        var coins = new List<Coin>();
        group.GetComponentsInChildren(coins);
        return coins;
    }

    [Fact]
    public void A_group_reports_its_last_coin_once_and_again_after_its_room_is_reset_and_reused()
    {
        using var game = Coins.Run();
        CoinSequence group;
        using (game.Enter())
        {
            group = Group("CoinLine5");
            group.GenerateCoins(1);
        }
        for (var use = 1; use <= 2; use++)
        {
            List<Coin> coins;
            // The list is taken before the first pickup, since each pickup removes a coin from the
            // group.
            using (game.Enter())
                coins = CoinsOf(group);
            Assert.Equal(5, coins.Count);
            for (var i = 0; i < coins.Count; i++)
            {
                Coins.Touch(game, coins[i]);
                // Only the fifth coin raises the count. In the second use it reads 1 after each of
                // the first four coins and 2 after the last.
                using (game.Enter())
                    Assert.Equal(i == 4 ? use : use - 1, Runs.Missions.PlayerEventCount(ZorPlayerEvent.PE_COINSEQUENCE));
            }
            using (game.Enter())
            {
                Assert.Equal(use, Coins.Reported(MissionEvent.GetCoinGroup));
                // Generating again before the reset changes nothing.
                group.GenerateCoins(1);
                Assert.Empty(CoinsOf(group));
                // The reset is what allows the group to generate again; it also restores its count
                // to 5 for the second use.
                group.Reset();
                Assert.Equal(5, group.CoinsInSequence);
                group.GenerateCoins(1);
            }
        }
    }

    [Fact]
    public void A_reset_sends_the_coins_left_in_a_group_back_to_their_pools()
    {
        using var game = Coins.Run();
        using var scope = game.Enter();
        var group = Group("CoinLine5");
        group.GenerateCoins(5);
        // Counted after the group has drawn its coins, so the 5 added later are exactly the ones
        // the reset returned.
        var parked = Coins.ParkedCount();

        group.Reset();

        Assert.Empty(CoinsOf(group));
        Assert.Equal(parked + 5, Coins.ParkedCount());
        Assert.False(group.m_isCreated);
    }

    /// <summary>
    /// Copper gives way to silver and gold as the level rises, and a level beyond the table's gold
    /// rows, such as 7, falls back to copper.
    /// </summary>
    public static TheoryData<int, Coin.Type[]> Levels => new()
    {
        // room level, the kinds its drawn spawn points may get
        { 0, [Coin.Type.CopperCoin] },
        { 1, [Coin.Type.CopperCoin] },
        { 2, [Coin.Type.CopperCoin, Coin.Type.SliverCoin] },
        { 3, [Coin.Type.CopperCoin, Coin.Type.SliverCoin] },
        { 4, [Coin.Type.SliverCoin, Coin.Type.GoldCoin] },
        { 5, [Coin.Type.GoldCoin] },
        { 6, [Coin.Type.GoldCoin] },
        { 7, [Coin.Type.CopperCoin] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_room_level_decides_the_kinds_of_drawn_coins_and_a_fixed_point_keeps_its_own(int level, Coin.Type[] kinds)
    {
        using var game = Coins.Run();
        using var scope = game.Enter();
        var seen = new HashSet<Coin.Type>();
        // Twenty groups make it very unlikely that one of two possible kinds is missed by chance.
        for (var i = 0; i < 20; i++)
        {
            var group = Group("CoinArc5");
            group.GenerateCoins(level);
            foreach (var coin in CoinsOf(group))
            {
                // A coin's parent is its spawn point. Point3 is fixed to gold and is kept out of
                // the set, or gold would show up even at level 0.
                if (coin.Transform.Parent!.Name == "Point3")
                    Assert.Equal(Coin.Type.GoldCoin, coin.CoinType);
                else
                    seen.Add(coin.CoinType);
            }
            group.Reset();
        }
        Assert.Equal(kinds.Order(), seen.Order());
    }

    /// <summary>
    /// The number of rooms entered must exceed a limit before better coins appear: 20 in room 4, 15
    /// in room 5, 10 in room 6. The rows stand on both sides of each limit.
    /// </summary>
    public static TheoryData<int, int, Coin.Type[]> LooseCoins => new()
    {
        // active room id, rooms entered in the run, the kinds a loose coin may be
        { 1, 30, [Coin.Type.CopperCoin] },
        { 2, 0, [Coin.Type.CopperCoin, Coin.Type.SliverCoin] },
        { 3, 0, [Coin.Type.CopperCoin, Coin.Type.SliverCoin] },
        { 4, 20, [Coin.Type.CopperCoin] },
        { 4, 21, [Coin.Type.SliverCoin] },
        { 5, 15, [Coin.Type.CopperCoin] },
        { 5, 16, [Coin.Type.CopperCoin, Coin.Type.GoldCoin] },
        { 6, 10, [Coin.Type.CopperCoin] },
        { 6, 11, [Coin.Type.GoldCoin] },
    };

    [Theory]
    [MemberData(nameof(LooseCoins))]
    public void A_loose_coin_takes_its_kind_from_the_room_and_the_rooms_entered(int roomId, int entered, Coin.Type[] kinds)
    {
        using var game = Coins.Run();
        using var scope = game.Enter();
        Coins.Room.SetRoomID(roomId);
        GameController.Instance.m_enteredRoomCount = entered;
        var seen = new HashSet<Coin.Type>();
        for (var i = 0; i < 30; i++)
        {
            var at = new Vector3(i, 300, 0);
            var coin = CoinSequence.GenerateCoin(at)!.GetComponent<Coin>()!;
            Assert.Equal((Coins.Room.Transform, at), (coin.Transform.Parent, coin.Transform.Position));
            seen.Add(coin.CoinType);
        }
        Assert.Equal(kinds.Order(), seen.Order());

        // A loose coin needs an active room as its parent; without one nothing is generated and
        // the result is null.
        RoomLoader.Instance.SetActiveRoom(null);
        Assert.Null(CoinSequence.GenerateCoin(Vector3.Zero));
    }

    [Fact]
    public void A_room_left_writes_one_trace_line_with_the_coins_taken_in_it()
    {
        using var game = Coins.Run();
        using (game.Enter())
        {
            // Both coins lie ahead at body height, so the running character collects them itself
            // before it leaves the room.
            Coins.New(Coin.Type.GoldCoin).Transform.Position = Coins.Body + new Vector3(3, 0, 0);
            Coins.New(Coin.Type.SliverCoin).Transform.Position = Coins.Body + new Vector3(4, 0, 0);
        }
        // One silver at three quarters and one gold at one make 1.75, which rounds up to the run
        // worth of 2.
        Runs.UntilTrace(game, "room LaserRoom left with coins: 0 copper, 1 silver, 1 gold; run worth 2");
    }
}
