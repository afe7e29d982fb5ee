/*
 * Backs a developer panel whose widgets show and change live game settings. OnEnable copies
 * current values into the widgets, and Start sets the difficulty slider's range and switches both
 * debug flags off. The speed-up goes to DifficultyCurve as soon as its slider moves, while the
 * difficulty index and the room cache count wait in fields until SetDifficulty or the closing
 * handler OnDestory passes them on. The flags and the mission id are static, so other code can
 * read them without a reference to the panel.
 */
using System.Globalization;

namespace RoomRunner.Core;

/// <summary>
/// The developer panel ("UIDebug"): tunes the difficulty curve and the room cache, switches the flags other systems read,
/// wipes or unlocks the saved game, toggles the tutorial, changes language and frame rate and tries the publisher calls.
/// Reached only from the lab's developer entry, which shows only under the local debug switch.
/// </summary>
public sealed partial class DebugTools : Behaviour
{
    private static readonly SessionStatic<bool> s_isDebugMission = new(false);
    /// <summary>
    /// Starts at 1 because mission ids count from 1; that is the first option of the mission
    /// dropdown.
    /// </summary>
    private static readonly SessionStatic<int> s_debugMissionId = new(1);
    private static readonly SessionStatic<bool> s_isRoomLock = new(false);

    public Engine.UI.Slider? m_difficultyCurveSlider;
    public Engine.UI.Slider? m_difficultyCurveSpeedUpSlider;
    public Engine.UI.Slider? m_roomCacheCountSlider;
    public Engine.UI.Text? m_difficultyCurveSpeedupText;
    public Engine.UI.Text? m_TextIndex;
    public Engine.UI.Text? m_TextDifficulty;
    public Engine.UI.Text? m_TextGameSpeed;
    public Engine.UI.Text? m_TextBackgroundMusicPitch;
    public Engine.UI.Text? m_roomCacheCountText;
    public Engine.UI.Button? m_btnActiveTutorial;
    public Engine.UI.Button? m_btnInActiveTutorial;
    public Engine.UI.Toggle? m_isCameraPositionSyncWithCharacterToggle;
    public Engine.UI.Toggle? m_isCharacterInvincibleToggle;
    public Engine.UI.Toggle? m_isRoomLock;
    public Engine.UI.Toggle? m_isDebugMission;
    public Engine.UI.Dropdown? m_LanguageDropDown;
    public Engine.UI.Dropdown? m_MissionDropDown;
    public SceneObject? m_panelSimply;
    /// <summary>
    /// The difficulty slider's position as a whole number, used to look up the curve entry and
    /// passed to the controller by SetDifficulty.
    /// </summary>
    public int m_difficultyCurveIndex;
    /// <summary>
    /// The count picked on the slider; it reaches RoomLoader only in OnDestory, and only if it
    /// differs from m_lastRoomCacheCount.
    /// </summary>
    public int m_roomCacheCount;
    /// <summary>
    /// The count last read from or given to RoomLoader, against which OnDestory detects a change.
    /// </summary>
    public int m_lastRoomCacheCount;

    /// <summary>While on, every mission draw puts <see cref="DEBUG_MISSION_ID"/> into slot 0.</summary>
    public static bool IS_DEBUG_MISSION
    {
        get => s_isDebugMission.Value;
        set => s_isDebugMission.Value = value;
    }

    public static int DEBUG_MISSION_ID
    {
        get => s_debugMissionId.Value;
        set => s_debugMissionId.Value = value;
    }

    /// <summary>While on, a full score bar offers no room.</summary>
    public static bool IS_ROOM_LOCK
    {
        get => s_isRoomLock.Value;
        set => s_isRoomLock.Value = value;
    }

    protected override void OnEnable()
    {
        if (DifficultyCurve.HasInstance && m_difficultyCurveSpeedUpSlider.IsAlive())
        {
            var speedUp = DifficultyCurve.Instance.kJudgedSpeedUp;
            // Set without notifying, since a reported move would be rounded and stored back:
            // merely opening the panel would turn 1.25 into 1.3.
            m_difficultyCurveSpeedUpSlider!.SetValueWithoutNotify(speedUp);
            SetText(m_difficultyCurveSpeedupText, "SpeedupValue: " + speedUp.ToString(CultureInfo.InvariantCulture));
        }
        if (TutorialManager.HasInstance)
        {
            var active = TutorialManager.Instance.IsActive();
            // Only the button that would change the state can be pressed: an active tutorial
            // leaves just the deactivating one enabled.
            if (m_btnActiveTutorial.IsAlive())
                m_btnActiveTutorial!.Interactable = !active;
            if (m_btnInActiveTutorial.IsAlive())
                m_btnInActiveTutorial!.Interactable = active;
        }
        if (RoomLoader.HasInstance && m_roomCacheCountSlider.IsAlive())
        {
            var loader = RoomLoader.Instance;
            // The range first: narrowing it moves the slider and reports the move, which would pass for a change of count.
            m_roomCacheCountSlider!.MinValue = loader.GetMinRoomCacheCount();
            m_roomCacheCountSlider.MaxValue = loader.GetMaxRoomCacheCount();
            // Both fields start out equal, so closing the panel with the slider untouched leaves
            // the loader alone.
            m_roomCacheCount = m_lastRoomCacheCount = loader.GetRoomCacheCount();
            m_roomCacheCountSlider.SetValueWithoutNotify(m_roomCacheCount);
            SetText(m_roomCacheCountText, "SetRoomCacheCount: " + m_roomCacheCount.ToString(CultureInfo.InvariantCulture));
        }
        FillLanguages();
        m_isRoomLock?.SetIsOnWithoutNotify(IS_ROOM_LOCK);
        m_isDebugMission?.SetIsOnWithoutNotify(IS_DEBUG_MISSION);
        FillMissions();
    }

    protected override void Start()
    {
        if (m_difficultyCurveSlider.IsAlive())
        {
            m_difficultyCurveSlider!.MinValue = 0;
            // Without a curve the range shrinks to 0 to 0, which holds the index at 0.
            m_difficultyCurveSlider.MaxValue = DifficultyCurve.HasInstance ? DifficultyCurve.Instance.Count : 0;
        }
        RefreshDifficultyInfo();
        // Clears both flags and then switches their toggles off without notifying, so panel and
        // statics agree whatever the flags held before.
        IS_ROOM_LOCK = false;
        IS_DEBUG_MISSION = false;
        m_isRoomLock?.SetIsOnWithoutNotify(false);
        m_isDebugMission?.SetIsOnWithoutNotify(false);
    }

    [Handler]
    public void OnDifficultySliderValueChanged() => RefreshDifficultyInfo();

    private void RefreshDifficultyInfo()
    {
        // The cast drops the fraction, so 3.9 gives index 3. The index is stored before the
        // lookup: if no entry is found the labels keep their old text, but SetDifficulty still
        // uses the new index.
        m_difficultyCurveIndex = m_difficultyCurveSlider.IsAlive() ? (int)m_difficultyCurveSlider!.Value : 0;
        if (!DifficultyCurve.HasInstance || DifficultyCurve.Instance.Get(m_difficultyCurveIndex) is not { } entry)
            return;
        SetText(m_TextIndex, "Index: " + m_difficultyCurveIndex.ToString(CultureInfo.InvariantCulture));
        SetText(m_TextDifficulty, "Difficulty: " + DifficultyName(entry.m_difficulty));
        SetText(m_TextGameSpeed, "GameSpeed: " + entry.m_gameTimeScale.ToString(CultureInfo.InvariantCulture));
        SetText(m_TextBackgroundMusicPitch, "BackgroundMusicPitch: " + entry.BackgroundMusicPitch.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A value outside the three named ones gives an empty name, so the label shows only its
    /// prefix.
    /// </summary>
    private static string DifficultyName(eDifficulty difficulty) => difficulty switch
    {
        eDifficulty.EASY => "Easy",
        eDifficulty.MEDIUM => "Medium",
        eDifficulty.HARD => "Hard",
        _ => "",
    };

    /// <summary>
    /// One decimal of the figure the slider shows, a half rounded up (the default text form rounds 0.25 to the even 0.2);
    /// no culture is involved, so a comma-decimal device stores the same figure.
    /// </summary>
    public static float RoundSpeedUp(float value) => (float)System.Math.Round((decimal)value, 1, MidpointRounding.AwayFromZero);

    [Handler]
    public void OnDifficultySpeedupSliderValueChanged()
    {
        if (!m_difficultyCurveSpeedUpSlider.IsAlive())
            return;
        // The label and the curve share one rounded value: a slider at 1.234 shows 1.2 and stores
        // 1.2.
        var value = RoundSpeedUp(m_difficultyCurveSpeedUpSlider!.Value);
        SetText(m_difficultyCurveSpeedupText, "SpeedupValue: " + value.ToString(CultureInfo.InvariantCulture));
        if (DifficultyCurve.HasInstance)
            DifficultyCurve.Instance.kJudgedSpeedUp = value;
    }

    [Handler]
    public void OnRoomCacheCountSliderValueChanged()
    {
        if (!m_roomCacheCountSlider.IsAlive())
            return;
        m_roomCacheCount = (int)m_roomCacheCountSlider!.Value;
        SetText(m_roomCacheCountText, "MaxRoomCacheCount: " + m_roomCacheCount.ToString(CultureInfo.InvariantCulture));
    }

    [Handler]
    public void SetDifficulty()
    {
        if (GameController.HasInstance)
            GameController.Instance.SetDifficulty(m_difficultyCurveIndex);
    }

    /// <summary>The close button.</summary>
    [Handler]
    public void OnDestory()
    {
        // The loader is called only for a real change, and the new count then becomes the one to
        // compare with.
        if (m_roomCacheCount != m_lastRoomCacheCount && RoomLoader.HasInstance)
        {
            RoomLoader.Instance.SetRoomCacheCount(m_roomCacheCount);
            m_lastRoomCacheCount = m_roomCacheCount;
        }
        // Runs on every close, whether or not the difficulty slider was moved, so the index in the
        // field is applied even if SetDifficulty was never pressed.
        SetDifficulty();
        SceneObject.Scene?.Find("BtnMask")?.SetActive(false);
        m_panelSimply?.SetActive(true);
        // Destroying the panel comes last because the steps above still use its fields and its
        // scene.
        UIManager.Instance.DestroyUI(SceneObject, false);
    }

    /// <summary>
    /// A missing label does not interrupt the caller; the warning quotes the text it would have
    /// shown, which tells which label is absent.
    /// </summary>
    private static void SetText(Engine.UI.Text? text, string value)
    {
        if (text.IsAlive())
            text!.Value = value;
        else
            Log.Warning("DebugTools: no text for \"" + value + "\"");
    }
}
