using RoomRunner.Core;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Progression;
using RoomRunner.Rooms;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>What the run workloads set up alike: a returning player in the lab ready to play, and a room without coins.</summary>
public static class RunSetup
{
    /// <summary>Boots the game for a returning player who has passed the rooms: no lesson of the tutorial or of a room's control stops the run.</summary>
    public static HeadlessHost ReturningPlayer(System.Action? before = null)
    {
        var host = new HeadlessHost(GameBoot.Options(new SessionOptions { Seed = 1 }));
        using (host.Enter())
        {
            TutorialManager.Instance.Reset(true);
            TutorialManager.Instance.SetActive(false);
            foreach (var info in RoomManager.Instance.GetRoomList())
                info.IsPassed = true;
            before?.Invoke();
        }
        return host;
    }

    /// <summary>The first room's hazards (lasers) spark on every contact, an event with work of its own: a loop runs past none.</summary>
    public static void ClearHazards(RoomBase room)
    {
        foreach (var created in room.m_hazardGameObjects)
            EngineObject.DestroyImmediate(created);
        room.m_hazardGameObjects.Clear();
    }

    /// <summary>Coin pickups are events with work of their own (the coin benchmark's subject): a loop runs past none.</summary>
    public static void ClearCoins(Room room)
    {
        var coins = new List<Coin>();
        room.GetComponentsInChildren(coins);
        foreach (var coin in coins)
            PoolManager.Instance.StoreCoin(coin);
    }
}
