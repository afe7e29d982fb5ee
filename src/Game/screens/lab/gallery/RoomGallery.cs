/*
 * Runs the gallery as a sequence driven by animator events and by the strip's callbacks.
 * StartEnterRoom refreshes the cards, takes the screenshot, switches cameras, jumps the strip to a
 * card and plays the enter animation; its ready event reaches OnEnterRoomReady, which moves the
 * game camera and opens the controls. From then on the strip reports starts, stops and changes of
 * the centred card, which hide or show the controls and schedule the texts. The selected and exit
 * events end the visit, and Reset puts everything back to rest for the next one.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>
/// The lab's view of the room catalogue: the lab zooms out into a strip of room cards; the player browses them, lets
/// the game scroll to a random unlocked room, or confirms the centred room as the first room of the next run. Leaving
/// without a choice returns to the lab unchanged. The lab makes it once and keeps it; its animator's states time the
/// sequences and raise the frame events that move it on.
/// </summary>
public sealed partial class RoomGallery : Behaviour
{
    public const string FRAME_EVENT_READY = "ready";
    public const string FRAME_EVENT_ENTER_READY = "enter_ready";
    public const string FRAME_EVENT_SELECTED = "selected";
    public const string FRAME_EVENT_EXIT = "exit";
    public const string ANIM_ENTER = "Enter";
    public const string ANIM_ROOM_SELECTED = "RoomSelected";
    public const string ANIM_EXIT = "Exit";
    public const string ANIM_IDLE = "Idle";
    public const string REFRESH_ROOM_INFO = "RefreshRoomInfo";
    public const string STAGE_ROOM_NAME = "StageRoom";
    public const string MAIN_ROOM_NAME = "MainRoom";
    public const int STAGE_ROOM_INDEX = 10;
    public const int STAGE_ROOM_ORDER = 45;
    public const int MAIN_ROOM_ORDER = 40;
    private const float RefreshDelay = 0.15f;
    private const float RandomMoveSecondsPerCell = 0.3f;
    private const float RandomMoveMaxSeconds = 1.5f;
    // The content is nudged when the gallery rests, so the card in the middle enters the centre volume afresh next time.
    private const float RestNudge = -0.01f;

    public RoomGallery_ScrollView? m_scroll;
    public Camera? roomCamera;
    public Animator? anim;
    public FrameEventListener? eventListener;
    public Transform? mainRoomNode;
    public Transform? stageRoomNode;
    public RawImage? screenShotImage;
    public Text? labDesc;
    public Text? labAction;
    public Text? labLevel;
    public SpriteRenderer[] coinIcons = [];
    public SceneObject? prefabCoinIconRecentlyUpgraded;
    public Text? unlockRoomCountTxt;

    /// <summary>
    /// A position in the strip, not a room's m_index; -1 until an entry or a choice sets it.
    /// </summary>
    [NonSerialized]
    private int currentRoomIndex = -1;
    /// <summary>
    /// The last unlocked card the strip rested on or the player confirmed; locked cards never
    /// replace it.
    /// </summary>
    [NonSerialized]
    private int lastRoomIndex;
    /// <summary>
    /// True between the ready event and the next entry or exit; OnScrollMoveStop shows the controls
    /// only while it is set.
    /// </summary>
    [NonSerialized]
    private bool isViewReady;
    [NonSerialized]
    private RoomGallery_RoomCell? stageRoom;
    [NonSerialized]
    private RoomGallery_RoomCell? mainRoom;
    [NonSerialized]
    private List<RoomManager.RoomInfo>? roomInfoList;
    [NonSerialized]
    private List<RoomGallery_RoomCell> unlockedRoomList = new();
    /// <summary>
    /// Where the game camera stood before the gallery moved it, saved on ready and restored by
    /// ReturnCamera.
    /// </summary>
    [NonSerialized]
    private Vector3 gameCameraPos;

    /// <summary>
    /// The selected and exit callbacks run before Reset, so their listeners still find the gallery
    /// showing and the lab's main controls hidden.
    /// </summary>
    public System.Action? onRoomEnter;
    public System.Action? onRoomSelected;
    public System.Action? onRoomExit;

    private UIMain? m_uiMain;
    private bool m_isUseRoomCamera;
    private System.Action? _onRoomUpdate;
    private System.Action? _onScrollMoveStart;
    private System.Action? _onScrollMoveStop;
    private System.Action? _refreshRoomInfo;

    /// <summary>
    /// The menu is cached and looked up again once the cached one is no longer alive; without a
    /// UIManager the result is null, which callers have to allow for.
    /// </summary>
    public UIMain? UIMain => m_uiMain.IsAlive() ? m_uiMain : m_uiMain = UIManager.HasInstance ? UIManager.Instance.MainUI : null;

    /// <summary>The centred card's room, or none.</summary>
    public RoomManager.RoomInfo? CurrentRoomInfo => m_scroll?.CurrentSelected?.RoomInfo;

    public bool IsUseRoomCamera
    {
        get => m_isUseRoomCamera;
        set
        {
            m_isUseRoomCamera = value;
            roomCamera?.SceneObject.SetActive(value);
        }
    }

    /// <summary>
    /// Dragging the strip on or off; before the tutorial's regular steps end, dragging is allowed exactly once the
    /// new-room step is done, whatever was asked.
    /// </summary>
    public bool IsLockScroll
    {
        // Without a scroll rect this reads as not locked, and setting it does nothing.
        get => m_scroll?.m_scrollRect is { } scroll && !scroll.Enabled;
        set
        {
            if (m_scroll?.m_scrollRect is not { } scroll)
                return;
            var enable = !value;
            if (!TutorialManager.IsRegularStepEnd)
                enable = TutorialManager.IsSelectNewRoom;
            scroll.Enabled = enable;
        }
    }

    protected override void Awake() => Init();

    private void Init()
    {
        IsUseRoomCamera = false;
        isViewReady = false;
        currentRoomIndex = -1;
        if (eventListener is not null)
            eventListener.onFrameEvent = OnFrameEvent;
        if (m_scroll is not null)
        {
            stageRoom = MakeExtraCell(stageRoomNode, STAGE_ROOM_NAME, STAGE_ROOM_ORDER);
            if (stageRoom is not null)
                stageRoom.index = STAGE_ROOM_INDEX;
            mainRoom = MakeExtraCell(mainRoomNode, MAIN_ROOM_NAME, MAIN_ROOM_ORDER);
            mainRoom?.m_nameLab?.SceneObject.SetActive(false);
            m_scroll.Init();
            m_scroll.onRoomUpdate = _onRoomUpdate ??= OnRoomUpdate;
            m_scroll.onScrollMoveStart = _onScrollMoveStart ??= OnScrollMoveStart;
            // Added rather than assigned, so handlers already on this callback stay, whereas the
            // two above replace whatever was there.
            m_scroll.onScrollMoveStop += _onScrollMoveStop ??= OnScrollMoveStop;
        }
        UpdateData();
        // The strip stays off until StartEnterRoom enables it; Reset switches it off again.
        if (m_scroll is not null)
            m_scroll.Enabled = false;
    }

    private RoomGallery_RoomCell? MakeExtraCell(Transform? anchor, string name, int layerOrder)
    {
        // Needs m_scroll, which Init has checked before calling.
        var cell = m_scroll!.CereatCell();
        if (cell is null)
            return null;
        // A missing anchor puts the cell under the gallery itself. The local position is zeroed
        // after the move, so it counts from the new parent.
        cell.Transform.SetParent(anchor ?? Transform, false);
        cell.Transform.LocalPosition = Vector3.Zero;
        cell.SceneObject.Name = name;
        cell.Init();
        cell.LayerOrder = layerOrder;
        return cell;
    }

    /// <summary>Gives the strip's cards their rooms again and counts the unlocked rooms; false without a catalogue.</summary>
    public bool UpdateData()
    {
        if (!RoomManager.HasInstance || m_scroll is null)
            return false;
        var rooms = RoomManager.Instance;
        // The list is fetched once and kept, so a different list assigned to the manager later
        // would not be picked up here.
        roomInfoList ??= rooms.m_roomList;
        unlockedRoomList = m_scroll.UpdateData(roomInfoList);
        // With 3 of 20 rooms unlocked the text is filled with "3/20".
        if (unlockRoomCountTxt is not null)
            unlockRoomCountTxt.Value = TextHelper.Fill("TXT_UNLOCK_ROOMS", rooms.GetUnlockedCount() + "/" + roomInfoList.Count);
        return true;
    }

    // ---- entering ----

    public void StartEnterRoom(int index)
    {
        // Rooms may have been unlocked since the last visit, so the cards and the unlocked list
        // are renewed before an index is chosen.
        UpdateData();
        // Has to come before the room camera, the background and the menu change, or the picture
        // would no longer show the lab as the player left it.
        SetScreenShot();
        IsUseRoomCamera = true;
        isViewReady = false;
        var rig = GameCamera.Instance;
        if (rig is not null)
        {
            rig.IsShowBG = false;
            rig.Mover?.MoveToRoomGallery();
        }
        stageRoomNode?.SceneObject.SetActive(false);
        if (UIMain is { } menu)
        {
            menu.HUDMainEnabled = false;
            menu.HUDRoomGalleryEnabled = false;
        }

        var count = roomInfoList?.Count ?? 0;
        // A negative index asks for the last place: -1 with lastRoomIndex 3 opens card 3. An index
        // past the end changes nothing, so 7 in a list of 5 keeps currentRoomIndex as it was.
        if (index < 0)
            currentRoomIndex = lastRoomIndex >= 0 ? lastRoomIndex : currentRoomIndex >= 0 ? currentRoomIndex : FirstUnlockedIndex();
        else if (index < count)
            currentRoomIndex = index;

        if (m_scroll is not null)
        {
            if (m_scroll.CurrentSelected is { } centred)
                centred.IsSelected = false;
            m_scroll.Enabled = true;
            // A time of 0 asks for a jump instead of a scroll, so the strip is in place as the
            // zoom begins.
            m_scroll.GotoRoom(currentRoomIndex, 0);
        }
        Play(ANIM_ENTER);
    }

    private int FirstUnlockedIndex() => unlockedRoomList.Count > 0 ? unlockedRoomList[0].index : 0;

    /// <summary>A picture of the lab as it was, for the zoom out of it.</summary>
    public void SetScreenShot()
    {
        if (GameCamera.Instance?.GetScreenShot() is { } picture && screenShotImage is not null)
            screenShotImage.Texture = picture;
    }

    private void Play(string state)
    {
        if (anim is null)
            return;
        // Reset leaves the animator off, so it is enabled before each state; the state is played
        // from its beginning.
        anim.Enabled = true;
        anim.Play(state, 0, 0);
    }

    public void OnFrameEvent(string tag)
    {
        switch (tag)
        {
            // Both tags mean the same, and a visit should raise just one of them: a second call
            // would save the room camera's position as the game camera's. Unknown tags are
            // ignored.
            case FRAME_EVENT_ENTER_READY:
            case FRAME_EVENT_READY:
                OnEnterRoomReady();
                break;
            case FRAME_EVENT_SELECTED:
                OnRoomSelectedOver();
                break;
            case FRAME_EVENT_EXIT:
                OnRoomExitOver();
                break;
        }
    }

    private void OnEnterRoomReady()
    {
        isViewReady = true;
        if (GameCamera.Instance is { } rig)
        {
            // Saved before the next lines move the camera, since ReturnCamera has no other record
            // of the place.
            gameCameraPos = rig.Transform.Position;
            if (roomCamera is not null)
                rig.Transform.Position = roomCamera.Transform.Position;
        }
        // A stop that came during the zoom found isViewReady false and left the controls hidden,
        // so the stop is handled once more now that it is true.
        if (m_scroll?.CurrentSelected is null)
            Log.Error(">>>>>>>>>>>>>> Room Gallery CurrentSelected is Null ");
        else
            OnScrollMoveStop();
        OnRoomUpdate();
        onRoomEnter?.Invoke();
    }

    // ---- the strip's news ----

    private void OnScrollMoveStart()
    {
        if (UIMain is { } menu)
            menu.HUDRoomGalleryEnabled = false;
        m_scroll?.CurrentSelected?.SetAnimationPlaying(false);
    }

    private void OnScrollMoveStop()
    {
        // While the gallery lesson waits for the new-room step, the controls stay hidden even when
        // the view is ready.
        if (TutorialManager.IsTeachRoomGallery && !TutorialManager.IsSelectNewRoom)
        {
            if (UIMain is { } menu)
                menu.HUDRoomGalleryEnabled = false;
        }
        else if (isViewReady && UIMain is { } menu)
        {
            menu.HUDRoomGalleryEnabled = true;
        }
        if (m_scroll?.CurrentSelected is not { } centred)
            return;
        // Returning here also keeps lastRoomIndex on the previous unlocked card, so a locked one
        // is never where a later visit resumes.
        if (!centred.IsUnlocked)
        {
            SetSelectButton(false);
            return;
        }
        SetSelectButton(true);
        centred.SetAnimationPlaying(true);
        lastRoomIndex = centred.index;
    }

    /// <summary>The centred card changed: its texts are refreshed once the strip has stayed on it for a moment.</summary>
    private void OnRoomUpdate()
    {
        if (m_scroll?.CurrentSelected is not { isPlaceHolder: false })
            return;
        // Dropping the pending call restarts the wait: changes at 0 and 0.1 seconds give one
        // refresh at 0.25. The name is the key that ties the cancel to the call.
        CancelInvoke(REFRESH_ROOM_INFO);
        Invoke(REFRESH_ROOM_INFO, RefreshDelay, _refreshRoomInfo ??= RefreshRoomInfo);
    }

    public void SetSelectButton(bool enable)
    {
        if (UIMain?.m_selectRoomButton?.GetComponent<Button>() is { } button)
            button.Interactable = enable;
    }
}
