using System.Globalization;

namespace RoomRunner.Progression;

/// <summary>The rows' lists (pool, locked, picked, cooling), the slots, the draw, the restore and completion.</summary>
public sealed partial class MissionManager
{
    private const int k_categoryCount = 4;

    /// <summary>Every active row into the locked list, the cooling list or the pool; then the slots, one until the first mission is beaten.</summary>
    public void InitMissionPool()
    {
        m_missionPool = new List<MissionInfo>();
        m_lockedMissions = new List<MissionInfo>();
        m_pickedMissions = new List<MissionInfo>();
        m_cooldownMissions = new List<MissionInfo>();
        m_cdpMissionDic ??= new Dictionary<int, int>();
        if (m_infoList is not null)
        {
            foreach (var info in m_infoList)
            {
                if (!info.m_isActive)
                    continue;
                if (info.IsLocked)
                    m_lockedMissions.Add(info);
                else if (m_cdpMissionDic.ContainsKey(info.m_id))
                    m_cooldownMissions.Add(info);
                else
                    m_missionPool.Add(info);
            }
        }
        m_counterList = new List<MissionDataCounter>();
        ACTIVE_MISSION_NUM = IsFirstMissionDone ? 3 : 1;
        while (m_counterList.Count < ACTIVE_MISSION_NUM)
            AddSlot();
    }

    /// <summary>Newly unlocked rows join the pool; then pending saved slots are restored, or the slots drawn when the count-down is not running.</summary>
    public void InitAllMissions()
    {
        CheckUnlockMissions();
        if (m_missionPool.Count == 0)
            return;
        if (m_loadedCounterData is not null)
        {
            LoadLastMissions();
            return;
        }
        if (m_remainTime <= 0)
            PickRandomMissions();
    }

    public void CheckUnlockMissions()
    {
        for (var i = 0; i < m_lockedMissions.Count; i++)
        {
            var info = m_lockedMissions[i];
            if (info.IsLocked)
                continue;
            m_lockedMissions.RemoveAt(i--);
            m_missionPool.Add(info);
        }
    }

    /// <summary>
    /// Fills the slots: mission 8 for a new player, then the three fixed sets, then one row per slot from three of the
    /// four categories (one category left out at random). A category with nothing left in the pool takes from the whole
    /// pool; with the pool empty the slot keeps what it holds. A slot whose mission is complete and not yet claimed keeps
    /// it whatever the draw, so that its coins wait for the player.
    /// </summary>
    public void PickRandomMissions()
    {
        m_completeNum = 0;
        foreach (var picked in m_pickedMissions)
        {
            if ((m_cdpMissionDic is null || !m_cdpMissionDic.ContainsKey(picked.m_id)) && !IsHeldUnclaimed(picked))
                m_missionPool.Add(picked);
        }
        m_pickedMissions.Clear();
        var counters = m_counterList ?? new List<MissionDataCounter>();
        foreach (var counter in counters)
        {
            if (!counter.IsRewardEnabled)
                continue;
            m_completeNum++;
            if (counter.m_info is not null)
                m_pickedMissions.Add(counter.m_info);
        }
        var fixedSet = GamePrefs.GetInt(FIXED_MISSION_ID_KEY, 0);
        if (IsFirstMissionDone && fixedSet is >= 0 and < 3 && IsEnabled)
        {
            var ids = TheFixedMissions[fixedSet].Split(ROOT_SPLIT_CHAR);
            for (var slot = 0; slot < 3 && slot < counters.Count && slot < ids.Length; slot++)
            {
                if (counters[slot].IsRewardEnabled)
                    continue;
                var info = GetInfoById(int.Parse(ids[slot], CultureInfo.InvariantCulture));
                if (info is not null)
                {
                    m_missionPool.Remove(info);
                    m_pickedMissions.Add(info);
                }
                counters[slot].Init(info);
                m_newsNum++;
            }
            GamePrefs.SetInt(FIXED_MISSION_ID_KEY, fixedSet + 1);
        }
        else if (IsFirstMissionDone)
        {
            DrawByCategory(counters);
        }
        else if (counters.Count > 0 && !counters[0].IsRewardEnabled)
        {
            var first = counters[0];
            first.Init(GetInfoById(MissionID.MID_GET_COINS));
            if (first.m_countGoal >= 2)
                first.m_countGoal = 10;
        }
        if (DebugTools.IS_DEBUG_MISSION && counters.Count > 0)
            counters[0].Init(GetInfoById(DebugTools.DEBUG_MISSION_ID));
        TraceDraw(counters);
    }

    private static void TraceDraw(List<MissionDataCounter> counters)
    {
        var line = new System.Text.StringBuilder("missions drawn:");
        foreach (var counter in counters)
            line.Append(' ').Append(counter.m_id.ToString(CultureInfo.InvariantCulture)).Append(counter.IsRewardEnabled ? " (kept, unclaimed)" : "");
        GameTrace.Write(line.ToString());
    }

    /// <summary>Restores the slots from the saved lines; one that cannot be restored makes every slot a new draw.</summary>
    public void LoadLastMissions()
    {
        m_completeNum = 0;
        var counters = m_counterList ?? new List<MissionDataCounter>();
        for (var i = 0; i < ACTIVE_MISSION_NUM && i < counters.Count; i++)
        {
            var line = m_loadedCounterData is not null && i < m_loadedCounterData.Length ? m_loadedCounterData[i] : null;
            if (string.IsNullOrEmpty(line))
            {
                Log.Warning(">>>> Mission Counter is empty! Index: " + i.ToString(CultureInfo.InvariantCulture));
                continue;
            }
            var counter = counters[i];
            if (!counter.InitDataWithString(line))
            {
                m_loadedCounterData = null;
                PickRandomMissions();
                return;
            }
            if (counter.m_info is not null)
            {
                m_missionPool.Remove(counter.m_info);
                m_pickedMissions.Add(counter.m_info);
            }
            if (counter.m_isComplete)
                m_completeNum++;
        }
        m_loadedCounterData = null;
    }

    /// <summary>The counters' completion handler: cooldowns, the hint during a run, analytics and the achievement count.</summary>
    public void OnMissionComplete(MissionDataCounter counter)
    {
        m_completeNum++;
        GameTrace.Write("mission " + counter.m_id.ToString(CultureInfo.InvariantCulture) + " complete: " + counter.GetMissionText());
        StatisticsAnalytics.CustomEvent("mission_complete");
        if (m_completeNum >= ACTIVE_MISSION_NUM)
        {
            m_completeNum = ACTIVE_MISSION_NUM;
            StatisticsAnalytics.CustomEvent("mission_complete_set");
        }
        m_newsNum++;
        AddMissionCooldownPeriod(counter.m_id);
        DispatchCooldownPeriod(1);
        if (IsInRun() && UIManager.HasInstance)
            UIManager.Instance.ShowMissionCompleteHint(counter.GetMissionDesc(MissionDataCounter.MissionDescTextStyle.DESC_White));
        StatisticsAnalytics.CustomEvent("mission_complete_" + counter.m_id.ToString(CultureInfo.InvariantCulture));
        AchievementManager.CheckMissionComplete(1);
    }

    public void AddMissionCooldownPeriod(int mid)
    {
        var info = GetInfoById(mid);
        if (info is null || info.m_cooldown_period <= 0)
            return;
        m_cdpMissionDic ??= new Dictionary<int, int>();
        m_cooldownMissions.Add(info);
        m_cdpMissionDic[mid] = info.m_cooldown_period;
    }

    /// <summary>One completion off every cooling row, the one just added included; a row at 0 returns to the pool.</summary>
    public void DispatchCooldownPeriod(int cdp)
    {
        _ = cdp;
        if (m_cdpMissionDic is null)
            return;
        for (var i = 0; i < m_cooldownMissions.Count; i++)
        {
            var info = m_cooldownMissions[i];
            if (!m_cdpMissionDic.TryGetValue(info.m_id, out var left))
                continue;
            left--;
            if (left > 0)
            {
                m_cdpMissionDic[info.m_id] = left;
                continue;
            }
            m_cdpMissionDic.Remove(info.m_id);
            m_cooldownMissions.RemoveAt(i--);
            m_missionPool.Add(info);
        }
    }

    public void ResetAllMissionCooldownPeriod()
    {
        if (m_cooldownMissions.Count == 0)
            return;
        m_missionPool.AddRange(m_cooldownMissions);
        m_cooldownMissions.Clear();
        m_cdpMissionDic?.Clear();
    }

    private bool IsHeldUnclaimed(MissionInfo info)
    {
        if (m_counterList is null)
            return false;
        foreach (var counter in m_counterList)
        {
            if (counter.m_info == info && counter.IsRewardEnabled)
                return true;
        }
        return false;
    }

    private static bool IsInRun() => GameController.HasInstance
        && GameController.Instance.m_currentGameState is GameController.eGameState.PLAYING
            or GameController.eGameState.REVIVE_FOR_SKILL or GameController.eGameState.REVIVE_FOR_REAPER;

    private void AddSlot()
    {
        var counter = MissionDataCounter.GetCounter();
        counter.Transform.SetParent(m_counterNode, false);
        counter.m_indexInList = m_counterList!.Count;
        counter.onComplete = OnMissionComplete;
        m_counterList.Add(counter);
    }

    private void DrawByCategory(List<MissionDataCounter> counters)
    {
        var skip = Rng.Range(1, k_categoryCount + 1);
        var slot = 0;
        for (var category = 1; category <= k_categoryCount && slot < ACTIVE_MISSION_NUM && slot < counters.Count; category++)
        {
            if (category == skip)
                continue;
            if (counters[slot].IsRewardEnabled)
            {
                slot++;
                continue;
            }
            var info = DrawFromPool(category) ?? DrawFromPool(0);
            if (info is not null)
            {
                m_missionPool.Remove(info);
                m_pickedMissions.Add(info);
                counters[slot].Init(info);
                m_newsNum++;
            }
            slot++;
        }
    }

    /// <summary>A uniform pick among the pool's rows of the category (any category for 0), in pool order; null when none.</summary>
    private MissionInfo? DrawFromPool(int category)
    {
        var candidates = 0;
        foreach (var info in m_missionPool)
        {
            if (category == 0 || info.m_category == category)
                candidates++;
        }
        if (candidates == 0)
            return null;
        var pick = Rng.Range(0, candidates);
        foreach (var info in m_missionPool)
        {
            if (category != 0 && info.m_category != category)
                continue;
            if (pick-- == 0)
                return info;
        }
        return null;
    }
}
