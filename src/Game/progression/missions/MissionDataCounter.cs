using System.Globalization;

namespace RoomRunner.Progression;

/// <summary>
/// One current mission: the drawn goal and reward, the count, the complete/rewarded/new flags and the saved line. It
/// listens to one event (and for room actions one action); the counting rules are in MissionDataCounter.Counting.cs.
/// </summary>
public partial class MissionDataCounter : Behaviour
{
    public enum CountType
    {
        Always = 0,
        OnRun = 1,
    }

    public enum MissionDescTextStyle
    {
        DESC_White = 0,
        DESC_Green = 1,
        Active = 2,
        Progress_White = 3,
    }

    public int m_countNum;
    public int m_countGoal;
    public int m_rewardGoldNum;
    public MissionRoomAction m_roomAction;
    public MissionEvent m_keyEvent;
    public CountType m_countType;
    public int m_id;
    public MissionID m_id_type;
    public int m_iconId;
    public int m_indexInList;

    [NonSerialized]
    public MissionInfo? m_info;

    public int m_charId;
    public int m_roomId;
    public bool m_isNew;
    public bool m_isComplete;
    public bool m_isGetRewards;

    [NonSerialized]
    public System.Action<MissionDataCounter>? onComplete;

    /// <summary>A new counter on its own object "MC__Empty", holding no mission yet.</summary>
    public static MissionDataCounter GetCounter() => new SceneObject("MC__Empty").AddComponent<MissionDataCounter>();

    public int CountNum
    {
        get => m_countNum;
        set
        {
            m_countNum = value;
            if (value >= m_countGoal)
            {
                m_countNum = m_countGoal;
                IsComplete = true;
            }
        }
    }

    public int CountGoal
    {
        get => m_countGoal;
        set => m_countGoal = value;
    }

    public int RewardGold
    {
        get => m_rewardGoldNum;
        set => m_rewardGoldNum = value;
    }

    public bool IsComplete
    {
        get => m_isComplete;
        set
        {
            m_isComplete = value;
            if (!value)
                return;
            m_isNew = true;
            onComplete?.Invoke(this);
        }
    }

    public bool IsGetRewards
    {
        get => m_isGetRewards;
        set => m_isGetRewards = value;
    }

    public bool IsRewardEnabled => m_isComplete && !m_isGetRewards;

    public string MissionDesc => GetMissionDesc(m_isComplete ? MissionDescTextStyle.DESC_Green : MissionDescTextStyle.Active);

    public string DataString
    {
        get => GetDataString();
        set => InitDataWithString(value);
    }

    /// <summary>Takes a row: a fresh goal and reward, count 0, new, and the key event of its mission.</summary>
    public virtual void Init(MissionInfo? info)
    {
        if (info is null)
        {
            Log.Error(">>> MissionInfo is Null at Counter init!");
            return;
        }
        m_info = info;
        m_id = info.m_id;
        m_id_type = (MissionID)info.m_id;
        m_iconId = info.m_icon;
        m_countNum = 0;
        m_countGoal = ResetGoalNum();
        m_rewardGoldNum = ResetRewardGold();
        m_countType = CountType.Always;
        m_roomAction = MissionRoomAction.None;
        m_isGetRewards = false;
        m_isNew = true;
        m_isComplete = false;
        SceneObject.Name = "MC(" + m_indexInList.ToString(CultureInfo.InvariantCulture) + ")__" + m_countType + "__[" + m_id_type + "]";
        if (m_id_type.ToString().Contains("ONE_RUN", StringComparison.Ordinal))
            m_countType = CountType.OnRun;
        SetKeyEvent(info.m_id);
    }

    public int ResetGoalNum() => m_info is null ? 0 : MissionInfo.Draw(m_info.m_goal_min, m_info.m_goal_max);

    public int ResetRewardGold() => m_info is null ? 0 : MissionInfo.Draw(m_info.m_reward_gold_min, m_info.m_reward_gold_max);

    /// <summary>The description in one of four styles; the empty text without a row.</summary>
    public string GetMissionDesc(MissionDescTextStyle style)
    {
        if (m_info is null)
            return "";
        var goal = m_countGoal.ToString(CultureInfo.InvariantCulture);
        var suffix = ProgressSuffix(goal);
        var name = CharacterName();
        switch (style)
        {
            case MissionDescTextStyle.DESC_White:
                return Plain(Format(m_info.m_desc_raw, goal, name), MissionManager.TEXT_COLOR_WHITE);
            case MissionDescTextStyle.DESC_Green:
                return Plain(Format(m_info.m_desc_raw, goal, name), MissionManager.TEXT_COLOR_GREEN);
            case MissionDescTextStyle.Progress_White:
                return Plain(Format(m_info.m_desc_raw, goal, name) + suffix, MissionManager.TEXT_COLOR_WHITE);
            case MissionDescTextStyle.Active:
                var yellow = MissionManager.TEXT_COLOR_YELLOW;
                var text = Format(m_info.m_desc_raw, MissionManager.SetColorText(goal, yellow), MissionManager.SetColorText(name, yellow));
                return suffix.Length == 0 ? text : text + MissionManager.SetColorText(suffix, yellow);
            default:
                return "";
        }
    }

    /// <summary>The description as the complete hint words it, without colours (for the trace).</summary>
    public string GetMissionText() =>
        m_info is null ? "" : Uncoloured(Format(m_info.m_desc_raw, m_countGoal.ToString(CultureInfo.InvariantCulture), CharacterName()));

    /// <summary>The saved line; an unfinished per-run mission loses its progress here, at the save after each run.</summary>
    public string GetDataString()
    {
        if (m_countType == CountType.OnRun && !m_isComplete)
            m_countNum = 0;
        return m_id.ToString(CultureInfo.InvariantCulture) + "|" + m_countNum.ToString(CultureInfo.InvariantCulture) + "|"
            + m_countGoal.ToString(CultureInfo.InvariantCulture) + "|" + m_rewardGoldNum.ToString(CultureInfo.InvariantCulture) + "|"
            + Flag(m_isComplete) + "|" + Flag(m_isGetRewards) + "|" + Flag(m_isNew) + "|";
    }

    /// <summary>
    /// Restores from a saved line; false for an empty line, one of six parts or fewer, or one naming no known mission.
    /// Numbers that do not parse read as 0 and flags as false; a count is kept within 0 and the goal, so a damaged line
    /// never shows more progress than the mission has.
    /// </summary>
    public bool InitDataWithString(string? data)
    {
        m_info = null;
        m_rewardGoldNum = m_countNum = m_countGoal = 0;
        m_isComplete = m_isGetRewards = m_isNew = false;
        if (string.IsNullOrEmpty(data))
            return false;
        var parts = data.Split(MissionManager.SUB_SPLIT_CHAR);
        if (parts.Length <= 6)
            return false;
        var row = ParseInt(parts[0]) is var id and > 0 ? MissionManager.GetInfo(id) : null;
        if (row is null)
        {
            PelkoSDK.PelkoLog(">>> Init Mission Counter with wrong data");
            return false;
        }
        Init(row);
        m_countGoal = System.Math.Max(0, ParseInt(parts[2]));
        m_countNum = System.Math.Clamp(ParseInt(parts[1]), 0, m_countGoal);
        m_rewardGoldNum = System.Math.Max(0, ParseInt(parts[3]));
        m_isComplete = ParseFlag(parts[4]);
        m_isGetRewards = ParseFlag(parts[5]);
        m_isNew = ParseFlag(parts[6]);
        // A count saved at its goal is a mission done, whatever its flag says; nothing more would ever complete it.
        if (m_countNum >= m_countGoal)
            m_isComplete = true;
        return true;
    }

    public bool IsKeyCharacter(int charId) => m_info is null || !m_info.m_isCharacterRequired || m_info.m_required_charId_list.Contains(charId);

    public bool IsKeyRoom(int roomId) => m_info is not null && m_info.m_isRoomRequired && m_info.m_required_roomId_list.Contains(roomId);

    private string ProgressSuffix(string goal)
    {
        if (m_keyEvent == MissionEvent.GetScore && GameController.HasInstance
            && GameController.Instance.m_currentGameState == GameController.eGameState.PAUSE)
        {
            var sum = m_countNum + GameController.Instance.m_distance;
            return sum > 0 ? " (" + sum.ToString(CultureInfo.InvariantCulture) + "/" + goal + ")" : "";
        }
        return m_countNum > 0 ? " (" + m_countNum.ToString(CultureInfo.InvariantCulture) + "/" + goal + ")" : "";
    }

    private string CharacterName()
    {
        if (m_id_type != MissionID.MID_BEAT_ROOMS_WITH_CHAR || m_info is null || m_info.m_required_charId_list.Count == 0)
            return "";
        var character = CharacterManager.HasInstance ? CharacterManager.Instance.GetCharacterInfo(m_info.m_required_charId_list[0]) : null;
        return character?.m_name ?? "";
    }

    // The placeholders are replaced rather than formatted, so a stray brace in a translation cannot break the text.
    private static string Format(string text, string goal, string name) =>
        text.Replace("{0}", goal, StringComparison.Ordinal).Replace("{1}", name, StringComparison.Ordinal);

    private static string Plain(string text, string color) => MissionManager.SetColorText(Uncoloured(text), color);

    private static string Uncoloured(string text) =>
        text.Replace("<color=yellow>", "", StringComparison.Ordinal).Replace("</color>", "", StringComparison.Ordinal);

    private static string Flag(bool value) => value ? "True" : "False";

    private static int ParseInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    private static bool ParseFlag(string text) => bool.TryParse(text, out var value) && value;
}
