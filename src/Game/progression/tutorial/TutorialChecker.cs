/*
 * Holds the driver's shared state, its start-up and the watcher and button helpers that its other
 * halves use. Start publishes the driver as Instance, copies the stored steps into eventDic, takes
 * the manager's callback and adds the "global" watcher. That watcher runs OnGlobalCheck until the
 * lab menu, the lab and the roster have each been found and set up once. Later work follows the
 * same pattern: AddStepWatcher attaches a component whose callback polls until it sets isDone, and
 * watcherDic lists it until it ends.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.UI;
using static RoomRunner.Progression.TutorialManager;

namespace RoomRunner.Progression;

/// <summary>
/// Stages the tutorial in the lab: which of the lab menu's buttons show, flash or sit under the spotlight step by step,
/// the roster and gallery locks, the scientist's gallery and wake-up lessons, the reaction to each step as it is
/// finished, and the tutorial's analytics. Nothing is wired to it in templates: the lab menu, the lab and the roster are
/// made and rebuilt later, so it polls for them.
/// </summary>
public sealed partial class TutorialChecker : Behaviour
{
    public const int CHAR_ID_CAT = 107;
    public const int CHAR_ID_MONKEY = 127;
    public const string BUTTON_STAUTS_NORMAL = "Normal";
    public const string BUTTON_STAUTS_DISABLED = "Disabled";
    public const string BUTTON_STAUTS_FLASH = "Flash";
    public const string ROOM_BOXINGRING = "Boxing Brim";
    public const string ROOM_SLIMEROOM = "Slimy Sewers";
    public const string ROOM_BARRELBLAST = "Barrel Blast";
    public const string KEY_FIRST_GACHAED_ROOM = "k_first_gachaed_room";
    public const string KEY_SPOTLIGHT_RANDOM_CHAR = "SpotLightRandomChar";
    public const string KEY_RECORD_BUTTON_PLAY = "IsRecordButtonPlay";

    private const string OnUIMainReadyCall = "OnUIMainReady";
    private const string SetRoomGalleryUICall = "SetRoomGalleryUI";
    private const string DelayShowTeachRoomGalleryCall = "DelayShowTeachRoomGallery";
    private const string DelayShowTutorialWakeupCall = "DelayShowTutorialWakeup";
    private const string OnShowTutorialRandCharCall = "OnShowTutorialRandChar";

    private static readonly SessionStatic<TutorialChecker?> m_instance = new();

    private int m_watcherId;
    private UIMain? m_uiMain;
    private MainRoom? m_mainRoom;
    private UIGameOver? m_gameOver;
    private bool m_IsLockCharScroll;
    /// <summary>
    /// True for a step that has had its reaction or was already stored as finished when Start ran.
    /// </summary>
    private Dictionary<eEventSequence, bool> eventDic = new();
    private TutorialManager? m_tm;
    private Dictionary<string, TutorialStepWatcher> watcherDic = new();
    /// <summary>
    /// This flag and the next two each turn true once OnGlobalCheck has set up that part, which
    /// keeps the set-up from running twice.
    /// </summary>
    private bool m_isUIMainReady;
    private bool m_isMainRoomReady;
    private bool m_isCharScrollReady;
    private TutorialStautsWatcher? m_sw_charScroll;
    private bool m_isFirstLoading;

    public static TutorialChecker? Instance => m_instance.Value.IsAlive() ? m_instance.Value : null;

    /// <summary>The lab menu once it has been loaded; the driver never loads it itself, so it cannot show over the start-up screens.</summary>
    public UIMain? UIMain
    {
        get
        {
            // A destroyed menu fails IsAlive and is looked up again, so callers must be ready for
            // null and should not hold the result across a rebuild of the lab. MainRoom and
            // UIGameOver work the same way.
            if (!m_uiMain.IsAlive())
                m_uiMain = UIManager.HasInstance && UIManager.Instance.m_uiMain.IsAlive() ? UIManager.Instance.m_uiMain : null;
            return m_uiMain;
        }
    }

    public MainRoom? MainRoom
    {
        get
        {
            if (!m_mainRoom.IsAlive())
                m_mainRoom = RoomLoader.HasInstance ? RoomLoader.Instance.GetMainRoom() : null;
            return m_mainRoom;
        }
    }

    public UIGameOver? UIGameOver
    {
        get
        {
            if (!m_gameOver.IsAlive())
                m_gameOver = UIManager.HasInstance ? UIManager.Instance.FindUI(UIManager.UI_GAMEOVER)?.GetComponent<UIGameOver>() : null;
            return m_gameOver;
        }
    }

    /// <summary>
    /// Read through MainRoom on each call and not cached, so it follows a rebuilt lab.
    /// </summary>
    public CharsScroll? CharScroll => MainRoom?.m_charsScroll;

    /// <summary>Locks (true) or frees the roster's dragging; without a roster nothing is locked.</summary>
    public bool IsLockCharacterScroll
    {
        get => m_IsLockCharScroll;
        set
        {
            if (CharScroll is { } scroll)
            {
                m_IsLockCharScroll = value;
                scroll.IsLockScroll = value;
            }
            else
            {
                // Setting true without a roster still reads back false, so a caller that needs the
                // lock must set it again once the roster exists.
                m_IsLockCharScroll = false;
            }
        }
    }

    /// <summary>The play button has not been pressed since the game started.</summary>
    public bool IsFirstLoading => m_isFirstLoading;

    public static bool IsAtMainRoom => GameCamera.Instance?.Mover?.IsAtMainRoom() == true;

    /// <summary>The watchers running now, by id.</summary>
    public IReadOnlyDictionary<string, TutorialStepWatcher> Watchers => watcherDic;

    protected override void Start()
    {
        m_instance.Value = this;
        m_watcherId = 0;
        m_isFirstLoading = true;
        m_tm = TutorialManager.HasInstance ? TutorialManager.Instance : null;
        watcherDic = new Dictionary<string, TutorialStepWatcher>();
        m_isUIMainReady = m_isMainRoomReady = m_isCharScrollReady = false;
        // Without a manager there is no global watcher and no reaction to steps, though Instance
        // is already set and the static hooks can still reach this driver.
        if (m_tm is null)
            return;
        eventDic = new Dictionary<eEventSequence, bool>();
        // Filled before the callback is taken, so steps finished in an earlier run are known
        // before any event can arrive.
        foreach (var step in Enum.GetValues<eEventSequence>())
            eventDic[step] = m_tm.IsTutorialFinished(step);
        // Plain assignment: this replaces whatever listener the manager had.
        m_tm.onTutorialFinished = OnTutorialFinished;
        AddStepWatcher(OnGlobalCheck, "global", null, null);
    }

    protected override void OnDestroy()
    {
        // Both fields are cleared only while they still point at this driver, so a late destroy
        // cannot unhook a newer one that has taken over.
        if (m_instance.Value == this)
            m_instance.Value = null;
        if (m_tm.IsAlive() && m_tm!.onTutorialFinished == OnTutorialFinished)
            m_tm.onTutorialFinished = null;
    }

    /// <summary>
    /// Without a live manager every step reads as unfinished here, the opposite of the static
    /// queries in TutorialManager, which then answer finished.
    /// </summary>
    private bool IsDone(eEventSequence step) => m_tm.IsAlive() && m_tm!.IsTutorialFinished(step);

    private void OnGlobalCheck(TutorialStepWatcher watcher)
    {
        if (!m_isUIMainReady && UIMain is not null)
        {
            // The menu's set-up is put off by one frame's time, but the flag is set at once so
            // that the next pass does not schedule it again.
            Invoke(OnUIMainReadyCall, Time.DeltaTime, OnUIMainReady);
            m_isUIMainReady = true;
        }
        if (!m_isMainRoomReady && MainRoom is not null)
        {
            OnMainRoomReady();
            m_isMainRoomReady = true;
        }
        // Comes after the lab check because CharScroll is reached through MainRoom; when
        // everything already exists, all three are handled in one pass.
        if (!m_isCharScrollReady && CharScroll is not null)
        {
            OnCharScrollReady();
            m_isCharScrollReady = true;
        }
        WireRebuiltLab();
        if (m_isUIMainReady && m_isMainRoomReady && m_isCharScrollReady)
            watcher.isDone = true;
    }

    // ---- watchers ----

    public TutorialStepWatcher AddStepWatcher(System.Action<TutorialStepWatcher> onRunning, string name,
        System.Action<TutorialStepWatcher>? onStart, System.Action<TutorialStepWatcher>? onEnd)
    {
        var watcher = SceneObject.AddComponent<TutorialStepWatcher>();
        // The counter keeps ids unique, so one name can have several watchers at once. The first
        // one Start adds is "step_0_global".
        watcher.id = "step_" + m_watcherId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + name;
        watcher.onRunning = onRunning;
        if (onStart is not null)
            watcher.onStart = onStart;
        if (onEnd is not null)
            watcher.onEnd = onEnd;
        // Added after the caller's onEnd, so that runs first and still finds the watcher in
        // watcherDic. Assigning onEnd on the returned watcher, instead of adding to it, would drop
        // this removal and leave the entry behind.
        watcher.onEnd += RemoveWatcher;
        watcherDic[watcher.id] = watcher;
        m_watcherId++;
        return watcher;
    }

    public TutorialStepWatcher AddStepWatcher(System.Action<TutorialStepWatcher> onRunning, eEventSequence evt,
        System.Action<TutorialStepWatcher>? onStart, System.Action<TutorialStepWatcher>? onEnd) =>
        AddStepWatcher(onRunning, evt.ToString(), onStart, onEnd);

    /// <summary>The live watcher added under <paramref name="name"/>, if any.</summary>
    public TutorialStepWatcher? GetStepWatcher(string name)
    {
        foreach (var (id, watcher) in watcherDic)
        {
            // A watcher that is done may still be listed until its onEnd runs, so it is passed
            // over here.
            if (!watcher.isDone && watcher.IsAlive() && WatcherName(id).SequenceEqual(name))
                return watcher;
        }
        return null;
    }

    // "step_12_global" -> "global"
    private static ReadOnlySpan<char> WatcherName(string id)
    {
        // Only the first underscore after the prefix cuts, so names keep their own:
        // "step_3_COMIC_STRIP" leaves "3_COMIC_STRIP", the cut is at 1, and the result is
        // "COMIC_STRIP".
        var rest = id.AsSpan("step_".Length);
        var cut = rest.IndexOf('_');
        return cut < 0 ? rest : rest[(cut + 1)..];
    }

    /// <summary>
    /// Only takes the watcher off the list; it neither stops nor destroys the component.
    /// </summary>
    public void RemoveWatcher(TutorialStepWatcher watcher) => watcherDic.Remove(watcher.id);

    // ---- buttons ----

    public static void SetButtonVisiable(SceneObject? btnObj, bool flag)
    {
        // Accepts null or a destroyed object, as the other button helpers do, so callers can pass
        // UIMain?.m_gamePlayButton without checking.
        if (btnObj.IsAlive() && btnObj!.ActiveInHierarchy != flag)
            btnObj.SetActive(flag);
    }

    public static void SetButtonFlash(SceneObject? btnObj)
    {
        if (btnObj.IsAlive() && btnObj!.ActiveInHierarchy)
            SetButtonStauts(btnObj, BUTTON_STAUTS_FLASH);
    }

    public static void SetButtonEnable(SceneObject? btnObj, bool flag)
    {
        // A button already in the wanted state returns before the animator is touched, so enabling
        // an interactable button does not end its flash.
        if (!btnObj.IsAlive() || btnObj!.GetComponent<Button>() is not { } button || button.Interactable == flag)
            return;
        SetButtonStauts(btnObj, flag ? BUTTON_STAUTS_NORMAL : BUTTON_STAUTS_DISABLED);
        button.Interactable = flag;
    }

    public static void SetButtonStauts(SceneObject? btnObj, string name)
    {
        // The name serves as both trigger and state. Checking the state first keeps a caller that
        // repeats every frame from setting the trigger again once the animator has arrived there.
        if (btnObj.IsAlive() && btnObj!.GetComponent<Animator>() is { } animator && animator.Controller is not null && !animator.IsInState(name))
            animator.SetTrigger(name);
    }

    public static void AddButtonClickEvent(SceneObject? btnObj, System.Action handler)
    {
        if (btnObj.IsAlive() && btnObj!.GetComponent<Button>() is { } button)
            button.OnClick.AddListener(handler);
    }

    public static void RemoveButtonClickEvent(SceneObject? btnObj, System.Action handler)
    {
        if (btnObj.IsAlive() && btnObj!.GetComponent<Button>() is { } button)
            button.OnClick.RemoveListener(handler);
    }
}
