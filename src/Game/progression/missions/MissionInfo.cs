using System.Globalization;

namespace RoomRunner.Progression;

/// <summary>
/// One row of the mission table: the mission's id, category, goal and reward ranges, the characters and rooms it needs,
/// its cooldown, whether it takes part, its texts, progress display and icon. <see cref="MissionTable"/> reads the rows.
/// </summary>
public sealed class MissionInfo
{
    public const int K_COMMON_CHAR_ID = 1000;
    public const int K_RARE_CHAR_ID = 2000;

    public string m_name = "";
    public int m_id;
    public int m_category;
    public int m_goal_min;
    public int m_goal_max;
    public int m_reward_gold_min;
    public int m_reward_gold_max;
    public int m_cooldown_period;
    public int m_weight;
    public string m_desc_key = "";
    public int m_progress_indicator;
    public int m_icon;
    public List<int> m_required_charId_list = new();
    public List<int> m_required_roomId_list = new();
    public string _m_desc_raw = "";
    public string m_language = "";
    public bool m_isCharacterRequired;
    public bool m_isRoomRequired;
    public bool m_isLocked;
    public bool m_isActive;

    /// <summary>A cooldown of the row's own; the manager keeps its own table instead and never calls these.</summary>
    public int m_cooldownNum;

    /// <summary>A new row from one line of the table; null for a null or empty line. A malformed line throws (see <see cref="MissionTable"/>).</summary>
    public static MissionInfo? GetInfoByRaw(string? lineData)
    {
        if (string.IsNullOrEmpty(lineData))
            return null;
        var info = new MissionInfo();
        info.InitByRawText(lineData);
        return info;
    }

    public void InitByRawText(string raw) => Settle(MissionTable.Fill(this, raw, "", 0));

    /// <summary>Completes a row whose fields are read: characters by rarity, the description, the locks and requirement flags.</summary>
    internal void Settle(string charactersField)
    {
        if (charactersField == K_COMMON_CHAR_ID.ToString(CultureInfo.InvariantCulture))
            m_required_charId_list = GetCharactersByRarity(1);
        else if (charactersField == K_RARE_CHAR_ID.ToString(CultureInfo.InvariantCulture))
            m_required_charId_list = GetCharactersByRarity(2);
        m_language = TextHelper.language;
        _m_desc_raw = TextHelper.Text(m_desc_key);
        m_isLocked = IsCharLock || IsRoomLock;
        m_isCharacterRequired = m_required_charId_list.Count > 0 && m_required_charId_list[0] > 0;
        m_isRoomRequired = m_required_roomId_list.Count > 0 && m_required_roomId_list[0] > 0;
    }

    /// <summary>"0" or empty: 1 to 1; "v": v to v; "a|b": a to b; three or more parts: 0 to 0.</summary>
    public static bool GetRangeInt(string raw, out int min, out int max)
    {
        if (!MissionTable.TryRange(raw, out min, out max))
        {
            min = max = 0;
            return false;
        }
        return true;
    }

    /// <summary>Numbers separated by "|"; those of 0 or less are dropped, so "0" is an empty list.</summary>
    public static bool GetListInt(string raw, out List<int> list)
    {
        if (!MissionTable.TryList(raw, out list))
        {
            list = new List<int>();
            return false;
        }
        return true;
    }

    /// <summary>The roster indexes of the characters of that rarity, in roster order.</summary>
    public static List<int> GetCharactersByRarity(int level)
    {
        var ids = new List<int>();
        if (!CharacterManager.HasInstance)
            return ids;
        foreach (var character in CharacterManager.Instance.GetCharactersWithRarity(level))
            ids.Add(character.m_index);
        return ids;
    }

    /// <summary>Characters are required and none of them is unlocked.</summary>
    public bool IsCharLock => m_required_charId_list.Count > 0 && !AnyUnlocked(m_required_charId_list, isRoom: false);

    /// <summary>Rooms are required and none of them is unlocked.</summary>
    public bool IsRoomLock => m_required_roomId_list.Count > 0 && !AnyUnlocked(m_required_roomId_list, isRoom: true);

    public bool IsLocked
    {
        get => m_isLocked = IsCharLock || IsRoomLock;
        set => m_isLocked = value;
    }

    /// <summary>The localised description, read again only when it is empty or the language changed.</summary>
    public string m_desc_raw
    {
        get
        {
            var language = TextHelper.language;
            if (_m_desc_raw.Length == 0 || language != m_language)
            {
                m_language = language;
                _m_desc_raw = TextHelper.Text(m_desc_key);
            }
            return _m_desc_raw;
        }
    }

    public void StartCooldown() => m_cooldownNum = m_cooldown_period;

    public void AddCooldownPeriod(int ct) => m_cooldownNum = System.Math.Max(0, m_cooldownNum - ct);

    /// <summary>A uniform draw from the lower bound up to, not including, the upper; equal bounds give that bound.</summary>
    internal static int Draw(int min, int max) => Rng.Range(min, max);

    private static bool AnyUnlocked(List<int> ids, bool isRoom)
    {
        foreach (var id in ids)
        {
            var unlocked = isRoom
                ? RoomManager.HasInstance && RoomManager.Instance.IsUnlocked(id)
                : CharacterManager.HasInstance && CharacterManager.Instance.IsUnlocked(id);
            if (unlocked)
                return true;
        }
        return false;
    }
}
