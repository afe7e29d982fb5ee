/*
 * Tests the way from a run back to the lab: what is torn down, in which order, and what the
 * statistics keep. PlayAgain begins the return and later frames finish it, so the host must be
 * stepped before anything is checked. One test compares the trace lines with the expected order,
 * and the other makes the return twice to see how a total and a best value grow.
 */
using RoomRunner.Engine.Audio;

namespace RoomRunner.Game.Tests.Run;

public class ReturnToLabTests
{
    [Fact]
    public void Back_to_the_lab_from_the_pause_tears_the_run_down_keeps_the_pause_until_the_reset_and_rebuilds_the_lab()
    {
        using var game = Runs.Running();
        Runs.UntilTrace(game, "entered at distance");
        int start;
        CharacterBase runner;
        using (game.Enter())
        {
            runner = Runs.Character;
            // Both values are moved away from their resting state so that the 0 and false checked
            // later prove a reset.
            Global.PassRoomCount = 3;
            Global.VideoRecording = true;
            Runs.Controller.GamePause();
            // Counted after the pause, so the pause's own trace lines stay out of the comparison.
            start = GameTrace.Lines.Count;
            GameManager.Instance.SaveAll();
            Runs.Controller.PlayAgain();
        }
        game.Host.RunSeconds(2);
        using var scope = game.Enter();
        // Everything up to the first space of a line is cut off, and lines about screens are left
        // out below, so the comparison is about the order of the steps.
        var lines = GameTrace.Lines.Skip(start).Select(l => l[(l.IndexOf(' ') + 1)..]).ToList();
        Assert.Equal(["saved all", "back to the lab", "state INVALID", "state INIT", "music BGM_MAIN", "lab built"], lines.Where(l => !l.StartsWith("screen ")).ToList());
        Assert.False(runner.IsAlive());
        Assert.NotSame(runner, Runs.Character);
        Assert.Equal(CharacterBase.eCharacterState.STATE_INIT, Runs.Character.GetState());
        Assert.Equal(1, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.Equal(0, Global.PassRoomCount);
        Assert.False(Global.VideoRecording);
        Assert.Equal(0, Runs.Controller.GetDistance());
        var lab = RoomLoader.Instance.GetMainRoom()!;
        Assert.Same(lab, Runs.Controller.GetActiveRoom());
        // The lab is as before the run: the TV robot back on standby, the TV on the character, the cake dropping again.
        Assert.Equal(MainRoomTV.Status.Idle, lab.mainRoomTV!.status);
        Assert.True(lab.m_charInfoPanel!.SceneObject.ActiveSelf);
        Assert.False(lab.m_roomProgressPanel!.SceneObject.ActiveSelf);
        Assert.True(lab.goCake!.ActiveSelf);
        Assert.Equal(60, Application.TargetFrameRate);
    }

    /// <summary>Back to the lab; the run's statistics are summed once the cache is rebuilt and the lab is built again.</summary>
    private static void PlayAgainToTheLab(GameHost game)
    {
        Runs.Controller.PlayAgain();
        // The state alone is not enough: INIT is traced before the lab is built, so the wait also
        // asks for an active main room.
        Runs.Until(game, () => Runs.State == GameController.eGameState.INIT && Runs.Controller.GetActiveRoom() is MainRoom { SceneObject.ActiveSelf: true }, "the lab");
    }

    [Fact]
    public void The_rooms_entered_in_a_run_add_up_in_the_statistics_and_the_best_run_is_kept()
    {
        using var game = Runs.Running();
        using var scope = game.Enter();
        // The count is set directly instead of playing through rooms. Returns with 4 and then 2
        // give a total of 6, while the best stays at 4.
        Runs.Controller.m_enteredRoomCount = 4;
        PlayAgainToTheLab(game);
        Assert.Equal(4, GamePrefs.GetInt("data_enter_rooms"));
        Assert.Equal(4, GamePrefs.GetInt("data_enter_rooms_single"));
        Runs.Controller.m_enteredRoomCount = 2;
        PlayAgainToTheLab(game);
        Assert.Equal(6, GamePrefs.GetInt("data_enter_rooms"));
        Assert.Equal(4, GamePrefs.GetInt("data_enter_rooms_single"));
    }
}
