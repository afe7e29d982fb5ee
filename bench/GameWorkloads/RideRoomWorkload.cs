using System.Numerics;
using RoomRunner.Core;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Rooms;
using RoomRunner.RoomsThemedA;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>The ride room a ride-room workload runs in.</summary>
public enum RideRoomPlace
{
    /// <summary>The hardest mine cart riding its rail above the lava, boulders and abandoned carts along the track.</summary>
    HardMineCart,

    /// <summary>The hardest barrel river, the character held in a barrel that swings and travels, the other barrels and crocodiles about.</summary>
    HardBarrelRiver,
}

/// <summary>
/// A running frame in the booted game in one ride room, the only room the player has unlocked, every room of the run at its
/// hardest. On the mine cart the rider goes over the same flat stretch again and again: the cart is put back along its
/// rail before it reaches the boulder (a change of slope is an event with work of its own: a new animation). In the barrel
/// river the character is held for ever in a barrel that swings and travels (its hold timer never runs out).
/// </summary>
public sealed class RideRoomWorkload : LappedRoomWorkload
{
    // The stretch of the track's first rail the cart rides, before its boulder.
    private const float LoopStart = 8.5f;
    private const float LoopEnd = 12;

    private readonly Room _room;
    private readonly MineCart? _cart;

    public RideRoomWorkload(RideRoomPlace place)
        : base(RunSetup.HardestOnlyRoomRun((int)(place == RideRoomPlace.HardMineCart ? RoomManager.RoomType.MINE_CART_ROOM : RoomManager.RoomType.BARREL_ROOM)))
    {
        Place = place;
        Host.RunUntil(() => GameController.Instance.GetActiveRoom() is MineCartRoom or BarrelRoom, 1200, "the room");
        using (Host.Enter())
            _room = GameController.Instance.GetActiveRoom()!;
        if (place == RideRoomPlace.HardMineCart)
        {
            var room = (MineCartRoom)_room;
            Host.RunUntil(() => room.Cart is { State: MineCart.eState.kMoving }, 1200, "the ride");
            using (Host.Enter())
                _cart = room.Cart;
            // Long enough for each eruption of the fire mountain to have played once.
            Warm(1500);
        }
        else
        {
            var room = (BarrelRoom)_room;
            // The layout is complete once the river's crocodile is made.
            Host.RunUntil(() => room.MCrocodile is not null, 1200, "the layout");
            RotateMoveWhenEnterBarrel barrel;
            using (Host.Enter())
            {
                RunSetup.ClearCoins(_room);
                barrel = (RotateMoveWhenEnterBarrel?)room.m_barrels.FirstOrDefault(b => b.GetType() == typeof(RotateMoveWhenEnterBarrel))
                    ?? throw new InvalidOperationException("the hardest river has no barrel that swings and travels");
                barrel.m_launchTimer = float.PositiveInfinity;
                // A leap is an event with work of its own (a new animation): the crocodiles here warn for ever.
                var crocodiles = new List<Crocodile>();
                room.GetComponentsInChildren(crocodiles);
                foreach (var crocodile in crocodiles)
                {
                    crocodile.m_warningTime = float.PositiveInfinity;
                    crocodile.m_warningTimer = float.PositiveInfinity;
                }
                var character = GameController.Instance.GetCharacter()!;
                character.Transform.SetParent(null, true);
                character.Transform.Position = barrel.Transform.Position;
            }
            Host.RunUntil(() => barrel.IsLoaded, 120, "the catch");
            Warm(300);
        }
    }

    public RideRoomPlace Place { get; }

    protected override bool LapOver() => _cart is not null && _cart.Transform.Position.X - _room.Transform.Position.X > LoopEnd;

    /// <summary>Back along the same flat stretch: the rail's points still ahead stay its target.</summary>
    protected override void PutBack() => _cart!.Transform.Position = _cart.Transform.Position with { X = _room.Transform.Position.X + LoopStart };
}
