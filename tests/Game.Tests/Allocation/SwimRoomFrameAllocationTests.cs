using RoomRunner.Bench.GameWorkloads;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Game.Tests.Allocation;

/// <summary>The swim-room benchmark's workload without BenchmarkDotNet: a frame in the hardest piranha tank allocates nothing.</summary>
public class SwimRoomFrameAllocationTests
{
    [Fact]
    public void A_frame_in_the_hardest_piranha_tank_with_the_seals_following_and_the_schools_charging_allocates_nothing()
    {
        using var workload = new SwimRoomWorkload();
        var (sealsAt, fish) = workload.Host.Get(() => (Tank().m_whale!.Transform.Position, Charging().First(f => f.m_isVisible)));
        var fishAt = workload.Host.Get(() => fish.Transform.Position);
        using var scope = RoomFrames.AllocateNothing(workload);
        var tank = Tank();
        Assert.Equal(eDifficulty.HARD, tank.GetDifficulty());
        // The seals are the art that shows, still following, and they and the charging fish have moved.
        Assert.True(tank.m_whale!.m_sharkHard!.ActiveSelf);
        Assert.NotNull(tank.m_whale._follower);
        Assert.NotEqual(sealsAt, tank.m_whale.Transform.Position);
        var charging = Charging();
        Assert.True(charging.Count >= 4, charging.Count + " charging piranhas");
        Assert.NotEqual(fishAt, fish.Transform.Position);
        Assert.Equal(CharacterBase.eCharacterState.STATE_SWIMMING, GameController.Instance.GetCharacter()!.GetState());
    }

    private static PiranhaTank Tank() => (PiranhaTank)GameController.Instance.GetActiveRoom()!;

    private static List<Piranha> Charging()
    {
        var fish = new List<Piranha>();
        Tank().GetComponentsInChildren(fish);
        fish.RemoveAll(f => f.CurrentStatus != Piranha.Status.CHARGE);
        return fish;
    }
}
