using RoomRunner.Bench.GameWorkloads;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Game.Tests.Allocation;

/// <summary>What the room workloads' twins measure alike.</summary>
internal static class RoomFrames
{
    /// <summary>
    /// Asserts that 600 of the workload's frames (each followed by <paramref name="watch"/> in the session, if given)
    /// allocated nothing and the run is still in play; the caller checks in the scope it returns what the frames did.
    /// </summary>
    public static Session.Scope AllocateNothing(LappedRoomWorkload workload, System.Action? watch = null)
    {
        Assert.Equal(0, AllocationMeter.AllocatedOver(600, watch is null ? workload.RunFrame : () =>
        {
            workload.RunFrame();
            using var scope = workload.Host.Enter();
            watch();
        }));
        var entered = workload.Host.Enter();
        Assert.Equal(GameController.eGameState.PLAYING, GameController.Instance.GetGameState());
        return entered;
    }
}
