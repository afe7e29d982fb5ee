namespace RoomRunner.Core;

/// <summary>A pause toggle button: pauses a run, or resumes the state the pause interrupted.</summary>
public sealed class GamePauseResume : Behaviour
{
    [Handler]
    public void Toggle()
    {
        var controller = GameController.Instance;
        if (controller.GetGameState() != GameController.eGameState.PAUSE)
            controller.GamePause();
        else
            controller.GameResume();
    }
}
