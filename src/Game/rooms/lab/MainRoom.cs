using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Rooms;

/// <summary>
/// The lab: the room every game starts in and every run returns to. It holds the roster's stage and capsule, the TV with
/// its three panels, the scientist and his speech bubble, the room gallery, the seasonal cake and the play path, and it
/// drives the camera's zoom and the vignette itself. It is hidden during runs, never destroyed.
/// </summary>
public sealed partial class MainRoom : Room
{
    public const float DEFAULT_ZOOM_VALUE = 4.8f;
    public const float MISSIONS_ZOOM_VALUE = 4.0f;
    public const string KEY_DOCTOR_ANIM_IDLE = "scientist_crazy_idle";
    public const string KEY_DOCTOR_ANIM_MAD = "scientist_crazy_mad";
    public const string KEY_DOCTOR_ANIM_WAVE = "scientist_crazy_wave";
    public const string KEY_DOCTOR_ANIM_POINT = "scientist_crazy_point";
    public const string KEY_DOCTOR_ANIM_DANCE = "scientist_crazy_dance";
    public const string ROOM_ACTION_NAME_LOAD_CHARACTER = "LoadCharacter";
    public const string RoomGalleryPath = "Rooms/RoomGallery";

    // Camera size moved per second of game time, and vignette alpha moved per frame.
    private const float ZoomSpeed = 2;
    private const float VignetteStep = 0.1f;

    public MainRoomTV? mainRoomTV;
    public Animator? mainRoomTVEffects1;
    public ParticleSystem? mainRoomTVEffects2;
    public SceneObject? m_floor;
    public Transform? m_posCharacterSpawn;
    public Transform? m_SuckPoint;
    public SceneObject? m_tipMissionButton;
    public SkeletonAnimation? m_scientist;
    public SceneObject? m_scientistWarnning;
    public CharInfo? m_charInfoPanel;
    public AudioClip? m_soundWakeup;
    public AudioClip? m_soundZoomOut;
    public AudioClip? m_soundZoomIn;
    public GalssBroken? m_glassBroken;
    public MainCapsule? m_mainCapsule;
    public SceneObject? m_vignette;
    public CharsScroll? m_charsScroll;
    public UIMissionInfoPanel? m_missnionPanel;
    public UITVProgressPanel? m_roomProgressPanel;
    public SceneObject? goCake;
    public ParticleSystem? goCakeVFX;
    public AudioClip? goCakeSFX;
    public AudioClip? seasonalSFX;
    public CharStage? charStage;

    /// <summary>The free wake-up badge, offered while the runner in the capsule rests and the camera stays here.</summary>
    public FreeReviveCharacter? m_freeRevive;
    public ParticleSystem? m_vfxWakeup;

    /// <summary>The selected character, as the roster's stage last showed it.</summary>
    [NonSerialized]
    public CharacterManager.CharacterInfo? m_characterInfo;

    /// <summary>The gallery opens once the rooms behind the lab have loaded (set by the menu).</summary>
    [NonSerialized]
    public bool isGoingToRoomGallery;

    /// <summary>The room last won from the room gacha (set by the score bar); the gallery opens at it.</summary>
    [NonSerialized]
    public RoomManager.RoomInfo? gachaedRoomInfo;

    /// <summary>Called once the lab has handled the end of loading (the tutorial sets it).</summary>
    [NonSerialized]
    public System.Action? onRoomLoadOver;

    private float m_targetZoomValue = DEFAULT_ZOOM_VALUE;
    private bool m_isZooming;
    private bool m_isFadingVignette;
    private float m_targetVignetteAlpha;
    private readonly List<SpriteRenderer> _vignetteSprites = new();
    private Camera? _mainCamera;
    private Transform? m_charsScrollNode;
    private RoomAction? m_loadCharacterRoomAction;
    private readonly List<RoomAction> _roomActions = new();
    private bool m_characterIsRuning;
    private bool m_characterIsCooldown;
    private bool isOnScrollDraging;
    private UISpeechBubble? m_speechBubble;
    private bool isLoadingRooms;
    private Vector3 cakeInitPos;
    private RoomGallery? m_roomGallery;
    private readonly List<System.Action> onUIRoomSelectedHandler = new();

    // Handlers made once, so subscribing and unsubscribing them allocates nothing.
    private System.Action? _onRoomLoadStart;
    private System.Action? _onRoomLoadOver;
    private System.Action<float>? _onCoolDownUpdate;
    private System.Action? _onCoolDownEnd;
    private System.Action? _onMissionCooldownRefresh;
    private System.Action? _resetScientistAnim;
    private System.Action? _landCake;

    public CharacterManager.CharacterInfo? CurrentCharacterInfo => m_characterInfo;

    public RoomGallery? RoomGallery => m_roomGallery;

    /// <summary>The lab menu screen (loaded when it is not there).</summary>
    public UIMain? m_uiMian => UIManager.Instance.MainUI;

    /// <summary>The roster's transform, looked up once.</summary>
    public Transform? CharsScrollNode => m_charsScrollNode ??= m_charsScroll?.Transform;

    public bool IsCharsScrollActivity
    {
        get => CharsScrollNode is { } node && node.SceneObject.ActiveSelf;
        set => CharsScrollNode?.SceneObject.SetActive(value);
    }

    /// <summary>The camera's size is moving toward this target.</summary>
    public float TargetZoomValue => m_targetZoomValue;

    public bool IsZooming => m_isZooming;

    public float TargetVignetteAlpha => m_targetVignetteAlpha;

    public bool IsFadingVignette => m_isFadingVignette;

    protected override void Awake()
    {
        base.Awake();
        isLoadingRooms = false;
        var controller = GameController.Instance;
        controller.onRoomLoadStart += _onRoomLoadStart ??= OnRoomLoadStart;
        controller.onRoomLoadOver += _onRoomLoadOver ??= OnRoomLoadOver;
        OnCoolDownEnd();

        if (m_charsScroll is not null)
        {
            m_charsScroll.m_mainRoom = this;
            m_charsScroll.onBeginDrag = OnBeginDragCharsScroll;
            m_charsScroll.onEndDrag = OnEndDragCharsScroll;
            m_charsScroll.onScrollingStart = OnCharScrollingStart;
            m_charsScroll.onScrollingStop = OnCharScrollingStop;
            m_charsScroll.onShowCharInfo = OnSelectCharacter;
        }
        isOnScrollDraging = false;
        if (m_charInfoPanel is not null)
            m_charInfoPanel.onWakeupClicked = OnWakeupClick;

        GetComponentsInChildren(_roomActions, includeInactive: true);
        foreach (var action in _roomActions)
        {
            action.SetActionRunner(RoomActionRunner);
            if (action.ActionName == ROOM_ACTION_NAME_LOAD_CHARACTER)
                m_loadCharacterRoomAction = action;
        }
        _roomActions.Clear();

        PauseMusic();
        if (m_roomGallery is null)
            CreateRoomGallery();
        isGoingToRoomGallery = false;
        gachaedRoomInfo = null;
        var missions = MissionManager.Instance;
        if (missions is not null)
            missions.onCooldonwRefresh += _onMissionCooldownRefresh ??= OnMissionCooldownRefresh;

        if (m_vignette is not null)
        {
            m_vignette.SetActive(true);
            m_vignette.GetComponentsInChildren(_vignetteSprites, includeInactive: true);
            SetVignetteAlpha(0);
            FadeVignette(0);
        }

        if (goCake is not null)
        {
            cakeInitPos = goCake.Transform.LocalPosition;
            goCake.SetActive(false);
        }
    }

    private void CreateRoomGallery()
    {
        var template = Assets.Load<SceneObject>(RoomGalleryPath);
        if (template is null)
            return;
        m_roomGallery = Instantiate(template, Transform).GetComponent<RoomGallery>();
        if (m_roomGallery is null)
            return;
        m_roomGallery.onRoomEnter = OnEnterRoomGallery;
        m_roomGallery.onRoomSelected = OnRoomSelectedOver;
        m_roomGallery.onRoomExit = OnRoomExitOver;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!m_speechBubble.IsAlive())
        {
            m_speechBubble = UIManager.Instance.CreateUIPopup<UISpeechBubble>(UIManager.UI_SPEECH_BUBBLE);
            m_speechBubble?.SceneObject.SetActive(false);
        }
        m_characterIsRuning = false;
        m_characterIsCooldown = m_characterInfo?.IsColdDown() ?? false;
        HideCake();
        if (Global.ROOM_EVENT_PRESENT && seasonalSFX is not null)
            AudioManager.Play(seasonalSFX, Transform);
        var festival = IsRegularStepEnd() && Global.FESTIVAL_EVENT;
        m_tipMissionButton?.SetActive(festival);
        SetScientistWarnning(festival);
    }

    protected override void Update()
    {
        if (m_freeRevive is not null)
            m_freeRevive.Active = m_characterInfo is { } resting && resting.IsColdDown();
        if (m_isZooming)
        {
            _mainCamera = _mainCamera.IsAlive() ? _mainCamera : Camera.Main;
            if (_mainCamera is null)
            {
                m_isZooming = false;
            }
            else
            {
                var size = Maths.MoveTowards(_mainCamera.OrthographicSize, m_targetZoomValue, ZoomSpeed * Time.DeltaTime);
                _mainCamera.OrthographicSize = size;
                if (size == m_targetZoomValue)
                    m_isZooming = false;
            }
        }

        if (m_isFadingVignette)
        {
            if (_vignetteSprites.Count == 0)
            {
                m_isFadingVignette = false;
            }
            else
            {
                var alpha = _vignetteSprites[0].Color.A;
                var next = Maths.MoveTowards(alpha, m_targetVignetteAlpha, VignetteStep);
                if (next == alpha)
                    m_isFadingVignette = false;
                else
                    SetVignetteAlpha(next);
            }
        }
    }

    private void SetZoomTarget(float size)
    {
        m_targetZoomValue = size;
        m_isZooming = true;
    }

    private void FadeVignette(float alpha)
    {
        m_targetVignetteAlpha = alpha;
        m_isFadingVignette = true;
    }

    private void SetVignetteAlpha(float alpha)
    {
        foreach (var sprite in _vignetteSprites)
            sprite.Color = new Color(1, 1, 1, alpha);
    }

    public void ResetZoomValue() => m_targetZoomValue = DEFAULT_ZOOM_VALUE;

    /// <summary>Leaving the lab: the first run room is chosen again for its preset (the room's own exit is not run).</summary>
    public override void OnExitActionZone()
    {
        if (RoomLoader.Instance.GetNextRoom() is RoomBase next)
        {
            next.Reset();
            next.RefreshFirstRoom();
        }
    }

    /// <summary>The lab's room actions fire into nothing.</summary>
    public void RoomActionRunner(RoomAction action)
    {
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unsubscribe(m_characterInfo);
        if (m_charsScroll.IsAlive())
            m_charsScroll.onShowCharInfo = null;
    }

    private static bool IsRegularStepEnd() => TutorialManager.IsRegularStepEnd;

    private static bool CameraRestsAtLab() => GameCamera.Instance?.Mover is { } mover && mover.IsAtMainRoom();

    private static bool CameraIsMoving() => GameCamera.Instance?.Mover is { } mover && mover.IsTransitioning();
}
