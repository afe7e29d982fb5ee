namespace RoomRunner.Progression;

/// <summary>
/// The manager side of the older mission family: its missions, built from <see cref="MissionXML"/> by
/// <see cref="InstantiateMissions"/> (which the game no longer calls, so the lists stay empty), fed with game and player
/// events and updated every frame, staged between runs, and queued for the screens when complete.
/// </summary>
public sealed partial class MissionManager
{
    [NonSerialized]
    public List<ZorMission> missionInstances = new();

    [NonSerialized]
    private Queue<ZorMission> m_compeleteMissionQueue = new();

    [NonSerialized]
    public List<ZorMission> m_stageMissions = new();

    [NonSerialized]
    private List<ZorMission> m_newMissions = new();

    private readonly List<ZorMission> _poolMissions = new();

    public void InstantiateMissions()
    {
        if (MissionXML is not null)
            ZorMissionLoader.Load(MissionXML, missionInstances);
    }

    public ZorMission CreateMissionInstance(string mid) => ZorMissionLoader.CreateMissionInstance(mid);

    public ZorMissionID _str2mid(string strMissionID) => ZorMissionLoader._str2mid(strMissionID);

    public ZorPlayerEvent _str2pe(string spe) => ZorMissionLoader._str2pe(spe);

    public ZorMission.ZorMissionCategory _str2category(string mcate) => ZorMissionLoader._str2category(mcate);

    public ZorMission? createMissionInstance(ZorMission mission)
    {
        _ = mission;
        return null;
    }

    public void initMissions()
    {
        foreach (var mission in missionInstances)
            mission.OnInit();
    }

    /// <summary>Makes pool missions current until the current ones number <see cref="ACTIVE_MISSION_NUM"/>.</summary>
    public void initCurrentMissions()
    {
        var wanted = ACTIVE_MISSION_NUM - numberCurrentMissions();
        for (var i = 0; i < wanted; i++)
        {
            var mission = randPoolMissions();
            if (mission is null)
                return;
            mission.Current();
            m_stageMissions.Add(mission);
        }
    }

    public void OnGameEvent(GameEvent ge, GameEventParam ep)
    {
        for (var i = 0; i < missionInstances.Count; i++)
            missionInstances[i].OnGameEvent(ge, ep);
    }

    public void OnPlayerEvent(PlayerEventParam ep)
    {
        for (var i = 0; i < missionInstances.Count; i++)
            missionInstances[i].OnPlayerEvent(ep);
        if (!GameController.HasInstance || GameController.Instance.m_currentGameState != GameController.eGameState.INIT)
            return;
        if (ep.pe == ZorPlayerEvent.PE_COMPLETEMISSION)
            UIMissions.ShowCompeleteMissionScreen();
        UIMissions.ShowStartScreen();
    }

    public void EnqueueCompeletedMission(ZorMission cm)
    {
        m_compeleteMissionQueue.Enqueue(cm);
        UIMissions.ShowCompleteMissionTip(cm);
    }

    public ZorMission? PeekCompeleteMission() => m_compeleteMissionQueue.Count > 0 ? m_compeleteMissionQueue.Peek() : null;

    /// <summary>The oldest completed mission, rewarded; null when none waits.</summary>
    public ZorMission? DequeueCompeleteMission()
    {
        if (m_compeleteMissionQueue.Count == 0)
            return null;
        var mission = m_compeleteMissionQueue.Dequeue();
        mission.Reward();
        return mission;
    }

    /// <summary>A pool mission picked to replace a completed one at the next staging, while fewer than the slots are current.</summary>
    public void PickNewMission()
    {
        if (numberCurrentMissions() >= ACTIVE_MISSION_NUM)
            return;
        var mission = randPoolMissions();
        if (mission is null)
            return;
        mission.Pick();
        m_newMissions.Add(mission);
    }

    public int numberCurrentMissions()
    {
        var count = 0;
        foreach (var mission in missionInstances)
        {
            if (mission.GetState() == ZorMission.ZorMissionState.MS_CURRENT)
                count++;
        }
        return count;
    }

    /// <summary>A uniform pick among the pool missions in list order; null when there is none.</summary>
    public ZorMission? randPoolMissions()
    {
        _poolMissions.Clear();
        foreach (var mission in missionInstances)
        {
            if (mission.GetState() == ZorMission.ZorMissionState.MS_POOL)
                _poolMissions.Add(mission);
        }
        return _poolMissions.Count == 0 ? null : _poolMissions[Rng.Range(0, _poolMissions.Count)];
    }

    /// <summary>Between runs: staged missions that completed cool down and leave the stage; the new ones become current in their place.</summary>
    public void StageMissions()
    {
        for (var i = 0; i < m_stageMissions.Count; i++)
        {
            var mission = m_stageMissions[i];
            if (mission.GetState() != ZorMission.ZorMissionState.MS_COMPELETE)
                continue;
            mission.Cooldown();
            m_stageMissions.RemoveAt(i--);
        }
        foreach (var mission in m_newMissions)
        {
            mission.Current();
            m_stageMissions.Add(mission);
        }
        m_newMissions.Clear();
    }

    public List<ZorMission> GetStageMissions() => m_stageMissions;

    public List<ZorMission> GetNewMissions() => m_newMissions;

    public List<ZorMission> GetCurrentMissions()
    {
        var current = new List<ZorMission>();
        foreach (var mission in missionInstances)
        {
            if (mission.GetState() == ZorMission.ZorMissionState.MS_CURRENT)
                current.Add(mission);
        }
        return current;
    }

    private void UpdateOlderMissions()
    {
        for (var i = 0; i < missionInstances.Count; i++)
            missionInstances[i].OnUpdate();
    }
}
