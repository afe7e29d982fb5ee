using System.Runtime.CompilerServices;

namespace RoomRunner.Game.Tests.Progression;

/// <summary>
/// Listens where the missions listen, in a booted game: the player events' one listener, an older-family mission that
/// every game event reaches, and a last mission slot that every dispatched report reaches (so reports show only after
/// the tutorial's regular end, as the missions count them). Every <see cref="GameHost"/> attaches one at boot; tests of
/// the missions themselves detach it first, since its slot would stand among theirs.
/// </summary>
internal sealed class MissionProbe
{
    private static readonly ConditionalWeakTable<Session, MissionProbe> s_probes = new();

    private readonly MissionManager _missions;
    private readonly GameEventListener _listener;
    private readonly ReportListener _slot;

    private MissionProbe(MissionManager missions)
    {
        _missions = missions;
        _listener = new GameEventListener(GameEvents);
        _slot = new SceneObject("MissionProbe").AddComponent<ReportListener>();
        _slot.Reports = ReportedEvents;
    }

    /// <summary>The probe of the game whose session is entered.</summary>
    public static MissionProbe Current => s_probes.TryGetValue(Session.Current, out var probe)
        ? probe
        : throw new InvalidOperationException("This game has no mission probe (it was detached or the missions never started).");

    public List<PlayerEventParam> PlayerEvents { get; } = new();

    public List<(GameEvent Event, GameEventParam Param)> GameEvents { get; } = new();

    public List<(MissionEvent Event, object? Payload)> ReportedEvents { get; } = new();

    public PlayerEventParam LastPlayerEvent => PlayerEvents.Count > 0 ? PlayerEvents[^1] : default;

    /// <summary>The last player event other than the distance score's, which a run reports as it goes on.</summary>
    public PlayerEventParam LastPickupEvent => PlayerEvents.LastOrDefault(e => e.pe != ZorPlayerEvent.PE_SCORE);

    public (GameEvent Event, GameEventParam Param) LastGameEvent => GameEvents.Count > 0 ? GameEvents[^1] : default;

    /// <summary>Attaches to the entered game's mission manager once it has started; none before.</summary>
    public static MissionProbe? Attach()
    {
        var missions = MissionManager.Instance;
        if (missions is not { m_initialized: true, m_counterList: not null })
            return null;
        var probe = new MissionProbe(missions);
        PlayerEventMgr.Instance.onSendEvent = probe.PlayerEvents.Add;
        missions.missionInstances.Add(probe._listener);
        missions.m_counterList.Add(probe._slot);
        s_probes.AddOrUpdate(Session.Current, probe);
        return probe;
    }

    /// <summary>Gives the missions back their own listener and lists.</summary>
    public void Detach()
    {
        PlayerEventMgr.Instance.onSendEvent = _missions.OnGetPlayerEvent;
        _missions.missionInstances.Remove(_listener);
        _missions.m_counterList?.Remove(_slot);
        EngineObject.Destroy(_slot.SceneObject);
        s_probes.Remove(Session.Current);
    }

    public int PlayerEventCount(ZorPlayerEvent pe) => PlayerEvents.Count(e => e.pe == pe);

    public int GameEventCount(GameEvent ge) => GameEvents.Count(e => e.Event == ge);

    public int Reported(MissionEvent e) => ReportedEvents.Count(r => r.Event == e);

    /// <summary>The counts one room action was reported with, in order.</summary>
    public List<int> RoomActionCounts(MissionRoomAction action) => ReportedEvents
        .Select(e => e.Payload).OfType<MissionRoomActionData>().Where(d => d.roomAction == action).Select(d => d.countNum).ToList();

    /// <summary>What the lab hears after a refresh of the missions.</summary>
    public void RaiseCooldownRefresh() => _missions.onCooldonwRefresh?.Invoke();

    private sealed class GameEventListener(List<(GameEvent, GameEventParam)> events) : ZorMission
    {
        public override void OnGameEvent(GameEvent ge, GameEventParam ep) => events.Add((ge, ep));
    }

    private sealed class ReportListener : MissionDataCounter
    {
        public List<(MissionEvent, object?)>? Reports { get; set; }

        public override void OnGetEvent(MissionEvent evt, object? data) => Reports?.Add((evt, data));
    }
}
