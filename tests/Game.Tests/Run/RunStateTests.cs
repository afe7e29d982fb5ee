/*
 * Tests the controller's state changes and their side effects: starting a run, pausing and
 * resuming, the common pause, entering the lab and the time before there is one. Tests start from
 * Runs.Lab or Runs.Running, change the state through a button, a controller call or the field
 * itself, then check the time scale, sound, target frame rate and trace. The trace covers the
 * whole session, so tests that expect no new tune or reaction compare counts taken before and
 * after.
 */
using RoomRunner.Engine.Audio;

namespace RoomRunner.Game.Tests.Run;

public class RunStateTests
{
    /// <summary>
    /// Counts the run tune's starts over the whole trace, by searching each line for the text. Call
    /// it inside an entered scope, and take a count beforehand where a run has already started.
    /// </summary>
    private static int TuneCount()
    {
        var count = 0;
        foreach (var line in GameTrace.Lines)
        {
            if (line.Contains(" music BGM_SPEED_1", StringComparison.Ordinal))
                count++;
        }
        return count;
    }

    [Fact]
    public void Starting_a_run_hides_the_lab_menu_raises_the_start_event_once_and_plays_one_run_tune()
    {
        using var game = Runs.Lab();
        var started = 0;
        // Subscribed while still in the lab, before the play button is pressed, so the first start
        // is counted.
        game.Do(() => Runs.Controller.EventGameStart += () => started++);
        // The reference is kept so that the same menu object can be checked once the run has
        // started.
        var menu = game.Get(() => UIManager.Instance.FindUI(UIManager.UI_MAIN)!);
        game.Host.Ui.Press(Runs.PlayButton);
        using var scope = game.Enter();
        Assert.Equal(GameController.eGameState.PLAYING, Runs.State);
        Assert.Equal(GameController.eGameState.INIT, Runs.Controller.GetLastGameState());
        Assert.Equal(1, started);
        Assert.Equal(1, TuneCount());
        Assert.False(menu.ActiveInHierarchy);
        Assert.Equal(60, Application.TargetFrameRate);
    }

    [Fact]
    public void Pause_stops_time_and_resume_restores_the_exact_scale_a_slow_motion_left_without_a_new_tune()
    {
        using var game = Runs.Running();
        using var scope = game.Enter();
        var resumed = 0;
        Runs.Controller.EventGameResume += () => resumed++;
        Runs.Controller.SetGameSpeedUp(1.2f, 1);
        Runs.Controller.StartCharacterDyingEffect(CharacterBase.eCharacterDeathCause.DEATH_CAUSE_DEFAULT, null);
        game.Host.RunFrames(1);
        var slowed = Time.TimeScale;
        // The slow motion multiplies the run's speed instead of replacing it: 1.2 * 0.3 = 0.36.
        // That uneven value makes a resume to plain 1 or 1.2 show up.
        Assert.Equal(1.2f * 0.3f, slowed, 5);
        var tunes = TuneCount();

        Runs.Controller.GamePause();
        Assert.Equal(0, Time.TimeScale);
        Assert.Equal(slowed, Runs.Controller.m_lastTimeScale);
        Assert.True(AudioListener.Pause);
        Assert.Equal(30, Application.TargetFrameRate);
        // Frames pass but scaled time stands still, so the slow motion must not run out during the
        // pause.
        game.Host.RunFrames(120);
        Assert.True(Runs.Controller.IsSlowMotion);

        Runs.Controller.GameResume();
        // Compared without a tolerance: the scale is to be put back as saved, not worked out
        // again.
        Assert.Equal(slowed, Time.TimeScale);
        Assert.Equal(GameController.eGameState.PLAYING, Runs.State);
        Assert.Equal(1, resumed);
        Assert.Equal(tunes, TuneCount());
        Assert.False(AudioListener.Pause);
        Assert.Equal(60, Application.TargetFrameRate);
    }

    [Fact]
    public void A_common_pause_keeps_time_running_and_returning_to_the_run_keeps_the_tune()
    {
        using var game = Runs.Running();
        using var scope = game.Enter();
        var tunes = TuneCount();
        // Unlike GamePause, this state leaves the time scale at 1; only the target frame rate
        // drops to 30.
        Runs.Controller.SetGameState(GameController.eGameState.COMMON_PAUSE);
        Assert.Equal(1, Time.TimeScale);
        Assert.Equal(30, Application.TargetFrameRate);
        Runs.Controller.SetGameState(GameController.eGameState.PLAYING);
        Assert.Equal(tunes, TuneCount());
        Assert.Equal(60, Application.TargetFrameRate);
    }

    [Theory]
    [InlineData(GameController.eGameState.COMMON_PAUSE)]
    [InlineData(GameController.eGameState.REVIVE_FOR_TUTORIAL)]
    public void Pausing_is_refused_in_a_common_pause_and_during_a_tutorial_rewind(GameController.eGameState state)
    {
        using var game = Runs.Running();
        using var scope = game.Enter();
        // Set on the field so that the state's own reactions do not run. What is checked
        // afterwards then depends on GamePause alone.
        Runs.Controller.m_currentGameState = state;
        Runs.Controller.GamePause();
        Assert.Equal(state, Runs.State);
        Assert.Equal(1, Time.TimeScale);
        Assert.False(AudioListener.Pause);
    }

    [Fact]
    public void Setting_the_state_it_is_in_runs_no_reaction()
    {
        using var game = Runs.Running();
        using var scope = game.Enter();
        // A reaction such as starting the tune writes to the trace, so an unchanged count stands
        // for no reaction. The last state must not change either, or a repeated call would
        // overwrite it with PLAYING.
        var lines = GameTrace.Lines.Count;
        var last = Runs.Controller.GetLastGameState();
        Runs.Controller.SetGameState(GameController.eGameState.PLAYING);
        Assert.Equal(lines, GameTrace.Lines.Count);
        Assert.Equal(last, Runs.Controller.GetLastGameState());
    }

    [Fact]
    public void Entering_the_lab_sends_the_restart_event_and_shows_the_mission_start_screen()
    {
        using var game = Runs.Lab();
        using var scope = game.Enter();
        Assert.Equal(1, Runs.Missions.GameEventCount(GameEvent.GE_RESTART));
        var (sent, param) = Runs.Missions.LastGameEvent;
        Assert.Equal(GameEvent.GE_RESTART, sent);
        Assert.Equal((0, 0f, ""), (param._nParam, param._fParam, param._strParam));
        // The older family's start screen, with none of its rows: that family stages no mission.
        Assert.True(game.Host.Ui.IsVisible("MissionsStartScreen(Clone)"));
        Assert.False(game.Host.Ui.IsVisible("MissionsStartScreen(Clone)/UIMissionCanvas/Mission1"));
        Assert.Contains(GameTrace.Lines, l => l.EndsWith(" music BGM_MAIN", StringComparison.Ordinal));
    }

    [Fact]
    public void The_camera_is_held_at_its_start_up_place_while_there_is_no_lab()
    {
        // Boots the host directly because Runs.Lab would wait until the lab shows, and the state
        // must still be INVALID.
        using var game = new GameHost();
        using var scope = game.Enter();
        var camera = Engine.Rendering.Camera.Main!;
        var home = camera.Transform.Position;
        // Moved away by hand; a single frame must bring it back to the place read above.
        camera.Transform.Position = new System.Numerics.Vector3(5, 5, 0);
        game.Host.RunFrames(1);
        Assert.Equal(GameController.eGameState.INVALID, Runs.State);
        Assert.Equal(home, camera.Transform.Position);
    }

    /// <summary>
    /// The first toggle falls in a common pause and changes nothing, the second pauses the run and
    /// stops time, and the third returns to PLAYING at scale 1 with the sound on.
    /// </summary>
    [Fact]
    public void The_pause_toggle_pauses_a_run_and_resumes_the_state_the_pause_interrupted()
    {
        using var game = Runs.Running();
        using var scope = game.Enter();
        var toggle = new SceneObject("BtnPause").AddComponent<GamePauseResume>();
        Runs.Controller.SetGameState(GameController.eGameState.COMMON_PAUSE);
        toggle.Toggle();
        Assert.Equal(GameController.eGameState.COMMON_PAUSE, Runs.State);
        Runs.Controller.SetGameState(GameController.eGameState.PLAYING);
        toggle.Toggle();
        Assert.Equal((GameController.eGameState.PAUSE, 0f), (Runs.State, Time.TimeScale));
        toggle.Toggle();
        Assert.Equal((GameController.eGameState.PLAYING, 1f), (Runs.State, Time.TimeScale));
        Assert.False(AudioListener.Pause);
    }
}
