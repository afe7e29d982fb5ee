namespace RoomRunner.Progression;

/// <summary>
/// The clock of a room's timed mission: started with the −1 report when the timed part begins, it counts only the
/// seconds the run is in play (a pause, a lesson, a revive screen stop it), and reports the whole seconds once when the
/// part ends. A part never started reports nothing.
/// </summary>
public sealed class MissionRoomTimer
{
    private MissionRoomAction _action;
    private double _seconds;

    public bool IsRunning { get; private set; }

    /// <summary>The seconds in play since the start.</summary>
    public double Seconds => _seconds;

    public void Start(MissionRoomAction action)
    {
        _action = action;
        _seconds = 0;
        IsRunning = true;
        MissionManager.OnEvent(MissionEvent.RoomAction, new MissionRoomActionData(action, -1));
    }

    /// <summary>Adds this frame's time while the run is in play.</summary>
    public void Tick(float deltaTime)
    {
        if (IsRunning && GameController.HasInstance && GameController.Instance.GetGameState() == GameController.eGameState.PLAYING)
            _seconds += deltaTime;
    }

    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        MissionManager.OnEvent(MissionEvent.RoomAction, new MissionRoomActionData(_action, (int)_seconds));
    }

    /// <summary>Forgets a start without reporting (the room is recycled before its end).</summary>
    public void Cancel() => IsRunning = false;
}
