using RoomRunner.Bench.GameWorkloads;
using MainCamera = RoomRunner.Engine.Rendering.Camera;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Game.Tests.Allocation;

/// <summary>The sprint-room benchmark's workloads without BenchmarkDotNet: a running frame in the hive or the aviary allocates nothing.</summary>
public class SprintRoomFrameAllocationTests
{
    [Fact]
    public void A_frame_of_the_hardest_climb_among_bees_swarms_and_warnings_allocates_nothing()
    {
        using var workload = new SprintRoomWorkload(SprintRoomPlace.HardBeeHive);
        var (cameraFrom, swarmFrom) = workload.Host.Get(() => (MainCamera.Main!.Transform.Position.Y, Hive().m_beesDown!.Transform.Position.Y));
        using var scope = RoomFrames.AllocateNothing(workload);
        var hive = Hive();
        Assert.Equal(eDifficulty.HARD, hive.GetDifficulty());
        // Still riding the box, the camera and the lower swarm rising with it, bees in the way and warned of.
        Assert.True(hive.m_verticalAcceleration is { m_isActive: true });
        Assert.True(hive.m_beesDown!.SceneObject.ActiveSelf && hive.m_beesDown.IsMoving);
        Assert.NotEqual(cameraFrom, MainCamera.Main!.Transform.Position.Y);
        Assert.NotEqual(swarmFrom, hive.m_beesDown.Transform.Position.Y);
        Assert.True(hive.m_hazardBees.Count >= 10, hive.m_hazardBees.Count + " bees");
        Assert.Contains(hive.m_hazardBees, b => b.IsAlive() && b.m_warning.IsAlive() && b.m_warning.ActiveSelf);
    }

    [Fact]
    public void A_frame_in_the_aviary_with_every_bird_set_hovering_allocates_nothing()
    {
        using var workload = new SprintRoomWorkload(SprintRoomPlace.FullBirdSet);
        var from = workload.Host.Get(() => Birds().Select(b => b.Transform.Position.X).ToList());
        using var scope = RoomFrames.AllocateNothing(workload);
        var room = (BirdPoopRoom)GameController.Instance.GetActiveRoom()!;
        Assert.Equal(eDifficulty.HARD, room.GetDifficulty());
        Assert.Equal(5, room.m_countBirdSet);
        // Every bird of every set is there, seeking over the character, and has moved with it.
        var birds = Birds();
        Assert.True(birds.Count >= 5, birds.Count + " birds");
        Assert.All(birds, b => Assert.Equal(BirdPoop.eState.SEEKING, b.State));
        Assert.NotEqual(from, birds.Select(b => b.Transform.Position.X).ToList());
    }

    private static BeeHiveRoom Hive() => (BeeHiveRoom)GameController.Instance.GetActiveRoom()!;

    private static List<BirdPoop> Birds() =>
        ((BirdPoopRoom)GameController.Instance.GetActiveRoom()!).GetAllPoopingBirds()!.Where(b => b.IsAlive()).ToList();
}
