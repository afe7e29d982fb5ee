using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.Tweening;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>
/// The stage above the roster strip: the staged character stands large in a capsule of its own, which drops in from
/// above at each staging; the figure (or silhouette) is taken out of its roster capsule and given back when another is
/// staged. The stage writes the status line, hands the character to the information panel and makes it the roster's
/// temporary selection (and its selection when owned). The play button's half is in <c>CharStage.PlayButton.cs</c>.
/// </summary>
public sealed partial class CharStage : Behaviour
{
    public const float TUBE_IN_POSY = 0;
    public const float TUBE_OUT_POSY = 10;
    public const string DELAY_SET_COLLIDER = "DelaySetCollider";

    private const string StageSortingLayer = "FGObjects";
    private const int StageSortingRaise = 20;

    // The stage raises its capsule's pictures by 20: the runner (or its silhouette) goes between the raised back wall
    // and front glass, or the capsule's own back wall would hide it.
    private const int StagedFigureOrder = 1 + StageSortingRaise;
    private const int StarSortingRaise = 12;
    private const float DropSeconds = 0.3f;
    private const float InterruptedDropSeconds = 0.01f;

    private static readonly Vector3 s_coverPosition = new(-0.06f, 1.5f, 0);
    private static readonly Vector3 s_levelPosition = new(-0.39f, 1, 0);
    private static readonly Vector3 s_clawPosition = new(-0.12f, 2.86f, 0);
    private static readonly Vector3 s_backGlassPosition = new(0, -0.7f, 0);
    // The front glass shows from -1.85 up to the cover's rim at 1.2: the figure (its foot the origin) and the locked
    // silhouette's head sit around its middle, big enough to read.
    private const float FigureScale = 1.4f;
    private static readonly Vector3 s_figurePosition = new(0.008f, -1.0f, 0);
    private static readonly Vector3 s_headPosition = new(0.1f, -0.35f, 0);
    private static readonly Color s_headShade = new(0.2f, 0.2f, 0.2f, 1);
    private static readonly Color s_locked = new(127 / 255f, 127 / 255f, 127 / 255f, 1);
    private static readonly Color s_ready = new(0, 1, 0, 1);

    // ---- set on the lab's template ----

    public CharInfo? CharInfoScreen;
    public Text? CharStatusTxt;
    public Sprite? NormalCylinderCover;
    public Sprite? NormalBackGlass;
    public AudioClip? acScrollChar;

    // ---- runtime ----

    [NonSerialized]
    private UICharTube? m_selectedTube;

    [NonSerialized]
    private SceneObject? m_stageObject;

    [NonSerialized]
    public UICharTube? stageTube;

    [NonSerialized]
    private CharacterBase? m_curChar;

    [NonSerialized]
    private Transform? m_stagetube_cover;

    [NonSerialized]
    private Transform? m_stagetube_back;

    [NonSerialized]
    private Transform? m_stagetube_star;

    [NonSerialized]
    private Transform? m_stagetube_claw;

    [NonSerialized]
    private SpriteRenderer? m_stagetube_starbg;

    [NonSerialized]
    public System.Action<UICharTube>? onLockonTube;

    [NonSerialized]
    private System.Action<CharacterManager.CharacterInfo>? onCharSelected;

    private AudioSource? _audio;
    private int _starOrder;
    private readonly List<SpriteRenderer> _sprites = new();
    private System.Action? _refresh;
    private System.Action? _delaySetCollider;
    private System.Action<UICharTube>? _onTubeTriggerEnter;
    private Tween? _drop;
    private Tween? _interruptedDrop;

    public CharacterBase? CurrentCharacter => m_curChar;

    public CharacterManager.CharacterInfo? CurrentCharacterInfo => m_selectedTube?.CharacterInfo;

    protected override void Awake() => _audio = GetComponent<AudioSource>();

    protected override void OnEnable()
    {
        if (stageTube is null)
            return;
        CancelInvoke(DELAY_SET_COLLIDER);
        Invoke(DELAY_SET_COLLIDER, Time.DeltaTime, _delaySetCollider ??= DelaySetCollider);
        ShowStageTubeAnim();
    }

    protected override void OnDisable()
    {
        if (stageTube is null)
            return;
        stageTube.IsColliderEnable = false;
        stageTube.ClearStage();
    }

    public void DelaySetCollider()
    {
        if (stageTube is not null)
            stageTube.IsColliderEnable = true;
    }

    /// <summary>Makes the stage capsule once and shapes it for the stage: larger level and claw, the back glass lowered.</summary>
    public void CreateStageTube()
    {
        CleanStageTube();
        if (m_stageObject is null)
        {
            var template = Assets.Load<SceneObject>(UICharTube.CHAR_TUBE_SRC_PATH);
            if (template is null)
            {
                Log.Error("CharStage: the capsule template " + UICharTube.CHAR_TUBE_SRC_PATH + " is missing");
                return;
            }
            m_stageObject = Instantiate(template, Transform.Position, Quaternion.Identity);
            ShapeStageTube(m_stageObject);
        }
        if (stageTube is null)
            return;
        stageTube.Transform.SetParent(Transform, false);
        stageTube.Transform.LocalPosition = Vector3.Zero;
        RefreshStageTube();
    }

    private void ShapeStageTube(SceneObject stage)
    {
        stage.GetComponentsInChildren(_sprites, includeInactive: true);
        foreach (var sprite in _sprites)
        {
            sprite.SortingLayerName = StageSortingLayer;
            sprite.SortingOrder += StageSortingRaise;
        }
        _sprites.Clear();
        stageTube = stage.GetComponent<UICharTube>();
        if (stageTube is null)
            return;
        stageTube.Init();
        stageTube.IsStageTube = true;
        stageTube.onSelectTube = _onTubeTriggerEnter ??= OnTubeTriggerEnter;
        m_stagetube_cover = stageTube.m_coverNode;
        m_stagetube_back = stageTube.m_backGlassNode;
        m_stagetube_star = stageTube.m_levelNode;
        m_stagetube_claw = stageTube.m_clawNode;
        m_stagetube_starbg = stageTube.m_skin_starBG;
        _starOrder = m_stagetube_starbg?.SortingOrder ?? 0;
        if (m_stagetube_star is not null)
            m_stagetube_star.LocalScale *= 1.2f;
        if (m_stagetube_cover is not null)
            m_stagetube_cover.LocalScale = Vector3.One;
        if (m_stagetube_back is not null)
        {
            m_stagetube_back.LocalPosition = s_backGlassPosition;
            m_stagetube_back.LocalScale *= 0.67f;
        }
        if (m_stagetube_claw is not null)
            m_stagetube_claw.LocalScale *= 1.2f;
    }

    /// <summary>Moves the staging from the capsule staged before to this one, and tells the panel.</summary>
    public void SetChar(UICharTube curTube)
    {
        if (m_selectedTube is not null)
        {
            if (m_selectedTube.CharacterInfo is { } previous)
                previous.OnCoolDownEnd -= _refresh ??= Refresh;
            m_selectedTube.Unstage();
        }
        ResetCharToBackTube(true);
        m_selectedTube = curTube;
        curTube.Stage(this);
        if (curTube.CharacterInfo is { } info)
            info.OnCoolDownEnd += _refresh ??= Refresh;
        if (stageTube is null)
            CreateStageTube();
        RefreshStageTube();
        CharInfoScreen?.SetCharInfo(curTube.CharacterInfo, curTube);
        if (GameCamera.Instance?.Mover is { } mover && mover.IsAtMainRoom() && _audio is not null && Helper.CheckInScreen(Transform))
        {
            _audio.Clip = acScrollChar;
            _audio.Loop = false;
            _audio.Play();
        }
    }

    /// <summary>The staged figure (or silhouette) goes back into its own capsule.</summary>
    public void ResetCharToBackTube(bool active)
    {
        if (m_selectedTube is null)
            return;
        m_selectedTube.ReAttachChar(active);
        m_selectedTube = null;
    }

    /// <summary>Redraws the stage capsule, selects the staged character and moves its figure in.</summary>
    public void RefreshStageTube()
    {
        if (CurrentCharacterInfo is not { } info)
            return;
        if (stageTube is not null)
        {
            if (stageTube.m_cylinderCoverRenderer is { } cover && NormalCylinderCover is not null)
                cover.Sprite = NormalCylinderCover;
            if (stageTube.m_backGlassSR is { } back && NormalBackGlass is not null)
                back.Sprite = NormalBackGlass;
            if (m_stagetube_cover is not null)
                m_stagetube_cover.LocalPosition = s_coverPosition;
            if (m_stagetube_star is not null)
                m_stagetube_star.LocalPosition = s_levelPosition;
            if (m_stagetube_claw is not null)
                m_stagetube_claw.LocalPosition = s_clawPosition;
            var characters = CharacterManager.Instance;
            characters.m_tempSelectedCharacter = info.m_index;
            if (info.m_isUnlocked)
                characters.SetSelectedCharacter(info.m_index);
            HideRunCharacter();
            SetCharIntoTube();
            RoomLoader.Instance.GetMainRoom()?.RefreshCapsuleUIInfo();
        }
        // Set, not raised: the star and the text keep their place above the capsule however often it is redrawn.
        if (m_stagetube_starbg is not null)
        {
            m_stagetube_starbg.SortingOrder = _starOrder + StarSortingRaise;
            if (stageTube is not null)
                stageTube.CoolDownTextSortorder = _starOrder + StarSortingRaise + 1;
        }
        Refresh();
        onCharSelected?.Invoke(info);
    }

    /// <summary>Puts the staged character's figure, or its silhouette, into the stage capsule.</summary>
    public void SetCharIntoTube()
    {
        if (stageTube is null || m_selectedTube is not { } tube || tube.CharacterInfo is not { } info)
            return;
        var figure = tube.charObject;
        stageTube.ForgetCharHead();
        if (!info.m_isUnlocked && tube.CharHead is { } head)
        {
            head.Transform.SetParent(stageTube.Transform, false);
            head.Transform.LocalPosition = s_headPosition;
            head.Transform.LocalScale = Vector3.One;
            if (head.GetComponent<CollectionSprite>() is { } sprite)
            {
                sprite.Scale = 0.6f;
                sprite.Color = s_headShade;
            }
            if (head.GetComponent<SpriteRenderer>() is { } drawn)
                drawn.SortingOrder = StagedFigureOrder;
            stageTube.SetCharID(info.m_index);
            stageTube.LinkCharReference(null, head);
        }
        if (!figure.IsAlive())
            return;
        figure.SetActive(true);
        m_curChar = figure.GetComponent<CharacterBase>();
        if (m_curChar is null)
            return;
        figure.Transform.SetParent(stageTube.Transform, false);
        figure.Transform.LocalScale = new Vector3(FigureScale, FigureScale, 1);
        m_curChar.InitCharacter(info.m_index);
        if (figure.GetComponent<Rigidbody2D>() is { } body && body.IsAlive())
        {
            body.Sleep();
            body.IsKinematic = true;
            body.Velocity = Vector2.Zero;
        }
        if (figure.GetComponent<MeshRenderer>() is { } mesh)
        {
            mesh.Enabled = true;
            mesh.SortingLayerName = StageSortingLayer;
            mesh.SortingOrder = StagedFigureOrder;
        }
        if (figure.GetComponent<SortingLayerYUpdate>() is { } follower)
            follower.Enabled = false;
        stageTube.SetCharID(info.m_index);
        stageTube.LinkCharReference(m_curChar, null);
        figure.Transform.LocalPosition = s_figurePosition;
        SetStageCharView();
    }

    /// <summary>A ready character swims in the stage capsule; a resting or locked one idles.</summary>
    public void SetStageCharView()
    {
        if (m_curChar is null || CurrentCharacterInfo is not { } info)
            return;
        var anim = info.m_isUnlocked && !info.m_isColdDown ? "swim" : "idle";
        m_curChar.SetAnimation(CharacterBase.eAnimationPriority.PRIORITY_DEFAULT, anim, true);
    }

    /// <summary>The stage capsule redrawn, the panel's wake-up view by the rest, and the pose.</summary>
    public void Refresh()
    {
        stageTube?.RefreshTube();
        if (CharInfoScreen is not null)
            CharInfoScreen.IsShowCooldown = CurrentCharacterInfo is { m_isColdDown: true };
        SetStageCharView();
    }

    /// <summary>The status line of the roster's temporary selection: locked, resting or ready.</summary>
    public void RefreshCharInfo()
    {
        if (CharStatusTxt is null || !Singleton<CharacterManager>.HasInstance)
            return;
        var characters = CharacterManager.Instance;
        if (characters.GetCharacterInfo(characters.m_tempSelectedCharacter) is not { } info)
            return;
        if (!info.m_isUnlocked)
        {
            CharStatusTxt.Value = TextHelper.Text("TXT_CHAR_STATUS_LOCKED");
            CharStatusTxt.Color = s_locked;
        }
        else if (info.m_isColdDown)
        {
            CharStatusTxt.Value = TextHelper.Text("TXT_CHAR_STATUS_RESTING");
            CharStatusTxt.Color = Color.Red;
        }
        else
        {
            CharStatusTxt.Value = TextHelper.Text("TXT_CHAR_STATUS_READY");
            CharStatusTxt.Color = s_ready;
        }
    }

    /// <summary>
    /// The stage capsule drops in from above: 0.3 s from rest, 0.01 s when it was still dropping (a new staging ends the
    /// last drop almost at once).
    /// </summary>
    public void ShowStageTubeAnim()
    {
        if (stageTube is null)
            return;
        var t = stageTube.Transform;
        var y = t.LocalPosition.Y;
        Tweens.Kill(t);
        var local = t.LocalPosition;
        t.LocalPosition = new Vector3(local.X, TUBE_OUT_POSY, local.Z);
        ref var drop = ref y == TUBE_IN_POSY ? ref _drop : ref _interruptedDrop;
        // Each of the two drops is made once and played again: a staging makes no tween.
        if (drop is null || drop.Target != t)
            drop = Tweens.MoveLocalY(t, TUBE_IN_POSY, y == TUBE_IN_POSY ? DropSeconds : InterruptedDropSeconds);
        else
            drop.Restart();
        drop.SetDelay(Time.DeltaTime);
    }

    /// <summary>The stage capsule lets go of what it showed; the lab's runner stays hidden meanwhile.</summary>
    public void CleanStageTube()
    {
        stageTube?.ClearStage();
        HideRunCharacter();
    }

    /// <summary>The staged figure wears the skin, and the stage plays its sound.</summary>
    public void Skin(int skinid)
    {
        if (m_selectedTube is null)
            return;
        if (m_curChar is not null && CurrentCharacterInfo is not null)
            m_curChar.GetComponent<TransformSkins>()?.ReplaceSkin(skinid);
        SetStageCharView();
        _audio?.Play();
    }

    /// <summary>A roster capsule entered the stage capsule: passed on as a lock-on.</summary>
    public void OnTubeTriggerEnter(UICharTube? tube)
    {
        if (tube is null)
            return;
        if (onLockonTube is not null)
        {
            onLockonTube(tube);
            return;
        }
        Log.Error(">>> onLockonTube: " + onLockonTube);
        Log.Error(">>> tube: " + tube);
    }

    /// <summary>Rebuilds the staged capsule's silhouette and moves the figure in again.</summary>
    public void ChangeState(int index)
    {
        if (m_selectedTube is not { } tube)
            return;
        if (tube.CharHead is not null)
        {
            tube.DestroyCharHead();
            tube.AttachChar();
        }
        SetCharIntoTube();
    }

    public void SetSpecificCharState() => Log.Error("SetChar: " + (stageTube?.GetCharID() ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static void HideRunCharacter()
    {
        if (GameController.HasInstance && GameController.Instance.m_character.IsAlive())
            GameController.Instance.m_character!.SceneObject.SetActive(false);
    }
}
