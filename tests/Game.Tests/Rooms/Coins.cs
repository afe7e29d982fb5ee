using System.Numerics;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>Puts coins into the run's active room and brings them to the character.</summary>
internal static class Coins
{
    /// <summary>A run that has passed the first room's door, the character invincible, the room's own coins taken away.</summary>
    public static GameHost Run()
    {
        var game = Runs.Running();
        Runs.UntilTrace(game, "door open");
        // A room may lay its coins out over the frames after its door opens: they go as they come, until a second passes
        // without any.
        for (var quiet = 0; quiet < 60; quiet++)
        {
            if (game.Get(TakeAwayOwnCoins) > 0)
                quiet = 0;
            game.Host.RunFrames(1);
        }
        return game;
    }

    private static int TakeAwayOwnCoins()
    {
        var own = new List<Coin>();
        Room.GetComponentsInChildren(own);
        foreach (var coin in own)
            PoolManager.Instance.StoreCoin(coin);
        return own.Count;
    }

    public static Room Room => GameController.Instance.GetActiveRoom()!;

    /// <summary>A pooled coin of that kind in the active room, far above the run.</summary>
    public static Coin New(Coin.Type kind)
    {
        var coin = PoolManager.Instance.NewCoin(Coin.NameOf(kind))!;
        coin.Transform.SetParent(Room.Transform);
        coin.Transform.Position = new Vector3(coin.Transform.Position.X, 400, 0);
        return coin;
    }

    /// <summary>Where the character's body collider is.</summary>
    public static Vector3 Body => Runs.Character.Transform.Position + new Vector3(0, 0.6f, 0);

    public static bool Parked(Component coin) => coin.Transform.Parent?.Name.StartsWith("Pool", StringComparison.Ordinal) == true;

    /// <summary>Moves the thing onto the character and steps until the frame after it is taken.</summary>
    public static void Touch(GameHost game, Component thing, Func<bool> taken)
    {
        using (game.Enter())
            thing.Transform.Position = Body;
        Runs.Until(game, taken, "the pickup of " + thing.Name, maxFrames: 10);
    }

    public static void Touch(GameHost game, Coin coin) => Touch(game, coin, () => Parked(coin));

    /// <summary>Coins parked in the pools now.</summary>
    public static int ParkedCount()
    {
        var coins = new List<Coin>();
        PoolManager.Instance.GetComponentsInChildren(coins, includeInactive: true);
        return coins.Count(Parked);
    }

    public static int Reported(MissionEvent e) => Runs.Missions.Reported(e);
}
