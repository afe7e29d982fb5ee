namespace RoomRunner.RoomsThemedA;

/// <summary>
/// What the chase and bird rooms share. Their coin boxes, whose coins step out on little legs: a coin wears them as its
/// second child, and each room keeps a fixed pool of legs, made on its first load and handed out in turn, so more coins
/// than legs take the oldest legs again; legs taken off a coin stay in their room's pool. And the sprints they allow,
/// which end at the room's exit.
/// </summary>
internal static class CoinBoxRoom
{
    public const int POOL_SIZE = 14;

    /// <summary>The room's pool: <see cref="POOL_SIZE"/> hidden copies of the template under the room (empty without a template).</summary>
    public static SceneObject?[] Make(SceneObject? template, Transform room)
    {
        if (template is null)
        {
            Log.Error("CoinLegs: " + GameTrace.NameOf(room.SceneObject) + " has no coin-legs template; its coins step out without legs");
            return [];
        }
        var pool = new SceneObject?[POOL_SIZE];
        for (var i = 0; i < pool.Length; i++)
        {
            var legs = EngineObject.Instantiate(template, room);
            legs.SetActive(false);
            pool[i] = legs;
        }
        return pool;
    }

    /// <summary>A load: the pool made on the first one, handed out from its start, and the boxes ready.</summary>
    public static void Load(ref SceneObject?[] pool, SceneObject? template, Transform room, DogRoomCoinContainer? one, DogRoomCoinContainer? two)
    {
        if (pool.Length == 0)
            pool = Make(template, room);
        one?.Init();
        two?.Init();
    }

    /// <summary>A coin group back under its room at its home; false when there is no group.</summary>
    public static bool HomeGroup(SceneObject? group, Transform? home, Transform room)
    {
        if (!group.IsAlive())
            return false;
        group.Transform.SetParent(room);
        if (home.IsAlive())
            group.Transform.Position = home.Position;
        return true;
    }

    /// <summary>The room's exit: the run character's sprint ends, back at its run speed.</summary>
    public static void EndSprint()
    {
        if (GameController.CurrentCharacter is not { } character)
            return;
        character.ResetVelocity();
        character.ResetSpeed();
    }

    /// <summary>The pool entry at the index, which moves on (back to 0 after the last).</summary>
    public static SceneObject? Next(SceneObject?[] pool, ref int index)
    {
        if (pool.Length == 0)
            return null;
        if (index < 0 || index >= pool.Length)
            index = 0;
        var legs = pool[index];
        index = (index + 1) % pool.Length;
        return legs;
    }

    /// <summary>Every entry hidden and back under the room, so no pooled coin carries legs away.</summary>
    public static void PutAway(SceneObject?[] pool, Transform room)
    {
        foreach (var legs in pool)
        {
            if (!legs.IsAlive())
                continue;
            legs.SetActive(false);
            if (legs.Transform.Parent != room)
                legs.Transform.SetParent(room, false);
        }
    }

    /// <summary>Entries that ended up outside the room (on a coin taken elsewhere) go with the room.</summary>
    public static void DestroyStray(SceneObject?[] pool, Transform room)
    {
        foreach (var legs in pool)
        {
            if (legs.IsAlive() && !legs.Transform.IsChildOf(room))
                EngineObject.Destroy(legs);
        }
    }

    /// <summary>A coin that is eaten or lost: its legs (its second child) are hidden and taken off.</summary>
    public static void TakeOff(Transform coin)
    {
        if (coin.ChildCount <= 1)
            return;
        var legs = coin.GetChild(1);
        legs.SceneObject.SetActive(false);
        legs.SetParent(null);
    }
}
