using System.Globalization;
using System.Text;

namespace RoomRunner.Progression;

/// <summary>
/// The saved mission state, three lines each ended by "\n": "stamp,remaining seconds"; the slots' saved lines joined by
/// ","; the cooldown table as "id|completions left" joined by ",". A damaged line is logged and read as absent, and the
/// other lines still count.
/// </summary>
public sealed partial class MissionManager
{
    public void SaveAll()
    {
        // Before start-up has read the saved state (or when the table failed), saving would overwrite it with nothing.
        if (!m_initialized)
            return;
        var text = new StringBuilder();
        text.Append(LocalTimeStamp.Now.ToString(CultureInfo.InvariantCulture)).Append(ROOT_SPLIT_CHAR)
            .Append(((int)m_remainTime).ToString(CultureInfo.InvariantCulture)).Append(BR_N);
        if (m_counterList is not null)
        {
            for (var i = 0; i < m_counterList.Count; i++)
            {
                if (i > 0)
                    text.Append(ROOT_SPLIT_CHAR);
                // A slot without a mission leaves its place empty, so it cannot spoil the others at the next start.
                if (m_counterList[i].m_info is not null)
                    text.Append(m_counterList[i].GetDataString());
            }
        }
        text.Append(BR_N);
        if (m_cdpMissionDic is not null)
        {
            var first = true;
            foreach (var (id, left) in m_cdpMissionDic)
            {
                if (!first)
                    text.Append(ROOT_SPLIT_CHAR);
                first = false;
                text.Append(id.ToString(CultureInfo.InvariantCulture)).Append(SUB_SPLIT_CHAR).Append(left.ToString(CultureInfo.InvariantCulture));
            }
        }
        text.Append(BR_N);
        MissionDataString = text.ToString();
        GamePrefs.Save();
    }

    /// <summary>
    /// Reads the saved state at start-up: the remaining time less the time since the save (never more than was left, when
    /// the clock went back, nor more than a whole count-down), the slots' lines to restore, the cooldown table.
    /// </summary>
    public void LoadAll()
    {
        var saved = MissionDataString;
        if (saved.Length == 0)
            return;
        var lines = saved.Split(BR_N);
        if (lines.Length < 3)
        {
            Log.Warning("MissionManager, the saved missions have " + lines.Length.ToString(CultureInfo.InvariantCulture)
                + " lines of 3; new missions are drawn");
            return;
        }
        if (lines[0].Length > 0)
            m_lastRemainTime = RemainingFromSave(lines[0]);
        if (lines[1].Length > 0)
            ResetLoadedCounterData(lines[1].Split(ROOT_SPLIT_CHAR));
        if (lines[2].Length > 0)
            ResetCooldownPeriodDic(lines[2].Split(ROOT_SPLIT_CHAR));
    }

    public void ResetLoadedCounterData(string[] data) => m_loadedCounterData = (string[])data.Clone();

    public void ResetCooldownPeriodDic(string[] data)
    {
        m_cdpMissionDic ??= new Dictionary<int, int>();
        m_cdpMissionDic.Clear();
        foreach (var entry in data)
        {
            var parts = entry.Split(SUB_SPLIT_CHAR);
            if (parts.Length < 2)
                continue;
            if (!TryInt(parts[0], out var id) || !TryInt(parts[1], out var left))
            {
                Log.Warning("MissionManager, the saved cooldown \"" + entry + "\" is not \"id|count\"; it is dropped");
                continue;
            }
            m_cdpMissionDic[id] = left;
        }
    }

    /// <summary>Forgets the saved state and the slots' results (their missions stay); the lab does this before missions are enabled.</summary>
    public void CleanData()
    {
        MissionDataString = "";
        m_loadedCounterData = null;
        // The rows in the slots go back to the pool, or they would be lost to the draws until the next start.
        m_missionPool.AddRange(m_pickedMissions);
        m_pickedMissions.Clear();
        m_remainTime = m_lastRemainTime = 0;
        m_missionPool.AddRange(m_cooldownMissions);
        m_cooldownMissions.Clear();
        m_cdpMissionDic?.Clear();
        if (m_counterList is null)
            return;
        foreach (var counter in m_counterList)
            counter.m_isComplete = counter.m_isGetRewards = false;
    }

    private static float RemainingFromSave(string line)
    {
        var fields = line.Split(ROOT_SPLIT_CHAR);
        if (fields.Length < 2)
            return 0;
        if (!TryInt(fields[0], out var stamp) || !TryInt(fields[1], out var remaining))
        {
            Log.Warning("MissionManager, the saved count-down \"" + line + "\" is not \"stamp,seconds\"; the missions refresh");
            return 0;
        }
        var away = System.Math.Max(0L, (long)LocalTimeStamp.Now - stamp);
        return System.Math.Clamp((float)(remaining - away), 0f, COOLDOWN_DURATION);
    }

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
