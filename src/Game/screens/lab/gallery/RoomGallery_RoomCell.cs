/*
 * Holds the state of one card in the room strip and turns a room record into what the card shows.
 * The strip sets the card's index, calls Init, and later hands it a room through SetRoomInfo,
 * which copies the room's fields, sets the lock state, swaps the preview and shifts the track
 * sorting. Any change to IsUnlocked goes on to ComposeTexts, which rebuilds the cached strings
 * behind RoomAction, RoomStory and RoomLevelText. The lock state also gates the getters, so a
 * locked card keeps its room's data but reports neither name nor level.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>
/// One card of the gallery strip: the room's picture, its name, a lock mark and the room's looping preview, chosen by the
/// room's template name. The texts the gallery shows for the centred card are composed when the card gets its room, so
/// browsing reads them without building strings.
/// </summary>
public sealed class RoomGallery_RoomCell : Behaviour
{
    public const string TEXT_UNKNOWN_SHORT = "???";
    public const int DEFAULT_LAYER_ORDER = 40;
    public const string CANVAS_SORTING_LAYER = "UI";
    public const int CANVAS_SORTING_ORDER = 20;

    /// <summary>A room's looping preview, looked up by the room's template name.</summary>
    [Serializable]
    public sealed class RoomGallerySpin
    {
        public string spinsName = "";
        public SceneObject? spinsAnim;
    }

    public SceneObject? m_rootObject;
    public Renderer? m_rootImage;
    public SpriteRenderer? m_trackImage_1;
    public SpriteRenderer? m_trackImage_2;
    public SceneObject? m_lockMark;
    public Text? m_nameLab;
    public Canvas? canvas;
    public Button? m_roomBtn;
    public Transform? m_gallerySpinParent;
    public List<RoomGallerySpin> gallerySpinAnim = new();

    [NonSerialized]
    public SceneObject? gallerySpin;
    /// <summary>
    /// Position in the strip, counted from the first real room. With 5 rooms the cards run from -1
    /// to 5, where -1 and 5 are the empty end cards. It must be set before SetRoomInfo, which
    /// derives the track sorting from it.
    /// </summary>
    [NonSerialized]
    public int index;
    [NonSerialized]
    public bool isPlaceHolder;
    [NonSerialized]
    public float cellWidth;
    [NonSerialized]
    public float cellSpacing;
    [NonSerialized]
    private bool isSelected;
    [NonSerialized]
    public RoomManager.RoomInfo? m_info;
    /// <summary>
    /// Change this through IsUnlocked: writing the field directly leaves the lock mark and the
    /// composed texts as they were.
    /// </summary>
    [NonSerialized]
    public bool m_isUnlocked;
    [NonSerialized]
    private bool m_isLockon;
    [NonSerialized]
    private int m_layerOrder = DEFAULT_LAYER_ORDER;
    [NonSerialized]
    public System.Action<RoomGallery_RoomCell>? onClickRoom;
    [NonSerialized]
    public string m_name = "";
    [NonSerialized]
    private string m_action = "";
    [NonSerialized]
    private string m_story = "";
    [NonSerialized]
    public int m_level;
    [NonSerialized]
    private int m_coinLv;

    private string _roomAction = "";
    private string _roomStory = "";
    private string _roomLevelText = "";
    /// <summary>
    /// Sorting orders the track images had at Awake. SetRoomInfo adds its offset to these rather
    /// than to the current orders, so giving a card a room repeatedly does not push its tracks
    /// higher each time.
    /// </summary>
    private int _trackOrder1;
    private int _trackOrder2;

    public bool IsPlaceHolder
    {
        get => isPlaceHolder;
        set
        {
            isPlaceHolder = value;
            m_rootObject?.SetActive(!value);
            m_roomBtn?.SceneObject.SetActive(!value);
        }
    }

    public bool IsSelected
    {
        get => isSelected;
        set
        {
            isSelected = value;
            // IsPlaceHolder switches the same root object, so whichever of the two setters ran
            // last decides whether it shows.
            m_rootObject?.SetActive(!value);
        }
    }

    public bool IsUnlocked
    {
        get => m_isUnlocked;
        set
        {
            m_isUnlocked = value;
            m_lockMark?.SetActive(!value);
            ComposeTexts();
        }
    }

    public bool IsLockon
    {
        get => m_isLockon;
        set => m_isLockon = value;
    }

    public int LayerOrder
    {
        get => m_layerOrder;
        set
        {
            m_layerOrder = value;
            if (m_rootImage is not null)
                m_rootImage.SortingOrder = value;
        }
    }

    /// <summary>The card's scale (its visual root's x scale); a value that is not a number is ignored.</summary>
    public float Scale
    {
        get => m_rootObject?.Transform.LocalScale.X ?? 1;
        set
        {
            // A NaN stored here would spread through the transform to everything placed under the
            // root.
            if (float.IsNaN(value) || m_rootObject is null)
                return;
            m_rootObject.Transform.LocalScale = new Vector3(value, value, value);
        }
    }

    public RoomManager.RoomInfo? RoomInfo
    {
        get => m_info;
        set => SetRoomInfo(value);
    }

    public string RoomName => m_isUnlocked ? m_name : "";

    public string RoomAction => _roomAction;

    public string RoomStory => _roomStory;

    public int RoomLevel => m_isUnlocked ? m_level : 0;

    public string RoomLevelText => _roomLevelText;

    public int CoinLevel => m_isUnlocked ? m_coinLv : -1;

    public int CellIndex => index;

    protected override void Awake()
    {
        _trackOrder1 = m_trackImage_1?.SortingOrder ?? 0;
        _trackOrder2 = m_trackImage_2?.SortingOrder ?? 0;
    }

    public void Init()
    {
        // Writes the fields directly, so no object is switched on or off here. A card meant as a
        // placeholder has to be marked after this call, since it clears the flag.
        isSelected = false;
        isPlaceHolder = false;
        m_isLockon = false;
        ComposeTexts();
    }

    public void SetRoomInfo(RoomManager.RoomInfo? room)
    {
        if (room is null)
        {
            // A null room only locks the card; m_info, the copied fields and the preview stay from
            // the room before.
            IsUnlocked = false;
            Log.Warning(">>>> RoomInfo is Null!!!");
        }
        else
        {
            m_info = room;
            m_name = room.m_name;
            m_story = room.m_originStory;
            m_action = room.Action;
            m_level = room.RoomLevel;
            m_coinLv = room.RoomLevel;
            // Has to follow the copies above, because the setter composes the texts from m_action,
            // m_story and m_level.
            IsUnlocked = room.m_isUnlocked;
            SetRoomSpin(room.m_prefabName);
        }
        if (m_nameLab is not null)
            m_nameLab.Value = m_isUnlocked ? m_name : "";
        // Cards further right draw their tracks over those to their left.
        if (m_trackImage_1 is not null)
            m_trackImage_1.SortingOrder = _trackOrder1 + 2 * index;
        if (m_trackImage_2 is not null)
            m_trackImage_2.SortingOrder = _trackOrder2 + 2 * index;
    }

    /// <summary>Replaces the preview with the one paired with the template name; without a pair the current one stays.</summary>
    public void SetRoomSpin(string spinName)
    {
        // A pair whose spinsAnim is null counts as no pair, so the current preview survives that
        // too.
        if (RoomSpinPreview.Find(gallerySpinAnim, spinName) is not { spinsAnim: { } template })
            return;
        if (gallerySpin.IsAlive())
            Destroy(gallerySpin);
        gallerySpin = Instantiate(template, m_gallerySpinParent ?? Transform);
        gallerySpin.Transform.LocalPosition = Vector3.Zero;
        // The new copy is told not to play and waits for a later SetAnimationPlaying(true).
        SetAnimationPlaying(false);
    }

    public void SetAnimationPlaying(bool playing) => RoomSpinPreview.SetPlaying(gallerySpin, playing);

    /// <summary>Whether the preview runs (its first skeleton's clock turns).</summary>
    public bool IsPreviewPlaying => gallerySpin.IsAlive() && gallerySpin.GetComponentInChildren<SkeletonAnimation>(includeInactive: true) is { TimeScale: > 0 };

    public void RestCanvas()
    {
        if (canvas is null)
            return;
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = CANVAS_SORTING_LAYER;
        canvas.SortingOrder = CANVAS_SORTING_ORDER;
    }

    public void Reset()
    {
        // Locks the card whatever its room says, but keeps m_info and the copied fields, so the
        // next SetRoomInfo decides the lock state afresh.
        IsPlaceHolder = false;
        IsSelected = false;
        IsUnlocked = false;
        Scale = 1;
        RestCanvas();
    }

    [Handler]
    public void OnClickBtnRoom() => onClickRoom?.Invoke(this);

    private void ComposeTexts()
    {
        // Without a room the event check below is skipped, which keeps m_info from being read
        // while null; the card then gets the plain locked description.
        var unknown = m_info is null;
        // Texts are stored trimmed, so the gap after the title comes from here.
        _roomAction = TextHelper.Text("TXT_ACTION") + " " + (m_isUnlocked ? m_action : TEXT_UNKNOWN_SHORT);
        if (m_isUnlocked)
            _roomStory = m_story;
        else
            _roomStory = TextHelper.Text(!unknown && Global.CheckInRoomEvent(m_info!.m_index) ? "TXT_NEW_ROOM_POPUP_CONTENT2" : "TXT_ROOM_LOCKED_DESC");
        // Reads the gated property, not m_level: a level 7 room gives 7 once unlocked and 0 while
        // locked.
        _roomLevelText = "Lv. " + NumberText.Plain(RoomLevel);
    }
}
