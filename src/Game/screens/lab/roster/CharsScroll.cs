using RoomRunner.Engine.Animation;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>
/// The lab's roster strip: one capsule per character in roster order, dragged or tapped by the player. The capsule that
/// comes to lie under the stage is locked on and staged (its character lifted into the stage capsule and shown by the
/// panel); a drag is never snapped. Taps, the random pick, the gacha and the event grants scroll to a character instead.
/// The strip also picks the character staged on entering the lab, plays the gacha's effects, slides in and out with the
/// menu and flashes a locked capsule every two seconds.
/// </summary>
public sealed partial class CharsScroll : Behaviour, IBeginDragHandler, IEndDragHandler, IPointerDownHandler
{
    public const float CELL_WIDTH = 2.85f;
    public const float CELL_OFFSETX = -22;
    public const float CELL_MOVE_TIME_MAX = 2;
    public const float CELL_MOVE_TIME_MIN = 0.05f;
    public const float SCROLL_IN_POS_Y = -4;
    public const float SCROLL_OUT_POS_Y = 0;

    // Three hidden capsules pad the content after the real ones.
    private const int PlaceholderCount = 3;
    private const int HighlightedCharacter = 111;
    private static readonly Vector3 s_highlightPosition = new(0, 1.3f, 0);

    // ---- set on the lab's template ----

    public CharInfo? m_charInfoPanel;
    public RectTransform? m_contentNode;
    public ScrollRect? m_scrollRect;
    public CharStage? m_charStage;
    public SceneObject? m_charTubeSrc;
    public ParticleSystem? PSVFXGachaNewChar;
    public ParticleSystem? PSVFXGachaLevelUpChar;
    public ParticleSystem? PSVFXWakeup;
    public ParticleSystem? PSVFXChangeSkin;
    public ParticleSystem? PSVFXHighlightCapsule;

    // ---- set by the lab ----

    [NonSerialized]
    public MainRoom? m_mainRoom;

    // ---- runtime ----

    [NonSerialized]
    public List<UICharTube> m_charTubeList = new();

    [NonSerialized]
    private Dictionary<int, UICharTube> m_tubeDic = new();

    [NonSerialized]
    private int m_totalCharLoaded;

    [NonSerialized]
    public bool m_isAllLoaded;

    [NonSerialized]
    public UICharTube? curSelectedChar;

    [NonSerialized]
    private UICharTube? m_lockonTube;

    [NonSerialized]
    public bool m_isOnDraging;

    [NonSerialized]
    public bool m_isOnScrolling;

    // Single handlers: assigning replaces.
    [NonSerialized]
    public System.Action? onBeginDrag;

    [NonSerialized]
    public System.Action? onEndDrag;

    [NonSerialized]
    public System.Action? onScrollingStart;

    [NonSerialized]
    public System.Action? onScrollingStop;

    [NonSerialized]
    public System.Action<CharacterManager.CharacterInfo>? onShowCharInfo;

    [NonSerialized]
    private System.Action? onAllCharLoaded;

    [NonSerialized]
    private System.Action? onScrollMoveEnd;

    private readonly List<UICharTube> _locked = new();
    private System.Action<UICharTube>? _onUICharClicked;
    private System.Action<UICharTube>? _onTubeLockon;
    private System.Action<int>? _onSetSkin;
    private System.Action? _showLockedCharRandAnim;
    private System.Action? _showCharInfo;
    private System.Action? _onDragStop;
    private ScrollStopWatch? _stopWatch;
    private Engine.Routines.Routine? _stopWatchRoutine;
    private System.Action? _onScrollMoveOut;
    private Routine? _slidingIn;

    public bool IsAllCharLoaded => m_isAllLoaded;

    public CharacterManager.CharacterInfo? SelectedCharInfo => curSelectedChar?.CharacterInfo;

    public bool IsOnScrolling
    {
        get => m_isOnScrolling;
        set
        {
            m_isOnScrolling = value;
            if (m_scrollRect is not null)
                IsLockScroll = value;
            if (value)
                m_isOnDraging = false;
        }
    }

    /// <summary>Locked, the strip cannot be dragged (its scroll view is off).</summary>
    public bool IsLockScroll
    {
        get => m_scrollRect is not null && !m_scrollRect.Enabled;
        set
        {
            if (m_scrollRect is not null)
                m_scrollRect.Enabled = !value;
        }
    }

    /// <summary>Neither scrolling to a character nor dragged: the lab starts a run only then.</summary>
    public bool IsStable => !m_isOnScrolling && !m_isOnDraging;

    /// <summary>Stable, with the staged capsule done growing (its stage redraw, which selects it, has run).</summary>
    public bool IsSettled => IsStable && curSelectedChar is not { IsGrowing: true };

    protected override void Start()
    {
        Init();
        GenerateCells();
    }

    private void Init()
    {
        IsOnScrolling = false;
        m_isOnDraging = false;
        if (m_charStage is not null)
        {
            m_charStage.CreateStageTube();
            m_charStage.onLockonTube = _onTubeLockon ??= OnTubeLockon;
        }
        if (m_charInfoPanel is not null)
            m_charInfoPanel.onSetSkin = _onSetSkin ??= OnSetSkin;
    }

    /// <summary>One capsule per roster entry (only owned characters' figures loaded now), then three hidden ones.</summary>
    public void GenerateCells()
    {
        m_charTubeList.Clear();
        m_totalCharLoaded = 0;
        m_isAllLoaded = false;
        m_tubeDic = new Dictionary<int, UICharTube>();
        if (!Singleton<CharacterManager>.HasInstance || m_charTubeSrc is null || m_contentNode is null)
            return;
        var roster = CharacterManager.Instance.m_characterList;
        var content = m_contentNode.Transform;
        for (var i = 0; i < roster.Count; i++)
        {
            var info = roster[i];
            var tube = NewTube(content, new Vector3(i * CELL_WIDTH, 0, 0));
            if (tube is null)
                continue;
            var path = CharacterManager.GetCharacterResourcePathPrefix() + info.m_prefabName;
            tube.SetCharID(info.m_index);
            tube.SetResReq(path);
            tube.SetResObj(info.m_isUnlocked ? Assets.Load<SceneObject>(path) : null);
            tube.SetController(this);
            tube.m_indexInScroll = m_charTubeList.Count;
            m_charTubeList.Add(tube);
            m_tubeDic[info.m_index] = tube;
            tube.onClickTube = _onUICharClicked ??= OnUICharClicked;
            if (info.m_index == HighlightedCharacter && PSVFXHighlightCapsule is not null)
            {
                PSVFXHighlightCapsule.Transform.SetParent(tube.Transform, false);
                PSVFXHighlightCapsule.Transform.LocalPosition = s_highlightPosition;
            }
        }
        for (var i = 0; i < PlaceholderCount; i++)
            NewTube(content, Vector3.Zero)?.SetPlaceholder();
        FitContent();
        StartAtSelectedCharacter();
        RefreshCells();
        // A roster without entries has nothing to wait for.
        if (m_charTubeList.Count == 0)
            OnLoadComplete();
    }

    private UICharTube? NewTube(Transform content, Vector3 position)
    {
        var tube = Instantiate(m_charTubeSrc!, content).GetComponent<UICharTube>();
        if (tube is null)
            return null;
        tube.Transform.LocalScale = content.LocalScale;
        tube.Transform.LocalPosition = position;
        return tube;
    }

    /// <summary>
    /// The content reaches from where the first capsule stands under the stage to where the last one does, and no
    /// further, so a drag or a glide can bring every capsule under the stage and springs back past the ends.
    /// </summary>
    private void FitContent()
    {
        if (m_contentNode is null || m_scrollRect is null)
            return;
        var view = (m_scrollRect.Viewport ?? m_scrollRect.GetComponent<RectTransform>())?.Rect ?? default;
        var left = view.XMin - CELL_OFFSETX;
        var width = view.Width + System.Math.Max(0, m_charTubeList.Count - 1) * CELL_WIDTH;
        if (width <= 0)
            return;
        m_contentNode.SizeDelta = new Vector2(width, view.Height);
        m_contentNode.Pivot = new Vector2(-left / width, view.Height > 0 ? -view.YMin / view.Height : 0.5f);
    }

    /// <summary>The strip opens at the selected character, so nothing else is locked on before the lab picks who to stage.</summary>
    private void StartAtSelectedCharacter()
    {
        if (m_contentNode is null || GetTubeById(CharacterManager.Instance.GetSelectedCharacter()) is not { } tube)
            return;
        var local = m_contentNode.Transform.LocalPosition;
        m_contentNode.Transform.LocalPosition = new Vector3(GetScrollingEndX(tube), local.Y, local.Z);
    }

    protected override void OnEnable()
    {
        RefreshCells();
        if (Singleton<CharacterManager>.HasInstance)
            CharacterManager.Instance.ResetRandomCharList();
        Canvas.ForceUpdateCanvases();
        CancelInvoke(nameof(ShowLockedCharRandAnim));
        InvokeRepeating(nameof(ShowLockedCharRandAnim), 2, 2, _showLockedCharRandAnim ??= ShowLockedCharRandAnim);
    }

    protected override void OnDisable() => CancelInvoke(nameof(ShowLockedCharRandAnim));

    /// <summary>A capsule attached its figure; once all have, the strip is ready and the intro cover hears of it.</summary>
    public void LoadedACharacter(UICharTube tube)
    {
        if (!tube.IsLoaded())
            return;
        m_totalCharLoaded++;
        if (m_totalCharLoaded == m_charTubeList.Count)
            OnLoadComplete();
    }

    private void OnLoadComplete()
    {
        m_isAllLoaded = true;
        if (!TutorialManager.IsTeachWakeUpCharacter)
            IsLockScroll = true;
        if (TutorialManager.IsGetFreeGift)
            OnInitSelectChar();
        SubjectManager.Instance.GetSubject<SubjectLoadingCharacter>().Notify();
        onAllCharLoaded?.Invoke();
    }

    /// <summary>The capsule of that character, or none.</summary>
    public UICharTube? GetTubeById(int charId) => m_tubeDic.TryGetValue(charId, out var tube) ? tube : null;

    public static float GetScrollingEndX(UICharTube tube) => tube.m_indexInScroll * -CELL_WIDTH + CELL_OFFSETX;

    public void RefreshCells()
    {
        foreach (var tube in m_charTubeList)
            tube.RefreshTube();
    }

    /// <summary>A character just granted: its silhouette gives way to its figure, also on the stage.</summary>
    public void RefreshUnlockCell(int charId)
    {
        if (GetTubeById(charId) is not { CharHead: not null } tube)
            return;
        tube.DestroyCharHead();
        tube.AttachChar();
        m_charInfoPanel?.Stage?.SetCharIntoTube();
    }

    /// <summary>The panel in the wake-up view while the staged character rests, then redrawn.</summary>
    public void RefreshCharInfo()
    {
        if (m_charInfoPanel is null)
            return;
        m_charInfoPanel.IsShowCooldown = SelectedCharInfo is { m_isColdDown: true };
        m_charInfoPanel.RefreshView(false);
    }

    public void ClearStageChar() => m_charStage?.CleanStageTube();

    public void MoveCamera() => GameCamera.Instance?.Mover?.Move();
}
