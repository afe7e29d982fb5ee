/*
 * Measures the lab in three situations: idle under its menu, at the start of a run, and behind the
 * rest popup. Each test runs its workload's frames through AllocationMeter and then confirms by
 * the game state, the visible UI or the draw list that the scene was still the one meant.
 * Collections made for those checks are filled outside the measured frames, so they do not count.
 */
using RoomRunner.Bench.GameWorkloads;
using RoomRunner.Bench.Workloads;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Allocation;

/// <summary>The lab benchmark's workload without BenchmarkDotNet: the lab under its menu allocates nothing, idle or at a run's start.</summary>
public class LabFrameAllocationTests
{
    [Fact]
    public void The_lab_idle_under_its_menu_allocates_nothing_while_the_gacha_button_keeps_flashing()
    {
        var workload = new LabWorkload(LabScene.Idle);
        using (workload.Host)
        {
            Assert.Equal(0, AllocationMeter.AllocatedOver(600, workload.RunFrame));
            Assert.True(workload.Host.Ui.IsVisible(Runs.PlayButton));
            Assert.Equal(GameController.eGameState.INIT, workload.Host.Get(() => GameController.Instance.GetGameState()));
            // Its flash comes every two seconds: both looks show within a cycle.
            var looks = new HashSet<string>();
            // 130 frames at 60 a second are a little over 2.1 seconds, just more than one
            // two-second cycle, so both looks turn up wherever in the cycle the loop begins.
            for (var i = 0; i < 130; i++)
            {
                workload.RunFrame();
                looks.Add(workload.Host.Get(() => workload.Host.Ui.Find("UIMain(Clone)/Main/BtnCharacterGacha")!.GetComponent<UIButtonLook>()!.Look));
            }
            // The set is sorted before the comparison because its own order is not defined.
            // Comparing the whole list also rules out a third look.
            Assert.Equal([UIButtonLook.FLASH, UIButtonLook.NORMAL], looks.Order());
        }
    }

    [Fact]
    public void A_runs_start_with_the_tv_robot_racing_the_runner_allocates_nothing()
    {
        var workload = new LabWorkload(LabScene.RunStart);
        using (workload.Host)
        {
            // Taken before the frames run, since the distance has to have grown by the end to show
            // that the run went on.
            int before;
            using (workload.Host.Enter())
                before = GameController.Instance.GetDistance();
            Assert.Equal(0, AllocationMeter.AllocatedOver(600, workload.RunFrame));
            using var scope = workload.Host.Enter();
            var robot = RoomLoader.Instance.GetMainRoom()!.mainRoomTV!;
            Assert.Equal(MainRoomTV.Status.Moving, robot.status);
            // The robot has to be past its speeding up and still moving, so the frames reached its
            // steady race.
            Assert.True(robot.IsFinishedSpeedingUp);
            Assert.True(GameController.Instance.GetDistance() > before);
            Assert.Equal(GameController.eGameState.PLAYING, GameController.Instance.GetGameState());
        }
    }

    [Fact]
    public void The_lab_under_the_rest_popup_builds_its_draw_list_without_allocating()
    {
        var workload = new LabPopupWorkload();
        using (workload.Host)
        {
            Assert.Equal(0, AllocationMeter.AllocatedOver(600, workload.RunFrame));
            Assert.True(workload.Host.Ui.IsVisible(LabPopupWorkload.Popup));
            Assert.Equal(GameController.eGameState.INIT, workload.Host.Get(() => GameController.Instance.GetGameState()));
            // The lab's camera and the overlay with the popup, both drawing: the lab moves on behind the popup, which stands.
            var passes = workload.List.Passes;
            Assert.Equal(2, passes.Length);
            Assert.All(passes.ToArray(), pass => Assert.True(pass.ItemCount > 50));
            // Pass 0 is the lab's camera and has to have changed; pass 1 is the overlay with the
            // popup and has to have stayed as it was.
            Assert.False(workload.List.PassAsBefore(0));
            Assert.True(workload.List.PassAsBefore(1));
        }
    }
}

