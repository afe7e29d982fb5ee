/*
 * Measures three scenes of the gacha machine: idle, in mid show, and with a result popup open.
 * Each test builds its workload, lets AllocationMeter run the frames, and then reads the machine
 * to show that the scene was still the intended one. Reads go through Host.Get or an entered
 * scope, and the host is disposed when the test ends.
 */
using RoomRunner.Bench.GameWorkloads;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Game.Tests.Allocation;

/// <summary>The gacha benchmark's workload without BenchmarkDotNet: the machine's steady frames allocate nothing.</summary>
public class GachaFrameAllocationTests
{
    private const string Root = GachaWorkload.Root;

    [Fact]
    public void The_idle_machine_allocates_nothing_while_its_lights_pulse_and_the_scientist_tosses()
    {
        var workload = new GachaWorkload(GachaScene.Idle);
        using (workload.Host)
        {
            Assert.Equal(0, AllocationMeter.AllocatedOver(600, workload.RunFrame));
            var alphas = new HashSet<float>();
            // At 60 frames a second 150 frames last 2.5 seconds, longer than one pulse of about
            // two, so both ends of the pulse fall inside the loop whatever phase the meter stopped
            // in. The alphas are compared exactly: the light has to land on 0.5 and 1, not just
            // come near them.
            for (var i = 0; i < 150; i++)
            {
                workload.RunFrame();
                alphas.Add(workload.Host.Get(() => GachaWorkload.Machine.m_machineLight!.Color.A));
            }
            // The lights go from half to full brightness and back in about two seconds.
            Assert.Contains(0.5f, alphas);
            Assert.Contains(1f, alphas);
            Assert.Equal(UIGachaCharacter.ANI_NAME_THROW, workload.Host.Get(() => GachaWorkload.Machine.m_scientist!.State!.GetCurrent(0)!.AnimationName));
            Assert.True(workload.Host.Ui.CanPress(Root + "/Spins/BtnSpin", out _));
        }
    }

    [Fact]
    public void The_show_in_the_chimneys_descent_allocates_nothing()
    {
        var workload = new GachaWorkload(GachaScene.MidShow);
        using (workload.Host)
        {
            var frames = workload.Host.Get(() => Engine.Timing.Time.FrameCount);
            Assert.Equal(0, AllocationMeter.AllocatedOver(600, workload.RunFrame));
            // At least 600, not exactly: the meter adds warm-up frames and may repeat some.
            Assert.True(workload.Host.Get(() => Engine.Timing.Time.FrameCount) >= frames + 600);
            using var scope = workload.Host.Enter();
            var machine = GachaWorkload.Machine;
            Assert.True(machine.m_gachaAnimator!.IsInState(UIGachaCharacter.ANIM_GACHA_DOWN));
            Assert.Equal(UIGachaCharacter.ANI_NAME_IDLE, machine.m_scientist!.State!.GetCurrent(0)!.AnimationName);
            // The pending call and the closed popup show that the frames ended before the result
            // came up, so what was measured was the descent.
            Assert.True(machine.IsInvoking(UIGachaCharacter.SHOW_GACHA_RESOULT));
            Assert.False(machine.PopupUpgradeChar!.ActiveSelf);
        }
    }

    [Fact]
    public void A_result_popup_with_its_running_figure_allocates_nothing()
    {
        var workload = new GachaWorkload(GachaScene.Result);
        using (workload.Host)
        {
            // Read before the meter starts, as the later check needs the difference. 600 frames at
            // 60 a second are ten seconds, so more than 9 leaves a margin, and warm-up frames only
            // add to it.
            var before = TrackTime(workload);
            Assert.Equal(0, AllocationMeter.AllocatedOver(600, workload.RunFrame));
            // The figure ran on through the ten seconds.
            Assert.True(TrackTime(workload) > before + 9);
            Assert.Equal("run_special", workload.Host.Get(() => GachaWorkload.Machine.Preview!.GetComponent<Engine.Animation.SkeletonAnimation>()!.State!.GetCurrent(0)!.AnimationName));
            Assert.True(workload.Host.Ui.IsVisible(Root + "/PopupNewChar/BtnPlay"));
        }
    }

    private static float TrackTime(GachaWorkload workload) =>
        workload.Host.Get(() => GachaWorkload.Machine.Preview!.GetComponent<Engine.Animation.SkeletonAnimation>()!.State!.GetCurrent(0)!.TrackTime);
}
