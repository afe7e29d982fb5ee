/*
 * Checks that frames in the umbrella shaft and on the zipline allocate nothing while their hazards
 * are busy. RoomFrames.AllocateNothing runs the workload and returns the scope in which the room,
 * the runner and the workload's counters are read. The counters have lower bounds because the
 * meter may run more than 600 frames.
 */
using RoomRunner.Bench.GameWorkloads;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Game.Tests.Allocation;

/// <summary>The line-room benchmark's workloads without BenchmarkDotNet: a frame in those rooms allocates nothing.</summary>
public class LineRoomFrameAllocationTests
{
    [Fact]
    public void A_frame_floating_down_the_hard_umbrella_shaft_among_firing_cannons_allocates_nothing()
    {
        using var workload = new LineRoomWorkload(LineRoomPlace.UmbrellaCannons);
        using var scope = RoomFrames.AllocateNothing(workload);
        var room = (UmbrellaRoom)GameController.Instance.GetActiveRoom()!;
        Assert.Equal(eDifficulty.HARD, room.GetDifficulty());
        Assert.True(workload.SpitsThrown >= 10, workload.SpitsThrown + " spits");
        Assert.True(workload.FramesWithBallsFlying >= 500, workload.FramesWithBallsFlying + " frames with fire balls flying");
        // Falling under an open umbrella means that the runner is still floating when the frames
        // end, neither landed nor dropped.
        Assert.Equal(CharacterBase.eCharacterState.STATE_FALL, GameController.Instance.GetCharacter()!.GetState());
        Assert.True(GameController.Instance.GetCharacter()!.m_umbrella!.IsOpen, "under the open umbrella");
    }

    [Fact]
    public void A_frame_riding_the_hard_zipline_among_robots_on_every_line_allocates_nothing()
    {
        using var workload = new LineRoomWorkload(LineRoomPlace.ZiplineRobots);
        using var scope = RoomFrames.AllocateNothing(workload);
        var room = (ZiplineTourRoom)GameController.Instance.GetActiveRoom()!;
        Assert.Equal(eDifficulty.HARD, room.GetDifficulty());
        Assert.True(workload.FramesWithRobotsRiding >= 300, workload.FramesWithRobotsRiding + " frames with robots riding every line");
        Assert.True(workload.Laps >= 3, workload.Laps + " laps");
        // Read after the last frame: the runner has to be on the line still, not only to have
        // completed its laps.
        Assert.True(GameController.Instance.GetCharacter()!.GetZiplineHook()!.IsLockedToZipline(), "still riding");
    }
}
