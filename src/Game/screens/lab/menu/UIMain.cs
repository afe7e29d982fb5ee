using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>
/// The lab menu: the controls laid over the lab, in groups that follow the camera between the lab's views, the play
/// button, the screens opened from the lab, the room gallery's controls, the tutorial spotlight, the timed-event buttons
/// and the skill-upgrade popup. Made once at the first lab entry and only hidden and shown again; every showing runs the
/// showing sequence.
/// </summary>
public sealed partial class UIMain : Behaviour
{
    public const string SPOTLIGHT_PATH = "SceneObjects/SpotlightUI";
    public const string FLASH = "Flash";
    public const string FLASH_INTERVAL = "Flash_Interval";
    private const string HANDLE_ON_NOTIFY = "HandleOnNotify";

    // The groups of the lab's views; each entry is switched with its group.
    public Transform?[] CharHUDObjects = [];
    public Transform?[] RoomHUDObjects = [];
    public Transform?[] MissionHUDObjects = [];
    public Transform?[] MainHUDObjects = [];
    public Transform?[] RoomGalleryHUDObjects = [];
    public Transform?[] DebugHUDObjects = [];

    public SceneObject? m_gamePlayButton;
    public SceneObject? m_randomCharButton;
    public SceneObject? m_characterButton;
    public SceneObject? m_characterGachaButton;
    public SceneObject? m_roomButton;
    public SceneObject? m_roomGalleryButton;
    public SceneObject? m_randomRoomButton;
    public SceneObject? m_returnMainRoomButton;
    public SceneObject? m_selectRoomButton;
    public SceneObject? m_backButtonLeft;
    public SceneObject? m_backButtonMiddle;
    public SceneObject? m_MissionButton;
    public SceneObject? m_missionTip;
    public Text? m_missionTipText;
    public Text? TxtNumberChars;

    public SceneObject? m_NoticeButton;
    public SceneObject? m_NoticeTime;
    public Text? m_NoticeTimeText;
    public SceneObject? m_HalloweenButton;
    public SceneObject? m_NewPackButton;
    public SceneObject? m_roomEventButton;
    public SceneObject? m_adsPlayEventButton;
    public SceneObject? m_popupEvent;

    public Transform? PopupUpgradeChar;
    public ProgressBar? progressBar;
    public Text?[] upgradeLabels = [];
    public Image?[] upgradeLines = [];
    public AudioSource? upgradeAudioSource;
    public AudioClip? m_upgradePopupSound;
    public ParticleSystem? VFXUpgradeScoreBonus;
    public ParticleSystem? VFXFinishUpgradeScoreBonus;

    [NonSerialized]
    public bool isInRoomGallery;

    private bool m_isGoingToRoomGallery;
    private bool m_HUDMainEnabled;
    private bool m_HUDRGEnabled;
    private CameraMove? cameraMove;
    private MainRoom? m_mainRoom;
    private readonly List<SceneObject> m_uiList = new();
    private SpotLightUIAnim? spotLight;
    private AudioSource? _randomCharSound;

    // Handlers made once, so that a showing subscribes each of them at most once and allocates nothing.
    private System.Action? _onWakeupLessonBegin;
    private System.Action? _onWakeupLessonEnd;
    private CoinChangedSubject.EventHandler? _handleOnNotify;
    private System.Action? _handleOnNotifyAction;
    private CameraMove.OnMoveUp? _shiftHUDChar;
    private CameraMove.OnMoveDown? _shiftHUDRoom;
    private CameraMove.OnMoveBack? _shiftHUDMain;
    private System.Action? _clickBtnRoomGalleryExit;
    private System.Action? _onRoomSelected;
    private System.Action? _waitForCharReady;
    private bool _subscribedWakeupLesson;
    private bool _subscribedCoins;
    private CameraMove? _subscribedMover;

    /// <summary>The lab room, looked up again whenever the one held is gone.</summary>
    public MainRoom? MainRoom
    {
        get
        {
            if (!m_mainRoom.IsAlive())
                m_mainRoom = RoomLoader.Instance.GetMainRoom();
            return m_mainRoom;
        }
    }

    /// <summary>The screens the menu opened itself, hidden whenever it opens the next.</summary>
    public IReadOnlyList<SceneObject> OpenedScreens => m_uiList;

    /// <summary>The tutorial spotlight, once made.</summary>
    public SpotLightUIAnim? SpotLight => spotLight;

    public bool IsGoingToRoomGallery => m_isGoingToRoomGallery;

    protected override void Awake() => _randomCharSound = GetComponent<AudioSource>();

    protected override void OnEnable() => ShowMenu();

    /// <summary>The showing sequence, run each time the menu comes back over the lab.</summary>
    private void ShowMenu()
    {
        GetFestivalEvent();
        GetAdsPlayEvent();
        GetUmengOnlineParam();

        if (!TutorialManager.IsTeachWakeUpCharacter && !_subscribedWakeupLesson)
        {
            TutorialWakeUpCharacter.Begin += _onWakeupLessonBegin ??= OnWakeupLessonBegin;
            TutorialWakeUpCharacter.End += _onWakeupLessonEnd ??= OnWakeupLessonEnd;
            _subscribedWakeupLesson = true;
        }

        if (!_subscribedCoins)
        {
            SubjectManager.Instance.GetSubject<CoinChangedSubject>().OnNotify += _handleOnNotify ??= HandleOnNotify;
            _subscribedCoins = true;
        }

        cameraMove = GameCamera.Instance?.Mover;
        if (cameraMove is not null && cameraMove != _subscribedMover)
        {
            cameraMove.OnCameraMoveUp += _shiftHUDChar ??= ShiftHUDChar;
            cameraMove.OnCameraMoveDown += _shiftHUDRoom ??= ShiftHUDRoom;
            cameraMove.OnCameraMoveBack += _shiftHUDMain ??= ShiftHUDMain;
            _subscribedMover = cameraMove;
        }

        if (!TutorialManager.IsRegularStepEnd && !spotLight.IsAlive())
            CreateSpotLight();

        m_popupEvent?.SetActive(false);
        SetNoticeStartValues();
        GetCoinEvent();

        // Before the scientist has spoken there is nothing to play yet: the tutorial brings the button in after him.
        ShowPlayButton(TutorialManager.IsIntroduceScientist);
        Refresh();

        if (TutorialManager.IsRegularStepEnd)
            Global.PLAYER_EVERY_PLAY_NUM += 1;
        Global.HasVideoInEndPanel = false;
    }

    private void CreateSpotLight()
    {
        var template = Assets.Load<SceneObject>(SPOTLIGHT_PATH);
        if (template is null)
        {
            Log.Error("UIMain: no spotlight " + SPOTLIGHT_PATH);
            return;
        }
        var copy = Instantiate(template, Transform);
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.SetActive(false);
        spotLight = copy.GetComponent<SpotLightUIAnim>();
    }

    public void Refresh()
    {
        // The developer's group follows the local debug switch alone: the services never name a debugger.
        SetHUDGroup(DebugHUDObjects, GameManager.IsDebugMode);
        m_backButtonLeft?.SetActive(false);
        m_backButtonMiddle?.SetActive(true);
        if (m_isGoingToRoomGallery)
        {
            if (MainRoom is { } lab)
                lab.isGoingToRoomGallery = true;
            SetHUDGroup(MainHUDObjects, false);
            SetHUDGroup(RoomGalleryHUDObjects, true);
            m_isGoingToRoomGallery = false;
        }
        else
        {
            RefreshFestivalView();
            ShowThreeMissionTip();
        }
        UIManager.Instance.InfoUI?.RefreshInfoButton(true);
        CancelInvoke(HANDLE_ON_NOTIFY);
        Invoke(HANDLE_ON_NOTIFY, 1, _handleOnNotifyAction ??= HandleOnNotify);
    }

    private void OnWakeupLessonBegin() => m_characterButton?.SetActive(false);

    private void OnWakeupLessonEnd() => m_characterButton?.SetActive(true);

    /// <summary>The gacha button flashes now and then while the wallet holds the price of a spin.</summary>
    public void HandleOnNotify()
    {
        if (m_characterGachaButton.IsAlive() && m_characterGachaButton.GetComponent<Animator>() is { } animator
            && Helper.GetCoin() >= Global.CHARACTER_GACHA_COST)
            animator.Play(FLASH_INTERVAL);
    }

    /// <summary>Fires the trigger named <paramref name="stateName"/> unless the button's animator already shows that state.</summary>
    public void SetButtonStauts(SceneObject? button, string stateName)
    {
        if (!button.IsAlive() || button.GetComponent<Animator>() is not { } animator)
            return;
        if (!animator.IsInState(stateName))
            animator.SetTrigger(stateName);
    }

    protected override void Update()
    {
        if (isInRoomGallery && Input.GetKeyDown(KeyCode.Escape))
            GameManager.Instance.BackFunction(GameManager.BACKFNC_PRIORITY_ROOMGALLERY, _clickBtnRoomGalleryExit ??= ClickBtnRoomGalleryExit);
    }

    protected override void OnDestroy()
    {
        if (_subscribedWakeupLesson)
        {
            TutorialWakeUpCharacter.Begin -= _onWakeupLessonBegin;
            TutorialWakeUpCharacter.End -= _onWakeupLessonEnd;
        }
        if (_subscribedCoins && SubjectManager.HasInstance)
            SubjectManager.Instance.GetSubject<CoinChangedSubject>().OnNotify -= _handleOnNotify;
        if (_subscribedMover.IsAlive())
        {
            _subscribedMover!.OnCameraMoveUp -= _shiftHUDChar;
            _subscribedMover.OnCameraMoveDown -= _shiftHUDRoom;
            _subscribedMover.OnCameraMoveBack -= _shiftHUDMain;
        }
    }
}
