/*
 * Checks that steady frames in two flip rooms allocate nothing. Each test builds a workload for
 * one room and hands it to RoomFrames.AllocateNothing, which runs the frames and returns an
 * entered session scope. Inside that scope the test reads the active room and the workload's
 * counters, so a zero from frames in which nothing happened does not pass.
 */
using RoomRunner.Bench.GameWorkloads;
using RoomRunner.RoomsThemedA;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Game.Tests.Allocation;

/// <summary>The flip-room benchmark's workloads without BenchmarkDotNet: a flying frame in those rooms allocates nothing.</summary>
public class FlipRoomFrameAllocationTests
{
    [Fact]
    public void A_frame_in_the_hard_slime_room_with_pillars_spitting_and_dripping_allocates_nothing()
    {
        using var workload = new FlipRoomWorkload(FlipRoomPlace.SlimeHard);
        using var scope = RoomFrames.AllocateNothing(workload);
        var room = (SlimeRoom)GameController.Instance.GetActiveRoom()!;
        Assert.Equal(eDifficulty.HARD, room.GetDifficulty());
        Assert.True(workload.SpitsThrown >= 3, workload.SpitsThrown + " spits thrown");
        Assert.True(workload.FramesWithProjectiles >= 100, workload.FramesWithProjectiles + " frames with spits in the air");
        var drips = new List<SlimeDrip>();
        // Inactive drips are collected too, so the check does not depend on one being active in
        // the last frame.
        room.GetComponentsInChildren(drips, includeInactive: true);
        Assert.NotEmpty(drips);
    }

    [Fact]
    public void A_frame_in_the_ghost_room_with_a_ghost_chasing_the_runner_allocates_nothing()
    {
        using var workload = new FlipRoomWorkload(FlipRoomPlace.GhostChase);
        using var scope = RoomFrames.AllocateNothing(workload);
        Assert.IsType<GhostRoom>(GameController.Instance.GetActiveRoom());
        Assert.True(workload.FramesWithChase >= 600, workload.FramesWithChase + " frames with a chase");
    }
}
