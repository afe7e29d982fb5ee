using System.Globalization;
using System.Xml;

namespace RoomRunner.Progression;

/// <summary>
/// The player's progress through the guided tutorial: every step finished or not and two tags, kept in the preference
/// store; the table of in-room control lessons. The rest of the game asks the static step queries before it shows,
/// hides, locks or unlocks what the tutorial introduces.
/// </summary>
public sealed partial class TutorialManager : SingletonBehaviour<TutorialManager>
{
    // The member names are built into the stored keys.
    public enum eEventSequence
    {
        START = 0,
        COMIC_STRIP = 1,
        TAP_TO_START = 2,
        INTRODUCE_SCIENTIST = 3,
        SELECT_CHARACTER = 4,
        TEACH_TRANSITION_ROOM = 5,
        MAKE_A_MINION = 6,
        TEACH_SKILL = 7,
        UNLOCK_NEW_ROOM = 8,
        TEACH_ROOM_GALLERY = 9,
        SELECT_NEW_ROOM = 10,
        TEACH_WAKEUP_CHARACTER = 11,
        WAKEUP_CHARACTER = 12,
        GETTING_FREE_GIFT = 13,
        GACHA_AFTER_GIFT = 14,
        TEACH_MISSION_INFO = 15,
        SWITCH_MISSION_ICON = 16,
        TEACH_RANDOM_CHARACTER = 17,
        USE_RANDOM_CHARACTER = 18,
        INIT_ROOMS_PAUSED = 19,
        UPGRADE_CHARACTER = 20,
        UPGRADE_ROOM = 21,
        REGULAR_STEP_END = 22,
        END = 23,
    }

    public enum eTag
    {
        START = 0,
        END = 1,
    }

    public const int TUTORIAL_FIRST_UNLOCK_CHAR = 127;
    public const string kStrTutorialEvent = "_TutorialEvent_";
    public const string kStrTutorialTag = "_TutorialTag_";
    public const string kStrFinished = "_Finished_";
    public const string kStrInit = "_Init_";
    public const string kStrActive = "_Active_";

    public const string ControlPopupInfoPath = "Xml/TutorialControlPopupInfo";

    // One key per step, built once: the lab reads the steps about every frame during the tutorial.
    private static readonly string[] s_stepKeys = BuildStepKeys();

    public Dictionary<int, ToturialControlPopupInfo> m_toturialControlPopupInfos = new();
    public TutorialChecker? m_checker;
    public System.Action<eEventSequence, bool>? onTutorialFinished;
    public System.Action<eTag, bool>? onSetTag;

    /// <summary>A row of the control-lesson table: the dialog a room shows to teach its control.</summary>
    public sealed class ToturialControlPopupInfo
    {
        public int m_roomIndex;
        public float m_delayTime;
        public string m_title = "";
        public string m_animationName = "";
    }

    /// <summary>First-run set-up, the control-lesson table and the lab's tutorial driver.</summary>
    public bool Init()
    {
        if (!GetTutorialTag(kStrInit))
        {
            Reset(false);
            SetTutorialTag(kStrInit, true);
            SetActive(true);
        }
        LoadTutorialControlPopupInfo();
        // The driver wires itself up on its own first frame, so the callbacks of the first-run reset reach no one.
        m_checker = SceneObject.AddComponent<TutorialChecker>();
        return true;
    }

    public static string StepKey(eEventSequence step) =>
        (uint)step < (uint)s_stepKeys.Length ? s_stepKeys[(int)step] : StepKey(step.ToString());

    public static string StepKey(string eventName) => kStrTutorialEvent + eventName + kStrFinished;

    public static string TagKey(string tagName) => kStrTutorialTag + tagName + kStrFinished;

    public bool IsTutorialFinished(eEventSequence eventSequence) => IsSet(StepKey(eventSequence));

    public bool IsTutorialFinished(string eventName) => IsSet(StepKey(eventName));

    /// <summary>Writes the step, then tells the listener, even when nothing changed.</summary>
    public void SetTutorialFinished(eEventSequence eventSequence, bool isFinished)
    {
        var key = StepKey(eventSequence);
        if (isFinished && !IsSet(key))
            GameTrace.Write("tutorial step " + eventSequence + " finished");
        Write(key, isFinished);
        onTutorialFinished?.Invoke(eventSequence, isFinished);
    }

    public void SetTutorialFinished(string eventName, bool isFinished) => Write(StepKey(eventName), isFinished);

    public bool GetTutorialTag(eTag tag) => IsSet(TagKey(tag.ToString()));

    public bool GetTutorialTag(string tagName) => IsSet(TagKey(tagName));

    public void SetTutorialTag(eTag tag, bool isFinished)
    {
        Write(TagKey(tag.ToString()), isFinished);
        onSetTag?.Invoke(tag, isFinished);
    }

    public void SetTutorialTag(string tagName, bool isFinished) => Write(TagKey(tagName), isFinished);

    public void SetActive(bool isActive) => SetTutorialTag(kStrActive, isActive);

    public bool IsActive() => GetTutorialTag(kStrActive);

    /// <summary>Every step from the comic to the regular end, in order, each telling the listener; then the start marker.</summary>
    public void Reset(bool isFinished)
    {
        for (var step = eEventSequence.COMIC_STRIP; step <= eEventSequence.REGULAR_STEP_END; step++)
            SetTutorialFinished(step, isFinished);
        SetTutorialFinished(eEventSequence.START, true);
    }

    /// <summary>
    /// Adds the rows of the shipped table, a later row of a room replacing an earlier one. A table that is missing or
    /// cannot be read is logged and read no further: the rows before the fault stay and the game goes on without the rest.
    /// </summary>
    public void LoadTutorialControlPopupInfo()
    {
        var asset = Assets.Load<TextAsset>(ControlPopupInfoPath);
        if (asset is null)
        {
            Log.Error("TutorialManager, the control-lesson table " + ControlPopupInfoPath + " is missing");
            return;
        }
        XmlDocument document;
        try
        {
            document = Tables.ReadXml(asset);
        }
        catch (AssetException e)
        {
            Log.Error("TutorialManager, the control-lesson table cannot be read: " + e.Message);
            return;
        }
        var rows = document.SelectNodes("TutorialControlPopup/Info");
        if (rows is null)
            return;
        var number = 0;
        foreach (XmlElement row in rows)
        {
            number++;
            if (!TryParseRow(row, out var info))
            {
                Log.Error("TutorialManager, " + ControlPopupInfoPath + " row " + number + ": RoomIndex and DelayTime must be numbers; the rest of the table is skipped");
                return;
            }
            m_toturialControlPopupInfos[info.m_roomIndex] = info;
        }
    }

    public ToturialControlPopupInfo? GetToturialControlPopupInfo(int roomIndex) =>
        m_toturialControlPopupInfos.TryGetValue(roomIndex, out var info) ? info : null;

    private static bool TryParseRow(XmlElement row, out ToturialControlPopupInfo info)
    {
        info = new ToturialControlPopupInfo
        {
            m_title = row.GetAttribute("PopupTitle"),
            m_animationName = row.GetAttribute("AnimationName"),
        };
        return int.TryParse(row.GetAttribute("RoomIndex"), NumberStyles.Integer, CultureInfo.InvariantCulture, out info.m_roomIndex)
            && float.TryParse(row.GetAttribute("DelayTime"), NumberStyles.Float, CultureInfo.InvariantCulture, out info.m_delayTime);
    }

    // A flag counts only when it holds exactly 1.
    private static bool IsSet(string key) => GamePrefs.GetInt(key, 0) == 1;

    private static void Write(string key, bool value) => GamePrefs.SetInt(key, value ? 1 : 0);

    private static string[] BuildStepKeys()
    {
        var steps = Enum.GetValues<eEventSequence>();
        var keys = new string[steps.Length];
        foreach (var step in steps)
            keys[(int)step] = StepKey(step.ToString());
        return keys;
    }
}
