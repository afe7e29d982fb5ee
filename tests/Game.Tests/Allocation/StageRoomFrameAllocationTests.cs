/*
 * Measures frames of three stage rooms with RoomFrames.AllocateNothing, then checks that the room
 * was busy, since an idle room could pass without proving anything. Values to compare across the
 * measurement are read first through Host.Get; the checks afterwards read the active room directly
 * while the returned scope is held.
 */
using RoomRunner.Bench.GameWorkloads;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Game.Tests.Allocation;

/// <summary>The stage-room benchmark's workloads without BenchmarkDotNet: a running frame in the ring or the hut allocates nothing.</summary>
public class StageRoomFrameAllocationTests
{
    [Fact]
    public void A_frame_of_the_hardest_ring_with_its_smashers_at_work_allocates_nothing()
    {
        using var workload = new StageRoomWorkload(StageRoomPlace.HardRing);
        var seen = new HashSet<Smasher.eState>();
        using var scope = RoomFrames.AllocateNothing(workload, () =>
        {
            // States are gathered during the run because the state at the end would show only one
            // moment of the cycle.
            foreach (var smasher in Ring().m_smashers)
            {
                // An inactive smasher is skipped, so its state can't stand in for one that a
                // working smasher never reached.
                if (smasher.SceneObject.ActiveSelf)
                    seen.Add(smasher.State);
            }
        });
        var ring = Ring();
        Assert.Equal(eDifficulty.HARD, ring.GetDifficulty());
        Assert.True(ring.IsStageClosed);
        // Exactly one smasher must be inactive: with four in the array, three are active.
        Assert.Equal(ring.m_smashers.Length - 1, ring.m_smashers.Count(s => s.SceneObject.ActiveSelf));
        // The smashers went round their cycle while measured.
        Assert.Superset(new HashSet<Smasher.eState> { Smasher.eState.MOVING, Smasher.eState.WARNING, Smasher.eState.SMASH, Smasher.eState.RETRACT }, seen);
    }

    [Fact]
    public void A_frame_in_the_hut_with_a_whole_wave_of_bubbles_bouncing_allocates_nothing()
    {
        using var workload = new StageRoomWorkload(StageRoomPlace.FullHut);
        // ToList copies the positions now; a lazy query would be evaluated after the run and
        // compare the final positions with themselves.
        var from = workload.Host.Get(() => Hut().m_hazardsAll.Select(b => b.Transform.Position).ToList());
        using var scope = RoomFrames.AllocateNothing(workload);
        var hut = Hut();
        Assert.Equal(eDifficulty.HARD, hut.GetDifficulty());
        Assert.True(hut.IsStageClosed);
        // The fixed minimum of three matters because the next check alone would pass with no
        // bubbles if the configured amount were zero.
        Assert.True(hut.m_hazardsAll.Count >= 3, hut.m_hazardsAll.Count + " bubbles");
        Assert.True(hut.m_hazardsAll.Count >= hut.m_configHazardAmount);
        // The bubbles bounced on while measured.
        Assert.NotEqual(from, hut.m_hazardsAll.Select(b => b.Transform.Position).ToList());
    }

    [Fact]
    public void A_frame_of_the_hardest_circus_with_the_rider_rolling_on_the_ball_allocates_nothing()
    {
        using var workload = new StageRoomWorkload(StageRoomPlace.HardCircus);
        using var scope = RoomFrames.AllocateNothing(workload);
        var circus = (CircusRoom)GameController.Instance.GetActiveRoom()!;
        Assert.Equal(eDifficulty.HARD, circus.GetDifficulty());
        Assert.Equal(CircusBall.eState.kMoving, circus.m_circusBall!.State);
        Assert.NotNull(circus.m_circusBall.Rider);
        // The ball rolled on over the course's nodes while measured.
        Assert.True(workload.Rolled > 20, workload.Rolled + " units rolled");
    }

    /// <summary>
    /// The cast also checks the setup: if another kind of room is active, it throws and the test
    /// fails.
    /// </summary>
    private static BoxingRing Ring() => (BoxingRing)GameController.Instance.GetActiveRoom()!;

    private static HolidayHut Hut() => (HolidayHut)GameController.Instance.GetActiveRoom()!;
}
