namespace RoomRunner.Progression;

/// <summary>
/// The live missions, a component of the "Global" object. Stand-in: initialised and saved with no missions, it takes the
/// player events and game events (and drops them), and it records the time credited for spells away from the game.
/// </summary>
public sealed class MissionManager : Behaviour
{
    private static readonly SessionStatic<int> s_secondsCredited = new(0);

    /// <summary>Seconds credited to the refresh countdown so far (for tests of time spent away).</summary>
    public static int SecondsCredited => s_secondsCredited.Value;

    public void Init() => PlayerEventMgr.Instance.onSendEvent = OnGetPlayerEvent;

    public void OnGetPlayerEvent(PlayerEventParam ep)
    {
    }

    public void OnGameEvent(GameEvent ge, GameEventParam ep)
    {
    }

    public static void Save()
    {
    }

    public static void SyncLocalPassedTime(int seconds)
    {
        if (seconds > 0)
            s_secondsCredited.Value += seconds;
    }
}
