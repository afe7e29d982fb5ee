using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Tweening;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>
/// The gallery's strip of room cards: one card per catalogue room and an empty one at each end, dragged with inertia,
/// centring the nearest card after a release, gliding to a tapped card or a chosen position, and telling the gallery
/// which card stands in the middle (the card whose collider last entered the strip's centre volume).
/// <para>
/// The glide to a card and the check after a release run in the strip's own frame step rather than as an engine tween
/// and routine: the strip moves after every release, and a lab frame spent browsing allocates nothing.
/// </para>
/// </summary>
public sealed partial class RoomGallery_ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float CELL_MOVE_INTERVAL = 0.3f;
    public const string ON_AUTO_CENTER_OVER = "OnAutoCenterOver";
    public const string ON_RELEASE_CHECK = "OnReleaseCheck";
    private const Ease MoveEase = Ease.InCubic;
    // Drift per frame, in normalised scroll units over the whole strip, under which a release counts as settled.
    private const float ReleaseDrift = 0.005f;

    public Transform? m_contentNode;
    public GridLayoutGroup? m_grid;
    public ScrollRect? m_scrollRect;
    public SceneObject? m_roomCellSrc;
    public AudioClip? m_StartMoving;
    public AudioClip? m_Moving;
    public AudioClip? m_StopMoving;
    public AudioClip? m_HitRoom;

    [NonSerialized]
    private List<RoomManager.RoomInfo>? m_roomInfoList;
    [NonSerialized]
    private int cellNum;
    [NonSerialized]
    private int extendCellNum = 1;
    [NonSerialized]
    private float cellWidth;
    [NonSerialized]
    private float cellSpacing;
    [NonSerialized]
    private float lastScrollValue = -1;
    [NonSerialized]
    private bool isOnDrag;

    public System.Action? onRoomUpdate;
    public System.Action? onScrollMoveStart;
    public event System.Action? onScrollMoveStop;

    private readonly List<RoomGallery_RoomCell> cellList = new();
    private readonly List<RoomGallery_RoomCell> _allCells = new();
    private readonly List<RoomGallery_RoomCell> _unlockedCells = new();
    private RoomGallery_RoomCell? currentSelectedCelll;
    private bool isMoveToCell;
    private bool isAutoCenter;
    private AudioSource? m_audioSource;

    // The glide of the content to a card.
    private bool _gliding;
    private float _glideFrom;
    private float _glideTo;
    // On the clock's ticks, so a glide ends in the frame a delayed call of the same length comes due.
    private long _glideStart;
    private long _glideTicks;
    private float _releaseThreshold;

    private System.Action<RoomGallery_RoomCell>? _onClickRoom;
    private System.Action? _onAutoCenterOver;

    public RoomGallery_RoomCell? CurrentSelected
    {
        get => currentSelectedCelll;
        set
        {
            if (currentSelectedCelll is not null)
                currentSelectedCelll.IsLockon = false;
            if (value == currentSelectedCelll)
                return;
            currentSelectedCelll = value;
            if (value is not null)
                value.IsLockon = true;
            onRoomUpdate?.Invoke();
        }
    }

    public bool IsMoveToCell
    {
        get => isMoveToCell;
        set
        {
            if (isMoveToCell)
            {
                _gliding = false;
                if (m_scrollRect is not null)
                    m_scrollRect.Inertia = true;
            }
            isMoveToCell = value;
        }
    }

    public bool IsAutoCenter
    {
        get => isAutoCenter;
        set => isAutoCenter = value;
    }

    /// <summary>The cards of real rooms, in list order.</summary>
    public IReadOnlyList<RoomGallery_RoomCell> Cells => cellList;

    /// <summary>Every card, the empty ones at the ends included.</summary>
    public IReadOnlyList<RoomGallery_RoomCell> AllCells => _allCells;

    public void Init()
    {
        lastScrollValue = -1;
        extendCellNum = 1;
        IsMoveToCell = false;
        isOnDrag = false;
        if (m_grid is not null)
        {
            cellWidth = m_grid.CellSize.X;
            cellSpacing = m_grid.Spacing.X;
        }
        if (m_scrollRect is not null)
            m_scrollRect.Elasticity = ElasticityFor(Screen.Width);
    }

    /// <summary>Wide screens spring back slowly, narrow ones fast.</summary>
    public static float ElasticityFor(int screenWidth) => screenWidth > 1900 ? 1.0f : screenWidth > 800 ? 0.5f : 0.2f;

    public RoomGallery_RoomCell? CereatCell()
    {
        if (m_roomCellSrc is null)
            return null;
        return Instantiate(m_roomCellSrc).GetComponent<RoomGallery_RoomCell>();
    }

    /// <summary>Gives every card its room (building the cards the first time) and returns the cards of unlocked rooms.</summary>
    public List<RoomGallery_RoomCell> UpdateData(List<RoomManager.RoomInfo> list)
    {
        m_roomInfoList = list;
        cellNum = list.Count;
        if (_allCells.Count == 0)
            InitCells();
        _unlockedCells.Clear();
        for (var i = 0; i < cellList.Count && i < cellNum; i++)
        {
            var cell = cellList[i];
            cell.SetRoomInfo(list[i]);
            if (cell.IsUnlocked)
                _unlockedCells.Add(cell);
        }
        return _unlockedCells;
    }

    private void InitCells()
    {
        if (m_contentNode is null)
            return;
        for (var i = -extendCellNum; i < cellNum + extendCellNum; i++)
        {
            var cell = CereatCell();
            if (cell is null)
                return;
            cell.Transform.SetParent(m_contentNode, false);
            cell.Transform.LocalPosition = Vector3.Zero;
            cell.index = i;
            cell.SceneObject.Name = "Cell_[" + i + "]";
            cell.cellWidth = cellWidth;
            cell.cellSpacing = cellSpacing;
            cell.onClickRoom = _onClickRoom ??= OnClickRoom;
            cell.Init();
            _allCells.Add(cell);
            if (i < 0 || i >= cellNum)
                cell.IsPlaceHolder = true;
            else
                cellList.Add(cell);
        }
        SetContentX(0);
    }

    public RoomGallery_RoomCell? GetRoomByIndex(int index) => index >= 0 && index < cellList.Count ? cellList[index] : null;

    /// <summary>Gives each card its room again from the catalogue's list and puts it back in its first state.</summary>
    public void ResetCells()
    {
        if (RoomManager.Instance is not { } rooms)
            return;
        m_roomInfoList = rooms.m_roomList;
        for (var i = 0; i < cellList.Count && i < m_roomInfoList.Count; i++)
        {
            cellList[i].SetRoomInfo(m_roomInfoList[i]);
            cellList[i].Reset();
        }
    }

    /// <summary>Centres the card at a list position, at once or gliding over <paramref name="moveTime"/> seconds.</summary>
    public void GotoRoom(int index, float moveTime)
    {
        IsMoveToCell = false;
        IsAutoCenter = false;
        if (cellList.Count == 0)
            return;
        var cell = cellList[System.Math.Clamp(index < 0 ? 0 : index, 0, cellList.Count - 1)];
        Canvas.ForceUpdateCanvases();
        var target = -cell.Transform.LocalPosition.X;
        m_scrollRect?.StopMovement();
        if (moveTime > 0)
        {
            IsMoveToCell = true;
            if (m_scrollRect is not null)
                m_scrollRect.Inertia = false;
            _glideFrom = ContentX;
            _glideTo = target;
            _glideStart = Ticks.FromSeconds(Time.ScaledTimeAsDouble);
            _glideTicks = Ticks.FromSeconds(moveTime);
            _gliding = true;
        }
        else
        {
            SetContentX(target);
            DelayAutoCenterOver();
        }
        onScrollMoveStart?.Invoke();
    }

    /// <summary>The move has ended: the strip settles one frame later.</summary>
    public void DelayAutoCenterOver()
    {
        CancelInvoke(ON_AUTO_CENTER_OVER);
        Invoke(ON_AUTO_CENTER_OVER, Time.DeltaTime, _onAutoCenterOver ??= OnAutoCenterOver);
    }

    private void OnAutoCenterOver()
    {
        IsMoveToCell = false;
        PlaySFX(m_StopMoving, false);
        onScrollMoveStop?.Invoke();
    }

    protected override void Update()
    {
        if (_gliding)
            Glide();
        if (isAutoCenter)
            OnReleaseCheck();
    }

    private void Glide()
    {
        var progress = _glideTicks <= 0 ? 1 : (Ticks.FromSeconds(Time.ScaledTimeAsDouble) - _glideStart) / (double)_glideTicks;
        if (progress >= 1)
        {
            _gliding = false;
            SetContentX(_glideTo);
            DelayAutoCenterOver();
            return;
        }
        SetContentX(_glideFrom + (_glideTo - _glideFrom) * (float)Easing.Evaluate(MoveEase, progress));
    }

    private float ContentX => m_contentNode?.LocalPosition.X ?? 0;

    private void SetContentX(float x)
    {
        if (m_contentNode is null)
            return;
        var at = m_contentNode.LocalPosition;
        m_contentNode.LocalPosition = new Vector3(x, at.Y, at.Z);
    }

    /// <summary>Shifts the content by <paramref name="dx"/> (the gallery nudges it when it rests).</summary>
    public void NudgeContent(float dx) => SetContentX(ContentX + dx);

    // ---- dragging ----

    public void OnBeginDrag(PointerEventData eventData)
    {
        IsMoveToCell = false;
        IsAutoCenter = false;
        isOnDrag = true;
        PlaySFXMoveStart();
        onScrollMoveStart?.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        isOnDrag = false;
        _releaseThreshold = ReleaseDrift / (cellNum + 2 * extendCellNum);
        IsAutoCenter = true;
        OnReleaseCheck();
    }

    [Handler]
    public void OnValueChange()
    {
    }

    /// <summary>
    /// Once a frame after a release: when the strip has almost stopped, it glides the rest of the way to the centred card.
    /// The check ends there even with no card centred, rather than running on every frame after.
    /// </summary>
    private void OnReleaseCheck()
    {
        var x = m_scrollRect?.HorizontalNormalizedPosition ?? 0;
        var d = System.Math.Abs(x - lastScrollValue);
        lastScrollValue = x;
        if (d > _releaseThreshold)
            return;
        if (currentSelectedCelll is not null)
            GotoRoom(currentSelectedCelll.index, d * 1000);
        IsAutoCenter = false;
    }

    // ---- centring ----

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.Name.Contains("Cell", StringComparison.Ordinal))
            return;
        if (other.SceneObject.GetComponent<RoomGallery_RoomCell>() is { isPlaceHolder: false } cell)
            CurrentSelected = cell;
    }

    /// <summary>A tapped card glides to the middle at 0.3 s a card, with the moving sounds; only outside a drag, after the tutorial.</summary>
    private void OnClickRoom(RoomGallery_RoomCell cell)
    {
        if (isOnDrag || !TutorialManager.IsRegularStepEnd || cell == currentSelectedCelll)
            return;
        var n = System.Math.Abs(cell.index - (currentSelectedCelll?.index ?? cell.index));
        GotoRoom(cell.index, n * CELL_MOVE_INTERVAL);
        PlaySFXMoveStart();
        StopSFX(n * CELL_MOVE_INTERVAL);
    }
}
