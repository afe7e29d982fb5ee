using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>
/// A glass capsule holding one character: a small tappable one on the roster strip, or the large stage capsule above it.
/// The glass tells the character's state (normal, highlighted at the top level, red while resting, grey while locked),
/// the cover and star tell its rarity, and the text its level or the rest left. An owned character stands inside as its
/// animated figure stripped for display; a locked one is a dark silhouette head.
/// </summary>
public sealed partial class UICharTube : Behaviour
{
    public const string CHAR_TUBE_SRC_PATH = "SceneObjects/CharCylinder";
    public const string CHAR_HEAD_SRC_PATH = "SceneObjects/CharacterHead";

    private const string BackGlassName = "BackGlass";
    private const string FrontGlassName = "FrontGlass";
    private const string CharPosName = "CharPos";
    // A flash emits 40 sparks a second for half a second, each living 0.6 s.
    private const int SparksBuffer = 32;

    private static readonly Color s_red = new(1, 0, 0, 1);
    private static readonly Color s_glassTint = new(1, 1, 1, 0.5f);

    // ---- set on the template ----

    public Sprite? NormalFrontGlass;
    public Sprite? NormalBackGlass;
    public Sprite? HighlightFrontGlass;
    public Sprite? HighlightBackGlass;
    public Sprite? NormalCylinderCover;
    public BoxCollider? m_collider;
    public Button? m_button;
    public Transform? m_levelNode;
    public Transform? m_clawNode;
    public Transform? m_coverNode;
    public Transform? m_backGlassNode;
    public SpriteRenderer? m_skin_starBG;
    public SpriteRenderer? m_backGlassSR;
    public SpriteRenderer? m_cylinderCoverRenderer;
    public Sprite[] m_cylinderCoverByRarity = [];
    public SpriteRenderer? m_cylinderCoverItemRenderer;
    public SpriteRenderer? starbackground;
    public Sprite[] StarBG = [];
    public Text? m_cooldownText;
    public ParticleSystem? m_vfxSparks;
    public OffsetPosXCharacter[] m_offsetXCharacter = [];

    /// <summary>How far the scale moves per frame while the capsule grows onto the stage.</summary>
    public float CapsuleScaleSpeedMultiplier = 0.4f;

    public Vector3 m_cooldownText_pos_list = new(-0.35f, 2.5f, 0);
    public Vector3 m_cooldownText_pos_stage = new(-0.4f, 0.95f, 0);

    // ---- runtime ----

    [NonSerialized]
    private int m_charid;

    [NonSerialized]
    public CharacterManager.CharacterInfo? m_charInfo;

    [NonSerialized]
    private bool m_isStageTube;

    [NonSerialized]
    public int m_indexInScroll;

    [NonSerialized]
    private CharsScroll? m_controller;

    [NonSerialized]
    private CharStage? m_stageTube;

    [NonSerialized]
    public SceneObject? charObject;

    [NonSerialized]
    public CharacterBase? m_char;

    [NonSerialized]
    private SkeletonAnimation? m_charAnim;

    /// <summary>Raised by the capsule's button (the roster's tap handler).</summary>
    [NonSerialized]
    public System.Action<UICharTube>? onClickTube;

    /// <summary>Raised by the stage capsule for a roster capsule entering its volume (the stage's lock-on).</summary>
    [NonSerialized]
    public System.Action<UICharTube>? onSelectTube;

    private string _req = "";
    private SceneObject? _reObj;
    private bool _flagHasChar;
    private bool _firstFrameDone;
    private SceneObject? m_charHead;
    private CollectionSprite? m_charHeadSprite;
    private bool _flagCooldown;
    private bool _onStage;
    private bool _animScaleOn;
    private bool _animScaleOff;
    private bool lockCharRand;
    private int lockCharAnimCount;
    private bool _animSkinUp;
    private Canvas? m_cdTextCanvas;
    private SpriteRenderer? _backGlass;
    private SpriteRenderer? _frontGlass;
    private System.Action<float>? _onCoolDownTextUpdate;
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<Renderer> _renderers = new();

    public CharacterManager.CharacterInfo? CharacterInfo =>
        m_charInfo ??= Singleton<CharacterManager>.HasInstance ? CharacterManager.Instance.GetCharacterInfo(m_charid) : null;

    public bool IsStageTube
    {
        get => m_isStageTube;
        set
        {
            m_isStageTube = value;
            if (value)
                m_button?.SceneObject.SetActive(false);
        }
    }

    public bool IsColliderEnable
    {
        get => m_collider is not null && m_collider.Enabled;
        set
        {
            if (m_collider is not null)
                m_collider.Enabled = value;
        }
    }

    public int CoolDownTextSortorder
    {
        get => TextCanvas?.SortingOrder ?? 0;
        set
        {
            if (TextCanvas is { } canvas)
                canvas.SortingOrder = value;
        }
    }

    public int IndexInScroll
    {
        get => m_indexInScroll;
        set => m_indexInScroll = value;
    }

    /// <summary>Staged on the stage (grown and hidden); its figure stands in the stage capsule meanwhile.</summary>
    public bool IsOnStage => _onStage;

    /// <summary>The silhouette head a locked character shows instead of its figure, while it has one.</summary>
    public SceneObject? CharHead => m_charHead.IsAlive() ? m_charHead : null;

    private Canvas? TextCanvas => m_cdTextCanvas ??= m_cooldownText?.GetComponent<Canvas>();

    protected override void Awake()
    {
        _backGlass = Transform.FindInChildren(BackGlassName)?.SceneObject.GetComponent<SpriteRenderer>();
        _frontGlass = Transform.FindInChildren(FrontGlassName)?.SceneObject.GetComponent<SpriteRenderer>();
        // The sparks' buffer is sized now, with the strip, rather than at the first flash in a lab at rest.
        if (m_vfxSparks is not null)
        {
            m_vfxSparks.Emit(SparksBuffer);
            m_vfxSparks.Clear(false);
        }
    }

    protected override void OnEnable() => RefreshTube();

    /// <summary>Readies the stage capsule: not staged yet, collider on, no text.</summary>
    public void Init()
    {
        m_isStageTube = false;
        _flagCooldown = false;
        IsColliderEnable = true;
        if (m_cooldownText is not null)
            m_cooldownText.Value = "";
        RefreshTube();
    }

    public void SetCharID(int charid)
    {
        m_charid = charid;
        m_charInfo = Singleton<CharacterManager>.HasInstance ? CharacterManager.Instance.GetCharacterInfo(charid) : null;
        SceneObject.Name = ComposedText.Start().Add("Char_").Add(charid).Done();
        if (!m_isStageTube)
            return;
        SceneObject.Name = ComposedText.Start().Add("Stage_").Add(charid).Done();
        RefreshTube();
        RefreshCDText();
    }

    public int GetCharID() => m_charid;

    public void SetResReq(string req) => _req = req;

    public void SetResObj(SceneObject? obj) => _reObj = obj;

    public void SetController(CharsScroll controller)
    {
        if (m_controller != controller)
            m_controller = controller;
    }

    /// <summary>The figure has been attached, or there is no character to attach.</summary>
    public bool IsLoaded() => _flagHasChar || CharacterInfo is null;

    protected override void Update()
    {
        if (m_charInfo is { } info && info.m_isColdDown != _flagCooldown)
        {
            _flagCooldown = info.m_isColdDown;
            RefreshCDText();
            RefreshTube();
        }
        OnAnimScaling();
        if (!_firstFrameDone)
        {
            _firstFrameDone = true;
            // The stage capsule never holds a figure of its own: the stage moves the staged one in.
            if (!m_isStageTube)
                AttachChar(_reObj, _req);
            _flagHasChar = true;
            m_controller?.LoadedACharacter(this);
            if (_onStage)
                SetRenderers(false);
            RefreshTube();
        }
        OnAnimSkin();
    }

    [Handler]
    public void OnButtonClick() => onClickTube?.Invoke(this);

    /// <summary>The stage capsule hears of roster capsules entering its volume.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!m_isStageTube)
            return;
        var obj = other.SceneObject;
        if (obj.Name.Contains("Char_", StringComparison.Ordinal) && obj.GetComponent<UICharTube>() is { } tube)
            onSelectTube?.Invoke(tube);
    }
}
