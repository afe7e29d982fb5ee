/*
 * Runs 600 frames of the tutorial's lab workload under the allocation meter, then checks that
 * layout really ran and that the play button was visible, flashing and accompanied by the
 * spotlight.
 */
using RoomRunner.Bench.GameWorkloads;
using RoomRunner.Bench.Workloads;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Allocation;

/// <summary>The tutorial lab benchmark's workload without BenchmarkDotNet: laying out the lab menu every frame allocates nothing.</summary>
public class TutorialLabFrameAllocationTests
{
    [Fact]
    public void The_lab_laid_out_by_the_tutorial_every_frame_allocates_nothing_while_play_flashes_under_the_spotlight()
    {
        using var workload = new TutorialLabWorkload();
        // Passes made while the workload was built must not count: starting from 12, the counter
        // has to reach at least 612.
        var before = workload.LayoutPasses;
        Assert.Equal(0, AllocationMeter.AllocatedOver(600, workload.RunFrame));
        Assert.True(workload.LayoutPasses - before >= 600);
        Assert.True(workload.Host.Ui.IsVisible(Runs.PlayButton));
        Assert.True(workload.Host.Get(() => workload.Host.Ui.Find(Runs.PlayButton).GetComponent<Engine.Animation.Animator>()!.IsInState(UIButtonLook.FLASH)));
        Assert.True(workload.Host.Get(() => UIManager.Instance.MainUI!.SpotLight!.SceneObject.ActiveInHierarchy));
    }
}
