using RoomRunner.Bench.GameWorkloads;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Game.Tests.Allocation;

/// <summary>The runner benchmark's workload without BenchmarkDotNet: the running character and its bullets allocate nothing.</summary>
public class RunnerFrameAllocationTests
{
    [Fact]
    public void A_running_character_with_ten_bullets_in_flight_allocates_nothing()
    {
        var workload = new RunnerWorkload();
        using (workload.Host)
        {
            float before;
            using (workload.Host.Enter())
                before = workload.Character.Transform.Position.X;
            Assert.Equal(0, AllocationMeter.AllocatedOver(600, workload.RunFrame));
            using var scope = workload.Host.Enter();
            var character = workload.Character;
            Assert.Equal(CharacterBase.eCharacterState.STATE_RUNNING, character.GetState());
            Assert.Equal("run", character.m_skeletonAnimation!.State!.GetCurrent(0)!.AnimationName);
            Assert.True(character.hit, "the shadow found no floor");
            // 700 frames at 8 units a second run the floor's loop more than once.
            Assert.NotEqual(before, character.Transform.Position.X);
            var flying = new List<Bullet>();
            workload.Host.Scene.FindObjectsOfType(flying);
            Assert.InRange(flying.Count, RunnerWorkload.BulletsInFlight - 1, RunnerWorkload.BulletsInFlight + 1);
            // Every bullet comes from the pool: a few more than fly at once were ever made.
            Assert.InRange(flying.Count + workload.Launcher.m_bulletList.Count, RunnerWorkload.BulletsInFlight, RunnerWorkload.BulletsInFlight + 2);
        }
    }
}
