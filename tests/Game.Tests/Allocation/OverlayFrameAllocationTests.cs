using RoomRunner.Bench.GameWorkloads;
using RoomRunner.Bench.Workloads;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Allocation;

/// <summary>The overlay benchmark's workload without BenchmarkDotNet: a run frame with the overlay busy allocates nothing.</summary>
public class OverlayFrameAllocationTests
{
    [Fact]
    public void A_running_frame_with_the_counters_changing_a_toast_and_a_count_down_allocates_nothing()
    {
        var workload = new OverlayWorkload();
        using (workload.Host)
        {
            var score = workload.Host.Ui.ReadText(Overlay.Score);
            Assert.Equal(0, AllocationMeter.AllocatedOver(600, workload.RunFrame));
            // The 700 frames counted the distance and kept the toast and the count-down up.
            Assert.NotEqual(score, workload.Host.Ui.ReadText(Overlay.Score));
            Assert.Contains(workload.Host.Ui.ReadText(Overlay.Toast), new[] { "1/5", "2/5" });
            var shown = new HashSet<string>();
            for (var i = 0; i < 6 * 60; i++)
            {
                workload.RunFrame();
                shown.Add(workload.Host.Ui.IsVisible(Overlay.CountDown) ? workload.Host.Ui.ReadText(Overlay.CountDown) : "ended");
            }
            Assert.Equal(["1", "2", "3", "4", "5", "ended"], shown.Order());
            // The copper counter goes from dimmed 0 to a bright 1 and back every frame.
            var seen = new HashSet<(string, float)>();
            for (var i = 0; i < 2; i++)
            {
                workload.RunFrame();
                var (text, alpha, _) = Overlay.Label(workload.Host, Overlay.Copper);
                seen.Add((text, alpha));
            }
            Assert.Equal([("0", UIInfo.ALPHA_AS_ZERO), ("1", UIInfo.ALPHA_AS_NO_ZERO)], seen.Order());
            Assert.Equal(GameController.eGameState.PLAYING, workload.Host.Get(() => GameController.Instance.GetGameState()));
        }
    }
}
