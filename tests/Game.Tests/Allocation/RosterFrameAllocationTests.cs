using RoomRunner.Bench.GameWorkloads;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Game.Tests.Allocation;

/// <summary>The roster benchmark's workload without BenchmarkDotNet: the lab's sixty capsules allocate nothing, gliding past the stage or behind a run.</summary>
public class RosterFrameAllocationTests
{
    [Fact]
    public void The_strip_gliding_its_capsules_past_the_stage_allocates_nothing_in_any_frame()
    {
        var workload = new RosterWorkload(RosterScene.Glide);
        using (workload.Host)
        {
            // Sized for the roster: a first staging adds without growing the set during a measured frame.
            var staged = new HashSet<int>(64);
            void Frame()
            {
                workload.RunFrame();
                using var scope = workload.Host.Enter();
                if (workload.Strip.SelectedCharInfo is { } info)
                    staged.Add(info.m_index);
            }
            var before = workload.Stagings;
            // Every frame counts: the releases, the stagings with the panel's texts and the trace, the stage's redraws.
            Assert.Equal(0, AllocationMeter.AllocatedOver(900, Frame));
            Assert.True(workload.Stagings - before >= 30, $"{workload.Stagings - before} stagings");
            using var scope = workload.Host.Enter();
            // The drags carried every capsule of their stretch under the stage, owned, resting and locked.
            Assert.Superset(new HashSet<int>(Enumerable.Range(106, 9)), staged);
            Assert.Equal(60, workload.Strip.m_charTubeList.Count);
        }
    }

    [Fact]
    public void A_running_frame_with_the_sixty_capsules_alive_behind_allocates_nothing()
    {
        var workload = new RosterWorkload(RosterScene.Running);
        using (workload.Host)
        {
            int before;
            using (workload.Host.Enter())
                before = GameController.Instance.GetDistance();
            Assert.Equal(0, AllocationMeter.AllocatedOver(600, workload.RunFrame));
            using var scope = workload.Host.Enter();
            Assert.Equal(GameController.eGameState.PLAYING, GameController.Instance.GetGameState());
            Assert.True(GameController.Instance.GetDistance() > before);
            Assert.Equal(60, workload.Strip.m_charTubeList.Count);
            Assert.All(workload.Strip.m_charTubeList, t => Assert.True(t.IsAlive()));
        }
    }
}
