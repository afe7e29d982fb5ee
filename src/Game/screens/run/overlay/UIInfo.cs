/*
 * Wires the overlay to the game and decides which group of elements is visible. Awake fetches the
 * subjects and hooks the camera and controller events, and Start subscribes the counter handlers
 * to those subjects, so Awake has to run first. OnEnable picks a group from the game state; after
 * that, events and outside callers switch groups through the Shift methods and HideHUD. Each of
 * these sets all three lists, then corrects single elements such as the gift panel or the pause
 * button, and that order matters. The template fields are shared by the whole class and may be
 * null, which the SetActive helpers tolerate.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>
/// The overlay that stays up while the game runs: the wallet over the lab; the run's coins, presents, score and score
/// multiple during a run; the counters the end-of-run screens animate. It switches between its lab, run and game-over
/// groups as the game moves on, and grants what popups give through count-ups that add to the wallet when they end.
/// This file holds its members, its creation and the group switching; the other parts hold the counters and count-ups,
/// the buttons and the back key, and the toasts, count-down label and letterbox.
/// </summary>
public sealed partial class UIInfo : Behaviour
{
    /// <summary>
    /// Both values are exact as floats, and SetCoinValue relies on that when it compares a colour's
    /// alpha with them.
    /// </summary>
    public const float ALPHA_AS_ZERO = 0.5f;
    public const float ALPHA_AS_NO_ZERO = 1.0f;

    // ---- template: groups ----
    public List<SceneObject> GPHUDObjects = new();
    /// <summary>
    /// An object may be in more than one list: the Shift methods turn the other groups off before
    /// their own group on, so a shared member ends up visible.
    /// </summary>
    public List<SceneObject> MRHUDObjects = new();
    public List<SceneObject> GOHUDObjects = new();

    // ---- template: counters ----
    public Text? m_textCoinCount;
    public Text? m_textGPCoinCount;
    public Text? m_textGiftCount;
    public Text? m_textGoldGiftCount;
    public Text? m_textTicketCount;
    public Text? m_textGoldCount;
    public Image? m_iconGold;
    public Text? m_textSliverCount;
    public Image? m_iconSliver;
    public Text? m_textCopperCount;
    public Image? m_iconCopper;
    public Text? m_textGPGiftCount;
    public Image? m_iconGPGift;
    public Text? m_textGPGoldGiftCount;
    public Image? m_iconGPGoldGift;
    public Text? m_textScoreCount;
    public Text? m_textScoreLabel;
    public Text? m_textScoreMultipler;

    // ---- template: panels and transient elements ----
    public SceneObject? m_giftInfo;
    public SceneObject? m_textGiftInfo;
    public SceneObject? m_textGoldGiftInfo;
    public SceneObject? m_showReviveAdsTip;
    public Button? PauseButton;
    public Text? m_textCountDown;
    public Text? m_textInfo;
    public SceneObject? m_skillInfoGold;
    public SceneObject? m_skillMessage;
    public ShowScore? m_comboGetCoin;
    public AudioClip? copperAudio;
    public UIGameOverCoinEffect? goldEffect;

    // ---- template: buttons, toast, letterbox, chase bar (behaviour in the other parts) ----
    public Button? m_videoButton;
    public UIInfoGoogle? m_google;
    public Button? m_socialButton;
    public SceneObject? m_socialNewTag;
    public Button? m_moreGamesButton;
    public SceneObject? m_missionObj;
    public Image? m_missionIcon;
    public Text? m_missionLable;
    public List<Sprite> m_missionIconSprite = new();
    public Animator? m_letterboxAnimator;
    public UIChaseRoomProgress? m_chaseProgress;

    // ---- runtime ----
    public bool isEnablePause;
    /// <summary>
    /// The latest amount given to each ShowAdd method. A new call overwrites it, so what is still
    /// owed is kept in _pendingGrants instead.
    /// </summary>
    public float addEffectCard;
    public float addEffectGift;
    public float addEffectGold;
    /// <summary>
    /// Coins that have landed and wait to be reused; FlyCoin creates the queue on first use.
    /// </summary>
    public Queue<UIGameOverCoinEffect>? tempGoldEffects;

    private CoinGoldChangedSubject? m_coinGoldChangedSubject;
    private CoinSliverChangedSubject? m_coinSliverChangedSubject;
    private CoinCopperChangedSubject? m_coinCopperChangedSubject;
    private CoinChangedSubject? m_coinChangedSubject;
    private ScoreChangedSubject? m_scoreChangedSubject;
    private PresentChangedSubject? m_presentChangedSubject;
    private PresentInGameChangedSubject? m_presentInGameChangedSubject;
    private GoldPresentChangedSubject? m_goldPresentChangedSubject;
    private GoldPresentInGameChangedSubject? m_goldPresentInGameChangedSubject;
    private SubjectUnlockedRoomsNumberChange? m_unlockedRoomsChangedSubject;

    /// <summary>
    /// Null while no controller exists, so each use tests it or falls back to a default.
    /// </summary>
    private static GameController? Controller => GameController.HasInstance ? GameController.Instance : null;

    private static bool IsFestival => Global.FESTIVAL_EVENT;

    protected override void Awake()
    {
        var subjects = SubjectManager.Instance;
        m_coinGoldChangedSubject = subjects.GetSubject<CoinGoldChangedSubject>();
        m_coinSliverChangedSubject = subjects.GetSubject<CoinSliverChangedSubject>();
        m_coinCopperChangedSubject = subjects.GetSubject<CoinCopperChangedSubject>();
        m_coinChangedSubject = subjects.GetSubject<CoinChangedSubject>();
        m_scoreChangedSubject = subjects.GetSubject<ScoreChangedSubject>();
        m_presentChangedSubject = subjects.GetSubject<PresentChangedSubject>();
        m_presentInGameChangedSubject = subjects.GetSubject<PresentInGameChangedSubject>();
        m_goldPresentChangedSubject = subjects.GetSubject<GoldPresentChangedSubject>();
        m_goldPresentInGameChangedSubject = subjects.GetSubject<GoldPresentInGameChangedSubject>();
        m_unlockedRoomsChangedSubject = subjects.GetSubject<SubjectUnlockedRoomsNumberChange>();
        // A camera move up or down clears the overlay, and the move back brings the lab group up.
        // Without a main camera or a CameraMove on it, these hooks are left out.
        if (Camera.Main?.GetComponent<CameraMove>() is { } mover)
        {
            mover.OnCameraMoveUp += HideHUD;
            mover.OnCameraMoveDown += HideHUD;
            mover.OnCameraMoveBack += ShiftHUDMainRoom;
        }
        // Hooked only if the controller already exists when Awake runs.
        if (Controller is { } controller)
        {
            controller.OnLoadCharacterInMainRoom += OnScoreMultiplerChanged;
            controller.EventGameStart += ShiftHUDGamePlay;
            controller.EventGameResume += OnGameResume;
        }
        CreateMissionQueue();
    }

    protected override void Start()
    {
        // The null-forgiving marks rely on Awake having filled these fields; a subject that is
        // still null would throw here.
        m_coinGoldChangedSubject!.OnNotify += OnGoldChanged;
        m_coinSliverChangedSubject!.OnNotify += OnSliverChanged;
        m_coinCopperChangedSubject!.OnNotify += OnCopperChanged;
        m_coinChangedSubject!.OnNotify += OnCoinChanged;
        m_scoreChangedSubject!.OnNotify += OnScoreChanged;
        m_presentChangedSubject!.OnNotify += OnPresentChanged;
        m_presentInGameChangedSubject!.OnNotify += OnPresentInGameChanged;
        m_goldPresentChangedSubject!.OnNotify += OnGoldPresentChanged;
        m_goldPresentInGameChangedSubject!.OnNotify += OnGoldPresentInGameChanged;
        // A change in the number of unlocked rooms makes the label read the multiple again.
        m_unlockedRoomsChangedSubject!.OnNotify += OnScoreMultiplerChanged;
        SetActive(m_textCountDown, false);
        SetActive(m_textInfo, false);
        SetActive(m_skillInfoGold, false);
        SetActive(m_skillMessage, false);
    }

    protected override void OnEnable()
    {
        // Only PLAYING brings up the run group. Any other state, and a missing controller, where
        // the comparison with null is false, gives the lab group.
        if (Controller?.GetGameState() == GameController.eGameState.PLAYING)
            ShiftHUDGamePlay();
        else
            ShiftHUDMainRoom();
        RestAction();
    }

    private void OnGameResume()
    {
    }

    /// <summary>Hides the count-down label, the skill elements and the combo score; the toast and its queue stay as they are.</summary>
    public void RestAction()
    {
        SetActive(m_textCountDown, false);
        if (m_textInfo.IsAlive())
        {
            m_textInfo.SceneObject.SetActive(false);
            // Emptied as well as hidden, so an old text cannot reappear when the label is next
            // activated.
            m_textInfo.Value = "";
        }
        SetActive(m_skillInfoGold, false);
        SetActive(m_skillMessage, false);
        SetActive(m_comboGetCoin, false);
    }

    // ---- groups ----

    public void ShiftHUDGamePlay()
    {
        SetGroup(MRHUDObjects, false);
        SetGroup(GOHUDObjects, false);
        SetGroup(GPHUDObjects, true);
        // With no controller the state is null, which differs from GAMEOVER, so the button is
        // enabled. It comes after the group switch, which could otherwise override it if the
        // button belongs to a group.
        EnablePause(Controller?.GetGameState() != GameController.eGameState.GAMEOVER);
        // Undoes the dimming that GameOverScoreChange applies to a score of 0.
        SetScoreAlpha(ALPHA_AS_NO_ZERO);
        SetActive(m_giftInfo, false);
        // Hides just the two run present elements; during a festival they are left as they are.
        HideRunPresentsOutsideFestival();
    }

    public void ShiftHUDMainRoom()
    {
        SetGroup(GOHUDObjects, false);
        SetGroup(GPHUDObjects, false);
        SetGroup(MRHUDObjects, true);
        SetActive(m_giftInfo, true);
        // Has to follow the line that shows the gift panel: outside a festival it hides the panel
        // again, and the other order would leave it visible.
        HidePresentsOutsideFestival();
        SetActive(m_showReviveAdsTip, false);
        // Cards have no subject here, so their label is read afresh each time the lab group comes
        // up.
        if (m_textTicketCount.IsAlive())
            m_textTicketCount.Value = Utility.SetNumFormat(Helper.GetCard());
    }

    public void ShiftHUDGameRevive()
    {
        SetGroup(MRHUDObjects, false);
        SetGroup(GOHUDObjects, false);
        SetGroup(GPHUDObjects, true);
        SetActive(m_giftInfo, false);
        // The run stays on screen but cannot be paused. This also stops the back key, because
        // Update acts only while the button is active.
        EnablePause(false);
        HidePresentsOutsideFestival();
    }

    public void ShiftHUDGameOver()
    {
        SetGroup(GPHUDObjects, false);
        SetGroup(MRHUDObjects, false);
        SetGroup(GOHUDObjects, true);
        SetActive(m_giftInfo, false);
        HidePresentsOutsideFestival();
    }

    /// <summary>
    /// Turns all three groups off and no other on; the next Shift call brings one back. The pause
    /// flag is not touched.
    /// </summary>
    public void HideHUD()
    {
        SetGroup(GPHUDObjects, false);
        SetGroup(MRHUDObjects, false);
        SetGroup(GOHUDObjects, false);
        SetActive(m_giftInfo, false);
        HidePresentsOutsideFestival();
    }

    /// <summary>Shows or hides the pause button; without one nothing changes, not even the flag.</summary>
    public void EnablePause(bool enable)
    {
        if (!PauseButton.IsAlive())
            return;
        PauseButton.SceneObject.SetActive(enable);
        isEnablePause = enable;
    }

    private void HideRunPresentsOutsideFestival()
    {
        if (IsFestival)
            return;
        SetActive(m_textGiftInfo, false);
        SetActive(m_textGoldGiftInfo, false);
    }

    /// <summary>
    /// The wider of the two hide methods: it covers the gift panel as well as the run's present
    /// elements. During a festival neither changes anything, so whatever the caller has just set
    /// stays.
    /// </summary>
    private void HidePresentsOutsideFestival()
    {
        if (IsFestival)
            return;
        SetActive(m_giftInfo, false);
        HideRunPresentsOutsideFestival();
    }

    /// <summary>
    /// Null or destroyed members are passed over, so a list may contain gaps.
    /// </summary>
    private static void SetGroup(List<SceneObject> group, bool active)
    {
        foreach (var member in group)
            SetActive(member, active);
    }

    private static void SetActive(SceneObject? target, bool active)
    {
        // Compares the object's own flag, not its visibility: a child under a hidden parent is
        // still switched and appears correctly once the parent returns. An unchanged flag is not
        // set again.
        if (target.IsAlive() && target.ActiveSelf != active)
            target.SetActive(active);
    }

    /// <summary>
    /// Switches the whole scene object that carries the component, not the component alone, so
    /// everything else on that object goes with it.
    /// </summary>
    private static void SetActive(Component? target, bool active)
    {
        if (target.IsAlive())
            SetActive(target.SceneObject, active);
    }
}
