/*
 * Checks that riding frames on a mine cart and inside a river barrel allocate nothing. Each test
 * notes the ride's progress before RoomFrames.AllocateNothing runs the frames, then compares it in
 * the returned scope. This shows that the runner was still carried and the ride really moved.
 */
using RoomRunner.Bench.GameWorkloads;
using RoomRunner.RoomsThemedA;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Game.Tests.Allocation;

/// <summary>The ride-room benchmark's workloads without BenchmarkDotNet: a running frame on the cart or in a barrel allocates nothing.</summary>
public class RideRoomFrameAllocationTests
{
    [Fact]
    public void A_frame_riding_the_hardest_mine_cart_above_the_lava_allocates_nothing()
    {
        using var workload = new RideRoomWorkload(RideRoomPlace.HardMineCart);
        // Laps made before this point are subtracted later, so only those of the meter's frames
        // count towards the five.
        var laps = workload.Laps;
        using var scope = RoomFrames.AllocateNothing(workload);
        var room = Room();
        Assert.Equal(eDifficulty.HARD, room.GetDifficulty());
        // Still riding round its stretch, the lava and the hazards of the track there.
        Assert.Equal((MineCart.eState.kMoving, GameController.Instance.GetCharacter()), (room.Cart!.State, room.Cart.Rider));
        Assert.True(workload.Laps - laps >= 5, workload.Laps - laps + " laps");
        Assert.True(room.m_lavasNode!.ActiveSelf);
        var hazards = new List<MineCartHazard>();
        room.GetComponentsInChildren(hazards);
        Assert.NotEmpty(hazards);
    }

    [Fact]
    public void A_frame_held_in_a_swinging_travelling_barrel_of_the_hardest_river_allocates_nothing()
    {
        using var workload = new RideRoomWorkload(RideRoomPlace.HardBarrelRiver);
        // Picks the barrel that holds the runner, and throws if none does. The same object is kept
        // to the end, so the later checks also show that the runner was not passed to another
        // barrel.
        var barrel = workload.Host.Get(() => River().m_barrels.First(b => b.IsLoaded));
        // Angle and height both have to change: a barrel that only swings or only travels fails
        // the test.
        var (angle, y) = workload.Host.Get(() => (barrel.Transform.Rotation, barrel.Transform.Position.Y));
        using var scope = RoomFrames.AllocateNothing(workload);
        Assert.Equal(eDifficulty.HARD, River().GetDifficulty());
        Assert.IsType<RotateMoveWhenEnterBarrel>(barrel);
        Assert.Equal(GameController.Instance.GetCharacter(), barrel.HeldCharacter);
        Assert.NotEqual(angle, barrel.Transform.Rotation);
        Assert.NotEqual(y, barrel.Transform.Position.Y);
        Assert.True(River().m_barrels.Count >= 5, River().m_barrels.Count + " barrels");
    }

    /// <summary>
    /// Needs an entered session, and the cast throws if another kind of room is active. The test
    /// calls it only after AllocateNothing has returned its scope.
    /// </summary>
    private static MineCartRoom Room() => (MineCartRoom)GameController.Instance.GetActiveRoom()!;

    private static BarrelRoom River() => (BarrelRoom)GameController.Instance.GetActiveRoom()!;
}
