/*
 * Tests what pauses a run and what resumes it: the pause button, the back key and the phone
 * sending the game to the background. Each test starts a run, sends the input or the phone's event
 * through the host and reads the state back. In the button and key test the time scale is checked
 * too: 0 while paused and 1 once resumed. The button acts at once, while the other two are given a
 * frame before the check.
 */
using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.Run;

public class PauseTests
{
    [Fact]
    public void The_pause_button_and_the_back_key_pause_the_run_and_resume_it()
    {
        using var game = Runs.Running();
        game.Host.Ui.Press(Overlay.PauseButton);
        Assert.Equal(GameController.eGameState.PAUSE, game.Host.Get(() => Runs.State));
        Assert.Equal(0, game.Host.Get(() => Time.TimeScale));
        Assert.Contains("Gameplay_Pause", game.Native!.Events());
        // The same button resumes the run, so it has to stay pressable while the time scale is 0.
        game.Host.Ui.Press(Overlay.PauseButton);
        Assert.Equal(GameController.eGameState.PLAYING, game.Host.Get(() => Runs.State));

        // The key's action waits a frame for higher priorities.
        game.Host.Ui.Back();
        game.Host.RunFrames(1);
        Assert.Equal(GameController.eGameState.PAUSE, game.Host.Get(() => Runs.State));
        game.Host.Ui.Back();
        game.Host.RunFrames(1);
        Assert.Equal(GameController.eGameState.PLAYING, game.Host.Get(() => Runs.State));
        Assert.Equal(1, game.Host.Get(() => Time.TimeScale));
    }

    [Fact]
    public void Without_the_pause_button_the_back_key_does_not_pause()
    {
        using var game = Runs.Running();
        // This takes the pause button off the overlay while the state stays PLAYING, so it is the
        // missing button that stops the back key.
        game.Host.Do(() => UIManager.Instance.InfoUI!.ShiftHUDGameRevive());
        game.Host.Ui.Back();
        game.Host.RunFrames(1);
        Assert.Equal(GameController.eGameState.PLAYING, game.Host.Get(() => Runs.State));
    }

    public static TheoryData<string, GameController.eGameState> Backgrounds => new()
    {
        // what the run is doing when the phone sends the game to the background, the state it is in afterwards
        { "running", GameController.eGameState.PAUSE },
        { "falling", GameController.eGameState.PLAYING },
        { "in a lesson", GameController.eGameState.COMMON_PAUSE },
        { "over", GameController.eGameState.GAMEOVER },
    };

    [Theory]
    [MemberData(nameof(Backgrounds))]
    public void Going_to_the_background_pauses_a_running_run_only(string doing, GameController.eGameState after)
    {
        // The lesson needs a first-start run. The word running has no case below and goes on
        // unchanged, as would a mistyped word in a new row.
        using var game = doing == "in a lesson" ? Runs.FirstStartRun() : Runs.Running();
        switch (doing)
        {
            case "falling":
                game.Host.Do(() => Runs.Character.m_characterState = CharacterBase.eCharacterState.STATE_FALL);
                break;
            case "in a lesson":
                Runs.Until(game, () => Runs.State == GameController.eGameState.COMMON_PAUSE, "the lesson");
                break;
            case "over":
                Runs.Kill(game);
                Runs.Until(game, () => Runs.State == GameController.eGameState.GAMEOVER, "the game over");
                break;
        }
        // The state is read after the game has come back, so PAUSE in the first row also shows
        // that returning to the game does not resume the run.
        game.Host.Pause();
        game.Host.Resume();
        game.Host.RunFrames(1);
        Assert.Equal(after, game.Host.Get(() => Runs.State));
    }
}
