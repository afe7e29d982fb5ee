using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Game.Tests.Allocation;

/// <summary>The skill benchmark's workload without BenchmarkDotNet: a frame of a flight with its combo text and a ghost form allocates nothing.</summary>
public class SkillFlightAllocationTests
{
    [Fact]
    public void A_frame_of_the_start_flight_with_a_rising_gold_text_and_a_ghost_clock_allocates_nothing()
    {
        using var workload = new SkillFlightWorkload();
        var ghostBefore = workload.Host.Get(() => workload.Ghost.m_timerGhostForm);
        using var scope = RoomFrames.AllocateNothing(workload);
        var flight = workload.Flight!;
        Assert.Equal(SkillGodMode.eState.STATE_SPRINT, flight.m_curState);
        Assert.Equal(CharacterBase.eCharacterState.STATE_GOD, workload.Character.GetState());
        Assert.Equal(1, flight.m_counter);
        Assert.True(flight.m_textShow!.SceneObject.ActiveSelf);
        Assert.True(workload.Ghost.IsInGhostForm());
        Assert.NotEqual(ghostBefore, workload.Ghost.m_timerGhostForm);
        Assert.True(workload.Character.CRigidbody!.Velocity.X >= flight.m_speed * 0.9f);
    }
}
