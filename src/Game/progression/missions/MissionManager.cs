using System.Globalization;

namespace RoomRunner.Progression;

/// <summary>
/// The player's current missions, a component of the shared object "Global": one slot until the first mission's reward
/// is collected, three afterwards. It reads the mission table, draws rows by category into the slots, cools completed
/// ones down, refreshes every slot when its count-down ends, counts what gameplay reports (MissionManager.Events.cs),
/// saves its whole state in one preference string, and carries the older mission family (MissionManager.OlderFamily.cs).
/// </summary>
public sealed partial class MissionManager : Behaviour
{
    public const string ROOT_SPLIT_CHAR = ",";
    public const string SUB_SPLIT_CHAR = "|";
    public const string BR_N = "\n";
    public const string BR_R = "\r";
    public const string TEXT_COLOR_YELLOW = "#FFDC00FF";
    public const string TEXT_COLOR_GREY = "#7D7D7DFF";
    public const string TEXT_COLOR_WHITE = "#FFFFFFFF";
    public const string TEXT_COLOR_GREEN = "#2AFF00FF";
    public const string MISSION_DATA_KEY = "zor_mission_data";
    public const string FIRST_MISSION_KEY = "FirstMission";
    public const string FIXED_MISSION_ID_KEY = "FixedMissionId";
    public const float DEFAULT_COOLDOWN_DURATION = 21600;

    /// <summary>The first three draws after the first mission is beaten.</summary>
    public static readonly string[] TheFixedMissions = ["1,34,29", "3,11,14", "9,45,58"];

    private static readonly SessionStatic<MissionManager?> s_instance = new();
    private static readonly SessionStatic<float> s_cooldownDuration = new(DEFAULT_COOLDOWN_DURATION);

    public TextAsset? MissionXML;
    public TextAsset? m_missionCSV;
    public int ACTIVE_MISSION_NUM = 3;

    [NonSerialized]
    public bool m_initialized;

    [NonSerialized]
    private string[]? m_loadedCounterData;

    [NonSerialized]
    private List<MissionInfo>? m_infoList;

    [NonSerialized]
    private Dictionary<int, MissionInfo>? m_infoDic;

    [NonSerialized]
    private Transform? m_counterNode;

    [NonSerialized]
    private int m_completeNum;

    [NonSerialized]
    public List<MissionDataCounter>? m_counterList;

    [NonSerialized]
    public List<MissionInfo> m_missionPool = new();

    [NonSerialized]
    private List<MissionInfo> m_lockedMissions = new();

    [NonSerialized]
    public List<MissionInfo> m_pickedMissions = new();

    [NonSerialized]
    private List<MissionInfo> m_cooldownMissions = new();

    [NonSerialized]
    private Dictionary<int, int>? m_cdpMissionDic;

    [NonSerialized]
    public int m_startTimeSpan;

    [NonSerialized]
    public float m_remainTime;

    [NonSerialized]
    private float m_lastRemainTime;

    [NonSerialized]
    private float m_cdInterval = 0.5f;

    [NonSerialized]
    public bool m_isOnCooldown;

    [NonSerialized]
    public int m_newsNum;

    /// <summary>The remaining whole seconds at every count-down step.</summary>
    [NonSerialized]
    public System.Action<long>? onCooldown;

    /// <summary>After every refresh.</summary>
    [NonSerialized]
    public System.Action? onCooldonwRefresh;

    /// <summary>Seconds between refreshes: 21600 unless the remote parameter "CooldownDuration" gives another.</summary>
    public static float COOLDOWN_DURATION
    {
        get => s_cooldownDuration.Value;
        set => s_cooldownDuration.Value = value;
    }

    /// <summary>The manager, found once on the object "Global"; null before that object exists.</summary>
    public static MissionManager? Instance
    {
        get
        {
            var known = s_instance.Value;
            if (known.IsAlive())
                return known;
            var global = Session.Current.Scene.Find("Global");
            s_instance.Value = global?.GetComponent<MissionManager>();
            return s_instance.Value;
        }
    }

    /// <summary>Missions count and show only after the tutorial's regular end.</summary>
    public static bool IsEnabled => TutorialManager.IsRegularStepEnd;

    /// <summary>The reward of some mission has been collected at least once.</summary>
    public static bool IsFirstMissionDone => GamePrefs.GetBool(FIRST_MISSION_KEY);

    /// <summary>The saved mission state ("" when absent); the setter does not flush the store.</summary>
    public static string MissionDataString
    {
        get => GamePrefs.GetString(MISSION_DATA_KEY, "");
        set => GamePrefs.SetString(MISSION_DATA_KEY, value);
    }

    public static bool HasNews => Instance is { } manager && manager.CountNewMissions() > 0;

    public static bool IsRewardEnabled
    {
        get
        {
            if (!IsEnabled || Instance?.m_counterList is not { } counters)
                return false;
            foreach (var counter in counters)
            {
                if (counter.IsRewardEnabled)
                    return true;
            }
            return false;
        }
    }

    public bool IsAllComplete
    {
        get
        {
            if (!IsEnabled || m_counterList is not { Count: > 0 })
                return false;
            foreach (var counter in m_counterList)
            {
                if (!counter.m_isComplete)
                    return false;
            }
            return true;
        }
    }

    /// <summary>The seconds spent away, taken off the running count-down (it may go below 0; the next step then refreshes).</summary>
    public static void SyncLocalPassedTime(long deltaTime) => Instance?.SyncPassedTime(deltaTime);

    public static void Save() => Instance?.SaveAll();

    public static void Load() => Instance?.LoadAll();

    public static MissionDataCounter? GetCounter(int index)
    {
        var counters = Instance?.m_counterList;
        return counters is not null && index >= 0 && index < counters.Count ? counters[index] : null;
    }

    public static MissionInfo? GetInfo(int infoId) => Instance?.GetInfoById(infoId);

    public static void CleanMissionData() => Instance?.CleanData();

    /// <summary>When the tutorial's mission lesson ends: cooled-down rows return, slots are drawn if due, the count-down starts.</summary>
    public static void ActiveMissions()
    {
        var manager = Instance;
        if (manager is null)
            return;
        manager.ResetAllMissionCooldownPeriod();
        manager.InitAllMissions();
        manager.OnActiveMissions();
    }

    public static void ClearAllCooldownMissions() => Instance?.ResetAllMissionCooldownPeriod();

    public static void ClearNews() => Instance?.ClearNewMissions();

    public static int GetUncompleteNum()
    {
        var counters = Instance?.m_counterList;
        if (counters is null)
            return 0;
        var open = 0;
        foreach (var counter in counters)
        {
            if (!counter.m_isComplete)
                open++;
        }
        return open;
    }

    public static string SetColorText(string text, string colorCode) => "<color=" + colorCode + ">" + text + "</color>";

    /// <summary>Start-up, once, after the roster and the room catalogue (the locks read both).</summary>
    public void Init()
    {
        if (m_initialized)
            return;
        ReadRemoteDuration();
        m_counterNode = new SceneObject("MissionCounters").Transform;
        m_counterNode.SetParent(Transform, false);
        m_totalCoins = m_getCoins = 0;
        m_remainTime = 0;
        m_cdInterval = 0.5f;
        m_newsNum = 0;
        InitMissionCFG();
        LoadAll();
        InitMissionPool();
        InitAllMissions();
        m_initialized = true;
        PlayerEventMgr.Instance.onSendEvent = OnGetPlayerEvent;
    }

    /// <summary>Reads the mission table; nothing without one. A row the game cannot use is logged and skipped.</summary>
    public void InitMissionCFG()
    {
        if (m_missionCSV is null)
            return;
        (m_infoList, m_infoDic) = MissionTable.Read(m_missionCSV);
    }

    /// <summary>
    /// The slots for a screen to show, with newly unlocked rows in the pool and pending saved slots restored. It draws
    /// nothing: screens ask during and at the end of a run, where a draw would take away what the player sees or is
    /// about to claim; the draw waits for the lab visit that starts the next count-down.
    /// </summary>
    public List<MissionDataCounter>? GetCounterList()
    {
        CheckUnlockMissions();
        if (m_missionPool.Count > 0 && m_loadedCounterData is not null)
            LoadLastMissions();
        return m_counterList;
    }

    public MissionDataCounter? GetCounterByIndex(int index) =>
        m_counterList is not null && index >= 0 && index < m_counterList.Count ? m_counterList[index] : null;

    public MissionDataCounter? GetCounterById(int id)
    {
        if (m_counterList is null)
            return null;
        foreach (var counter in m_counterList)
        {
            if (counter.m_id == id)
                return counter;
        }
        return null;
    }

    public MissionInfo? GetInfoById(int id)
    {
        if (m_infoDic is null)
            InitMissionCFG();
        return m_infoDic is not null && m_infoDic.TryGetValue(id, out var info) ? info : null;
    }

    public MissionInfo? GetInfoById(MissionID id) => GetInfoById((int)id);

    public MissionInfo? GetMissionInfo(int id) => m_infoDic is not null && m_infoDic.TryGetValue(id, out var info) ? info : null;

    public Dictionary<int, MissionInfo>? GetAllMissionInfo() => m_infoDic;

    /// <summary>Once, when the first reward is collected: the three slots follow at the next refresh, which is due at once.</summary>
    public void CompleteTheFirstMission()
    {
        if (IsFirstMissionDone)
            return;
        GamePrefs.SetBool(FIRST_MISSION_KEY, true);
        m_remainTime = 0;
        StatisticsAnalytics.CustomEvent("tutorial_mission_beat_first_mission");
    }

    /// <summary>The counter the lab TV and the revive screen show: the open one furthest along, the earlier slot on ties.</summary>
    public MissionDataCounter? GetShowTVCounter()
    {
        if (m_counterList is null)
            return null;
        MissionDataCounter? best = null;
        var bestPercent = 0f;
        foreach (var counter in m_counterList)
        {
            if (counter.m_isComplete)
                continue;
            var percent = 100f / counter.m_countGoal * counter.m_countNum;
            if (!float.IsFinite(percent))
                percent = 0;
            if (best is null || percent > bestPercent)
            {
                best = counter;
                bestPercent = percent;
            }
        }
        return best;
    }

    public int CountNewMissions()
    {
        var count = 0;
        if (m_counterList is null)
            return count;
        foreach (var counter in m_counterList)
        {
            if (counter.m_isNew)
                count++;
        }
        return count;
    }

    public void ClearNewMissions()
    {
        if (m_counterList is null)
            return;
        foreach (var counter in m_counterList)
            counter.m_isNew = false;
    }

    /// <summary>The player events' one listener; the missions count only what arrives through <see cref="OnEvent"/>.</summary>
    public void OnGetPlayerEvent(PlayerEventParam ep)
    {
    }

    protected override void Start()
    {
        if (!s_instance.Value.IsAlive())
            s_instance.Value = this;
    }

    protected override void Update() => UpdateOlderMissions();

    // A remote duration that is empty, not a number, not above 0 or above a week keeps the one there is: zero would make
    // every count-down refresh at once and start the next one, without end.
    private static void ReadRemoteDuration()
    {
        var text = PelkoSDK.OnlineStringValue("CooldownDuration");
        if (text.Length == 0)
            return;
        if (RemoteRange.TryFloat(text, float.Epsilon, RemoteRange.MaxWaitSeconds, out var seconds))
            COOLDOWN_DURATION = seconds;
        else
            RemoteRange.Refuse("CooldownDuration", text, "a number of seconds above 0 and at most " + RemoteRange.MaxWaitSeconds.ToString(CultureInfo.InvariantCulture),
                "the count-down of " + COOLDOWN_DURATION.ToString(CultureInfo.InvariantCulture) + " s");
    }
}
