namespace RoomRunner.Progression;

/// <summary>
/// The live missions, a component of the "Global" object. Stand-in: initialised and saved with no missions (none is ever
/// incomplete, none is new); it records the time credited for spells away from the game, and what it is told (mission
/// events, game events and player events, the zeroed coin tally) so that what a run reports can be read back.
/// </summary>
public sealed class MissionManager : Behaviour
{
    private static readonly SessionStatic<int> s_secondsCredited = new(0);
    private static readonly SessionStatic<List<(MissionEvent Event, object? Payload)>> s_events = new(() => new List<(MissionEvent, object?)>());

    private readonly int[] _playerEvents = new int[(int)ZorPlayerEvent.PE_END + 1];
    private readonly int[] _gameEvents = new int[(int)GameEvent.GE_EXITACTIONZONE + 1];

    /// <summary>Seconds credited to the refresh countdown so far (for tests of time spent away).</summary>
    public static int SecondsCredited => s_secondsCredited.Value;

    /// <summary>Every mission event reported so far, in order, with its payload.</summary>
    public static IReadOnlyList<(MissionEvent Event, object? Payload)> ReportedEvents => s_events.Value;

    /// <summary>The last player event received.</summary>
    public PlayerEventParam LastPlayerEvent { get; private set; }

    /// <summary>The last game event received, with its parameters.</summary>
    public (GameEvent Event, GameEventParam Param) LastGameEvent { get; private set; }

    public void Init() => PlayerEventMgr.Instance.onSendEvent = OnGetPlayerEvent;

    /// <summary>The mission manager of the "Global" object; none before it exists.</summary>
    public static MissionManager? Instance =>
        GameManager.HasInstance ? GameManager.Instance.GetGlobal()?.GetComponent<MissionManager>() : null;

    /// <summary>New missions arrived after the refresh countdown (none do yet: no missions are drawn).</summary>
    public event System.Action? onCooldonwRefresh;

    /// <summary>Missions count once the tutorial's regular steps have ended.</summary>
    public static bool IsEnabled => TutorialManager.IsRegularStepEnd;

    /// <summary>The saved mission string; empty: nothing is saved yet.</summary>
    public static string MissionDataString => "";

    /// <summary>How many times the per-room coin tally was zeroed (for tests of a run's start).</summary>
    public int CountDataResets { get; private set; }

    public static int GetUncompleteNum() => 0;

    public static void ClearNews()
    {
    }

    public static void CleanMissionData()
    {
    }

    public void OnActiveMissions()
    {
    }

    public void ResetMissionCountData() => CountDataResets++;

    /// <summary>Raises <see cref="onCooldonwRefresh"/>, as the refresh countdown will when missions come.</summary>
    public void RaiseCooldownRefresh() => onCooldonwRefresh?.Invoke();

    public static void Save()
    {
    }

    public static void SyncLocalPassedTime(int seconds)
    {
        if (seconds > 0)
            s_secondsCredited.Value += seconds;
    }

    public static void OnEvent(MissionEvent e, object? payload) => s_events.Value.Add((e, payload));

    public void OnGameEvent(GameEvent ge, GameEventParam ep)
    {
        LastGameEvent = (ge, ep);
        if ((uint)ge < (uint)_gameEvents.Length)
            _gameEvents[(int)ge]++;
    }

    public void OnGetPlayerEvent(PlayerEventParam ep)
    {
        LastPlayerEvent = ep;
        if ((uint)ep.pe < (uint)_playerEvents.Length)
            _playerEvents[(int)ep.pe]++;
    }

    /// <summary>How many player events of a kind were received.</summary>
    public int PlayerEventCount(ZorPlayerEvent pe) => _playerEvents[(int)pe];

    /// <summary>How many game events of a kind were received.</summary>
    public int GameEventCount(GameEvent ge) => _gameEvents[(int)ge];
}
