using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Characters;

/// <summary>
/// The base of the skills that reward each use: uses close together make a combo, each pays the level's "BonusScore" as
/// distance score or as gold (then with a rising "+N" and a spinning gold coin over the character), and each tells the
/// missions a skill was triggered. Its derived skills keep their uses left and their one slow motion here.
/// </summary>
public class SkillCombo : SkillBase
{
    public const string BONUS_SCORE_KEY = "BonusScore";

    private const int MaxScaleSteps = 2;
    private const float TextRise = 2;
    private const float TextRight = 0.5f;
    private const float TextLift = 0.1f;
    private const float IconTurnDegrees = 10;
    private static readonly Color s_yellow = new(1, 0.92f, 0.016f, 1);

    /// <summary>Derived skills slow time on a use only while they have slowed it fewer times than this.</summary>
    public static int NUM_TIMES_USE_SKILL_SLOW_MO = 1;

    public int m_singleBonus = 10;
    public float m_holdTime = 3;
    public float m_textTime = 1;
    public float m_textScaleRatio = 1.1f;
    public bool m_isGetGold;
    public bool m_showVfxBGNum;
    public float m_skillActivateDelay = 1;

    [NonSerialized]
    public int m_comboTimes;

    [NonSerialized]
    private float m_holdTimer;

    [NonSerialized]
    public Renderer? m_render;

    [NonSerialized]
    private int m_scores;

    [NonSerialized]
    public GameController? kGameController;

    [NonSerialized]
    public Text? m_textShow;

    [NonSerialized]
    public float m_textTimer;

    [NonSerialized]
    public SceneObject? m_skillIcon;

    [NonSerialized]
    public Vector3 m_goldtargetPos;

    [NonSerialized]
    public float m_skillNumbers;

    [NonSerialized]
    public bool m_showEmotion;

    [NonSerialized]
    public int m_counterUseSkillSlowMo;

    // The overlay's text and coin are shared by every combo skill of the character: each animates them only while its own
    // animation runs, so an idle one does not hide another's.
    private bool _textRunning;
    private bool _goldRunning;
    private string _bonusText = "";
    private int _bonusTextFor = int.MinValue;

    protected override void Start()
    {
        base.Start();
        m_render = GetComponent<Renderer>();
        var screen = UIManager.HasInstance ? UIManager.Instance.FindUI(UIManager.UI_INFO) : null;
        if (screen?.GetComponent<UIInfo>() is not { } info)
            return;
        if (info.m_textInfo.IsAlive())
        {
            m_textShow = info.m_textInfo;
            m_textShow!.SceneObject.SetActive(false);
            m_textShow.Value = "";
            m_textShow.Color = s_yellow;
        }
        if (info.m_skillInfoGold.IsAlive())
        {
            m_skillIcon = info.m_skillInfoGold;
            m_skillIcon!.SetActive(false);
        }
        if (info.m_iconGold.IsAlive())
            m_goldtargetPos = info.m_iconGold!.Transform.Position;
    }

    /// <summary>The combo window and the two animations; derived skills that override it run it themselves.</summary>
    protected override void Update()
    {
        m_holdTimer -= Time.DeltaTime;
        if (m_holdTimer < 0)
            m_comboTimes = 0;
        TextAnimation();
        SkillGoldAnim();
    }

    /// <summary>One use of the skill.</summary>
    public void OnCombo()
    {
        m_comboTimes++;
        m_holdTimer = m_holdTime;
        AddBonus();
        MissionManager.OnEvent(MissionEvent.TriggerSkill, 1);
    }

    public void AddBonus()
    {
        var bonus = GetSkillAttributes(BONUS_SCORE_KEY);
        // A missing key reads -1: it pays nothing, and takes nothing away.
        var n = bonus > 0 ? (int)bonus : 0;
        if (m_isGetGold)
        {
            if (m_skillNumbers <= 0 || n <= 0)
                return;
            Helper.AddGold(n);
            InitSkillGold();
            m_scores = n;
            InitText();
            return;
        }
        m_scores = n;
        if (n > 0 && GameController.HasInstance)
            GameController.Instance.AddScores(n);
    }

    public void EndGoldAnim()
    {
        _textRunning = _goldRunning = false;
        if (m_skillIcon.IsAlive())
            m_skillIcon!.SetActive(false);
        if (m_textShow.IsAlive())
            m_textShow!.SceneObject.SetActive(false);
    }

    public void InitText()
    {
        m_textTimer = m_textTime;
        if (!m_textShow.IsAlive())
            return;
        _textRunning = true;
        m_textShow!.SceneObject.SetActive(true);
        m_textShow.Color = s_yellow;
        m_textShow.Value = BonusText(m_scores);
        var scale = System.Math.Min(MathF.Pow(m_textScaleRatio, m_comboTimes), MaxScaleSteps);
        m_textShow.Transform.LocalScale = new Vector3(scale);
        UIPlacement.SetWorldPosition(m_textShow.Transform, Top(0));
    }

    public void InitSkillGold()
    {
        m_textTimer = m_textTime;
        if (!m_skillIcon.IsAlive())
            return;
        _goldRunning = true;
        m_skillIcon!.SetActive(true);
        UIPlacement.SetWorldPosition(m_skillIcon.Transform, Top(0));
    }

    public void TextAnimation()
    {
        if (!_textRunning || !m_textShow.IsAlive() || !m_textShow!.SceneObject.ActiveSelf)
            return;
        m_textTimer -= Time.DeltaTime;
        if (m_textTimer < 0)
        {
            _textRunning = false;
            m_textShow.SceneObject.SetActive(false);
            return;
        }
        var at = Top(Progress());
        UIPlacement.SetWorldPosition(m_textShow.Transform, new Vector3(at.X + TextRight, at.Y + TextLift, 0));
    }

    public void SkillGoldAnim()
    {
        if (!_goldRunning || !m_skillIcon.IsAlive() || !m_skillIcon!.ActiveSelf)
            return;
        m_skillIcon.Transform.Rotate(0, IconTurnDegrees, 0);
        m_textTimer -= Time.DeltaTime;
        if (m_textTimer < 0)
        {
            _goldRunning = false;
            m_skillIcon.SetActive(false);
            return;
        }
        UIPlacement.SetWorldPosition(m_skillIcon.Transform, Top(Progress()));
    }

    private float Progress() => m_textTime > 0 ? (m_textTime - m_textTimer) / m_textTime : 1;

    /// <summary>The top centre of the character's bounds, raised by its share of the rise.</summary>
    private Vector3 Top(float progress)
    {
        var renderer = m_render.IsAlive() ? m_render : m_character?.Render;
        if (!renderer.IsAlive())
            return Transform.Position + Vector3.UnitY * TextRise * progress;
        var bounds = renderer!.Bounds;
        return new Vector3(bounds.Center.X, bounds.Max.Y + TextRise * progress, 0);
    }

    private string BonusText(int scores)
    {
        if (scores != _bonusTextFor)
        {
            _bonusTextFor = scores;
            _bonusText = "+" + NumberText.Plain(scores);
        }
        return _bonusText;
    }
}
